using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wreckway.Engine.Services;

/// <summary>
/// Opens web addresses in the system browser. No shell ever sees the address: on Linux and macOS the
/// opener gets it as one argument; on Windows only a checked http(s) address is handed to the shell.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        var start = StartInfoFor(address, CurrentPlatform());
        using var process = Process.Start(start);
    }

    /// <summary>How the browser is started for <paramref name="address"/> on <paramref name="os"/>.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri address, OSPlatform os)
    {
        ArgumentNullException.ThrowIfNull(address);
        // Checked again here: this class may be used without the checks of the app services.
        if (!address.IsAbsoluteUri
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(address.Host))
        {
            throw new InvalidOperationException($"only http and https addresses are opened, not '{address}'");
        }

        string url = address.AbsoluteUri;
        if (os == OSPlatform.Windows)
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(os == OSPlatform.OSX ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        return start;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
