using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Wreckway.Engine.Services;

namespace Wreckway.Engine.Net;

/// <summary>
/// Starts downloads over http(s). Transfers run on the thread pool and never throw into the game; failures
/// are logged on the main thread at the start of the next frame. Every transfer has a size cap and a deadline,
/// follows only a few redirects and only to http(s) addresses, and all transfers in flight share one memory
/// budget for their bodies. The runtime cancels whatever is still running when it is disposed.
/// </summary>
public sealed class Downloads : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private const int FirstBufferBytes = 16 * 1024;

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentQueue<Download> _failed = new();
    private readonly BodyBudget _budget = new() { Limit = 24L * 1024 * 1024 };
    private readonly Log _log;
    private int _disposed;

    internal Downloads(HttpMessageHandler? handler, Log log)
    {
        _log = log;
        // Redirects are followed here, not by the handler, so each hop's address is checked and counted.
        // A handler passed in belongs to whoever made it (tests reuse theirs).
        _client = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
            : new HttpClient(handler, disposeHandler: false);
        // Each transfer has its own deadline; the client's would cut off only with a less clear message.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    /// <summary>How long one transfer may take in all before it fails, unless its limits say otherwise.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Bodies longer than this fail instead of filling memory, unless a transfer's limits say otherwise.</summary>
    public long MaxBytes { get; set; } = 8L * 1024 * 1024;

    /// <summary>Redirects one transfer follows, unless its limits say otherwise.</summary>
    public int MaxRedirects { get; set; } = 3;

    /// <summary>What the bodies of all transfers in flight may hold between them; a transfer that would pass it fails.</summary>
    public long MemoryBudget
    {
        get => _budget.Limit;
        set => _budget.Limit = Math.Max(0, value);
    }

    /// <summary>Body bytes held by transfers in flight right now.</summary>
    public long BytesInFlight => _budget.Held;

    /// <summary>The most body bytes transfers in flight have held at once.</summary>
    public long PeakBytesInFlight => _budget.Peak;

    /// <summary>Fetches <paramref name="url"/> as text (decoded by its declared charset, UTF-8 otherwise).</summary>
    public Download GetText(string url, DownloadLimits limits = default) => Start(url, wantsText: true, limits);

    /// <summary>Fetches <paramref name="url"/> as raw bytes.</summary>
    public Download GetBytes(string url, DownloadLimits limits = default) => Start(url, wantsText: false, limits);

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0;

    /// <summary>Logs the transfers that failed since the last frame; the runtime calls it on the main thread.</summary>
    internal void LogFailures()
    {
        while (_failed.TryDequeue(out var download))
        {
            _log.Write($"download failed: {download.Error}");
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        // The token source is only cancelled, never disposed: transfers still starting may read its token.
        _shutdown.Cancel();
        _client.Dispose();
    }

    private Download Start(string url, bool wantsText, DownloadLimits limits)
    {
        var download = new Download(url ?? string.Empty, wantsText) { CallerLogsFailure = limits.CallerLogsFailure };
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || !IsWebAddress(uri))
        {
            download.Fail($"refused address '{LogText.Quote(url)}': only http and https can be downloaded");
            if (!download.CallerLogsFailure)
            {
                _log.Write($"download not started: {download.Error}");
            }

            return download;
        }

        if (Volatile.Read(ref _disposed) != 0)
        {
            download.Fail("downloads are shut down");
            return download;
        }

        var settled = new Settled(
            limits.MaxBytes > 0 ? limits.MaxBytes : MaxBytes,
            limits.Timeout > TimeSpan.Zero ? limits.Timeout : Timeout,
            Math.Max(0, limits.MaxRedirects ?? MaxRedirects));
        _ = Task.Run(() => RunAsync(download, uri, settled));
        return download;
    }

    private async Task RunAsync(Download download, Uri first, Settled limits)
    {
        var uri = first;
        try
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            deadline.CancelAfter(limits.Timeout);
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    var location = response.Headers.Location;
                    var next = location is null ? null : location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (next is null || !IsWebAddress(next))
                    {
                        Failed(download, $"refused redirect from {Quote(uri)} to '{LogText.Quote(location?.OriginalString)}': only http and https are followed");
                        return;
                    }

                    if (hop >= limits.MaxRedirects)
                    {
                        Failed(download, $"{Quote(first)} redirected more than {limits.MaxRedirects} times");
                        return;
                    }

                    uri = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    Failed(download, $"{(int)response.StatusCode} {LogText.Quote(response.ReasonPhrase ?? response.StatusCode.ToString())} from {Quote(uri)}");
                    return;
                }

                long? length = response.Content.Headers.ContentLength;
                if (length > limits.MaxBytes)
                {
                    Failed(download, $"{Quote(uri)} is {length} bytes, more than the {limits.MaxBytes} allowed");
                    return;
                }

                download.SetExpected(length ?? -1);
                using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
                byte[] body = await ReadBodyAsync(stream, length, limits.MaxBytes, download, size => download.Hold(_budget, Reserve(size)), deadline.Token).ConfigureAwait(false);
                string? text = download.WantsText ? Decode(body, response.Content.Headers.ContentType?.CharSet) : null;
                download.Succeed(body, text);
                return;
            }
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            Failed(download, $"download of {Quote(uri)} was cancelled");
        }
        catch (OperationCanceledException)
        {
            Failed(download, $"download of {Quote(uri)} timed out after {limits.Timeout.TotalSeconds:0.##} s");
        }
        catch (ObjectDisposedException)
        {
            Failed(download, $"download of {Quote(uri)} was cancelled");
        }
        catch (InvalidDataException e)
        {
            Failed(download, $"download of {Quote(uri)} stopped: {e.Message}");
        }
        catch (Exception e)
        {
            // Anything else a handler throws (DNS, TLS, socket, a broken proxy) is still only a failed download.
            Failed(download, $"download of {Quote(uri)} failed: {e.GetType().Name}: {LogText.Quote(e.Message)}");
        }
        finally
        {
            // Every ending above gives the room back as it finishes the download; this covers any other way out.
            download.ReleaseHeld();
        }
    }

    private long Reserve(long bytes)
    {
        if (bytes < 0)
        {
            _budget.Release(-bytes);
            return bytes;
        }

        if (!_budget.TryReserve(bytes))
        {
            throw new InvalidDataException($"the transfers in flight would hold more than the {_budget.Limit} bytes allowed between them");
        }

        return bytes;
    }

    /// <summary>
    /// Reads the body into one buffer that grows by doubling, up to <paramref name="cap"/>; room is reserved in
    /// the budget before each growth (and the old buffer's given back after it), so what the buffers hold is what
    /// the budget counts; a negative amount gives room back.
    /// </summary>
    private static async Task<byte[]> ReadBodyAsync(Stream stream, long? length, long cap, Download download, Action<long> reserve, CancellationToken cancel)
    {
        int size = (int)Math.Min(cap, length is > 0 ? length.Value : FirstBufferBytes);
        reserve(size);
        byte[] buffer = new byte[size];
        byte[] probe = new byte[1];
        int count = 0;
        while (true)
        {
            if (count == buffer.Length)
            {
                // Full: one more byte either ends the body or asks for more room.
                if (await stream.ReadAsync(probe, cancel).ConfigureAwait(false) == 0)
                {
                    break;
                }

                if (buffer.Length >= cap)
                {
                    throw new InvalidDataException($"the body is more than the {cap} bytes allowed");
                }

                int grown = (int)Math.Min(cap, Math.Max(FirstBufferBytes, (long)buffer.Length * 2));
                reserve(grown);
                int old = buffer.Length;
                Array.Resize(ref buffer, grown);
                reserve(-old);
                buffer[count++] = probe[0];
                download.AddReceived(1);
                continue;
            }

            int read = await stream.ReadAsync(buffer.AsMemory(count), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            count += read;
            download.AddReceived(read);
        }

        if (count == buffer.Length)
        {
            return buffer;
        }

        reserve(count);
        var exact = buffer.AsSpan(0, count).ToArray();
        reserve(-buffer.Length);
        return exact;
    }

    private void Failed(Download download, string error)
    {
        download.Fail(error);
        if (!download.CallerLogsFailure)
        {
            _failed.Enqueue(download);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static string Quote(Uri uri) => LogText.Quote(uri.OriginalString);

    private static string Decode(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset: UTF-8 is the best guess for anything on the web today.
            }
        }

        // Honour a byte order mark over the header, as browsers do.
        var preamble = encoding.Preamble;
        int skip = 0;
        if (body.AsSpan().StartsWith(Encoding.UTF8.Preamble))
        {
            encoding = Encoding.UTF8;
            skip = Encoding.UTF8.Preamble.Length;
        }
        else if (preamble.Length > 0 && body.AsSpan().StartsWith(preamble))
        {
            skip = preamble.Length;
        }

        return encoding.GetString(body, skip, body.Length - skip);
    }

    private readonly record struct Settled(long MaxBytes, TimeSpan Timeout, int MaxRedirects);
}
