using Jitter2;
using Jitter2.Dynamics;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Gives a new Jitter world room for the contacts of a big fight before play. Jitter keeps its contacts in a
/// dictionary split into groups by a hash that changes from run to run, and pools the contacts that end: each
/// group and the pool grow the first time their count passes a new height, now in one group, now in another,
/// so a fight that holds its size still allocated now and then. Made and ended here once, they never grow in play.
/// </summary>
internal static class ContactStoreWarmUp
{
    /// <summary>Contacts made and ended: more than a close fight of 60 vehicles and 300 pieces of debris holds at once.</summary>
    public const int Contacts = 1024;

    public static void Run(World world)
    {
        var a = world.CreateRigidBody();
        var b = world.CreateRigidBody();
        var made = new Arbiter[Contacts];

        // Ids far above any Jitter hands out, so no real pair meets one of these.
        ulong first = ulong.MaxValue - (2UL * Contacts);
        for (int i = 0; i < Contacts; i++)
        {
            ulong id = first + (2UL * (ulong)i);
            world.GetOrCreateArbiter(id, id + 1, a, b, out made[i]);
        }

        for (int i = 0; i < Contacts; i++)
        {
            world.Remove(made[i]);
        }

        world.Remove(a);
        world.Remove(b);
    }
}
