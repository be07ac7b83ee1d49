namespace Wreckway.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower id first), so a pair has one key whichever side found it.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public static ColliderPair Of(Collider x, Collider y) => x.Id <= y.Id ? new ColliderPair(x, y) : new ColliderPair(y, x);

    // By identity and by the colliders' ids: the generated equality goes through each collider's virtual Equals,
    // and hundreds of pairs are looked up every step.
    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override int GetHashCode() => (A.Id * -1521134295) + B.Id;

    /// <summary>Either side is a trigger: the pair reports entry, not contact.</summary>
    public bool IsTrigger => A.IsTrigger || B.IsTrigger;

    /// <summary>Both sides still belong to the world.</summary>
    public bool InWorld => A.Group is not null && B.Group is not null;

    /// <summary>Drops from <paramref name="pairs"/> every pair with a collider in <paramref name="gone"/>, and leaves them in <paramref name="scratch"/>.</summary>
    public static void Forget(HashSet<ColliderPair> pairs, List<Collider> gone, List<ColliderPair> scratch)
    {
        scratch.Clear();
        if (gone.Count == 0 || pairs.Count == 0)
        {
            return;
        }

        foreach (var p in pairs)
        {
            if (Holds(gone, p.A) || Holds(gone, p.B))
            {
                scratch.Add(p);
            }
        }

        for (int i = 0; i < scratch.Count; i++)
        {
            pairs.Remove(scratch[i]);
        }
    }

    // By identity, as a list's own search would for colliders, without the default comparer the first search makes.
    private static bool Holds(List<Collider> list, Collider c)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], c))
            {
                return true;
            }
        }

        return false;
    }
}
