using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Net;

/// <summary>
/// One transfer running in the background. Poll <see cref="IsDone"/> (or wait with <c>Wait.Until(download)</c>),
/// then read <see cref="Error"/>, <see cref="Text"/> or <see cref="Bytes"/> on the main thread. Every failure
/// (bad address, timeout, error status, lost connection) ends as an <see cref="Error"/> text.
/// </summary>
public sealed class Download : IWaitable
{
    private string? _error;
    private string? _text;
    private byte[]? _bytes;
    private long _received;
    private long _expected = -1;
    private int _done;
    private BodyBudget? _budget;
    private long _held;

    internal Download(string url, bool wantsText)
    {
        Url = url;
        WantsText = wantsText;
    }

    public string Url { get; }

    /// <summary>True once the transfer has ended, well or badly; the results below are readable from then on.</summary>
    public bool IsDone => Volatile.Read(ref _done) != 0;

    /// <summary>What went wrong, or null on success (and while still running).</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>True once done without an error.</summary>
    public bool Succeeded => IsDone && _error is null;

    /// <summary>0 to 1: received bytes over the announced length; 1 once done.</summary>
    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }

            long expected = Interlocked.Read(ref _expected);
            long received = Interlocked.Read(ref _received);
            return expected > 0 ? Math.Clamp((float)((double)received / expected), 0f, 1f) : 0f;
        }
    }

    /// <summary>The body as text once done and successful; empty otherwise.</summary>
    public string Text => IsDone ? _text ?? string.Empty : string.Empty;

    /// <summary>The body once done and successful; null otherwise.</summary>
    public byte[]? Bytes => IsDone ? _bytes : null;

    internal bool WantsText { get; }

    /// <summary>Whoever started it logs its failure; the downloads do not.</summary>
    internal bool CallerLogsFailure { get; init; }

    internal void SetExpected(long length) => Interlocked.Exchange(ref _expected, length);

    internal void AddReceived(long count) => Interlocked.Add(ref _received, count);

    /// <summary>Counts <paramref name="bytes"/> of <paramref name="budget"/> as held by this transfer (negative gives room back).</summary>
    internal void Hold(BodyBudget budget, long bytes)
    {
        _budget = budget;
        _held += bytes;
    }

    /// <summary>Gives back all the room this transfer holds; calling it again does nothing.</summary>
    internal void ReleaseHeld()
    {
        if (_budget is not null && _held != 0)
        {
            _budget.Release(_held);
            _held = 0;
        }
    }

    internal void Succeed(byte[] bytes, string? text) => Finish(null, bytes, text);

    internal void Fail(string error) => Finish(error, null, null);

    // The results are written first; the release write of the flag publishes them to the reader's acquire read.
    private void Finish(string? error, byte[]? bytes, string? text)
    {
        if (IsDone)
        {
            return;
        }

        // The body now belongs to the download: the budget is given back before anyone can see it done.
        ReleaseHeld();
        _error = error;
        _bytes = bytes;
        _text = text;
        Volatile.Write(ref _done, 1);
    }
}
