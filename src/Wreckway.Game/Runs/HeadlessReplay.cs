using Wreckway.Engine.Hosting;
using Wreckway.Engine.Recording;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Runs;

/// <summary>
/// A recording played without a window (tests, the soak, tools): a headless runtime set up for the game, its
/// store the one the run began with, the replay begun. Step it with <see cref="Replayer.Step"/> or play it out.
/// </summary>
public sealed class HeadlessReplay : IDisposable
{
    private HeadlessReplay(HeadlessHost host, Replayer replayer)
    {
        Host = host;
        Replayer = replayer;
    }

    public HeadlessHost Host { get; }

    public Replayer Replayer { get; }

    /// <summary>Opens <paramref name="recording"/> and begins it; a damaged one is a <see cref="RecordingRefusedException"/>.</summary>
    /// <param name="configure">Sets the game up on the replay's runtime (the game's own setup when null).</param>
    public static HeadlessReplay Open(byte[] recording, bool forceThreaded = false, Action<Engine.Runtime>? configure = null)
    {
        var replayer = Replayer.Open(recording);
        var host = new HeadlessHost(replayer.StartStore());
        try
        {
            (configure ?? GameSetup.Configure)(host.Runtime);
            host.Runtime.Physics.ForceThreaded = forceThreaded;
            GameRuns.Prepare(host.Runtime, replayer.Start);
            replayer.Begin(host.Runtime, GameRuns.Build);
            return new HeadlessReplay(host, replayer);
        }
        catch
        {
            host.Dispose();
            ClassWideState.Reset();
            throw;
        }
    }

    public void Dispose() => Host.Dispose();
}
