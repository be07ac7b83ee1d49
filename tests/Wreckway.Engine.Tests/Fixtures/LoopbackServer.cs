using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (never any other address) for tests of real transfers: each path
/// answers with whatever the test writes to the connection, well-formed or not; unknown paths get a 404.
/// One request per connection; the connection closes after the answer.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<Stream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _requested = new();

    public LoopbackServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>The paths asked for, in order of arrival.</summary>
    public IReadOnlyList<string> Requested => [.. _requested];

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers <paramref name="path"/> by writing the raw response to the connection.</summary>
    public LoopbackServer Route(string path, Func<Stream, CancellationToken, Task> answer)
    {
        _routes[path] = answer;
        return this;
    }

    /// <summary>Answers <paramref name="path"/> with a complete response.</summary>
    public LoopbackServer Serve(string path, byte[] body, string contentType = "application/xml", int status = 200, string extraHeaders = "") =>
        Route(path, (s, c) => Respond(s, status, body, contentType, extraHeaders, c));

    public LoopbackServer Serve(string path, string body, string contentType = "application/xml") =>
        Serve(path, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/>.</summary>
    public LoopbackServer Redirect(string path, string location, int status = 302) =>
        Serve(path, [], "text/plain", status, $"Location: {location}\r\n");

    public static async Task Respond(Stream stream, int status, byte[] body, string contentType, string extraHeaders, CancellationToken cancel)
    {
        string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Status")}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n{extraHeaders}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    }

    /// <summary>Writes a response head with no length, so the body runs until the connection closes.</summary>
    public static Task StartOpenEnded(Stream stream, CancellationToken cancel, string contentType = "application/xml") =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\nConnection: close\r\n\r\n"), cancel).AsTask();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadPathAsync(stream);
                _requested.Enqueue(path);
                if (_routes.TryGetValue(path, out var answer))
                {
                    await answer(stream, _stop.Token);
                }
                else
                {
                    await Respond(stream, 404, "not here"u8.ToArray(), "text/plain", string.Empty, _stop.Token);
                }

                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client went away (a cut-off transfer) or the test is over.
            }
        }
    }

    private async Task<string> ReadPathAsync(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024 && await stream.ReadAsync(one, _stop.Token) == 1)
        {
            head.Append((char)one[0]);
            if (head.Length >= 4 && head[^1] == '\n' && head[^2] == '\r' && head[^3] == '\n' && head[^4] == '\r')
            {
                break;
            }
        }

        string[] first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length >= 2 ? first[1] : string.Empty;
    }
}
