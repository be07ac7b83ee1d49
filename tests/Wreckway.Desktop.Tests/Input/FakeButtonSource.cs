using Wreckway.Desktop.Input;

namespace Wreckway.Desktop.Tests.Input;

/// <summary>Button events handed over by the test, in a state the test sets.</summary>
internal sealed class FakeButtonSource : IRawButtonSource
{
    private readonly Queue<RawButtonEvent> _events = new();

    public RawButtonSourceState State { get; set; } = RawButtonSourceState.Live;

    public string? Problem { get; set; }

    public void Add(PointerButton button, bool down) => _events.Enqueue(new RawButtonEvent(button, down, 0));

    public bool TryTake(out RawButtonEvent e) => _events.TryDequeue(out e);
}
