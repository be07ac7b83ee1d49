using System.Diagnostics;

namespace Wreckway.Desktop.Crashes;

/// <summary>
/// Tells the player on the console and, for a player's own run, in a message box where the system has one:
/// Windows' own, macOS's through osascript, and on Linux zenity or xmessage where either is installed.
/// </summary>
public sealed class SystemCrashNotice : ICrashNotice
{
    // A box nobody answers (a machine left alone) must not keep the process alive for ever.
    private static readonly TimeSpan BoxWait = TimeSpan.FromMinutes(10);

    private readonly string _title;
    private readonly bool _box;

    /// <param name="title">The box's title, the game's name.</param>
    /// <param name="box">Show a message box too; false for scripted runs, which no one is watching.</param>
    public SystemCrashNotice(string title, bool box)
    {
        _title = title;
        _box = box;
    }

    public void Tell(string sentence)
    {
        try
        {
            Console.Error.WriteLine(sentence);
        }
        catch (IOException)
        {
            // No console to write to: the box, or the report itself, is all there is.
        }

        if (!_box)
        {
            return;
        }

        try
        {
            ShowBox(sentence);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or DllNotFoundException or EntryPointNotFoundException)
        {
            // No box on this system: the console line stands.
        }
    }

    private void ShowBox(string sentence)
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsMessageBox.ShowError(_title, sentence);
        }
        else if (OperatingSystem.IsMacOS())
        {
            Wait("osascript", "-e", $"display alert {AppleScriptText(_title)} message {AppleScriptText(sentence)} as critical");
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // No display to show a box on (the very reason some starts fail).
        }
        else if (!Wait("zenity", "--error", "--no-markup", "--title", _title, "--text", sentence))
        {
            // xmessage does not wrap: the sentence goes in lines of its own.
            Wait("xmessage", "-center", "-title", _title, Wrapped(sentence, 64));
        }
    }

    /// <summary>Runs a helper with its arguments passed as they are (no shell); false when it is not installed or failed.</summary>
    private static bool Wait(string program, params string[] args)
    {
        // The helper's own complaints (no display, a missing theme) stay off the player's console.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();

            if (!process.WaitForExit(BoxWait))
            {
                process.Kill();
            }

            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary><paramref name="text"/> broken into lines of at most <paramref name="width"/> characters at spaces (a longer word keeps a line to itself).</summary>
    internal static string Wrapped(string text, int width)
    {
        var lines = new System.Text.StringBuilder(text.Length + 8);
        int lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }

            lines.Append(word);
            lineLength += word.Length;
        }

        return lines.ToString();
    }

    // A quoted AppleScript string: the report's path could hold a quote or a backslash.
    private static string AppleScriptText(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
