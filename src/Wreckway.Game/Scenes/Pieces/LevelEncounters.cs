using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// Something to fight on every level of the three modes: enemy vehicles spread over the level's time, more and
/// tougher as the levels go on (raiders first, gunners from the second level, missile trucks from the third,
/// and sooner in the later modes), and a couple of pickups. Each stands hidden up the road until the camera
/// comes near, then drives up the road slower than the player, turned to face the player with its guns.
/// </summary>
public static class LevelEncounters
{
    /// <summary>Speed up the road of each kind, in <see cref="EnemyKind"/> order: the raider closes in fastest.</summary>
    public static readonly float[] DriveSpeeds = [5f, 8f, 9.5f];

    /// <summary>Seconds into a level at which the first encounter shows.</summary>
    public const float FirstEncounter = 3f;

    private static readonly float[] Lanes = [0f, -5.5f, 5.5f, -2.8f, 2.8f];

    /// <summary>Enemies on level <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static int EnemyCount(int mode, int level) => 3 + level + (mode - 1);

    public static void Build(Runtime runtime, LevelManager levels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(levels);
        for (int mode = 1; mode <= 3; mode++)
        {
            var list = levels.LevelsOf(mode);
            for (int i = 0; i < list.Count; i++)
            {
                Fill(runtime, list[i], mode, i + 1);
            }
        }
    }

    /// <summary>The kind of the <paramref name="index"/>th enemy of a level.</summary>
    public static EnemyKind KindOf(int mode, int level, int index)
    {
        int toughness = level + (2 * (mode - 1));
        if (toughness >= 3 && index % 4 == 3)
        {
            return EnemyKind.MissileTruck;
        }

        return toughness >= 2 && index % 2 == 1 ? EnemyKind.Gunner : EnemyKind.Raider;
    }

    private static void Fill(Runtime runtime, SceneObject level, int mode, int number)
    {
        float limit = GamePlayLevels.TimeLimit(number);
        int count = EnemyCount(mode, number);
        float span = MathF.Max(1f, limit - FirstEncounter - 6f);
        for (int i = 0; i < count; i++)
        {
            float at = FirstEncounter + (span * i / count);
            var kind = KindOf(mode, number, i);
            float x = Lanes[(i + number + mode) % Lanes.Length];
            Enemy(runtime, level, kind, new Vec3(x, 0f, RoadZ(at)));
        }

        Pickup(runtime, level, PickupTemplates.Health, new Vec3(Lanes[(number + 1) % Lanes.Length], 0f, RoadZ(limit * 0.4f)));
        Pickup(runtime, level, number % 2 == 0 ? PickupTemplates.Shield : PickupTemplates.Missile, new Vec3(Lanes[(number + 2) % Lanes.Length], 0f, RoadZ(limit * 0.7f)));
    }

    /// <summary>Where, relative to the level, an encounter must stand to wake <paramref name="seconds"/> into it.</summary>
    private static float RoadZ(float seconds) => -((GamePlayLayout.RoadSpeed * seconds) + WakeInView.DefaultWakeDistance);

    private static void Enemy(Runtime runtime, SceneObject level, EnemyKind kind, Vec3 at)
    {
        var slot = Slot(runtime, level, kind.ToString(), at);
        var enemy = runtime.Objects.Clone(EnemyTemplates.Of(kind), slot.Transform.Position, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI), slot);
        var drive = enemy.AddComponent<ConstantTranslate>();

        // Turned to face the player, so its own backward is up the road.
        drive.movement = new Vec3(0f, 0f, DriveSpeeds[(int)kind]);
    }

    private static void Pickup(Runtime runtime, SceneObject level, TemplateObject pickup, Vec3 at)
    {
        var slot = Slot(runtime, level, pickup.Name, at);
        runtime.Objects.Clone(pickup, slot.Transform.Position, Quat.Identity, slot);
    }

    private static SceneObject Slot(Runtime runtime, SceneObject level, string what, Vec3 at)
    {
        var slot = runtime.Objects.Create("Encounter " + what, level);
        slot.Transform.LocalPosition = at;
        slot.AddComponent<WakeInView>();
        return slot;
    }
}
