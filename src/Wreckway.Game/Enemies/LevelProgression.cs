using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Makes the road endless. Its object is the frame of the run (the camera and the spawner ride on it) and moves
/// forward along the road at a constant speed; forward in this world is -Z. Each time the object passes the
/// trigger point a random piece is laid just ahead of that point, the oldest piece is freed, and the trigger
/// moves one piece length on, so two pieces exist once the run is under way.
/// </summary>
public sealed class LevelProgression : Behaviour
{
    /// <summary>Units per second along the road.</summary>
    public float constantSpeed = 8f;

    /// <summary>The piece already in the scene at the start.</summary>
    public SceneObject? existingTerrain;

    /// <summary>The piece templates to choose from; each is centred on its origin and <see cref="terrainLength"/> long.</summary>
    public List<TemplateObject?> terrainPrefabs = [];

    public float terrainLength = 400f;

    /// <summary>World z at which the first new piece is laid.</summary>
    public float originalTriggerPoint;

    private float nextInterval;
    private readonly List<SceneObject?> terrains = [];

    /// <summary>World z of the next trigger point.</summary>
    public float NextInterval => nextInterval;

    /// <summary>The pieces in the scene, oldest first.</summary>
    public IReadOnlyList<SceneObject?> Terrains => terrains;

    protected override void Start()
    {
        nextInterval = originalTriggerPoint;
        // A stand-by entry for the first trigger to free, so the starting piece lasts until the second.
        terrains.Add(Runtime.Objects.Create("Terrain Stand-by"));
        terrains.Add(existingTerrain);
    }

    protected override void FrameTick(float dt)
    {
        var p = Transform.Position;
        Transform.Position = new Vec3(p.X, p.Y, p.Z - (constantSpeed * dt));
        if (Transform.Position.Z <= nextInterval)
        {
            SpawnNewTerrain();
        }
    }

    private void SpawnNewTerrain()
    {
        if (terrainPrefabs.Count > 0 && terrainPrefabs[0] is not null)
        {
            int i = Runtime.Random.Range(0, terrainPrefabs.Count);
            if (terrainPrefabs[i] is { } template)
            {
                terrains.Add(Runtime.Objects.Clone(template, new Vec3(0f, 0f, nextInterval - (terrainLength * 0.5f)), Quat.Identity));
            }
        }

        if (terrains.Count > 0)
        {
            terrains[0]?.Remove();
            terrains.RemoveAt(0);
        }

        nextInterval -= terrainLength;
    }
}
