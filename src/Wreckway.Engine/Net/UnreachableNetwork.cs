namespace Wreckway.Engine.Net;

/// <summary>
/// A network that never answers: every request waits until its deadline or the runtime's end. Headless runs use
/// it unless they ask for the real one, so no test or tool reaches outside the machine by accident.
/// </summary>
public sealed class UnreachableNetwork : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        await Task.Delay(Timeout.Infinite, cancellationToken).ConfigureAwait(false);
        throw new OperationCanceledException(cancellationToken);
    }
}
