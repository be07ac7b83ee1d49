/*
 * Runs real HTTP downloads from the engine's network service against a scripted loopback server. A
 * test registers routes or redirects, starts a download, waits for it to finish and then checks
 * its error, its text or bytes, the paths the server was asked for and the memory counters.
 * Downloads complete on other threads, so most tests only wait for IsDone. The last one steps the
 * host as well, because a component in the scene reports the result.
 */
using System.Text;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Net;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

/// <summary>Real transfers against a server on 127.0.0.1: redirects, caps, the shared memory budget, deadlines.</summary>
public sealed class TransferTests : IDisposable
{
    /// <summary>
    /// Upper bound on waiting, so that a transfer that hangs fails its test instead of blocking the
    /// run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host = new(network: true);

    public void Dispose()
    {
        // The client side goes first, while the server it talks to still exists.
        _host.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Waits without stepping the host, so a download has to reach IsDone without the help of the
    /// frame loop.
    /// </summary>
    private static void AwaitDone(Download download) =>
        Assert.True(SpinWait.SpinUntil(() => download.IsDone, Patience), "the download never finished");

    [Fact]
    public void Redirects_are_followed_to_http_addresses_relative_ones_included()
    {
        // The first hop names an absolute address and the second only a path, sent with status
        // 301, so both forms of Location are resolved in one chain.
        _server.Redirect("/old", _server.Url("/older")).Redirect("/older", "/feed.xml", 301).Serve("/feed.xml", "<games/>");

        var download = _host.Runtime.Net.GetText(_server.Url("/old"));
        AwaitDone(download);

        Assert.Null(download.Error);
        Assert.Equal("<games/>", download.Text);
        Assert.Equal(["/old", "/older", "/feed.xml"], _server.Requested);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    [InlineData("javascript:alert(1)")]
    public void A_redirect_to_anything_but_http_is_refused(string location)
    {
        _server.Redirect("/feed.xml", location);

        var download = _host.Runtime.Net.GetText(_server.Url("/feed.xml"));
        AwaitDone(download);

        Assert.Contains("refused redirect", download.Error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, download.Text);
        // The one request on record shows that the chain ended at the first reply.
        Assert.Equal(["/feed.xml"], _server.Requested);
    }

    [Fact]
    public void A_chain_of_redirects_longer_than_allowed_ends()
    {
        for (int i = 0; i < 10; i++)
        {
            _server.Redirect($"/r{i}", $"/r{i + 1}");
        }

        // With two redirects allowed, /r0, /r1 and /r2 are requested. The reply from /r2 would be
        // the third redirect, so /r3 is not asked for and the server counts three requests.
        var download = _host.Runtime.Net.GetText(_server.Url("/r0"), new DownloadLimits { MaxRedirects = 2 });
        AwaitDone(download);

        Assert.Contains("redirected more than 2 times", download.Error, StringComparison.Ordinal);
        Assert.Equal(3, _server.Requested.Count);
    }

    [Fact]
    public void A_huge_body_without_a_length_is_cut_off_at_the_cap()
    {
        // Written by the server's handler and read by the test on another thread, hence the
        // Interlocked calls.
        long sent = 0;
        _server.Route("/huge", async (stream, cancel) =>
        {
            await LoopbackServer.StartOpenEnded(stream, cancel);
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'x');
            // 50 * 16 chunks of 64 KiB make 50 MiB, far beyond the 1 MiB cap. The reply announces
            // no length, so the limit can only be noticed while the body arrives.
            for (int i = 0; i < 50 * 16; i++)
            {
                await stream.WriteAsync(chunk, cancel);
                Interlocked.Add(ref sent, chunk.Length);
            }
        });

        var download = _host.Runtime.Net.GetText(_server.Url("/huge"), new DownloadLimits { MaxBytes = 1024 * 1024 });
        AwaitDone(download);

        Assert.Contains("more than the 1048576 bytes allowed", download.Error, StringComparison.Ordinal);
        // At most the capped buffer and, while it grows, the half-size one it replaces.
        Assert.True(_host.Runtime.Net.PeakBytesInFlight <= 1536 * 1024, $"held {_host.Runtime.Net.PeakBytesInFlight} bytes");
        // A download that fails must give back what it had counted, or the shared budget would
        // shrink with each failure.
        Assert.Equal(0, _host.Runtime.Net.BytesInFlight);
        // Socket buffers let the server send more than the client keeps, so the bound is the full
        // 50 MiB and not the cap.
        Assert.True(Interlocked.Read(ref sent) < 50L * 1024 * 1024, "the whole 50 MB was sent");
    }

    [Fact]
    public void Transfers_in_flight_share_one_memory_budget()
    {
        // Asynchronous continuations keep SetResult from running the waiting server handlers
        // inline on the test's thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var body = new byte[3 * 1024 * 1024];
        for (int i = 0; i < 2; i++)
        {
            _server.Route($"/big{i}", async (stream, cancel) =>
            {
                string head = $"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
                // Just 1 KiB of each body is sent at first, which would fit the budget easily. The
                // refusal must therefore come from the announced lengths: 3 MiB and 3 MiB make 6
                // MiB against 4 MiB allowed.
                await stream.WriteAsync(body.AsMemory(0, 1024), cancel);
                await stream.FlushAsync(cancel);
                // Without this wait one transfer could finish and return its room before the other
                // asked for any, and both would succeed.
                await release.Task.WaitAsync(cancel);
                await stream.WriteAsync(body.AsMemory(1024), cancel);
            });
        }

        var net = _host.Runtime.Net;
        net.MemoryBudget = 4 * 1024 * 1024;
        var first = net.GetBytes(_server.Url("/big0"));
        var second = net.GetBytes(_server.Url("/big1"));

        // Both bodies are held back until one of the two has been refused for lack of room.
        Assert.True(SpinWait.SpinUntil(() => first.IsDone || second.IsDone, Patience), "neither transfer was refused");
        release.SetResult();
        AwaitDone(first);
        AwaitDone(second);

        // Which request reserves its room first is a race, so the two are told apart by their
        // errors.
        var refused = first.Error is null ? second : first;
        var kept = first.Error is null ? first : second;
        Assert.Contains("would hold more than the 4194304 bytes allowed between them", refused.Error, StringComparison.Ordinal);
        Assert.Equal(body.Length, kept.Bytes!.Length);
        Assert.True(net.PeakBytesInFlight <= net.MemoryBudget);
        Assert.Equal(0, net.BytesInFlight);
    }

    [Fact]
    public void A_server_that_sends_a_byte_a_second_times_out_while_the_frames_go_on()
    {
        _server.Route("/slow", async (stream, cancel) =>
        {
            await LoopbackServer.StartOpenEnded(stream, cancel);
            for (int i = 0; i < 600; i++)
            {
                await stream.WriteAsync("<"u8.ToArray(), cancel);
                await stream.FlushAsync(cancel);
                await Task.Delay(1000, cancel);
            }
        });
        var fetcher = _host.Build("fetcher", o => o.AddComponent<Fetcher>().Url = _server.Url("/slow")).GetComponent<Fetcher>()!;
        _host.Runtime.Net.Timeout = TimeSpan.FromMilliseconds(300);

        long frames = 0;
        var deadline = DateTime.UtcNow + Patience;
        // Frames keep running while the transfer hangs. The 5 ms sleep leaves time for dozens of
        // frames within the 300 ms timeout, so requiring more than five allows for a slow machine.
        // The deadline ends the loop if no result comes, and the check below then fails on null.
        while (fetcher.Result is null && DateTime.UtcNow < deadline)
        {
            _host.Step();
            frames++;
            Thread.Sleep(5);
        }

        Assert.Contains("timed out after 0.3 s", fetcher.Result, StringComparison.Ordinal);
        Assert.True(frames > 5, $"only {frames} frames ran");
        Assert.True(_host.LogLines.Contains("download failed: download of " + _server.Url("/slow") + " timed out"));
    }
}
