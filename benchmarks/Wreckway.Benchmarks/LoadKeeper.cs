using Vec3 = System.Numerics.Vector3;
using Quat = System.Numerics.Quaternion;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Scenes;

namespace Wreckway.Benchmarks;

/// <summary>
/// Holds the measured load in play around its object (the middle of the view): <see cref="Enemies"/> armed
/// enemies driving up the road with the player in ten lanes, ahead and behind, and <see cref="Missiles"/> homing
/// missiles circling a decoy ahead. Whatever of it leaves (an enemy past the remover, a missile that struck
/// something) is sent again at its own place at the next frame, so the frames measured carry the whole load.
/// Its enemies and missiles come from templates of its own, so the fields it changes on them reach no other clone.
/// </summary>
public sealed class LoadKeeper : Behaviour
{
    public int Enemies = 60;
    public int Missiles = 100;

    /// <summary>What the missiles seek.</summary>
    public string DecoyTag = string.Empty;

    private readonly IReadOnlyList<TemplateObject> _enemyKinds = EnemyTemplates.ReusableSet();
    private readonly TemplateObject _missile = MissileTemplates.NewEnemyMissile();
    private SceneObject?[] _enemies = [];
    private SceneObject?[] _missiles = [];
    private int[] _gone = [];

    /// <summary>Enemies and missiles sent again since the start, for the logs.</summary>
    public int Resent { get; private set; }

    /// <summary>Of those, the enemies.</summary>
    public int ResentEnemies { get; private set; }

    protected internal override void OnCreate()
    {
        _enemies = new SceneObject?[Enemies];
        _missiles = new SceneObject?[Missiles];
        _gone = new int[Math.Max(Enemies, Missiles)];
    }

    protected internal override void FrameTick(float dt)
    {
        // Every place left empty is found before any is filled: a clone handed out may be the very object an
        // emptied place still points at.
        int gone = Gone(_enemies);
        for (int g = 0; g < gone; g++)
        {
            _enemies[_gone[g]] = SendEnemy(_gone[g]);
        }

        gone = Gone(_missiles);
        for (int g = 0; g < gone; g++)
        {
            _missiles[_gone[g]] = SendMissile(_gone[g]);
        }
    }

    private int Gone(SceneObject?[] places)
    {
        int gone = 0;
        for (int i = 0; i < places.Length; i++)
        {
            if (places[i] is not { IsAlive: true })
            {
                _gone[gone++] = i;
            }
        }

        return gone;
    }

    private SceneObject SendEnemy(int i)
    {
        if (_enemies[i] is not null)
        {
            Resent++;
            ResentEnemies++;
        }

        // Ten lanes across the road, rows from 50 m ahead of the middle of the view to short of the remover
        // behind it: driving with the road, so they stay where they are sent.
        int rows = Math.Max(1, (Enemies + 9) / 10);
        var at = Transform.Position + new Vec3(-27f + ((i % 10) * 6f), 0f, -50f + ((i / 10) * 64f / rows));
        var enemy = Runtime.Objects.Clone(_enemyKinds[i % _enemyKinds.Count], at, Quat.Identity);
        enemy.GetComponent<EnemyNavigation>()!.speed = EndlessWorld.RoadSpeed;
        enemy.GetComponent<Health>()!.startingHealth = float.MaxValue;
        return enemy;
    }

    private SceneObject SendMissile(int i)
    {
        if (_missiles[i] is not null)
        {
            Resent++;
        }

        float angle = i * 2.4f;
        var at = Transform.Position + new Vec3(MathF.Cos(angle) * 20f, 1.5f, -10f + (MathF.Sin(angle) * 12f));
        var missile = Runtime.Objects.Clone(_missile, at, EulerAngles.ToRotation(0f, i * 37f, 0f));
        var homing = missile.GetComponent<HomingMissile>()!;
        homing.lifetime = float.MaxValue;
        homing.seekTag = DecoyTag;
        return missile;
    }
}
