using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// Something to fight on the levels of the three modes: the level design's enemy vehicles spread along the
/// road it rolls (raiders first, gunners from the second level, missile trucks from the third, and sooner in
/// the later modes), with the design's hit points, and a couple of pickups. Each stands hidden up the road until the camera
/// comes near, then drives up the road slower than the player, turned to face the player with its guns.
/// </summary>
public static class LevelEncounters
{
    private static readonly float[] Lanes = [0f, -5.5f, 5.5f, -2.8f, 2.8f];

    private static readonly EnemyKind[] Later = [EnemyKind.MineLayer, EnemyKind.ShieldedVan, EnemyKind.Interceptor];

    /// <summary>Road between one lane holder and the next: a few seconds at the road's speed.</summary>
    public const float HolderSpacing = 50f;

    /// <summary>Road before the first encounter, so the briefing is closed and the player settled.</summary>
    public const float FirstEncounterDistance = 40f;

    public static void Build(Runtime runtime, LevelManager levels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(levels);
        for (int mode = 1; mode <= 3; mode++)
        {
            var list = levels.LevelsOf(mode);
            var designs = LevelDesigns.Of(mode);
            for (int i = 0; i < list.Count && i < designs.Count; i++)
            {
                Fill(runtime, list[i], designs[i]);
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

        // From the middle of each mode the later threats come in as every level's third vehicle (its second when it
        // has only two), by turns: a mine
        // layer, a shielded van, an interceptor. Without a gun of his own the van's plate means nothing, so the levels
        // that take it away get a mine layer instead.
        var designs = LevelDesigns.Of(mode);
        var design = designs[Math.Clamp(level, 1, designs.Count) - 1];
        int past = level - ((designs.Count + 1) / 2);
        if (past >= 0 && index >= 1 && index == Math.Min(2, design.Enemies - 1))
        {
            var later = Later[past % Later.Length];
            bool unarmed = design.Kind is Mission.Mission2 or Mission.Mission5;
            return later == EnemyKind.ShieldedVan && unarmed ? EnemyKind.MineLayer : later;
        }

        return toughness >= 2 && index % 2 == 1 ? EnemyKind.Gunner : EnemyKind.Raider;
    }

    /// <summary>How far up the road a level's encounters are spread: as far as the road rolls before the level is decided.</summary>
    public static float Stretch(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (design.Kind == Mission.Mission3)
        {
            // The turret stands still: the road never brings anything to it.
            return 0f;
        }

        float road = design.SurvivalSeconds > 0f
            ? LevelPace.RoadSpeed * (design.SurvivalSeconds - 4f)
            : GamePlayLevels.RoadLength(design) - 100f;
        if (design.StandsStill)
        {
            road = MathF.Min(road, design.Distance - 30f);
        }

        return MathF.Max(0f, road);
    }

    private static void Fill(Runtime runtime, SceneObject level, LevelDesign design)
    {
        float stretch = Stretch(design);
        int count = stretch > FirstEncounterDistance ? design.Enemies : 0;
        for (int i = 0; i < count; i++)
        {
            float along = FirstEncounterDistance + ((stretch - FirstEncounterDistance) * i / count);
            var kind = KindOf(design.Mode, design.Number, i);
            float x = Lanes[(i + design.Number + design.Mode) % Lanes.Length];
            var enemy = Enemy(runtime, level, kind, new Vec3(x, 0f, RoadZ(along)), design.Mode);
            var health = enemy.GetComponent<Health>()!;
            health.startingHealth = design.EnemyHealth * EnemyStats.Of(kind).LevelHealthShare;
            health.maxHealth = health.startingHealth;
        }

        // Lane holders come in among them, one every few seconds of road from the start, whatever the level's length.
        int holders = stretch > FirstEncounterDistance ? design.Holders : 0;
        for (int i = 0; i < holders; i++)
        {
            float along = MathF.Min(FirstEncounterDistance + (i * HolderSpacing), stretch);
            float x = Lanes[(i + design.Number + 2) % Lanes.Length];
            Holder(runtime, level, design, new Vec3(x, 0f, RoadZ(along)));
        }

        // Pickups: one early and one later on a rolling road; beside the player on a standing one.
        if (stretch > FirstEncounterDistance)
        {
            Pickup(runtime, level, PickupTemplates.Health, new Vec3(Lanes[(design.Number + 1) % Lanes.Length], 0f, RoadZ(stretch * 0.4f)));
            Pickup(runtime, level, design.Number % 2 == 0 ? PickupTemplates.Shield : PickupTemplates.Missile, new Vec3(Lanes[(design.Number + 2) % Lanes.Length], 0f, RoadZ(stretch * 0.7f)));
        }
        else
        {
            Pickup(runtime, level, PickupTemplates.Health, new Vec3(-5.5f, 0f, 0f));
            Pickup(runtime, level, PickupTemplates.Missile, new Vec3(5.5f, 0f, 0f));
        }
    }

    /// <summary>Where, relative to the level, an encounter stands to wake once the road has rolled <paramref name="along"/> units.</summary>
    private static float RoadZ(float along) => -(along + WakeInView.DefaultWakeDistance);

    /// <summary>Sideways room kept between a swerving enemy's middle and the road's edge: about its hull's half width and a bit.</summary>
    public const float EdgeMargin = 2f;

    /// <summary>Swerves of a level's enemies: shorter and less often than on the endless highway.</summary>
    public const float SwerveDistance = 1.6f;

    /// <summary>How near along the road the player may come before an enemy gets out of his lane.</summary>
    public const float KeepClear = 12f;

    /// <summary>The gap along the road, centre to centre, an enemy keeps from the player in its lane: more than two hull lengths' worth of half.</summary>
    public const float KeepDistance = 9f;

    /// <summary>A lean into the swerve rather than the highway's roll onto the side: the hull stays within its lane.</summary>
    public const float Roll = 20f;

    /// <summary>Sideways room, centre to centre, that keeps an enemy's hull clear of the player's at full roll.</summary>
    public const float LaneClearance = 4.5f;

    /// <summary>
    /// Steering for the narrow road of a level: up the road in reverse (turned to face the player, so its own
    /// backward is up the road) at the kind's speed, gentle swerves that stay on the road, out of the player's way.
    /// </summary>
    public static void RoadSteering(EnemyNavigation steering, EnemyKind kind, float roadCentreX, int mode)
    {
        ArgumentNullException.ThrowIfNull(steering);
        steering.speed = -EnemyStats.Of(kind).RoadSpeed;
        steering.roadCentreX = roadCentreX;
        steering.roadHalfWidth = MathF.Max(0f, ModeThemes.For(mode).RoadHalfWidth - EdgeMargin);
        steering.turnDistance = SwerveDistance;
        steering.minTurnTime = 2.5f;
        steering.maxTurnTime = 4.5f;
        steering.keepClearOfPlayer = KeepClear;
        steering.keepDistance = KeepDistance;
        steering.laneClearance = LaneClearance;
        steering.rollAngle = Roll;
    }

    private static SceneObject Enemy(Runtime runtime, SceneObject level, EnemyKind kind, Vec3 at, int mode)
    {
        var slot = Slot(runtime, level, kind.ToString(), at);

        // The mine layer and the interceptor drive up the road nose first; the rest face the player.
        bool ahead = kind is EnemyKind.MineLayer or EnemyKind.Interceptor;
        var facing = ahead ? Quat.Identity : Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);
        var enemy = runtime.Objects.Clone(EnemyTemplates.Of(kind), slot.Transform.Position, facing, slot);
        float centre = level.Transform.Position.X;
        float halfWidth = MathF.Max(0f, ModeThemes.For(mode).RoadHalfWidth - EdgeMargin);
        if (enemy.GetComponent<EnemyNavigation>() is { } steering)
        {
            RoadSteering(steering, kind, centre, mode);
        }

        if (enemy.GetComponent<MineDropper>() is { } dropper)
        {
            // The dropper drives it, straight up the player's lane: the road's swerving steering, and its rams of
            // the lane holders who sit in that lane too, stay off.
            enemy.GetComponent<EnemyNavigation>()!.Enabled = false;
            dropper.speed = EnemyStats.Of(kind).RoadSpeed;
            dropper.roadCentreX = centre;
            dropper.roadHalfWidth = halfWidth;
        }

        if (enemy.GetComponent<Interceptor>() is { } interceptor)
        {
            interceptor.roadCentreX = centre;
            interceptor.roadHalfWidth = halfWidth;
        }

        return enemy;
    }

    /// <summary>A gunner that holds the player's lane instead of keeping out of it, with the level's gun damage and hit points.</summary>
    private static void Holder(Runtime runtime, SceneObject level, LevelDesign design, Vec3 at)
    {
        var slot = Slot(runtime, level, "Lane Holder", at);
        var holder = runtime.Objects.Clone(EnemyTemplates.Gunner, slot.Transform.Position, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI), slot);
        holder.GetComponent<EnemyNavigation>()!.Enabled = false;
        // Light on the road: it gives way rather than shove the road's traffic into the player it holds in front of.
        holder.GetComponent<SolidVehicle>()!.weight = 0.5f;
        // The queue they line up in is made with the level, not as the first of them wakes in play.
        LaneHolderQueue.Of(runtime);
        var hold = holder.AddComponent<LaneHolder>();
        hold.roadCentreX = level.Transform.Position.X;
        hold.roadHalfWidth = MathF.Max(0f, ModeThemes.For(design.Mode).RoadHalfWidth - EdgeMargin);
        hold.sideSpeed = design.HolderSideSpeed;
        if (holder.GetComponentInChildren<EnemyGun>(includeInactive: true) is { } gun)
        {
            gun.power = design.HolderGunPower;
        }

        var health = holder.GetComponent<Health>()!;
        health.startingHealth = design.HolderHealth;
        health.maxHealth = health.startingHealth;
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
