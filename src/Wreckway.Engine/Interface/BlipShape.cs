namespace Wreckway.Engine.Interface;

/// <summary>The shape of a radar dot, so kinds differ by more than their colour.</summary>
public enum BlipShape
{
    Dot,

    /// <summary>Pointing down the dish.</summary>
    Triangle,
    Diamond,
    Square,
    Plus,
}
