using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Wreckway.Desktop.Crashes;

/// <summary>Windows' own message box, for the one sentence a crash leaves the player.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsMessageBox
{
    private const uint IconError = 0x10;
    private const uint TopMost = 0x40000;

    public static void ShowError(string title, string text) => MessageBoxW(0, text, title, IconError | TopMost);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
