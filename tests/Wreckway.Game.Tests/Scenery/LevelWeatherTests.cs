using Wreckway.Engine.Hosting;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Scenery;
using Wreckway.Game.Tests.Runs;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Scenery;

/// <summary>
/// Each mode's levels bring their own weather (snow on the pass, dust devils and heat haze in the desert), alive in view while the
/// road rolls, and a tram now and then crosses the city road; it is only for looks: a run with it plays to the same state and the same gameplay draws as without.
/// </summary>
public sealed class LevelWeatherTests : SceneTest
{
    [Theory]
    [InlineData(2, 4, LevelWeather.DustDevilName, LevelWeather.DustDevils)]
    [InlineData(3, 4, LevelWeather.SnowfallName, 1)]
    [InlineData(3, 10, LevelWeather.SnowfallName, 1)]
    public void A_level_builds_its_modes_weather_and_keeps_it_in_view(int mode, int level, string name, int count)
    {
        Start(Host, mode, level);
        long cosmeticBefore = Runtime.CosmeticRandom.Draws;
        Run(Host, seconds: 6f, weather: true);

        var levelObject = Runtime.Objects.Find(Wreckway.Game.Scenes.GamePlayLevels.LevelName(mode, level))!;
        var bursts = new List<EffectBurst>();
        levelObject.GetComponentsInChildren(bursts);
        var found = new List<EffectBurst>();
        foreach (var burst in bursts)
        {
            if (burst.Object.Name == name || burst.Object.Parent?.Name == name)
            {
                found.Add(burst);
            }
        }

        Assert.Equal(count, found.Count);
        var eye = Engine.Rendering.Camera.Main(Runtime)!.Transform.Position;
        foreach (var burst in found)
        {
            Assert.True(burst.AliveCount >= 10, $"{name}: only {burst.AliveCount} particles alive");

            // Six seconds up the road it still falls or whirls near the view, not where the level started.
            Assert.InRange(burst.Transform.Position.Z, eye.Z - 80f, eye.Z + 30f);
        }

        Assert.True(Runtime.CosmeticRandom.Draws > cosmeticBefore + 100, "weather draws on the cosmetic stream");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void A_tram_crosses_the_city_road_now_and_then_wholly_below_the_hud_and_has_cleared_it_before_its_rails_reach_the_player(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        Start(Host, 1, 4);
        var line = Runtime.Objects.Find(LevelWeather.TramLineName)!.GetComponent<TramLine>()!;
        Assert.NotEmpty(line.rails);
        Assert.Null(line.Object.GetComponentInChildren<Engine.Physics.Collider>(includeInactive: true));

        var theme = Content.ModeThemes.City;
        int crossings = 0;
        bool was = false;
        for (int i = 0; i < 60 * 40; i++)
        {
            Host.Step();
            if (line.Crossing && !was)
            {
                crossings++;

                // Seen from its first frame: the far side of the tram is drawn below the HUD's top band.
                var (far, _) = Wreckway.Game.Content.ModelBounds.InWorld(line.tram!);
                Assert.True(Wreckway.Game.Combat.ScreenPoints.TryCanvas(Runtime, new Vec3(0f, 0f, far.Z), out var at) && at.Y >= Wreckway.Game.Interface.HudBands.Top,
                    $"at {width}x{height} a crossing starts with the tram's far side at {at.Y:0} px, under the {Wreckway.Game.Interface.HudBands.Top} px band");
            }

            was = line.Crossing;
            var tram = line.tram!.Transform;
            var player = Runtime.Objects.FindWithTag("Player");
            if (!line.Crossing || player is null || MathF.Abs(tram.LocalPosition.X) - 6.3f > theme.DrivableHalfWidth)
            {
                continue;
            }

            // On the road: its rails are still up the road of the player's nose.
            float ahead = player.Transform.Position.Z - tram.Position.Z;
            Assert.True(ahead > 3.5f, $"the tram is on the road {ahead:0.0} units ahead of the player");
        }

        Assert.InRange(crossings, 1, 20);
    }

    [Fact]
    public void Snow_gusts_blow_across_the_pass_by_turns_from_either_side()
    {
        Start(Host, 3, 4);
        var gust = Runtime.Objects.Find(LevelWeather.SnowGustName)!;
        var puffs = gust.GetComponent<EffectBurst>()!;
        var blowing = gust.GetComponent<SnowGust>()!;
        int gusts = 0, fromLeft = 0, mostAlive = 0;
        bool was = false;
        for (int i = 0; i < 60 * 60; i++)
        {
            Host.Step();
            if (blowing.Blowing && !was)
            {
                gusts++;
                fromLeft += puffs.Wind.X > 0f ? 1 : 0;
            }

            was = blowing.Blowing;
            mostAlive = Math.Max(mostAlive, puffs.AliveCount);
        }

        Assert.InRange(gusts, 6, 30);
        Assert.InRange(fromLeft, 1, gusts - 1);
        Assert.True(mostAlive > 40, $"at most {mostAlive} puffs in a gust");
    }

    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(2, 4, true)]
    [InlineData(2, 10, true)]
    [InlineData(3, 4, false)]
    public void Heat_hazes_the_view_of_a_desert_level_alone_unless_fewer_flashes_are_asked_for(int mode, int level, bool hazy)
    {
        Start(Host, mode, level);
        Run(Host, seconds: 3f, weather: true);
        var camera = Engine.Rendering.Camera.Main(Runtime)!;
        Assert.Equal(hazy ? HeatHaze.Desert : default, camera.Shimmer);
        var heat = Runtime.Objects.FindBehaviour<HeatHaze>();
        Assert.Equal(hazy, heat is not null);
        if (!hazy)
        {
            return;
        }

        // Mirages lie on the road ahead, up the road of the player, and fade before they reach him.
        var mirage = heat!.mirage!;
        Assert.InRange(mirage.AliveCount, 3, mirage.Count);
        float player = Runtime.Objects.FindWithTag("Player")!.Transform.Position.Z;
        foreach (var patch in mirage.Particles)
        {
            Assert.True(patch.Age >= patch.Life || patch.Position.Z < player - 4f, $"a mirage {player - patch.Position.Z:0.0} units ahead of the player");
        }

        // The comfort setting stills the haze at once, in play, and lays no more mirages; letting it go brings both back.
        Runtime.Settings.Apply(s => s.FewerFlashes = true);
        Run(Host, seconds: 2f, weather: true);
        Assert.False(camera.Shimmer.On);
        Assert.Equal(0, mirage.AliveCount);
        Runtime.Settings.Apply(s => s.FewerFlashes = false);
        Run(Host, seconds: 1f, weather: true);
        Assert.Equal(HeatHaze.Desert, camera.Shimmer);
        Assert.True(mirage.AliveCount > 0);

        // A level put away leaves the camera still for whatever is shown next.
        Runtime.Objects.Find(Wreckway.Game.Scenes.GamePlayLevels.LevelName(mode, level))!.SetActive(false);
        Host.Step();
        Assert.False(camera.Shimmer.On);
    }

