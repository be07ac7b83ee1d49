namespace Wreckway.Engine.Recording;

/// <summary>
/// A behaviour whose state belongs in a recording's state hash (hit points, score, an objective's progress),
/// beside the bodies the physics world adds itself.
/// </summary>
public interface IHashedState
{
    void AddToHash(ref StateHash hash);
}
