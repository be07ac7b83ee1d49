namespace Wreckway.Engine.Audio;

/// <summary>White noise from a fixed seed (xorshift), so clips come out the same every time.</summary>
public struct WhiteNoise(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed * 2654435761u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
