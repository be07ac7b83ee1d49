using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Scenery;

/// <summary>
/// The moving life of a mode's levels that is only for looks: snow falling on the pass, dust devils over the desert.
/// All of it is effect particles (no bodies, nothing the run's state is made of), given off from a fixed set of
/// reused slots and drawn from the cosmetic random stream, so a replay plays the same with or without it.
/// </summary>
public static class LevelWeather
{
    public const string SnowfallName = "Snowfall";

    public const string DustDevilName = "Dust Devil";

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

                break;
            case 3:
                level.Runtime.Objects.Build(SnowfallName, BuildSnowfall, level);
                break;
        }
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
