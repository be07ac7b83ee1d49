using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Scenery;

/// <summary>
/// The moving life of a mode's levels that is only for looks: snow falling and gusting on the pass, dust devils and heat
/// haze over the desert, a tram crossing the city.
/// All of it is effect particles (no bodies, nothing the run's state is made of), given off from a fixed set of
/// reused slots and drawn from the cosmetic random stream, so a replay plays the same with or without it.
/// </summary>
public static class LevelWeather
{
    public const string SnowfallName = "Snowfall";

    public const string DustDevilName = "Dust Devil";

    public const string TramLineName = "Tram Line";

    public const string SnowGustName = "Snow Gust";

    public const string HeatHazeName = "Heat Haze";

    /// <summary>Dust devils about a desert level at once.</summary>
    public const int DustDevils = 2;

    /// <summary>Adds the mode's weather under <paramref name="level"/>.</summary>
    public static void AddTo(SceneObject level, ModeTheme theme)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(theme);
        switch (theme.Mode)
        {
            case 2:
                for (int i = 0; i < DustDevils; i++)
                {
                    float halfWidth = theme.RoadHalfWidth;
                    level.Runtime.Objects.Build(DustDevilName, o => BuildDustDevil(o, halfWidth), level);
                }

                float roadHalfWidth = theme.RoadHalfWidth;
                level.Runtime.Objects.Build(HeatHazeName, o => BuildHeatHaze(o, roadHalfWidth), level);
                break;
            case 3:
                level.Runtime.Objects.Build(SnowfallName, BuildSnowfall, level);
                level.Runtime.Objects.Build(SnowGustName, BuildSnowGust, level);
                break;
        }
    }

    /// <summary>A tram that now and then crosses the city road on the rails at <paramref name="rails"/> (the level's z of each pair).</summary>
    public static void AddTramLine(SceneObject level, float[] rails)
    {
        ArgumentNullException.ThrowIfNull(level);
        var objects = level.Runtime.Objects;
        var line = objects.Create(TramLineName, level);
        var tram = objects.Create("Tram", line);
        TramModel(tram.AddComponent<MeshRenderer>());
        var behaviour = line.AddComponent<TramLine>();
        behaviour.rails = rails;
        behaviour.tram = tram;
    }

    /// <summary>Two cars on a joint, lying across the road: red sides, a cream roof under the bow of its pantograph.</summary>
    private static void TramModel(MeshRenderer r)
    {
        var side = new Rgba(176, 48, 40);
        var roof = new Rgba(232, 224, 200);
        var dark = new Rgba(44, 46, 52);
        for (int car = -1; car <= 1; car += 2)
        {
            float x = car * 3.2f;
            r.Box(new Vec3(6.1f, 2.6f, 2.5f), side, new Vec3(x, 1.55f, 0f));
            r.Box(new Vec3(5.7f, 0.1f, 2.2f), roof, new Vec3(x, 2.9f, 0f));
            r.Box(new Vec3(5.6f, 0.7f, 2.54f), dark, new Vec3(x, 2.0f, 0f));
        }

        r.Box(new Vec3(0.5f, 2.2f, 2.1f), dark, new Vec3(0f, 1.4f, 0f));
        r.Box(new Vec3(1.6f, 0.5f, 0.12f), dark, new Vec3(-3.2f, 3.2f, 0f));
        r.Box(new Vec3(0.12f, 0.12f, 1.6f), dark, new Vec3(-3.2f, 3.45f, 0f));
    }

    /// <summary>
    /// Flakes given off through a box over the view and ahead of it, falling slowly and blown across the road; the
    /// road's roll carries them down the screen. Small, soft and half clear, so they never hide what drives below.
    /// </summary>
    /// <remarks>Built in one go, so the trail takes its slots and rate before it starts.</remarks>
    private static void BuildSnowfall(SceneObject snow)
    {
        var follower = snow.AddComponent<ViewFollower>();
        follower.height = 9f;
        follower.ahead = 14f;
        var flakes = snow.AddComponent<EffectBurst>();
        flakes.Count = 300;
        flakes.EmitRate = 80f;
        flakes.Lifetime = 4.5f;
        flakes.Spread = new Vec3(44f, 6f, 30f);
        flakes.Speed = 0.4f;
        flakes.Size = 0.62f;
        flakes.EndSize = 0.5f;
        flakes.Gravity = 2.2f;
        flakes.Drag = 1f;
        flakes.Wind = new Vec3(2.6f, 0f, 0.8f);
        flakes.Additive = false;
        flakes.StartColor = new Rgba(250, 252, 255, 210);
        flakes.EndColor = new Rgba(240, 246, 255, 0);
    }

    /// <summary>Soft low puffs of snow through a band across the view, blown sideways in gusts (see <see cref="SnowGust"/>).</summary>
    private static void BuildSnowGust(SceneObject gust)
    {
        var follower = gust.AddComponent<ViewFollower>();
        follower.height = 0.6f;
        var puffs = gust.AddComponent<EffectBurst>();
        puffs.Count = 140;

        // Given off as a trail from the start; the gust turns its rate off and on.
        puffs.EmitRate = 1f;
        puffs.RemoveWhenDone = false;
        puffs.Lifetime = 1.8f;
        puffs.Spread = new Vec3(34f, 0.3f, 5f);
        puffs.Speed = 0.6f;
        puffs.Size = 1.3f;
        puffs.EndSize = 3f;
        puffs.Gravity = 0f;
        puffs.Drag = 1f;
        puffs.Flatten = 1f;
        puffs.Additive = false;
        puffs.StartColor = new Rgba(246, 250, 255, 160);
        puffs.EndColor = new Rgba(236, 244, 255, 0);
        gust.AddComponent<SnowGust>();
    }

    /// <summary>
    /// The haze over the far road (see <see cref="HeatHaze"/>) and the mirages on it: pale patches of sky on the road
    /// ahead, given off beyond the top of the view so the road rolls them in, fading to nothing as they near the player.
    /// </summary>
    private static void BuildHeatHaze(SceneObject haze, float roadHalfWidth)
    {
        var heat = haze.AddComponent<HeatHaze>();
        var mirage = haze.Runtime.Objects.Create("Mirage", haze);
        var follower = mirage.AddComponent<ViewFollower>();
        follower.height = 0.3f;
        follower.ahead = 24f;
        var patches = mirage.AddComponent<EffectBurst>();
        patches.Count = 24;
        patches.EmitRate = HeatHaze.MirageRate;

        // Turned off and on with the haze: a trail that stops must keep its object.
        patches.RemoveWhenDone = false;
        patches.Lifetime = 1.7f;
        patches.Spread = new Vec3(MathF.Max(0.5f, roadHalfWidth - 1.5f), 0f, 2f);
        patches.Speed = 0f;
        patches.Gravity = 0f;
        patches.Drag = 1f;
        patches.Flatten = 1f;
        patches.Size = 4.5f;
        patches.EndSize = 2.5f;
        patches.Additive = false;
        patches.StartColor = new Rgba(250, 246, 236, 150);
        patches.EndColor = new Rgba(236, 226, 206, 0);
        heat.mirage = patches;
    }

    /// <summary>A ring of tan puffs that rise, swell and thin, left by a puffer circling a wandering centre.</summary>
    private static void BuildDustDevil(SceneObject devil, float roadHalfWidth)
    {
        var whirl = devil.AddComponent<DustDevil>();
        whirl.roadHalfWidth = roadHalfWidth;
        var puffer = devil.Runtime.Objects.Create("Dust", devil);
        whirl.puffer = puffer;
        var dust = puffer.AddComponent<EffectBurst>();
        dust.Count = 60;
        dust.EmitRate = 26f;
        dust.Lifetime = 2.2f;
        dust.Speed = 0.8f;
        dust.Lift = 2.5f;
        dust.Gravity = -0.6f;
        dust.Drag = 0.8f;
        dust.Size = 1.2f;
        dust.EndSize = 3.4f;
        dust.Additive = false;
        dust.StartColor = new Rgba(150, 112, 66, 150);
        dust.EndColor = new Rgba(214, 182, 128, 0);
    }
}
