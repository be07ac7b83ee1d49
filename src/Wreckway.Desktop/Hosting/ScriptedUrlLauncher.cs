using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// For scripted runs (captures, clicks): an outside link pressed on the way is logged, never opened, so a capture
/// does not start the player's browser.
/// </summary>
internal sealed class ScriptedUrlLauncher(Log log) : IUrlLauncher
{
    public void Launch(Uri address) => log.Write("scripted run: not opening " + LogText.Quote(address.ToString()));
}
