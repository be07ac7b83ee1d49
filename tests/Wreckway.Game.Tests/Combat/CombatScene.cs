using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Combat;

/// <summary>Small fixture scenes for the combat behaviours: a score keeper, vehicles with hit points, marker templates.</summary>
internal static class CombatScene
{
    public static Scorekeeper Scorekeeper(HeadlessHost host, Action<Scorekeeper>? configure = null)
    {
        Scorekeeper? keeper = null;
        host.Build("Scorekeeper", o =>
        {
            o.Tag = Game.Enemies.Scorekeeper.Tag;
            keeper = o.AddComponent<Scorekeeper>();
            keeper.scoreText = o.AddComponent<Text>();
            keeper.achievementUIText = host.Runtime.Objects.Create("Banner", o).AddComponent<Text>();
            configure?.Invoke(keeper);
        });
        return keeper!;
    }

    /// <summary>A vehicle with <see cref="Health"/> and one collider on a direct child, as the templates build them.</summary>
    public static Health Vehicle(HeadlessHost host, string name, Vec3 position, Action<Health>? configure = null, string tag = "Enemy")
    {
        Health? health = null;
        host.Build(name, o =>
        {
            o.Tag = tag;
            o.Transform.Position = position;
            health = o.AddComponent<Health>();
            o.AddComponent(new Engine.Physics.RigidBody { IsKinematic = true });
            var body = host.Runtime.Objects.Create("Body", o);
            body.AddComponent(new Engine.Physics.BoxCollider { Size = new Vec3(2f, 1f, 4f) });
            configure?.Invoke(health);
        });
        return health!;
    }

    /// <summary>A template that makes an empty marker object, to count clones by name.</summary>
    public static TemplateObject Marker(string name) => new(name, static _ => { });

    public static int Count(HeadlessHost host, string name)
    {
        int n = 0;
        var all = host.Runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsAlive && all[i].Name == name)
            {
                n++;
            }
        }

        return n;
    }
}
