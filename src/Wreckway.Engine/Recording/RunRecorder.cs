using Wreckway.Engine.Scenes;
using Wreckway.Engine.Storage;

namespace Wreckway.Engine.Recording;

/// <summary>
/// Records every run: when a scene the game calls a run is loaded, both random streams are reseeded, the start is
/// kept (<see cref="RunStart"/>), and from then on each frame's time step and latched input is written, with a
/// state hash after every simulated second. The run ends when another scene loads or the runtime stops. Writing a
/// frame allocates nothing once the buffer has room; the buffer grows in chunks.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Room kept free for the last frame, the end marker and the footer.</summary>
    private const int Headroom = 4096;

    private readonly Runtime _runtime;
    private readonly InputMirror _last = new();
    private readonly InputCodec _codec = new();
    private readonly List<string> _clicks = new(2);
    private RecordingBuffer? _buffer;
    private float _lastSeconds;
    private int _lastWidth;
    private int _lastHeight;
    private long _nextHashStep;
    private float _frameSeconds;
    private ClockState _frameClock;
    private bool _frameInterrupted;

    internal RunRecorder(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The game's side: which scenes are runs, the build, what else the start keeps. Nothing records without it.</summary>
    public IRunSource? Source { get; set; }

    /// <summary>The start of the run being recorded, or null between runs.</summary>
    public RunStart? Start { get; private set; }

    public bool Recording => _buffer is not null;

    /// <summary>Frames recorded so far in this run.</summary>
    public int Frames { get; private set; }

    /// <summary>State hashes written so far in this run.</summary>
    public int Hashes { get; private set; }

    /// <summary>Fixed steps simulated so far in this run.</summary>
    public long Steps { get; private set; }

    /// <summary>Real seconds the run has been recorded for (each frame's step, as the clock clamps it).</summary>
    public double Seconds { get; private set; }

    /// <summary>When in the run (see <see cref="Seconds"/>) it was decided (won, or the player wrecked); null before.</summary>
    public double? MarkedAt { get; private set; }

    /// <summary>Whether the moment marked is one a replay slows down for (the player's wreck).</summary>
    public bool MarkedForSlowMotion { get; private set; }

    /// <summary>Notes the moment the run was decided; the first of the run counts.</summary>
    public void Mark(bool slowMotion = false)
    {
        if (MarkedAt is null && Recording)
        {
            MarkedAt = Seconds;
            MarkedForSlowMotion = slowMotion;
        }
    }

    /// <summary>Bytes the run's recording holds so far.</summary>
    public long Bytes => _buffer?.Length ?? 0;

    /// <summary>Whether the frame that just ran ended a simulated second, and its hash.</summary>
    public bool HashedThisFrame { get; private set; }

    public ulong LastHash { get; private set; }

    /// <summary>The seed the next run takes instead of a fresh one (a replay sets it).</summary>
    public int? NextSeed { get; set; }

    /// <summary>A replay is playing: the run is hashed and checked, never handed to the game to keep.</summary>
    public bool Replaying { get; internal set; }

    /// <summary>The last run that ended, as a recording file; null before the first.</summary>
    public byte[]? LastFinished { get; private set; }

    /// <summary>The run being recorded as a complete recording file up to now (for a crash report or an instant replay); null between runs.</summary>
    public byte[]? CurrentBytes() => _buffer is null ? null : Compose(_buffer, Frames, Hashes);

    /// <summary>The state hash of <paramref name="runtime"/> now: every body's pose and velocities, the draws taken, and each <see cref="IHashedState"/>.</summary>
    public static ulong HashOf(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var hash = default(StateHash);
        runtime.Physics.AddToHash(ref hash);
        hash.Add(runtime.Random.Draws);
        var behaviours = runtime.Objects.Behaviours.All;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is IHashedState state && !behaviours[i].Removed && behaviours[i].IsActiveAndEnabled)
            {
                state.AddToHash(ref hash);
            }
        }

        return hash.Value;
    }

    /// <summary>
    /// A button was clicked by name between frames (a test's or a tool's click, not the pointer's): the next frame's
    /// record carries it, and a replay clicks it again at the same place in the run.
    /// </summary>
    public void NoteClick(string objectName)
    {
        if (_buffer is not null && _clicks.Count < InputLimits.MaxClicks)
        {
            _clicks.Add(objectName);
        }
    }

    internal void FrameBegan(float realSeconds, in ClockState clock, bool interrupted)
    {
        // The clock takes a broken step as none; so does the recording, which a replay would otherwise refuse.
        _frameSeconds = float.IsFinite(realSeconds) && realSeconds > 0f ? realSeconds : 0f;
        _frameClock = clock;
        _frameInterrupted = interrupted;
        HashedThisFrame = false;
        if (_buffer is not null)
        {
            WriteFrame(_buffer);
        }

        _clicks.Clear();
    }

    /// <summary>A scene is about to be built (the last one is gone): a run scene starts a new run.</summary>
    internal void SceneBuilding(string scene)
    {
        End();
        if (Source is { } source && source.IsRun(scene))
        {
            Begin(source, scene);
        }
    }

    internal void StepsRan(int steps) => Steps += steps;

    internal void FrameEnded()
    {
        if (_buffer is null || Steps < _nextHashStep)
        {
            return;
        }

        _nextHashStep = ((Steps / RecordingFormat.StepsPerHash) + 1) * RecordingFormat.StepsPerHash;
        LastHash = HashOf(_runtime);
        HashedThisFrame = true;
        _buffer.Byte(RecordingFormat.HashRecord);
        _buffer.UInt64(LastHash);
        Hashes++;
    }

    /// <summary>Ends the run under way (if any) and hands its recording to the game.</summary>
    public void End()
    {
        if (_buffer is not { } buffer || Start is not { } start)
        {
            return;
        }

        var bytes = Compose(buffer, Frames, Hashes);
        _buffer = null;
        Start = null;
        LastFinished = bytes;
        if (!Replaying && Source is { } source)
        {
            try
            {
                source.Finished(_runtime, start, bytes);
            }
            catch (Exception e)
            {
                _runtime.Log.Write($"keeping the run's recording failed: {e.Message}");
            }
        }
    }

    private void Begin(IRunSource source, string scene)
    {
        int seed = NextSeed ?? source.SeedFor(scene) ?? _runtime.Random.Range(int.MinValue, int.MaxValue);
        NextSeed = null;
        _runtime.Random.Reseed(seed);
        _runtime.CosmeticRandom.Reseed(seed ^ 0x5BD1E995);
        var start = new RunStart
        {
            Scene = scene,
            BuildId = source.BuildId,
            Seed = seed,
            StartedUnixSeconds = _runtime.UtcNow().ToUnixTimeSeconds(),
            ScreenWidth = _runtime.Screen.Width,
            ScreenHeight = _runtime.Screen.Height,
            Clock = _frameClock,
        };
        if (_runtime.Store is IListableStore listable)
        {
            listable.CopyEntriesTo(start.Store);
        }

        source.Describe(_runtime, start);
        var buffer = new RecordingBuffer(RecordingFormat.MaxFileBytes - Headroom);
        RecordingFormat.WriteStart(buffer, start);
        Start = start;
        _buffer = buffer;
        Frames = 0;
        Hashes = 0;
        Steps = 0;
        Seconds = 0;
        MarkedAt = null;
        MarkedForSlowMotion = false;
        _nextHashStep = RecordingFormat.StepsPerHash;
        _last.Clear();
        _codec.Reset();
        _lastSeconds = float.NaN;
        _clicks.Clear();
        _lastWidth = start.ScreenWidth;
        _lastHeight = start.ScreenHeight;
        WriteFrame(buffer);
    }

    private void WriteFrame(RecordingBuffer buffer)
    {
        if (buffer.Length > buffer.Limit - Headroom)
        {
            _runtime.Log.Write($"the run's recording reached {buffer.Length} bytes: the rest of the run is not recorded");
            End();
            return;
        }

        var screen = _runtime.Screen;
        byte flags = 0;
        if (BitConverter.SingleToUInt32Bits(_frameSeconds) != BitConverter.SingleToUInt32Bits(_lastSeconds))
        {
            flags |= RecordingFormat.DtChanged;
        }

        if (_frameInterrupted)
        {
            flags |= RecordingFormat.Interrupted;
        }

        if (screen.Width != _lastWidth || screen.Height != _lastHeight)
        {
            flags |= RecordingFormat.ScreenChanged;
        }

        buffer.Byte(flags);
        if ((flags & RecordingFormat.DtChanged) != 0)
        {
            buffer.Single(_frameSeconds);
            _lastSeconds = _frameSeconds;
        }

        if ((flags & RecordingFormat.ScreenChanged) != 0)
        {
            buffer.VarUInt((ulong)Math.Max(0, screen.Width));
            buffer.VarUInt((ulong)Math.Max(0, screen.Height));
            _lastWidth = screen.Width;
            _lastHeight = screen.Height;
        }

        _codec.Write(buffer, _runtime.Input, _last, _clicks);
        Frames++;
        Seconds += Math.Min(_frameSeconds, Timing.GameClock.MaxFrameSeconds);
    }

    private static byte[] Compose(RecordingBuffer buffer, int frames, int hashes)
    {
        var body = buffer.ToArray();
        var all = new byte[body.Length + 1 + RecordingFormat.FooterBytes];
        body.CopyTo(all, 0);
        all[body.Length] = RecordingFormat.EndRecord;
        RecordingFormat.WriteFooter(all, frames, hashes);
        return all;
    }
}
