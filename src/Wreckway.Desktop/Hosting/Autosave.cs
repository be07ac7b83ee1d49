using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Values the game writes without saving (coins at a level's end) reach the disk within a few seconds, so a
/// crash or a killed process loses little. Saving an unchanged store writes nothing.
/// </summary>
internal sealed class Autosave
{
    private const float EverySeconds = 5f;

    private float _since;

    /// <summary>Counts a frame's real time, and saves the store once enough has gone by.</summary>
    public void Add(float realSeconds, ISettingsStore store)
    {
        _since += realSeconds;
        if (_since < EverySeconds)
        {
            return;
        }

        _since = 0f;
        store.Flush();
    }
}
