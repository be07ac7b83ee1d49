using Vec3 = System.Numerics.Vector3;
using Quat = System.Numerics.Quaternion;
using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Scenes;

namespace Wreckway.Benchmarks;

/// <summary>
/// The endless run late on, as the endless benchmarks measure it: the real "Level1" scene with the player's
/// vehicle kept alive by an endless shield, and on top of what the run brings by itself, <see cref="Enemies"/>
/// armed enemies driving and swerving up the road with the player (their guns and launchers firing),
/// <see cref="Missiles"/> homing missiles circling a point ahead, and about <see cref="Debris"/> pieces of wreck
/// thrown, bouncing and lying on the road (<see cref="DebrisShower"/>), each times the load factor, held at that
/// (<see cref="LoadKeeper"/>); the run's spawner sends its own enemies on top, as in play.
/// </summary>
public static class EndlessLoad
{
    public const int Enemies = 60;
    public const int Missiles = 100;
    public const int Debris = 300;

    /// <summary>Pickups of each kind that lay on the road at once at 1x, at most, over 30,000 frames (12, 16 and 6).</summary>
    public const int HealthPickups = 12;
    public const int MissilePickups = 16;
    public const int ShieldPickups = 6;

    /// <summary>Frames run after the load is added: past one debris clearing time, so the pieces are at their full count.</summary>
    public const int SettleFrames = 180;

    /// <summary>What the circling missiles seek: a point riding ahead of the player.</summary>
    public const string DecoyTag = "BenchDecoy";

    /// <summary>Sets the game up on <paramref name="runtime"/> and opens the endless run.</summary>
    public static void Open(Runtime runtime)
    {
        GameSetup.Configure(runtime);
        PlayerProgress.Of(runtime).Choose(1, VehicleModels.Count);
        runtime.LoadScene(SceneNames.Level1);
        runtime.Tick(1f / 60f);
    }

    /// <summary>
    /// Lays every stretch of the road twice and frees them again, as minutes of a run have done by the time it is
    /// late: each stretch that comes up then is a kept one.
    /// </summary>
    public static void LayEveryStretch(Runtime runtime)
    {
        var road = runtime.Objects.FindBehaviour<LevelProgression>()!;
        var laid = new List<Engine.Scenes.SceneObject>();
        for (int copy = 0; copy < 2; copy++)
        {
            for (int i = 0; i < road.terrainPrefabs.Count; i++)
            {
                laid.Add(runtime.Objects.Clone(road.terrainPrefabs[i]!, new Vec3(0f, -500f, 0f), Quat.Identity));
            }
        }

        runtime.Tick(1f / 60f);
        foreach (var piece in laid)
        {
            piece.Remove();
        }

        runtime.Tick(1f / 60f);
    }

    /// <summary>What is in play: enemies, missiles, debris pieces and bodies, for the measured runs' logs.</summary>
    public static string Describe(Runtime runtime)
    {
        int missiles = 0;
        int debris = 0;
        var all = runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.IsAlive)
            {
                continue;
            }

            if (o.GetComponent<HomingMissile>() is not null)
            {
                missiles++;
            }
            else if (o.Name == EffectTemplates.Debris.Name)
            {
                debris++;
            }
        }

        var keeper = runtime.Objects.FindBehaviour<LoadKeeper>();
        string resent = keeper is null ? string.Empty : $", {keeper.Resent} sent again ({keeper.ResentEnemies} enemies)";
        return $"{runtime.Objects.FindAllWithTag(EnemyTemplates.EnemyTag).Count} enemies, {missiles} missiles, {debris} debris, {runtime.Physics.BodyCount} bodies{resent}";
    }

    /// <summary>Keeps the player's vehicle alive whatever hits it.</summary>
    public static void ShieldPlayer(Runtime runtime)
    {
        var health = runtime.Objects.FindWithTag("Player")?.GetComponent<Health>()
            ?? throw new InvalidOperationException("the endless run has no player vehicle with hit points");
        health.shieldTime = float.MaxValue;
        health.ActivateShield();
    }

    /// <summary>
    /// Adds <paramref name="factor"/> times the late-run load around the view, held there by a <see cref="LoadKeeper"/>,
    /// then lets it settle (the debris comes to its full count). The run's own spawner keeps sending its enemies.
    /// </summary>
    public static void Apply(Runtime runtime, int factor)
    {
        ShieldPlayer(runtime);
        var frame = runtime.Objects.FindBehaviour<LevelProgression>()!.Object;
        var objects = runtime.Objects;

        var decoy = objects.Create("Missile Decoy", frame);
        decoy.Tag = DecoyTag;
        decoy.Transform.LocalPosition = new Vec3(0f, 1f, EndlessWorld.CameraLag - 10f);

        var keeper = objects.Build("Load Keeper", o =>
        {
            var k = o.AddComponent<LoadKeeper>();
            k.Enemies = Enemies * factor;
            k.Missiles = Missiles * factor;
            k.DecoyTag = DecoyTag;
        }, frame);
        keeper.Transform.LocalPosition = new Vec3(0f, 0f, EndlessWorld.CameraLag);

        // The pickups the held enemies drop, lying 20 s each, come to more than a run of its own sets aside: the
        // most of each that lay at once over 30,000 frames at this load, so the pools start at their busiest
        // rather than grow by half in the frames measured.
        objects.Prepare(PickupTemplates.Health, HealthPickups * factor);
        objects.Prepare(PickupTemplates.Missile, MissilePickups * factor);
        objects.Prepare(PickupTemplates.Shield, ShieldPickups * factor);

        var shower = objects.Create("Debris Shower", frame);
        shower.Transform.LocalPosition = new Vec3(0f, 0f, EndlessWorld.CameraLag);
        shower.AddComponent<DebrisShower>().Pieces = Debris * factor;

        for (int i = 0; i < SettleFrames; i++)
        {
            runtime.Tick(1f / 60f);
        }
    }
}
