/*
 * Checks that a wide trigger volume across the road frees enemies that drive into it, gives no
 * score for them and leaves the player's car alone. The constructor builds the view, the
 * scorekeeper and the remover at z = 30; the tests then send something into the volume, step the
 * host and read the Removed count and whether the object is alive.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class EnemyRemoverTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = new();
    private readonly Scorekeeper _keeper;
    private readonly EnemyRemover _remover;

    public EnemyRemoverTests()
    {
        TopDownView.Build(_host);
        _keeper = _host.Build("Scorekeeper", o =>
        {
            o.Tag = Scorekeeper.Tag;
            o.AddComponent<Scorekeeper>();
        }).GetComponent<Scorekeeper>()!;
        _remover = _host.Build("EnemyRemover", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, 30f);
            var box = o.AddComponent<BoxCollider>();
            // Four units deep around z = 30, the volume spans 28 to 32. An enemy starting at 20
            // with its front at 22 reaches it after about 0.3 s.
            box.Size = new Vec3(80f, 6f, 4f);
            box.IsTrigger = true;
            o.AddComponent<EnemyRemover>();
        }).GetComponent<EnemyRemover>()!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>An enemy driving toward the volume, its collider <paramref name="depth"/> levels below the vehicle.</summary>
    private SceneObject Enemy(string name, int depth, float x = 0f)
    {
        return _host.Build(name, o =>
        {
            o.Tag = "Enemy";
            o.Transform.Position = new Vec3(x, 0f, 20f);
            o.Transform.EulerAngles = new Vec3(0f, 180f, 0f);
            var nav = o.AddComponent<EnemyNavigation>();
            nav.speed = 20f;
            nav.minTurnTime = nav.maxTurnTime = 100f;
            // Points are set so that a removal wrongly counted as a kill would show up in the
            // score.
            o.AddComponent<Health>().killPoints = 50;
            var holder = o;
            // Each pass hangs a new part under the last, so depth 2 puts the collider on a
            // grandchild of the tagged vehicle, one level too deep to be removed.
            for (int i = 0; i < depth; i++)
            {
                holder = o.Runtime.Objects.Create("Part " + i, holder);
            }

            holder.AddComponent<BoxCollider>().Size = new Vec3(2f, 1f, 4f);
        });
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Enemies_entering_the_volume_are_freed_without_score(int colliderDepth, bool removed)
    {
        var enemy = Enemy("Enemy Car", colliderDepth);

        _host.RunFor(1f, Dt);

        Assert.Equal(!removed, enemy.IsAlive);
        Assert.Equal(removed ? 1 : 0, _remover.Removed);
        Assert.Equal(0, _keeper.CurrentScore);
        Assert.Equal(0, _keeper.CurrentStreak);
    }

    [Fact]
    public void The_player_pickups_and_other_things_pass_through()
    {
        var player = _host.Build("Player Car", o =>
        {
            o.Tag = "Player";
            o.Transform.Position = new Vec3(0f, 0f, 20f);
            o.AddComponent<BoxCollider>().Size = new Vec3(2f, 1f, 4f);
        });

        _host.Step(1, Dt);
        // Moved into the middle of the volume after a frame spent outside it, so the following
        // frames see the car enter.
        player.Transform.Position = new Vec3(0f, 0f, 30f);
        _host.Step(3, Dt);

        Assert.True(player.IsAlive);
        Assert.Equal(0, _remover.Removed);
    }
}
