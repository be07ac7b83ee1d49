namespace Wreckway.Engine.Services;

/// <summary>
/// What the game asks of the application: open a web page, quit, which platform this is, the app's own
/// identifier, and the global audio pause flag (which survives scene loads).
/// </summary>
public sealed class AppServices
{
    private readonly Log _log;
    private readonly IUrlLauncher _launcher;

    public AppServices(Log log, IUrlLauncher launcher, string appId, string version = "")
    {
        _log = log;
        _launcher = launcher;
        AppId = appId;
        Version = version;
    }

    /// <summary>This build's platform kind: the desktop is neither of the phone kinds.</summary>
    public PlatformKind Platform => PlatformKind.Other;

    /// <summary>The application's own identifier, as its store pages know it.</summary>
    public string AppId { get; }

    /// <summary>The build's version as players see it ("1.2.0"); empty where the host gave none (tests).</summary>
    public string Version { get; }

    /// <summary>Paused audio stays paused across scene loads until switched off.</summary>
    public bool AudioPaused { get; set; }

    /// <summary>
    /// True while something outside the game covers the whole screen (a full-screen advertisement), as a phone
    /// pauses an app under another's window: from the next frame on, game time stands still (the time scale keeps
    /// its value), game sound is paused and the game's controls read at rest. The cover itself still gets the
    /// pointer through the interface and keys through <see cref="Input.TouchInput.GetKeyDownUnderCover"/>.
    /// </summary>
    public bool Interrupted { get; set; }

    /// <summary>
    /// Whether the game's window has the focus; the host keeps it. Play pauses itself when it goes, if the player's
    /// settings say so (<see cref="PlayerSettings.PauseOnFocusLoss"/>).
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Whether sound is silent now: paused by the game, or the game is interrupted.</summary>
    public bool SoundPaused => AudioPaused || Interrupted;

    /// <summary>True once quitting was asked for; the host ends the loop at the frame boundary.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warn($"refused to open address: {LogText.Quote(address)}");
            return false;
        }

        try
        {
            _launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"could not open {uri}: {e.Message}");
            return false;
        }
    }
}
