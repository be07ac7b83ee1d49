using Wreckway.Engine;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The endless road and the frame that runs along it: <see cref="LevelProgression"/> moves the frame and lays
/// the road, the camera looks straight down from behind the frame's point (so each new stretch is laid before
/// it comes into view), the spawner rides just above the top of the view and the remover's volume just below
/// its bottom. <see cref="View"/> is what the player's vehicles steer in.
/// </summary>
public sealed record EndlessWorld(GamePlayWorld View, LevelProgression Road, EnemySpawning Spawner, EnemyRemover Remover, ModeTheme Theme)
{
    /// <summary>How far the camera rides behind the point that triggers the next stretch.</summary>
    public const float CameraLag = 60f;

    /// <summary>How far ahead of the camera, and behind it, enemies come on and are taken off.</summary>
    public const float SpawnAhead = 24f;
    public const float RemoveBehind = 26f;

    public const float RoadSpeed = 10f;

    /// <summary>
    /// Nothing stands stacked on the endless road (debris touches only the ground, vehicles only each other), so
    /// fewer passes over the contacts than a level's structures need keep it just as firm, and a late run with
    /// hundreds of pieces on the road steps in less time.
    /// </summary>
    public static readonly (int Solver, int Relaxation) SolverIterations = (4, 2);

    public static EndlessWorld Build(Runtime runtime, ModeTheme theme, IReadOnlyList<TemplateObject> enemies, Scorekeeper scorekeeper)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(enemies);
        var objects = runtime.Objects;
        Stage.Sun(runtime, ambient: 0.5f);

        var pieces = EndlessPieces.For(theme);
        var start = objects.Clone(pieces[0], new Vec3(0f, 0f, EndlessPieces.Length * 0.5f), Quat.Identity);

        var frame = objects.Create("Level Progression");
        var road = frame.AddComponent<LevelProgression>();
        road.constantSpeed = RoadSpeed;
        road.existingTerrain = start;
        road.terrainLength = EndlessPieces.Length;
        road.originalTriggerPoint = 0f;
        for (int i = 0; i < pieces.Count; i++)
        {
            road.terrainPrefabs.Add(pieces[i]);
        }

        var cameraObject = objects.Create("Main Camera", frame);
        cameraObject.Transform.LocalPosition = new Vec3(0f, GamePlayLayout.CameraHeight, CameraLag);
        cameraObject.Transform.LocalEulerAngles = new Vec3(-90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = theme.Sky;
        camera.FogStart = 200f;
        camera.FogEnd = 400f;

        var spawnerObject = objects.Create("EnemySpawner", frame);
        spawnerObject.Transform.LocalPosition = new Vec3(0f, 0f, CameraLag - SpawnAhead);
        // Enemies come down the road at the player.
        spawnerObject.Transform.LocalEulerAngles = new Vec3(0f, 180f, 0f);
        var spawner = spawnerObject.AddComponent<EnemySpawning>();
        spawner.scorekeeper = scorekeeper;
        for (int i = 0; i < enemies.Count; i++)
        {
            spawner.enemies.Add(enemies[i]);
        }

        var removerObject = objects.Create("EnemyRemover", frame);
        removerObject.Transform.LocalPosition = new Vec3(0f, 1f, CameraLag + RemoveBehind);
        var volume = removerObject.AddComponent<BoxCollider>();
        volume.Size = new Vec3(160f, 12f, 6f);
        volume.IsTrigger = true;
        var remover = removerObject.AddComponent<EnemyRemover>();

        return new EndlessWorld(new GamePlayWorld(frame, cameraObject, camera), road, spawner, remover, theme);
    }
}
