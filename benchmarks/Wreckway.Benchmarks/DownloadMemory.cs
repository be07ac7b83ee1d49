/*
 * Measures the memory cost of four simultaneous downloads against a small HTTP server running in
 * the same process. Run starts the server on a loopback port, then calls Measure for the four
 * combinations of declared or undeclared length and small or large budget. The request path
 * carries the choice of length: Serve looks for "/sized/" in the request head and adds or omits
 * Content-Length accordingly. Client, server and the shared body live in one process, so the heap
 * and working set figures include the server's side too.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Net;

namespace Wreckway.Benchmarks;

/// <summary>
/// What four concurrent 31 MB transfers cost in memory, measured over real transfers from a server on 127.0.0.1:
/// body bytes the downloads held at once (their own count) and the process's peak working set, with and without a
/// declared length, under the default budget and under one large enough to let all four through.
/// Run with <c>--download-memory</c>.
/// </summary>
internal static class DownloadMemory
{
    /// <summary>
    /// 31 MB is 32,505,856 bytes, just under the 32 MB cap that Measure sets, so size alone does
    /// not put a body over the per-transfer limit.
    /// </summary>
    private const int BodyBytes = 31 * 1024 * 1024;

    public static int Run()
    {
        byte[] body = new byte[BodyBytes];
        // Filling the array touches its pages, so the body is already resident when Measure takes
        // its first working set reading.
        Random.Shared.NextBytes(body);
        // Port 0 lets the system pick a free port, which can be read back only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var stop = new CancellationTokenSource();
        _ = Task.Run(() => Serve(listener, body, stop.Token));

        Console.WriteLine("four concurrent 31 MB transfers, per-transfer cap 32 MB");
        foreach (bool declared in new[] { true, false })
        {
            // Four bodies need 124 MB: 160 MB holds them all, while 24 MB is less than even one.
            foreach (long budget in new[] { 24L * 1024 * 1024, 160L * 1024 * 1024 })
            {
                Measure(port, declared, budget);
            }
        }

        stop.Cancel();
        return 0;
    }

    private static void Measure(int port, bool declared, long budget)
    {
        // Clears the previous case's garbage first, so that it does not inflate this case's
        // baseline.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        long before = process.WorkingSet64;
        long peakManaged = 0;
        using var host = new HeadlessHost(network: true);
        var net = host.Runtime.Net;
        net.MaxBytes = 32L * 1024 * 1024;
        net.MemoryBudget = budget;
        var downloads = new Download[4];
        for (int i = 0; i < downloads.Length; i++)
        {
            downloads[i] = net.GetBytes($"http://127.0.0.1:{port}/{(declared ? "sized" : "open")}/{i}");
        }

        var watch = Stopwatch.StartNew();
        // The managed peak is sampled about every 2 ms, so a shorter spike can be missed; the 60
        // seconds bound a stalled transfer.
        while (Array.Exists(downloads, d => !d.IsDone) && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));
            Thread.Sleep(2);
        }

        // Process caches its figures, so without this second refresh the growth would be computed
        // from the old reading.
        process.Refresh();
        int refused = Array.FindAll(downloads, d => d.Error is not null).Length;
        Console.WriteLine(
            $"  {(declared ? "length declared" : "no length     ")}  budget {budget / (1024 * 1024),4} MB: {4 - refused} done, {refused} refused, "
            + $"peak held by transfers {net.PeakBytesInFlight / (1024.0 * 1024):0.0} MB, managed heap peak {peakManaged / (1024.0 * 1024):0} MB, "
            + $"working set +{(process.WorkingSet64 - before) / (1024.0 * 1024):0} MB, {watch.ElapsedMilliseconds} ms");
        GC.KeepAlive(downloads);
    }

    private static async Task Serve(TcpListener listener, byte[] body, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Each connection gets its own task, so the loop can accept the next one while a body
            // is still being sent.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var head = new StringBuilder();
                        var one = new byte[1];
                        // Reads one byte at a time up to the blank line ending the request head,
                        // or until the client closes.
                        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop) == 1)
                        {
                            head.Append((char)one[0]);
                        }

                        bool sized = head.ToString().Contains("/sized/", StringComparison.Ordinal);
                        // With no Content-Length, the client learns where the body ends from the
                        // connection closing, which disposing the client does.
                        string response = "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\n"
                            + (sized ? $"Content-Length: {body.Length}\r\n" : string.Empty) + "Connection: close\r\n\r\n";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(response), stop);
                        await stream.WriteAsync(body, stop);
                    }
                    catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
                    {
                        // A transfer the client refused part-way.
                    }
                }
            });
        }
    }
}
