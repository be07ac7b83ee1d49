using System.Collections.Concurrent;
using System.Text;
using Wreckway.Engine.Services;

namespace Wreckway.Engine.Net;

/// <summary>
/// Starts downloads over http(s). Transfers run on the thread pool and never throw into the game; failures
/// are logged on the main thread at the start of the next frame. The runtime cancels whatever is still
/// running when it is disposed.
/// </summary>
public sealed class Downloads : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentQueue<Download> _failed = new();
    private readonly Log _log;
    private int _disposed;

    internal Downloads(HttpMessageHandler? handler, Log log)
    {
        _log = log;
        // A handler passed in belongs to whoever made it (tests reuse theirs).
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // Each transfer has its own deadline; the client's would cut off only with a less clear message.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    /// <summary>How long one transfer may take in all before it fails.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Bodies longer than this fail instead of filling memory.</summary>
    public long MaxBytes { get; set; } = 32L * 1024 * 1024;

    /// <summary>Fetches <paramref name="url"/> as text (decoded by its declared charset, UTF-8 otherwise).</summary>
    public Download GetText(string url) => Start(url, wantsText: true);

    /// <summary>Fetches <paramref name="url"/> as raw bytes.</summary>
    public Download GetBytes(string url) => Start(url, wantsText: false);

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

    private Download Start(string url, bool wantsText)
    {
        var download = new Download(url ?? string.Empty, wantsText);
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            download.Fail($"refused address '{url}': only http and https can be downloaded");
            _log.Write($"download not started: {download.Error}");
            return download;
        }

        if (Volatile.Read(ref _disposed) != 0)
        {
            download.Fail("downloads are shut down");
            return download;
        }

        _ = Task.Run(() => RunAsync(download, uri));
        return download;
    }

    private async Task RunAsync(Download download, Uri uri)
    {
        try
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            deadline.CancelAfter(Timeout);
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Failed(download, $"{(int)response.StatusCode} {response.ReasonPhrase ?? response.StatusCode.ToString()} from {uri}");
                return;
            }

            long? length = response.Content.Headers.ContentLength;
            if (length > MaxBytes)
            {
                Failed(download, $"{uri} is {length} bytes, more than the {MaxBytes} allowed");
                return;
            }

            download.SetExpected(length ?? -1);
            byte[] body = await ReadBodyAsync(response.Content, download, deadline.Token).ConfigureAwait(false);
            string? text = download.WantsText ? Decode(body, response.Content.Headers.ContentType?.CharSet) : null;
            download.Succeed(body, text);
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            Failed(download, $"download of {uri} was cancelled");
        }
        catch (OperationCanceledException)
        {
            Failed(download, $"download of {uri} timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (ObjectDisposedException)
        {
            Failed(download, $"download of {uri} was cancelled");
        }
        catch (Exception e)
        {
            // Anything else a handler throws (DNS, TLS, socket, a broken proxy) is still only a failed download.
            Failed(download, $"download of {uri} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Failed(Download download, string error)
    {
        download.Fail(error);
        _failed.Enqueue(download);
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, Download download, CancellationToken cancel)
    {
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBytes)
            {
                throw new InvalidDataException($"the body is more than the {MaxBytes} bytes allowed");
            }

            body.Write(buffer, 0, read);
            download.AddReceived(read);
        }

        return body.ToArray();
    }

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
}
