using Wreckway.Engine.Audio;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Net;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine;

/// <summary>
/// Owns the scene, the clock, physics, input, the store and the services; <see cref="Tick"/> runs one frame
/// in the order written on <see cref="Behaviour"/>. Hosts (the window, the headless test host) call it.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly FixedStepper _stepper = new();
    private readonly Func<DateTimeOffset> _utcNow;
    private int _pendingScene = -1;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log(new ConsoleLogSink());
        Log.Clock = () => Clock.UnscaledTime;
        Store = options.Store ?? new MemoryStore();
        Random = options.Random ?? new Rng();
        CosmeticRandom = options.CosmeticRandom ?? new Rng();
        App = new AppServices(Log, options.UrlLauncher ?? new NoUrlLauncher(), options.AppId, options.AppVersion);
        Objects = new SceneObjects(this);
        Sequences = new SequenceRunner(this);
        Schedules = new Schedules(this);
        Physics = new PhysicsWorld(this);
        Net = new Downloads(options.HttpHandler, Log);
        Interface = new InterfaceSystem(this);
        Recorder = new RunRecorder(this);
        Recordings = options.Recordings;
        _utcNow = options.UtcNow ?? (static () => DateTimeOffset.UtcNow);
        Settings = new SettingsService(Input, Audio, Interface, options.SettingsBackend ?? new MemorySettingsBackend(), options.PlayerSettings);
    }

    public GameClock Clock { get; } = new();

    public TouchInput Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public Gui Gui { get; } = new();

    /// <summary>The retained interface: layers, layout, the draw list, pointer clicks.</summary>
    public InterfaceSystem Interface { get; }

    /// <summary>Cameras, lights, meshes, lines and effects of the scene, for the renderer.</summary>
    public SceneGraphics Graphics { get; } = new();

    /// <summary>Sound requests of the scene's sources, for the sound backend; also the audio clock.</summary>
    public AudioMixer Audio { get; } = new();

    public SceneCatalogue Scenes { get; } = new();

    public SceneObjects Objects { get; }

    public SequenceRunner Sequences { get; }

    public Schedules Schedules { get; }

    public PhysicsWorld Physics { get; }

    public ISettingsStore Store { get; }

    public Log Log { get; }

    /// <summary>
    /// The gameplay stream: every draw that can change what happens (spawns, turns, drops, debris). A recorded
    /// run reseeds it at its start, so the same seed and inputs play the same run again.
    /// </summary>
    public Rng Random { get; }

    /// <summary>
    /// The cosmetic stream: effects, shake, tips. Apart from <see cref="Random"/> so an effect setting or a
    /// culled effect never shifts a gameplay draw.
    /// </summary>
    public Rng CosmeticRandom { get; }

    public AppServices App { get; }

    /// <summary>The player's settings: volumes, window, vsync, camera shake, keys.</summary>
    public SettingsService Settings { get; }

    /// <summary>Downloads over http(s), run in the background; wait on them from a sequence.</summary>
    public Downloads Net { get; }

    /// <summary>Records every run (see <see cref="RunRecorder"/>); a replay checks its hashes against it.</summary>
    public RunRecorder Recorder { get; }

    /// <summary>A recording the game asked the window to show (WATCH REPLAY); the host takes it.</summary>
    public WatchRequest? WatchRequested { get; private set; }

    /// <summary>Asks the host to show a recording; a host without a window leaves the request standing.</summary>
    public void RequestWatch(WatchRequest request) => WatchRequested = request;

    /// <summary>The standing request to show a recording, taken away.</summary>
    public WatchRequest? TakeWatchRequest()
    {
        var request = WatchRequested;
        WatchRequested = null;
        return request;
    }

    /// <summary>The folder of kept recordings; null when none are kept (tests, scripted runs).</summary>
    public RecordingShelf? Recordings { get; }

    /// <summary>The recording being played back, whose frames stand in for the host's input; null in play.</summary>
    public Replayer? Replay { get; internal set; }

    /// <summary>The date and time now, for what is kept and shown (the daily run's date); nothing that plays reads it.</summary>
    public DateTimeOffset UtcNow() => _utcNow();

    /// <summary>Fixed-step time waiting for the next physics step.</summary>
    internal FixedStepper Stepper => _stepper;

    /// <summary>Name of the scene that was loaded last, or empty before the first.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>How far physics is into its next step (0 to 1), for smoothing what is drawn.</summary>
    public float PhysicsFraction => _stepper.Fraction(Clock.FixedDelta);

    /// <summary>Asks for a scene by name; the switch happens at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Write($"no scene named '{name}' in the build list");
            return;
        }

        _pendingScene = index;
    }

    /// <summary>Asks for a scene by its position in the build list.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            Log.Write($"no scene at position {index} of the build list");
            return;
        }

        _pendingScene = index;
    }

    public bool SceneLoadPending => _pendingScene >= 0;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time; the steps are numbered as in <see cref="Behaviour"/>'s header.</summary>
    public void Tick(float realSeconds)
    {
        // 1. Time.
        var frameStart = new ClockState(Clock.Time, Clock.UnscaledTime, Clock.Frame, Clock.Scale, Clock.FixedDelta, _stepper.Accumulator);
        bool interrupted = App.Interrupted;
        Clock.BeginFrame(realSeconds, held: interrupted);
        Input.Interrupted = interrupted;
        if (Replay is { } replay)
        {
            replay.LatchInput(Input);
        }
        else
        {
            Input.BeginFrame();
        }

        Recorder.FrameBegan(realSeconds, frameStart, interrupted);
        Net.LogFailures();
        float dt = Clock.Delta;

        // 2. Scene switch, starts, audio.
        ApplyPendingScene();
        RunStarts();
        Audio.Advance(Clock.UnscaledDelta, App.SoundPaused);

        // 2 (end). The pointer against the interface as it stands, then navigation.
        Interface.HandlePointer();
        Interface.HandleNavigation();

        // 3. Fixed steps.
        int steps = _stepper.Advance(dt, Clock.FixedDelta);
        Recorder.StepsRan(steps);
        for (int s = 0; s < steps; s++)
        {
            RunPhase(BehaviourHooks.PhysicsTick, Clock.FixedDelta);
            Physics.Step(Clock.FixedDelta);
        }

        // 4. Frame ticks.
        RunPhase(BehaviourHooks.FrameTick, dt);

        // 5. Sequences and schedules.
        Sequences.Resume(dt, Clock.UnscaledDelta, Clock.Frame);
        Schedules.Run(dt);

        // 6. After ticks.
        RunPhase(BehaviourHooks.AfterTick, dt);

        // 7. Removals.
        Objects.ApplyRemovals();

        // 8. Interface.
        Interface.BuildDrawList();
        Gui.BeginFrame();
        RunPhase(BehaviourHooks.DrawInterface, dt);
        Recorder.FrameEnded();
        Log.SummariseRepeats();
    }

    /// <summary>Ends the run: saves what the store has not saved yet, stops transfers, frees physics.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Recorder.End();
        // Freeing the scene first lets behaviours settle what they owe the store (a reward not yet written).
        Objects.RemoveEverything();
        Store.Flush();
        Net.Dispose();
        Physics.Dispose();
    }

    private void ApplyPendingScene()
    {
        if (_pendingScene < 0)
        {
            return;
        }

        int index = _pendingScene;
        _pendingScene = -1;
        Recorder.End();
        Objects.RemoveAllButPersistent();

        // A scene starts on a whole fixed step: what the last one left over of a step would shift every step of
        // this one against its frames, and a run played again with the same seed and input would go another way.
        _stepper.Accumulator = 0;
        Physics.DropSpares();
        Physics.SolverIterations = PhysicsWorld.DefaultSolverIterations;
        ActiveSceneIndex = index;
        ActiveSceneName = Scenes.NameAt(index);
        Recorder.SceneBuilding(ActiveSceneName);
        Objects.BeginBuild();
        try
        {
            Scenes.BuilderAt(index)(this);
        }
        catch (Exception e)
        {
            Log.Warn($"scene '{ActiveSceneName}' failed to build: {e}");
        }
        finally
        {
            Objects.EndBuild();
        }
    }

    private void RunStarts()
    {
        var list = Objects.Behaviours.All;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.CanStart)
            {
                b.MarkStarted();
                Call(b, BehaviourCall.Start);
            }
        }
    }

    private void RunPhase(BehaviourHooks hook, float dt)
    {
        // Only the behaviours that override this call are listed; those added during the phase wait for the next.
        var list = Objects.Behaviours.For(hook);
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.CanTick)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case BehaviourHooks.FrameTick:
                        b.FrameTick(dt);
                        break;
                    case BehaviourHooks.PhysicsTick:
                        b.PhysicsTick(dt);
                        break;
                    case BehaviourHooks.AfterTick:
                        b.AfterTick(dt);
                        break;
                    case BehaviourHooks.DrawInterface:
                        b.DrawInterface(Gui);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error(b.Object, hook.ToString(), e);
            }
        }
    }

    /// <summary>One guarded one-off call on a behaviour.</summary>
    internal void Call(Behaviour b, BehaviourCall call)
    {
        try
        {
            switch (call)
            {
                case BehaviourCall.Create:
                    b.OnCreate();
                    break;
                case BehaviourCall.Start:
                    b.Start();
                    break;
                case BehaviourCall.Shown:
                    b.OnShown();
                    break;
                case BehaviourCall.Hidden:
                    b.OnHidden();
                    break;
                case BehaviourCall.Removed:
                    b.OnRemoved();
                    break;
                case BehaviourCall.SetAside:
                    b.OnSetAside();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(b.Object, call.ToString(), e);
        }
    }
}
