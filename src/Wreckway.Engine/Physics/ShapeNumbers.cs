using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Jitter numbers a shape as it is made, from one count that bodies and shapes share, and keys contact pairs
/// by those numbers: which body of a pair is the first, and so the solving order and the floats it gives,
/// follow them. A shape made ahead (while a scene loads) would take a number from before everything made in
/// the meantime; giving it a fresh one just before it first joins the world orders every pair as if it had
/// been made then, and a recorded run replays exactly as it played.
/// </summary>
internal static class ShapeNumbers
{
    /// <summary>A fresh number for a shape that is in no body and no world yet (nothing in Jitter holds its old one).</summary>
    public static void Renumber(RigidBodyShape shape)
    {
        if (shape.RigidBody is not null)
        {
            throw new InvalidOperationException("a shape is numbered only before it joins a body");
        }

        // Jitter keeps the number in a read-only field, set where the shape is made; this is the one place it is set again.
        Unsafe.AsRef(in shape.ShapeId) = World.RequestId();
    }
}
