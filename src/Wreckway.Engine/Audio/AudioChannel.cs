namespace Wreckway.Engine.Audio;

/// <summary>Which of the player's volumes a source follows (all of them under the master volume).</summary>
public enum AudioChannel
{
    Effects,
    Engine,
    Music,
}
