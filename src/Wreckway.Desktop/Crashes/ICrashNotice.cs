namespace Wreckway.Desktop.Crashes;

/// <summary>How the player is told that the game stopped: one plain sentence naming the report.</summary>
public interface ICrashNotice
{
    void Tell(string sentence);
}
