namespace Wreckway.Engine.Physics;

/// <summary>Which pairs of collider layers touch. All pairs do until a rule says otherwise.</summary>
internal sealed class LayerRules
{
    private readonly uint[] _ignored = new uint[32];

    /// <summary>True once any pair has been told not to touch (the broad phase only looks when it is).</summary>
    public bool Any { get; private set; }

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> touch; true when that changed the rule.</summary>
    public bool Set(int a, int b, bool collide)
    {
        a = Math.Clamp(a, 0, 31);
        b = Math.Clamp(b, 0, 31);
        if (Collide(a, b) == collide)
        {
            return false;
        }

        if (collide)
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
        else
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }

        bool any = false;
        for (int i = 0; i < 32; i++)
        {
            any |= _ignored[i] != 0;
        }

        Any = any;
        return true;
    }

    public bool Collide(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) == 0;

    /// <summary>The layers that <paramref name="layer"/> touches, one bit each.</summary>
    public int Touching(int layer) => (int)~_ignored[layer & 31];
}
