/*
 * Builds named ground and box objects in a headless host and advances it by frames of 0.02 s, so
 * that the physics tests share the same set-up and timing.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static SceneObject Ground(HeadlessHost host, float size = 40f) =>
        host.Build("ground", o =>
        {
            // Half the slab's 1 m thickness below zero, which puts its top at y = 0; a 1 m box
            // then rests with its centre at 0.5.
            o.Transform.Position = new Vector3(0, -0.5f, 0);
            o.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        });

    public static SceneObject Box(HeadlessHost host, string name, Vector3 position, Vector3 size, bool dynamic = false) =>
        host.Build(name, o =>
        {
            o.Transform.Position = position;
            o.AddComponent(new BoxCollider { Size = size });
            // Without a RigidBody the box is a fixed collider that neither falls nor gets pushed.
            if (dynamic)
            {
                o.AddComponent<RigidBody>();
            }
        });

    /// <summary>Runs whole fixed steps (frames of exactly one step).</summary>
    public static void Steps(HeadlessHost host, int steps) => host.Step(steps, 0.02f);
}