    [Fact]
    public void The_city_has_no_falling_weather()
    {
        Start(Host, 1, 4);
        Run(Host, seconds: 1f, weather: true);
        Assert.Null(Runtime.Objects.Find(LevelWeather.SnowfallName));
        Assert.Null(Runtime.Objects.Find(LevelWeather.DustDevilName));
        Assert.Null(Runtime.Objects.Find(LevelWeather.SnowGustName));
    }

    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(2, 4, true)]
    [InlineData(3, 4, true)]
    public void Weather_changes_neither_the_state_hash_nor_the_gameplay_draws(int mode, int level, bool drawsEachFrame)
    {
        var with = PlayFresh(mode, level, weather: true);
        var without = PlayFresh(mode, level, weather: false);
        Assert.Equal(without.Draws, with.Draws);
        Assert.Equal(without.Hash, with.Hash);
        // The tram draws only when a crossing starts or ends; flakes and dust every frame.
        Assert.True(drawsEachFrame ? with.Cosmetic > without.Cosmetic : with.Cosmetic >= without.Cosmetic, "the weather run drew its flakes and dust");
    }

    private static (ulong Hash, long Draws, long Cosmetic) PlayFresh(int mode, int level, bool weather)
    {
        using var session = new HeadlessHost();
        GameSetup.Configure(session.Runtime);
        session.Store.SetInt("PolicyAgreed", 1);
        try
        {
            Start(session, mode, level);
            Run(session, seconds: 8f, weather, new RandomPlayer(5));
            return (RunRecorder.HashOf(session.Runtime), session.Runtime.Random.Draws, session.Runtime.CosmeticRandom.Draws);
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    private static void Start(HeadlessHost host, int mode, int level)
    {
        DirectLevelStart.Prepare(host.Runtime, mode, level);
        host.Runtime.Recorder.NextSeed = 17;
        host.Runtime.LoadScene(SceneNames.GamePlay);
        for (int i = 0; i < 10; i++)
        {
            host.Step();
        }

        RandomPlayer.Tap(host, "btnStart");
    }

    /// <summary>Steps the level; without weather, its objects are switched off the moment the level lays them.</summary>
    private static void Run(HeadlessHost host, float seconds, bool weather, RandomPlayer? player = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            player?.Drive(host);
            host.Step();
            if (!weather)
            {
                Off(host, LevelWeather.SnowfallName);
                Off(host, LevelWeather.DustDevilName);
                Off(host, LevelWeather.TramLineName);
                Off(host, LevelWeather.SnowGustName);
                Off(host, LevelWeather.HeatHazeName);
            }
        }
    }

    private static void Off(HeadlessHost host, string name)
    {
        while (host.Runtime.Objects.Find(name) is { } found)
        {
            found.SetActive(false);
        }
    }
}
