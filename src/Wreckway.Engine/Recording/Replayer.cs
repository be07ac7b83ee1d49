using Wreckway.Engine.Input;

namespace Wreckway.Engine.Recording;

/// <summary>
/// Plays a recording back on a runtime: puts the clock, screen and seed where the run began, loads its scene, then
/// feeds each recorded frame's time step and input in place of the host's, and checks every state hash. It stops
/// at the end, or at the first hash that differs, naming the second of the run in which it went its own way.
/// The whole file is checked when opened, so a damaged one is refused before anything plays.
/// </summary>
public sealed class Replayer
{
    private readonly RecordingReader _reader;
    private readonly InputCodec _codec = new();
    private readonly InputMirror _frame = new();
    private Runtime? _runtime;
    private float _seconds;
    private int _width;
    private int _height;

    private Replayer(RunStart start, RecordingReader frames, int frameCount, int hashCount, double seconds)
    {
        Start = start;
        _reader = frames;
        FrameCount = frameCount;
        HashCount = hashCount;
        Seconds = seconds;
        _width = start.ScreenWidth;
        _height = start.ScreenHeight;
    }

    public RunStart Start { get; }

    public int FrameCount { get; }

    public int HashCount { get; }

    /// <summary>Real seconds the whole recording lasts.</summary>
    public double Seconds { get; }

    public int FramesPlayed { get; private set; }

    public double SecondsPlayed { get; private set; }

    public int HashesChecked { get; private set; }

    public ReplayState State { get; private set; } = ReplayState.Ready;

    /// <summary>The second of the run (from 1) whose hash differed, once the replay has diverged.</summary>
    public int DivergedSecond { get; private set; }

    /// <summary>Why the replay stopped before its end, in words for the player or the log; null otherwise.</summary>
    public string? Problem { get; private set; }

    /// <summary>Reads and checks a recording file; a missing, oversized, damaged or foreign one is a <see cref="RecordingRefusedException"/>.</summary>
    public static Replayer Load(string path) => Open(ReadFile(path));

    /// <summary>The bytes of a recording file, read without trusting it (a pipe, a device, an oversized file is refused).</summary>
    public static byte[] ReadFile(string path)
    {
        var read = Storage.SmallFile.Read(path, RecordingFormat.MaxFileBytes);
        return read.Outcome switch
        {
            Storage.SmallFileOutcome.Read => read.Bytes,
            Storage.SmallFileOutcome.TooLarge => throw new RecordingRefusedException($"the file is more than a recording may be ({RecordingFormat.MaxFileBytes} bytes)"),
            _ => throw new RecordingRefusedException($"the recording cannot be read: {read.Problem}"),
        };
    }

    /// <summary>A store holding what the recorded run's store held as it began, for the runtime that replays it.</summary>
    public Storage.MemoryStore StartStore()
    {
        var store = new Storage.MemoryStore();
        foreach (var pair in Start.Store)
        {
            store.SetInt(pair.Key, pair.Value);
        }

        return store;
    }

    /// <summary>Checks a whole recording (header, every frame, footer, checksum) and makes it ready to play.</summary>
    public static Replayer Open(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var start = RecordingFormat.ReadStart(bytes, out var frames, out int frameCount, out int hashCount);
        var check = new RecordingReader(bytes, frames.Position, bytes.Length - RecordingFormat.FooterBytes);
        var codec = new InputCodec();
        var mirror = new InputMirror();
        int seenFrames = 0;
        int seenHashes = 0;
        double seconds = 0;
        float dt = 0f;
        while (true)
        {
            byte kind = check.Byte();
            if (kind == RecordingFormat.EndRecord)
            {
                break;
            }

            if (kind == RecordingFormat.HashRecord)
            {
                check.UInt64();
                seenHashes++;
                continue;
            }

            ReadFrame(check, kind, codec, mirror, ref dt, out _, out _);
            seconds += Math.Min(dt, Timing.GameClock.MaxFrameSeconds);
            seenFrames++;
        }

        if (!check.AtEnd)
        {
            throw new RecordingRefusedException("the recording has bytes after its end");
        }

        if (seenFrames != frameCount || seenHashes != hashCount)
        {
            throw new RecordingRefusedException($"the recording holds {seenFrames} frames and {seenHashes} hashes, not the {frameCount} and {hashCount} it says");
        }

        if (seenFrames == 0)
        {
            throw new RecordingRefusedException("the recording holds no frames");
        }

        return new Replayer(start, frames, frameCount, hashCount, seconds);
    }

    /// <summary>Starts the replay on <paramref name="runtime"/>, whose store must already hold the start's store.</summary>
    public void Begin(Runtime runtime, string buildId)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (State != ReplayState.Ready)
        {
            return;
        }

        if (!string.Equals(Start.BuildId, buildId, StringComparison.Ordinal))
        {
            Stop(ReplayState.Refused, $"the recording was made by another build of the game ({Start.BuildId}); this one is {buildId}");
            return;
        }

