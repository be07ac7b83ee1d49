/*
 * Answers HTTP requests in memory: SendAsync notes the address of a request, then passes it to the
 * delegate given at construction, whose task becomes the response.
 */
namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Answers requests with whatever the test decides, without a network.</summary>
public sealed class FakeHttpHandler : HttpMessageHandler
{
    private readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> _answer;

    public FakeHttpHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer)
    {
        _answer = answer;
    }

    public List<Uri> Requested { get; } = [];

    public static FakeHttpHandler Returning(System.Net.HttpStatusCode status, string body = "") =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Requests can overlap on several threads and List does not support concurrent writes, so
        // each one adds its address under the lock.
        lock (Requested)
        {
            Requested.Add(request.RequestUri!);
        }

        return _answer(request, cancellationToken);
    }
}
