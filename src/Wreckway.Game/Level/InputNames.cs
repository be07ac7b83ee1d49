namespace Wreckway.Game.Level;

/// <summary>Names of the on-screen buttons read by the pause and slow motion of the endless run.</summary>
internal static class InputNames
{
    public const string Pause = "Pause";
    public const string SlowMotion = "Slow Motion";
}
