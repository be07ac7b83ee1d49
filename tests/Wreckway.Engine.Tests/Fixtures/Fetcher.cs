using Wreckway.Engine.Net;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Starts a download when it starts and waits for it in a sequence, as game code does.</summary>
public sealed class Fetcher : Behaviour
{
    public string Url = string.Empty;

    public Download? Download { get; private set; }

    public string? Result { get; private set; }

    public long ResumedOnFrame { get; private set; } = -1;

    protected internal override void Start() => StartSequence(Fetch());

    private IEnumerator<Wait> Fetch()
    {
        Download = Runtime.Net.GetText(Url);
        yield return Wait.Until(Download);
        ResumedOnFrame = Runtime.Clock.Frame;
        Result = Download.Error ?? Download.Text;
    }
}
