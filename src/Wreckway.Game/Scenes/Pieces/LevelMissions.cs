using Wreckway.Engine;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Tutorials;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// A level's mission and what its kind needs, under the level object: the <see cref="MissionAI"/>, the road's
/// pace, the reward, and the checkpoint, courier, soldiers, convoy, bomb site or hunted trucks, each bound to
/// the event that reports it to the mission. Level 1 of mode 1 carries the tutorial instead of a checkpoint.
/// </summary>
public static class LevelMissions
{
    /// <summary>Where the player's vehicle rides in the view: this far below the rig's centre.</summary>
    public const float PlayerBelowCentre = 8f;

    /// <summary>The training run rolls gently and stands still at the end of its road, however long the player takes.</summary>
    public const float TutorialSpeed = 8f;

    public const float TutorialStop = 1500f;

    /// <summary>How far up the road from the rig's centre the courier keeps.</summary>
    public const float CourierAhead = 1.5f;

    public static bool IsTutorial(LevelDesign design) => design is { Mode: 1, Number: 1, Kind: Mission.Mission1, SurvivalSeconds: <= 0f };

    public static MissionAI Build(Runtime runtime, SceneObject level, LevelDesign design, MissionWiring wiring, float roadHalfWidth)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(wiring);
        var mission = level.AddComponent<MissionAI>();
        mission.mission = design.Kind;
        mission.btnWeapon = wiring.Weapon;
        mission.moveJoystick = wiring.Stick;
        mission.txtTimer = wiring.Hud.TimerText;
        mission.pnBlood = wiring.Hud.Blood;

        var pace = level.AddComponent<LevelPace>();
        pace.rig = wiring.Rig;
        pace.speed = design.Kind == Mission.Mission3 ? 0f : IsTutorial(design) ? TutorialSpeed : LevelPace.RoadSpeed;
        pace.stopAt = design.Kind is Mission.Mission5 or Mission.Mission6 ? design.Distance : IsTutorial(design) ? TutorialStop : 0f;

        var reward = level.AddComponent<LevelReward>();
        reward.coins = design.Coins;
        reward.label = wiring.RewardLabel;

        if (design.SurvivalSeconds > 0f)
        {
            return mission;
        }

        switch (design.Kind)
        {
            case Mission.Mission1 when IsTutorial(design):
                BuildTutorial(runtime, level, wiring);
                break;
            case Mission.Mission1:
                BuildCheckpoint(runtime, level, mission, design, roadHalfWidth);
                break;
            case Mission.Mission2:
                BuildCourier(runtime, level, mission, design, wiring, roadHalfWidth);
                break;
            case Mission.Mission3:
                BuildSquad(runtime, level, mission, design, wiring);
                break;
            case Mission.Mission4:
                BuildConvoy(runtime, level, mission, design, wiring, roadHalfWidth);
                break;
            case Mission.Mission5:
                BuildBombSite(runtime, level, mission, design, roadHalfWidth);
                break;
            case Mission.Mission6:
                BuildHunt(runtime, level, mission, design, wiring, roadHalfWidth);
                break;
        }

