using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Engine.Hosting;

/// <summary>
/// A runtime without a window, for tests and tools: build a scene in code, step frames with a chosen dt,
/// inject input, read the log, use an in-memory store. It has no network unless asked: transfers then wait
/// without an answer (see <see cref="Net.UnreachableNetwork"/>), so nothing reaches outside the machine by accident.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HttpMessageHandler? _offline;

    /// <param name="network">Use the real network (tests that start their own server on 127.0.0.1).</param>
    /// <param name="actions">The actions keys drive (see <see cref="SettingsService.UseActions"/>); none unless given.</param>
    public HeadlessHost(ISettingsStore? store = null, Rng? random = null, string appId = "test.app", HttpMessageHandler? http = null, ISettingsBackend? settings = null, PlayerSettings? playerSettings = null, bool network = false, Input.ActionSet? actions = null, string appVersion = "", Func<DateTimeOffset>? utcNow = null)
    {
        if (http is null && !network)
        {
            _offline = new Net.UnreachableNetwork();
            http = _offline;
        }

        LogLines = new MemoryLogSink();
        Store = store ?? new MemoryStore();
        Urls = new NoUrlLauncher();
        Runtime = new Runtime(new RuntimeOptions
        {
            Log = new Log(LogLines),
            Store = Store,
            Random = random ?? new Rng(1234),
            CosmeticRandom = new Rng(4321),
            UrlLauncher = Urls,
            AppId = appId,
            AppVersion = appVersion,
            HttpHandler = http,
            SettingsBackend = Settings = settings ?? new MemorySettingsBackend(),
            PlayerSettings = playerSettings,
            UtcNow = utcNow,
        });
        if (actions is not null)
        {
            Runtime.Settings.UseActions(actions);
        }
    }

    public Runtime Runtime { get; }

    public ISettingsStore Store { get; }

    public MemoryLogSink LogLines { get; }

    public NoUrlLauncher Urls { get; }

    /// <summary>Where the player's settings go: a <see cref="MemorySettingsBackend"/> unless the test gave its own.</summary>
    public ISettingsBackend Settings { get; }

    public Input.TouchInput Input => Runtime.Input;

    /// <summary>Builds objects as one batch, as a scene load would.</summary>
    public SceneObject Build(string name, Action<SceneObject> build) => Runtime.Objects.Build(name, build);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> real seconds each.</summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Tick(dt);
        }

        return condition();
    }

    /// <summary>
    /// Clicks the button named <paramref name="objectName"/> as a player's tap on its centre would: the same hit
    /// test as the pointer decides, so a button that is hidden, disabled, off screen or covered by a panel or
    /// overlay is refused with a <see cref="ClickRefusedException"/> that says why (naming what covers it). The
    /// action runs at once, between frames, as it would on the pointer's release.
    /// </summary>
    public void Click(string objectName)
    {
        var button = Runtime.Interface.FindTappable(objectName, out string refusal) ?? throw new ClickRefusedException(refusal);
        Runtime.Recorder.NoteClick(objectName);
        button.Click();
    }

    /// <summary>Why <see cref="Click"/> would refuse <paramref name="objectName"/> now; null when a tap would click it.</summary>
    public string? ClickRefusal(string objectName) =>
        Runtime.Interface.FindTappable(objectName, out string refusal) is null ? refusal : null;

    /// <summary>
    /// Presses the named button whatever covers it or where it sits (it must still be shown, interactable and on an
    /// enabled layer): only for a test that reaches a covered button on purpose. False when it could not be pressed.
    /// </summary>
    public bool ClickIgnoringCover(string objectName)
    {
        Runtime.Recorder.NoteClick(objectName);
        return Runtime.Interface.ClickIgnoringCover(objectName);
    }

    /// <summary>Taps the window at <paramref name="screenPoint"/> (pixels): one frame pressed, one released.</summary>
    public void TapAt(Vec2 screenPoint, float dt = 1f / 60f)
    {
        Input.SetPointer(screenPoint, true);
        Runtime.Tick(dt);
        Input.SetPointer(screenPoint, false);
        Runtime.Tick(dt);
    }

    public SceneObject? Find(string name, bool includeInactive = false) => Runtime.Objects.Find(name, includeInactive);

    /// <summary>Every sound request waiting for a backend, in order, taken off the queue as a window's player would.</summary>
    public List<Audio.AudioRequest> TakeSounds()
    {
        var taken = new List<Audio.AudioRequest>();
        while (Runtime.Audio.TryDequeue(out var request))
        {
            taken.Add(request);
        }

        return taken;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _offline?.Dispose();
    }
}
