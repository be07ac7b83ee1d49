using Wreckway.Desktop.Tests.Window;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>A test against a real sound server (PulseAudio with a null sink) of its own; it needs a display too.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (DesktopTools.Missing(DesktopTools.SoundServer) is { } why)
        {
            Skip = why;
        }
        else if (!WindowFactAttribute.CanRun)
        {
            Skip = "no display (run under xvfb-run, or set CI=true to require it)";
        }
    }
}
