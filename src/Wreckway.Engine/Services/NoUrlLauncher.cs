namespace Wreckway.Engine.Services;

/// <summary>For headless runs: addresses are logged, never opened.</summary>
public sealed class NoUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public void Launch(Uri address) => _opened.Add(address);
}
