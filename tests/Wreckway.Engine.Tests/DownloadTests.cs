/*
 * Drives the runtime's downloads through a fake HTTP handler, so no test needs a network. A test
 * starts a transfer, blocks in AwaitDone until it has finished in the background, and then reads
 * the result from the Download. Failures arrive there as error text and not as exceptions. Frames
 * are stepped by hand where log lines or sequences depend on the main thread.
 */
using System.Net;
using System.Text;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Net;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class DownloadTests
{
    /// <summary>
    /// An upper limit and not a delay: waits end as soon as their condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Polls without stepping a frame, so a transfer has to reach IsDone by itself. A test that
    /// needs main-thread work afterwards must call Step.
    /// </summary>
    private static void AwaitDone(Download download) =>
        Assert.True(SpinWait.SpinUntil(() => download.IsDone, Patience), "the download never finished");

    [Fact]
    public void A_successful_download_gives_text_bytes_and_full_progress()
    {
        using var host = new HeadlessHost(http: FakeHttpHandler.Returning(HttpStatusCode.OK, "{\"promo\": \"Käfer\"}"));

        var download = host.Runtime.Net.GetText("https://example.com/promo.json");
        AwaitDone(download);

        Assert.Null(download.Error);
        Assert.True(download.Succeeded);
        Assert.Equal("{\"promo\": \"Käfer\"}", download.Text);
        // The ä takes two bytes in UTF-8, so decoding with the wrong encoding would show in Text
        // or here.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"promo\": \"Käfer\"}"), download.Bytes);
        Assert.Equal(1f, download.Progress);
    }

    [Fact]
    public void Raw_bytes_come_back_unchanged()
    {
        // 250 and 255 never occur in valid UTF-8, so a detour through text would alter this body.
        byte[] body = [0, 1, 2, 250, 255];
        var handler = new FakeHttpHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }));
        using var host = new HeadlessHost(http: handler);

        var download = host.Runtime.Net.GetBytes("http://example.com/icon.png");
        AwaitDone(download);

        Assert.Equal(body, download.Bytes);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, "404")]
    [InlineData(HttpStatusCode.InternalServerError, "500")]
    [InlineData(HttpStatusCode.Forbidden, "403")]
    public void An_error_status_becomes_an_error_text(HttpStatusCode status, string expected)
    {
        using var host = new HeadlessHost(http: FakeHttpHandler.Returning(status, "nope"));

        var download = host.Runtime.Net.GetText("https://example.com/missing");
        AwaitDone(download);

        Assert.Contains(expected, download.Error, StringComparison.Ordinal);
        // After a failure Text is empty and not null, while Bytes is null; the body "nope" is not
        // passed on as a result.
        Assert.Equal(string.Empty, download.Text);
        Assert.Null(download.Bytes);

        // The log line is written on the main thread, at the start of the next frame.
        Assert.False(host.LogLines.Contains("download failed"));
        host.Step();
        Assert.True(host.LogLines.Contains($"download failed: {expected}"));
    }

    [Fact]
    public void An_exception_in_the_transfer_becomes_an_error_text()
    {
        // This handler throws directly instead of returning a failed task, and the message still
        // has to end up in Error.
        var handler = new FakeHttpHandler((_, _) => throw new HttpRequestException("no route to host"));
        using var host = new HeadlessHost(http: handler);

        var download = host.Runtime.Net.GetText("https://example.com/promo");
        AwaitDone(download);

        Assert.Contains("no route to host", download.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_transfer_that_takes_too_long_times_out()
    {
        // The delay ends only through the token, so the timeout must cancel the request; the
        // return merely gives the lambda its result type.
        var handler = new FakeHttpHandler(async (_, cancel) =>
        {
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var host = new HeadlessHost(http: handler);
        host.Runtime.Net.Timeout = TimeSpan.FromMilliseconds(50);

        var download = host.Runtime.Net.GetText("https://example.com/slow");
        AwaitDone(download);

        Assert.Contains("timed out", download.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_body_larger_than_allowed_fails()
    {
        // 5000 ASCII characters make 5000 bytes, five times the limit set below. No shortened text
        // may be handed out.
        using var host = new HeadlessHost(http: FakeHttpHandler.Returning(HttpStatusCode.OK, new string('x', 5000)));
        host.Runtime.Net.MaxBytes = 1000;

        var download = host.Runtime.Net.GetText("https://example.com/huge");
        AwaitDone(download);

        Assert.NotNull(download.Error);
        Assert.Equal(string.Empty, download.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/a")]
    [InlineData("not a url")]
    public void Only_http_and_https_are_fetched(string url)
    {
        var handler = FakeHttpHandler.Returning(HttpStatusCode.OK, "should not be asked");
        using var host = new HeadlessHost(http: handler);

        var download = host.Runtime.Net.GetText(url);

        // There is no AwaitDone here: a refused address is finished before GetText returns. Its
        // log line is also present without a Step, unlike that of a failed transfer.
        Assert.True(download.IsDone);
        Assert.Contains("refused address", download.Error, StringComparison.Ordinal);
        Assert.Empty(handler.Requested);
        Assert.True(host.LogLines.Contains("download not started: refused address"));
    }

    [Fact]
    public void A_sequence_waits_for_the_download_and_reads_it_on_the_main_thread()
    {
        // Continuations run asynchronously, so SetResult does not carry on the transfer inside the
        // test's own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var handler = new FakeHttpHandler(async (_, cancel) =>
        {
            await gate.Task.WaitAsync(cancel);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("level 7") };
        });
        using var host = new HeadlessHost(http: handler);
        var fetcher = host.Build("fetcher", o => o.AddComponent<Fetcher>().Url = "https://example.com/level").GetComponent<Fetcher>()!;

        // Ten frames pass with the gate shut, to show that the sequence keeps waiting and the
        // download reports neither progress nor an error.
        host.Step(10);
        Assert.NotNull(fetcher.Download);
        Assert.False(fetcher.Download!.IsDone);
        Assert.Null(fetcher.Download.Error);
        Assert.Equal(0f, fetcher.Download.Progress);
        Assert.Null(fetcher.Result);

        gate.SetResult();
        AwaitDone(fetcher.Download);
        // Read after the download is done but before the step. The sequence must resume in the
        // very next frame, not at the moment the transfer ends.
        long frame = host.Runtime.Clock.Frame;
        host.Step();

        Assert.Equal("level 7", fetcher.Result);
        Assert.Equal(frame + 1, fetcher.ResumedOnFrame);
    }

    [Fact]
    public async Task Disposing_the_runtime_cancels_a_running_transfer()
    {
        // Signals that the handler is running; without it the host might be disposed before there
        // was a transfer to cancel.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var handler = new FakeHttpHandler(async (_, cancel) =>
        {
            started.SetResult();
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        // Has no using, because the disposal itself is the step under test.
        var host = new HeadlessHost(http: handler);
        var download = host.Runtime.Net.GetText("https://example.com/forever");
        await started.Task.WaitAsync(Patience);

        host.Dispose();
        AwaitDone(download);

        Assert.NotNull(download.Error);
        // After disposal a new request is still accepted, but comes back already finished.
        Assert.True(host.Runtime.Net.GetText("https://example.com/after").IsDone);
    }

    [Fact]
    public void A_refused_address_is_logged_short_and_on_one_line()
    {
        using var host = new HeadlessHost(http: FakeHttpHandler.Returning(HttpStatusCode.OK));
        // A line break in the address would let the text after it pass for a log line of its own,
        // and a million letters would swamp the log.
        string hostile = "gopher://x/" + new string('a', 1_000_000) + "\ndownload failed: forged";

        host.Runtime.Net.GetText(hostile);
        host.Runtime.Net.GetText("ftp://x/\nforged line");

        Assert.Equal(2, host.LogLines.Lines.Count);
        // The failure message is cut to 80 characters, so a line that is too long is not printed
        // in full.
        Assert.All(host.LogLines.Lines, l => Assert.True(l.Length < 600 && !l.Contains('\n'), l[..Math.Min(80, l.Length)]));
        // The doubled backslash stands for a backslash and an n: the break is written out as two
        // characters, and the text after it stays on the same line.
        Assert.Contains("ftp://x/\\nforged line", host.LogLines.Lines[1], StringComparison.Ordinal);
    }
}
