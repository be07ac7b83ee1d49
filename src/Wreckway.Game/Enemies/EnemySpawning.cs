using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Sends enemies down the endless road: at random intervals it clones a random enemy template at a random
/// point across the visible width at its own depth below the main camera, facing the way the spawner faces.
/// Every <see cref="difficultyIncreaseTime"/> seconds the base interval keeps nine tenths of itself, so the
/// pressure grows for as long as the run lasts. Once the score keeper reports game over no more enemies come.
/// </summary>
public sealed class EnemySpawning : Behaviour
{
    /// <summary>Spawning is allowed.</summary>
    public bool spawn = true;

    /// <summary>Base interval between spawns, seconds; each difficulty step lowers it.</summary>
    public float spawnTime = 2f;

    /// <summary>Half-width, seconds, of the random spread added to the base interval.</summary>
    public float variation = 1f;

    /// <summary>Floor of the actual wait between spawns.</summary>
    public float minimumTime = 0.2f;

    private float timeToWait = 3f;
    private float spawnTimer;
    private float distanceFromCamera;

    /// <summary>The enemy vehicle templates to choose from.</summary>
    public List<TemplateObject?> enemies = [];

    /// <summary>Period of the difficulty step, seconds.</summary>
    public float difficultyIncreaseTime = 10f;

    private float difficultyTimer;

    /// <summary>The run's score keeper; its game-over flag stops spawning.</summary>
    public Scorekeeper? scorekeeper;

    /// <summary>Draws of a place across the road before a spawn that would land on another vehicle is given up.</summary>
    public const int SpawnAttempts = 8;

    private Camera? _camera;
    private VehicleSeparation? _separation;
    private bool _warnedNoCamera;
    private bool _warnedNoScorekeeper;

    /// <summary>The wait before the next spawn.</summary>
    public float TimeToWait => timeToWait;

    public float SpawnTimer => spawnTimer;

    /// <summary>Enemies cloned so far.</summary>
    public int Spawned { get; private set; }

    /// <summary>Spawns given up because every place drawn was taken by another vehicle.</summary>
    public int Blocked { get; private set; }

    protected override void Start()
    {
        timeToWait = spawnTime;
        _camera = Camera.Main(Runtime);
        distanceFromCamera = _camera is null ? 0f : _camera.Transform.Position.Y - Transform.Position.Y;
        if (scorekeeper is null && !_warnedNoScorekeeper)
        {
            _warnedNoScorekeeper = true;
            Log.Write($"{Object.Name}: EnemySpawning has no score keeper; it spawns until the scene ends");
        }
    }

    protected override void FrameTick(float dt)
    {
        difficultyTimer += dt;
        if (difficultyTimer >= difficultyIncreaseTime)
        {
            IncreaseDifficulty();
        }

        spawnTimer += dt;
        if (spawnTimer >= timeToWait && spawn && scorekeeper is not { gameOver: true })
        {
            Spawn();
        }
    }

    private void IncreaseDifficulty()
    {
        difficultyTimer = 0f;
        spawnTime = MathF.Max(spawnTime + (spawnTime / -10f), 0f);
    }

    private void Spawn()
    {
        spawnTimer = 0f;
        timeToWait = spawnTime + Runtime.Random.Range(-variation, variation);
        if (timeToWait < minimumTime)
        {
            timeToWait = minimumTime;
        }

        var camera = MainCamera();
        if (camera is null)
        {
            return;
        }

        var position = Transform.Position;
        float leftEdgeX = camera.ScreenToWorld(0f, 0f, distanceFromCamera).X;
        float halfSpan = position.X - leftEdgeX;
        float x = Runtime.Random.Range(position.X - halfSpan, position.X + halfSpan);
        int i = Runtime.Random.Range(0, enemies.Count);
        if (enemies.Count == 0 || enemies[0] is null || enemies[i] is not { } template)
        {
            return;
        }

        var clone = Runtime.Objects.Clone(template, new Vec3(x, position.Y, position.Z), Transform.Rotation);
        if (!FindRoom(clone, position, halfSpan))
        {
            // Every draw lands on a vehicle already there: this one stays away.
            clone.Remove();
            Blocked++;
            return;
        }

        Spawned++;
    }

    /// <summary>
    /// A solid enemy must not appear inside another vehicle: while it would, its place across the road is
    /// drawn again, a few times at most. False when no draw found room.
    /// </summary>
    private bool FindRoom(SceneObject clone, Vec3 position, float halfSpan)
    {
        var solid = clone.GetComponent<SolidVehicle>();
        if (solid is null)
        {
            return true;
        }

        if (_separation is not { Object.IsAlive: true })
        {
            _separation = Runtime.Objects.FindBehaviour<VehicleSeparation>(includeInactive: true);
        }

        if (_separation is null)
        {
            return true;
        }

        for (int attempt = 0; attempt < SpawnAttempts; attempt++)
        {
            if (!solid.OverlapsAny(_separation))
            {
                return true;
            }

            float x = Runtime.Random.Range(position.X - halfSpan, position.X + halfSpan);
            clone.Transform.Position = new Vec3(x, position.Y, position.Z);
        }

        return !solid.OverlapsAny(_separation);
    }

    private Camera? MainCamera()
    {
        if (_camera is { Object.IsAlive: true })
        {
            return _camera;
        }

        _camera = Camera.Main(Runtime);
        if (_camera is null && !_warnedNoCamera)
        {
            _warnedNoCamera = true;
            Log.Write($"{Object.Name}: EnemySpawning has no main camera to spread the enemies across the view");
        }

        return _camera;
    }
}
