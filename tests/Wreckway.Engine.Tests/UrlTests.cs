/*
 * Checks which addresses may leave the game for the system's browser and how the opener process is
 * started. App.OpenUrl is tested through the headless host, whose Urls records addresses instead
 * of opening them. ProcessUrlLauncher.StartInfoFor is called directly, and only its start info is
 * inspected, so no process runs.
 */
using System.Runtime.InteropServices;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Services;

namespace Wreckway.Engine.Tests;

public sealed class UrlTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Includes input that parses without being a web address: a rooted path can become a file URI
    /// on Unix, and the last row would look like an option to a command-line opener. The http rows
    /// without a host show that the scheme alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("//example.com/page")]
    [InlineData("relative/page.html")]
    [InlineData("http://")]
    [InlineData("https://")]
    [InlineData("http:///nohost")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("-a http://example.com")]
    public void Anything_but_an_http_or_https_address_is_refused_and_logged(string? address)
    {
        Assert.False(_host.Runtime.App.OpenUrl(address));
        Assert.Empty(_host.Urls.Opened);
        Assert.True(_host.LogLines.Contains("refused to open address"));
    }

    [Theory]
    [InlineData("https://example.com/game?id=1&x=2", "https://example.com/game?id=1&x=2")]
    [InlineData("  HTTP://Example.com  ", "http://example.com/")]
    public void A_web_address_is_handed_to_the_launcher(string address, string opened)
    {
        Assert.True(_host.Runtime.App.OpenUrl(address));
        // The launcher receives a parsed Uri, so blanks are gone, scheme and host are in lower
        // case and the empty path has become a slash.
        Assert.Equal(opened, Assert.Single(_host.Urls.Opened).AbsoluteUri);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("OSX", "open")]
    public void On_unix_the_opener_gets_the_address_as_one_argument_without_a_shell(string os, string opener)
    {
        // The space is escaped to %20 but the semicolon stays, and a shell would read it as the
        // end of a command. Passing the address as one ArgumentList entry with no shell keeps it
        // plain text.
        var start = ProcessUrlLauncher.StartInfoFor(new Uri("https://example.com/a b;rm -rf ~"), OSPlatform.Create(os.ToUpperInvariant()));

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/a%20b;rm%20-rf%20~"], start.ArgumentList);
    }

    [Fact]
    public void On_windows_only_the_checked_address_goes_to_the_shell()
    {
        var start = ProcessUrlLauncher.StartInfoFor(new Uri("https://example.com/"), OSPlatform.Windows);

        // With UseShellExecute the address itself is the FileName, and Windows picks the program
        // registered for it.
        Assert.True(start.UseShellExecute);
        Assert.Equal("https://example.com/", start.FileName);
        Assert.Empty(start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void The_launcher_itself_refuses_other_schemes(string address)
    {
        // The scheme is checked here again, so a caller that does not come through App.OpenUrl
        // gets an exception instead of a start info.
        Assert.Throws<InvalidOperationException>(() => ProcessUrlLauncher.StartInfoFor(new Uri(address), OSPlatform.Linux));
    }
}