        if (runtime.Scenes.IndexOf(Start.Scene) < 0)
        {
            Stop(ReplayState.Refused, $"the recording starts in a scene this game does not have ('{Start.Scene}')");
            return;
        }

        _runtime = runtime;
        var c = Start.Clock;
        runtime.Clock.Restore(c.Time, c.UnscaledTime, c.Frame, c.Scale, c.FixedDelta);
        runtime.Stepper.Accumulator = c.Accumulator;
        runtime.Screen.Width = Start.ScreenWidth;
        runtime.Screen.Height = Start.ScreenHeight;
        runtime.Recorder.NextSeed = Start.Seed;
        runtime.Recorder.Replaying = true;
        runtime.Replay = this;
        runtime.LoadScene(Start.Scene);
        State = ReplayState.Playing;
    }

    /// <summary>Plays the next recorded frame; false once the replay has stopped (its end, a divergence, a fault).</summary>
    public bool Step()
    {
        if (State != ReplayState.Playing || _runtime is not { } runtime)
        {
            return false;
        }

        try
        {
            byte kind = _reader.Byte();
            if (kind == RecordingFormat.EndRecord)
            {
                Stop(ReplayState.Ended, null);
                return false;
            }

            if (kind == RecordingFormat.HashRecord)
            {
                Stop(ReplayState.Diverged, "the recording's hashes are out of step with its frames");
                return false;
            }

            ReadFrame(_reader, kind, _codec, _frame, ref _seconds, out bool interrupted, out bool resized);
            if (resized)
            {
                _width = _frame.ScreenWidth;
                _height = _frame.ScreenHeight;
            }

            // The run's screen, whatever the window's: enemies and touch steering read it.
            runtime.Screen.Width = _width;
            runtime.Screen.Height = _height;
            runtime.App.Interrupted = interrupted;
            for (int i = 0; i < _frame.Clicks.Count; i++)
            {
                if (!runtime.Interface.ClickIgnoringCover(_frame.Clicks[i]))
                {
                    runtime.Log.Write($"replay: the button '{_frame.Clicks[i]}' clicked in the run is not there to click");
                }
            }

            runtime.Tick(_seconds);
            FramesPlayed++;
            SecondsPlayed += Math.Min(_seconds, Timing.GameClock.MaxFrameSeconds);
            return Check(runtime);
        }
        catch (Exception e)
        {
            Stop(ReplayState.Diverged, $"the replay stopped at frame {FramesPlayed}: {e.Message}");
            return false;
        }
    }

    /// <summary>Plays every remaining frame (headless): the state it stopped in.</summary>
    public ReplayState PlayToEnd()
    {
        while (Step())
        {
        }

        return State;
    }

    internal void LatchInput(TouchInput input) => input.LatchFrom(_frame);

    private bool Check(Runtime runtime)
    {
        bool expected = !_reader.AtEnd && Peek() == RecordingFormat.HashRecord;
        ulong hash = 0;
        if (expected)
        {
            _reader.Byte();
            hash = _reader.UInt64();
        }

        var recorder = runtime.Recorder;
        if (expected == recorder.HashedThisFrame && (!expected || hash == recorder.LastHash))
        {
            HashesChecked += expected ? 1 : 0;
            return true;
        }

        DivergedSecond = HashesChecked + 1;
        Stop(ReplayState.Diverged, $"the replay went its own way in second {DivergedSecond} of the run (frame {FramesPlayed}): its state no longer matches the recording's");
        return false;
    }

    private byte Peek()
    {
        int at = _reader.Position;
        byte b = _reader.Byte();
        _reader.Rewind(at);
        return b;
    }

    private void Stop(ReplayState state, string? problem)
    {
        State = state;
        Problem = problem;
        if (_runtime is { } runtime)
        {
            runtime.Replay = null;
            runtime.Recorder.Replaying = false;
            runtime.App.Interrupted = false;
        }
    }

    private static void ReadFrame(RecordingReader r, byte flags, InputCodec codec, InputMirror frame, ref float dt, out bool interrupted, out bool resized)
    {
        if ((flags & ~RecordingFormat.KnownFlags) != 0)
        {
            throw new RecordingRefusedException($"a frame with unknown flags {flags:x2}");
        }

        if ((flags & RecordingFormat.DtChanged) != 0)
        {
            float seconds = r.Single();
            if (!float.IsFinite(seconds) || seconds < 0f)
            {
                throw new RecordingRefusedException("a frame's time step is damaged");
            }

            dt = seconds;
        }

        interrupted = (flags & RecordingFormat.Interrupted) != 0;
        resized = (flags & RecordingFormat.ScreenChanged) != 0;
        if (resized)
        {
            frame.ScreenWidth = r.Count(1 << 15);
            frame.ScreenHeight = r.Count(1 << 15);
        }

        codec.Read(r, frame);
    }
}
