namespace Wreckway.Engine.Scenes;

/// <summary>
/// A component kind an object holds at most once: adding another of the same type returns the one already there.
/// </summary>
public interface IUniqueComponent
{
}
