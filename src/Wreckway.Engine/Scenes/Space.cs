namespace Wreckway.Engine.Scenes;

/// <summary>Whether a move or turn is along the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}
