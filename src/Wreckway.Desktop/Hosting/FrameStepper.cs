using Wreckway.Desktop.Audio;
using Wreckway.Desktop.Replay;
using Wreckway.Engine;
using Wreckway.Engine.Recording;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// What a frame steps: the game, the recording the window plays in its place, or, while a replay is watched from
/// the game (WATCH REPLAY), that replay, with the game held where it was.
/// </summary>
internal sealed class FrameStepper : IDisposable
{
    private readonly Runtime _game;
    private readonly IFrameDriver? _driver;
    private readonly Func<WatchRequest, Runtime, WatchSession?>? _startWatch;
    private WatchSession? _watch;

    public FrameStepper(Runtime game, IFrameDriver? driver, Func<WatchRequest, Runtime, WatchSession?>? startWatch)
    {
        _game = game;
        _driver = driver;
        _startWatch = startWatch;
    }

    /// <summary>The replay watched from the game, while one is; null otherwise.</summary>
    public WatchSession? Watching => _watch;

    /// <summary>Steps the frame by <paramref name="seconds"/>; the runtime to draw.</summary>
    public Runtime Step(float seconds)
    {
        if (_watch is { } watch)
        {
            watch.Advance(seconds);
            if (!watch.Controls.Done)
            {
                return watch.Runtime;
            }

            _watch = null;
            watch.Dispose();

            // What was pressed while watching belongs to the watching, not to the panel under it.
            _game.Input.ReleaseAll();
            return _game;
        }

        if (_driver is { } driver)
        {
            // A recording played in the window shows what its player did, a WATCH REPLAY pressed then included,
            // but plays no replay inside itself.
            driver.Advance(_game, seconds);
            _game.TakeWatchRequest();
            return _game;
        }

        _game.Tick(seconds);
        if (_game.TakeWatchRequest() is { } request && _startWatch is { } start)
        {
            _watch = start(request, _game);
        }

        return _game;
    }

    /// <summary>
    /// Plays the frame's sound: a replay watched from the game sounds like the run (the game's own sounds wait
    /// under it), and is held still with it while paused, at its end or while the window rests.
    /// </summary>
    public void Sound(SoundPlayer sound, bool resting = false)
    {
        if (_watch is { } watch)
        {
            sound.Update(watch.Runtime, catchingUp: watch.Controls.Preparing, held: resting || watch.Controls.StandingStill);
        }
        else
        {
            sound.Update(_game);
        }
    }

    /// <summary>The watched replay's bar over everything else, while one is watched.</summary>
    public void DrawControls(Runtime shown) => _watch?.Controls.Draw(shown);

    public void Dispose()
    {
        _watch?.Dispose();
        _watch = null;
    }
}
