using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>
/// Feeds a <see cref="Engine.Interface.Radar"/>: every frame it puts a dot for each enemy, target and pickup
/// within <see cref="range"/> of the player, placed as the road lies around the player (up the road is up).
/// </summary>
public sealed class RadarScanner : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string PickupTag = "Pickup";

    /// <summary>Objectives that are neither enemies nor targets: checkpoints, the bomb spot.</summary>
    public const string ObjectiveTag = "Objective";

    public static readonly Rgba EnemyColor = new(240, 60, 50);
    public static readonly Rgba SoldierColor = new(255, 170, 30);
    public static readonly Rgba PickupColor = new(80, 230, 120);
    public static readonly Rgba ObjectiveColor = new(90, 200, 255);

    public Radar? radar;

    /// <summary>World units from the player to the dish's rim.</summary>
    public float range = 45f;

    protected override void AfterTick(float dt) => Scan();

    protected override void Start() => Scan();

    private void Scan()
    {
        if (radar is null)
        {
            return;
        }

        radar.Clear();
        var player = Runtime.Objects.FindWithTag("Player");
        if (player is null)
        {
            return;
        }

        var centre = player.Transform.Position;
        float reach = MathF.Max(1f, range);
        var all = Runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || !Kind(o.Tag, out var color, out float size))
            {
                continue;
            }

            var at = o.Transform.Position;
            float x = (at.X - centre.X) / reach;
            float y = (at.Z - centre.Z) / reach;
            float length = MathF.Sqrt((x * x) + (y * y));
            if (length > 1f)
            {
                // Objectives stay on the rim so the way to them always shows; the rest only within range.
                if (o.Tag != ObjectiveTag)
                {
                    continue;
                }

                x /= length;
                y /= length;
            }

            radar.Add(new RadarBlip(x, y, color, size));
        }
    }

    private static bool Kind(string tag, out Rgba color, out float size)
    {
        switch (tag)
        {
            case EnemyTag:
                color = EnemyColor;
                size = 1f;
                return true;
            case MissionAI.SoldierTag:
                color = SoldierColor;
                size = 1f;
                return true;
            case PickupTag:
                color = PickupColor;
                size = 0.8f;
                return true;
            case ObjectiveTag:
                color = ObjectiveColor;
                size = 1.3f;
                return true;
            default:
                color = default;
                size = 0f;
                return false;
        }
    }
}