        return mission;
    }

    private static SceneObject Place(Runtime runtime, SceneObject level, string name, Vec3 at, string tag = "Untagged")
    {
        var obj = runtime.Objects.Create(name, level);
        obj.Transform.LocalPosition = at;
        obj.Tag = tag;
        return obj;
    }

    /// <summary>Hit points, a collider for the guns' rays, a blast when it goes, and the report to the mission.</summary>
    private static Health Destroyable(SceneObject obj, MissionAI mission, float hitPoints, Vec3 size)
    {
        // On a child, as on every vehicle: missiles look for the hit points on the parent of what they touch.
        var hull = obj.Runtime.Objects.Create("Hull", obj);
        var collider = hull.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vec3(0f, size.Y * 0.5f, 0f);
        var health = obj.AddComponent<Health>();
        health.startingHealth = hitPoints;
        health.maxHealth = hitPoints;
        health.killPoints = 25;
        health.deathEffects = MissionTemplates.TargetBlast;
        obj.AddComponent<DamageFlash>();
        obj.AddComponent<MissionTarget>().mission = mission;
        return health;
    }

    /// <summary>Half the ground a depot guard takes: the ring it stands in.</summary>
    public const float GuardHalfSize = 0.55f;

    /// <summary>A mission vehicle takes room on the road like any other; scripted to its place, it weighs as a truck.</summary>
    private static void Solid(SceneObject vehicle) => vehicle.AddComponent<SolidVehicle>().weight = 12f;

    private static void BuildCheckpoint(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, float halfWidth)
    {
        var gate = Place(runtime, level, "Checkpoint", new Vec3(0f, 0f, -design.Distance), RadarScanner.ObjectiveTag);
        MissionModels.CheckpointGate(gate, halfWidth);
        gate.AddComponent<Checkpoint>().mission = mission;
    }

    private static void BuildCourier(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, MissionWiring wiring, float halfWidth)
    {
        var courier = Place(runtime, level, "CarSpecial", new Vec3(0f, 0f, -24f), RadarScanner.ObjectiveTag);
        MissionModels.Courier(courier);
        Destroyable(courier, mission, design.SpecialHealth, new Vec3(2f, 1.4f, 4.2f));
        Solid(courier);
        var hull = courier.FindChild("Hull")!;
        mission.carSpecialCollider = hull.GetComponent<BoxCollider>();
        hull.AddComponent<ActionRelay>();
        var run = courier.AddComponent<KeepAhead>();
        run.rig = wiring.Rig;
        // Just up the road from the highest the vehicle can drive in the framed view, so a surge or a swerve
        // brings it within a ram; speeding off takes it up to or past the top of the view.
        run.ahead = -CourierAhead;
        run.burstAhead = 6f + (design.Agility * 6f);
        run.weave = 3f + (design.Agility * 5f);
        run.surge = 1.5f + (design.Agility * 2.5f);
        run.pace = 0.6f + (design.Agility * 1.2f);
        run.maxSpeed = LevelPace.RoadSpeed + 6f + (design.Agility * 6f);
        run.roadHalfWidth = halfWidth - 1.5f;
        run.wakeDistance = 1000f;
        run.evadeDistance = 3f + (design.Agility * 4f);

        // Slipping away behind the player, it brakes no lower than keeps the whole car above the view's lower edge.
        run.slipFloor = (GamePlayLayout.FramedHalfWidth / GamePlayLayout.FramedAspect) - GamePlayLayout.FramedLookAhead - 2.7f;
        courier.AddComponent<RamTarget>().playerDamage = design.RamCost;
        var ring = Place(runtime, courier, "Courier Marker", Vec3.Zero);
        MissionModels.Marker(ring, Rings(runtime).Objective, 6f);
    }

    private static void BuildSquad(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, MissionWiring wiring)
    {
        level.AddComponent<TurretAim>().cameraGO = wiring.CameraObject;
        for (int i = 0; i < design.Targets; i++)
        {
            // A fan up the road and out to the sides, within the view's width, walking in by turns; later squads spread
            // wider and come quicker.
            float spread = 4f + design.TargetSpeed;
            float across = ((i % 5) - 2f) * spread;
            float up = -24f - ((i / 5) * 6f) - (MathF.Abs(across) * 0.3f);
            var soldier = Place(runtime, level, "Soldier " + (i + 1), new Vec3(across, 0f, up), MissionAI.SoldierTag);
            MissionModels.Soldier(soldier);
            Destroyable(soldier, mission, design.TargetHealth, new Vec3(1.6f, 2f, 1.6f));
            var walk = soldier.AddComponent<SoldierAdvance>();
            walk.speed = design.TargetSpeed;
            walk.DamagePerSecond(design.TargetDamage);
            walk.shotDamage = design.TargetShot;
            walk.delay = i * MathF.Max(0.5f, 1.6f - (design.TargetSpeed * 0.2f));
        }
    }

    private static void BuildConvoy(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, MissionWiring wiring, float halfWidth)
    {
        var lead = Place(runtime, level, "Convoy Lead", new Vec3(0f, 0f, -60f), MissionAI.SoldierTag);
        MissionModels.LeadTruck(lead);
        Destroyable(lead, mission, design.SpecialHealth, new Vec3(2.6f, 2f, 6.4f));
        Solid(lead);
        // The lead rides in the upper part of the framed view, its surges short of the top edge, the escorts below it.
        Runner(lead, wiring, halfWidth, lane: 0f, ahead: -6f, design.Agility, phase: 0f);
        lead.GetComponent<KeepAhead>()!.wakeDistance = 1000f;
        for (int i = 0; i < design.Escorts; i++)
        {
            // Gunners riding below the lead, between it and the player, turned to shoot back down the road.
            float lane = (i % 2 == 0 ? -1f : 1f) * (3f + (i / 2 * 2.5f));
            var slot = Place(runtime, level, "Convoy Escort " + (i + 1), new Vec3(lane, 0f, -50f - (i * 8f)));
            var escort = runtime.Objects.Clone(EnemyTemplates.Gunner, slot.Transform.Position, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI), slot);

            // The runner drives the escort; the endless road's swerving steering stays off.
            escort.GetComponent<EnemyNavigation>()!.Enabled = false;
            var health = escort.GetComponent<Health>()!;
            health.startingHealth = design.HolderHealth;
            health.maxHealth = design.HolderHealth;
            if (escort.GetComponentInChildren<EnemyGun>(includeInactive: true) is { } gun)
            {
                // The escorts bite as hard as the level's lane holders.
                gun.power = design.HolderGunPower;
            }

            Runner(escort, wiring, halfWidth, lane, ahead: -1.5f - (i / 2 * 2f), design.Agility, phase: 1.3f * (i + 1));
            escort.GetComponent<KeepAhead>()!.wakeDistance = 1000f;
        }
    }

    private static void BuildBombSite(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, float halfWidth)
    {
        float z = -design.Distance;

        // The depot stands across the far side of the road, past the spot, on a floor of its own for the blocks
        // to fall onto when the bomb brings it down.
        var floor = Place(runtime, level, "Depot Floor", new Vec3(4f, -0.5f, z - 10f));
        floor.AddComponent<BoxCollider>().Size = new Vec3(24f, 1f, 20f);
        var depot = Place(runtime, level, "Depot", new Vec3(4f, 0f, z - 10f));

        // A concrete pad with two rows of blocks; the roof blocks jut out over the edges, so once the blast
        // frees them they topple off.
        depot.AddComponent<Engine.Rendering.MeshRenderer>().Box(new Vec3(11f, 0.3f, 11.5f), MissionModels.Concrete.Scaled(0.7f), new Vec3(0f, 0.15f, 0f));
        depot.AddComponent(new BoxCollider { Size = new Vec3(11f, 0.3f, 11.5f), Center = new Vec3(0f, 0.15f, 0f) });
        for (int i = 0; i < 9; i++)
        {
            var at = i switch
            {
                < 6 => new Vec3(((i % 3) - 1f) * 3.3f, 1.75f, ((i / 3) - 0.5f) * 5.2f),
                6 => new Vec3(-5.4f, 4.65f, -1.4f),
                7 => new Vec3(5.4f, 4.65f, 1.4f),
                _ => new Vec3(0f, 4.65f, 3.9f),
            };
            var block = Place(runtime, depot, "Depot Block " + (i + 1), at);
            var look = block.AddComponent<Engine.Rendering.MeshRenderer>();
            look.Box(new Vec3(3.1f, 2.9f, 5f), i % 2 == 0 ? MissionModels.Concrete : MissionModels.Concrete.Scaled(0.85f));
            look.Box(new Vec3(3.12f, 0.3f, 5.02f), i % 2 == 0 ? MissionModels.TargetOrange : Palette.GunDark, new Vec3(0f, 1.3f, 0f));
            block.AddComponent<BoxCollider>().Size = new Vec3(3.1f, 2.9f, 5f);
        }

        mission.explosionObjects = depot;
        mission.timeBomb = MissionTemplates.TimeBomb;
        mission.explosion = MissionTemplates.BombBlast;

        var parked = Place(runtime, level, "_Time_Bomb", new Vec3(-halfWidth + 2.5f, 0f, z - 4f));
        MissionModels.Bomb(parked);
        var spot = Place(runtime, level, "_bombPlacingPosition", new Vec3(4f, 0f, z - 2f), RadarScanner.ObjectiveTag);
        MissionModels.Marker(spot, Rings(runtime).Objective);
        spot.AddComponent<BombSpot>().mission = mission;

        // Guards ring the spot and close in on the vehicle that comes near: drive in and out quickly.
        for (int i = 0; i < design.Targets; i++)
        {
            float angle = MathF.PI * (0.15f + (0.7f * (i + 0.5f) / design.Targets));
            var at = new Vec3(4f - (MathF.Cos(angle) * 6f), 0f, z - 2f + (MathF.Sin(angle) * 6f));
            var guard = Place(runtime, level, "Depot Guard " + (i + 1), at, RadarScanner.EnemyTag);
            MissionModels.Guard(guard);
            var body = guard.AddComponent<SolidVehicle>();
            body.halfWidth = body.halfLength = GuardHalfSize;
            body.weight = 0.3f;
            var walk = guard.AddComponent<SoldierAdvance>();
            walk.speed = design.TargetSpeed;
            walk.DamagePerSecond(design.TargetDamage);
            walk.shotDamage = design.TargetShot;
            walk.wakeDistance = 20f;
            // Tied closer to their posts than the far verge is: a vehicle that gets clear of the blast gets clear of them.
            walk.leash = 3f + (design.TargetSpeed * 0.5f);
            walk.reach = 3f;
        }
    }

    private static void BuildHunt(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, MissionWiring wiring, float halfWidth)
    {
        if (design.Boss is not null)
        {
            LevelBoss.Build(runtime, level, mission, design, wiring, halfWidth);
            return;
        }

        float spacing = (design.Distance - 120f) / Math.Max(1, design.Targets);
        for (int i = 0; i < design.Targets; i++)
        {
            float lane = ((i % 3) - 1f) * 5f;
            var truck = Place(runtime, level, "Target Truck " + (i + 1), new Vec3(lane, 0f, -60f - (i * spacing)), MissionAI.SoldierTag);
            MissionModels.TargetTruck(truck);
            Destroyable(truck, mission, design.TargetHealth, new Vec3(2.4f, 2f, 5.2f));
            Solid(truck);
            float agility = Math.Clamp(design.TargetSpeed / 6f, 0f, 1f);
            // In the upper part of the framed view, below the HUD's top band, where the gun can reach them.
            Runner(truck, wiring, halfWidth, lane, ahead: -3.5f - ((i % 3) * 1.5f), agility, phase: i * 1.1f);
        }
    }

    private static void Runner(SceneObject obj, MissionWiring wiring, float halfWidth, float lane, float ahead, float agility, float phase)
    {
        var run = obj.AddComponent<KeepAhead>();
        run.rig = wiring.Rig;
        run.lane = lane;
        run.ahead = ahead;
        run.weave = 2f + (agility * 4f);
        run.surge = 1.5f + (agility * 3f);
        run.pace = 0.5f + agility;
        run.phase = phase;
        run.maxSpeed = LevelPace.RoadSpeed + 4f + (agility * 6f);
        run.roadHalfWidth = halfWidth - 1.5f;
    }

    private static void BuildTutorial(Runtime runtime, SceneObject level, MissionWiring wiring)
    {
        var holder = Place(runtime, level, "Tutorial", Vec3.Zero);
        var tutorial = holder.AddComponent<Tutorial>();
        tutorial.tutorials.AddRange(wiring.Hud.Prompts.Panels);
        wiring.Tutorial.Tutorial = tutorial;

        // The prompts hang below the HUD's usual top band: while this level plays, the steering keeps the
        // vehicle below them too, and the shield's panel makes way for them.
        var layout = holder.AddComponent<TutorialLayout>();
        layout.frame = runtime.Objects.Find(PlayerVehicles.SteeringFrameName)?.GetComponent<SteeringFrame>();
        layout.topBand = TutorialPrompts.TopBand;
        layout.shieldRowName = CombatHud.ShieldPanelName;
        layout.shieldPosition = CombatHud.ShieldBelowHealth;

        var bindings = holder.AddComponent<TutorialBindings>();
        bindings.tutorial = tutorial;
        bindings.rig = wiring.Rig;
        bindings.pickupMarker = Marker(runtime, level, "Tutorial Pickup", o => MissionModels.Marker(o, Rings(runtime).Pickup));
        bindings.aimTarget = Marker(runtime, level, "Tutorial Dummy", MissionModels.Dummy);
        bindings.goalMarker = Marker(runtime, level, "Tutorial Goal", o => MissionModels.Marker(o, Rings(runtime).Objective));

        // In the framed view, where the vehicle can drive: on the open road below the prompts, either side of it.
        bindings.pickupOffset = new Vec3(7f, 0f, -1.5f);
        bindings.aimOffset = new Vec3(-9f, 0f, -2f);
        bindings.goalOffset = new Vec3(-6f, 0f, 0f);
    }

    private static SceneObject Marker(Runtime runtime, SceneObject level, string name, Action<SceneObject> look)
    {
        var marker = Place(runtime, level, name, Vec3.Zero);
        var model = Place(runtime, marker, name + " Look", Vec3.Zero);
        look(model);
        model.SetActive(false);
        return marker;
    }

    // The rings on the road take the player's marking colours (the standard ones are the rings' own blue and green).
    private static MarkingSet Rings(Runtime runtime) => MarkingColours.For(runtime.Settings.Current.MarkingColours);
}
