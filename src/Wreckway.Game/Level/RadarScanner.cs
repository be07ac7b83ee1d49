using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Level;

/// <summary>
/// Feeds a <see cref="Engine.Interface.Radar"/>: every frame it puts a dot for each enemy, target and pickup
/// within <see cref="range"/> of the player, placed as the road lies around the player (up the road is up), in
/// its kind's shape and the colour of the player's marking colours.
/// </summary>
public sealed class RadarScanner : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string PickupTag = "Pickup";

    /// <summary>Objectives that are neither enemies nor targets: checkpoints, the bomb spot.</summary>
    public const string ObjectiveTag = "Objective";

    public static readonly Rgba EnemyColor = MarkingColours.Standard.Enemy;
    public static readonly Rgba SoldierColor = MarkingColours.Standard.Soldier;
    public static readonly Rgba PickupColor = MarkingColours.Standard.Pickup;
    public static readonly Rgba ObjectiveColor = MarkingColours.Standard.Objective;

    public Radar? radar;

    /// <summary>How much larger than a target's the boss's blip is.</summary>
    public const float BossBlipScale = 1.8f;

    /// <summary>World units from the player to the dish's rim.</summary>
    public float range = 45f;

    // Only objects carrying these tags can show, so only they are looked at (objectives first: they are kept
    // when the dish runs out of room).
    private static readonly string[] ShownTags = [ObjectiveTag, EnemyTag, MissionAI.SoldierTag, PickupTag];

    private readonly List<SceneObject> _tagged = new(64);
    private SceneObject? _player;

    protected override void AfterTick(float dt) => Scan();

    protected override void Start() => Scan();

    private void Scan()
    {
        if (radar is null)
        {
            return;
        }

        radar.Clear();
        var player = PlayerLookup.Find(Runtime, ref _player);
        if (player is null)
        {
            return;
        }

        var centre = player.Transform.Position;
        float reach = MathF.Max(1f, range);
        var colours = MarkingColours.For(Runtime.Settings.Current.MarkingColours);
        for (int t = 0; t < ShownTags.Length; t++)
        {
            string tag = ShownTags[t];
            _ = Kind(tag, colours, out var color, out float size, out var shape);
            bool pinned = tag == ObjectiveTag;
            _tagged.Clear();
            Runtime.Objects.FindAllWithTag(tag, _tagged);
            for (int i = 0; i < _tagged.Count; i++)
            {
                var tagged = _tagged[i];

                // A boss shows once, and larger: its missiles' aim point is part of it.
                bool boss = tagged.GetComponent<Enemies.BossFight>() is not null;
                if (!boss && tagged.Parent?.GetComponent<Enemies.BossFight>() is not null)
                {
                    continue;
                }

                var at = tagged.Transform.Position;
                float x = (at.X - centre.X) / reach;
                float y = (at.Z - centre.Z) / reach;
                float length = MathF.Sqrt((x * x) + (y * y));
                if (length > 1f)
                {
                    // Objectives stay on the rim so the way to them always shows; the rest only within range.
                    if (!pinned)
                    {
                        continue;
                    }

                    x /= length;
                    y /= length;
                }

                radar.Add(new RadarBlip(x, y, color, boss ? size * BossBlipScale : size, shape));
            }
        }
    }

    /// <summary>The colour, size and shape of a kind's dots: enemies triangles, soldiers diamonds, pickups crosses, objectives squares.</summary>
    public static bool Kind(string tag, in MarkingSet colours, out Rgba color, out float size, out BlipShape shape)
    {
        switch (tag)
        {
            case EnemyTag:
                (color, size, shape) = (colours.Enemy, 1f, BlipShape.Triangle);
                return true;
            case MissionAI.SoldierTag:
                (color, size, shape) = (colours.Soldier, 1f, BlipShape.Diamond);
                return true;
            case PickupTag:
                (color, size, shape) = (colours.Pickup, 0.8f, BlipShape.Plus);
                return true;
            case ObjectiveTag:
                (color, size, shape) = (colours.Objective, 1.3f, BlipShape.Square);
                return true;
            default:
                (color, size, shape) = (default, 0f, BlipShape.Dot);
                return false;
        }
    }
}
