/*
 * Checks which folder DataFolders picks for an application's data. Resolve is given the system,
 * the environment lookup, the home folder and the roaming folder as arguments, so the rules of
 * each system can be tested on any machine. The last test calls ForApp with just a name and so
 * checks only the shape of the result.
 */
using System.Runtime.InteropServices;
using Wreckway.Engine.Storage;

namespace Wreckway.Engine.Tests;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("LINUX", "/data/xdg", "/data/xdg/Racer")]
    [InlineData("LINUX", null, "/home/pat/.local/share/Racer")]
    [InlineData("LINUX", "", "/home/pat/.local/share/Racer")]
    // The XDG rules say a relative value is ignored.
    [InlineData("LINUX", "relative/dir", "/home/pat/.local/share/Racer")]
    [InlineData("OSX", "/data/xdg", "/home/pat/Library/Application Support/Racer")]
    public void The_folder_follows_each_systems_custom(string os, string? xdg, string expected)
    {
        // The lookup answers for XDG_DATA_HOME alone. Null and an empty value both fall back to
        // the home folder, and the OSX case sets the variable to show that it has no effect there.
        string folder = DataFolders.Resolve("Racer", OSPlatform.Create(os), name => name == "XDG_DATA_HOME" ? xdg : null, "/home/pat", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData("OSX", "/Users/pat/Library/Application Support/Wreckway")]
    [InlineData("LINUX", "/Users/pat/.local/share/Wreckway")]
    public void The_games_own_folder_is_where_each_system_keeps_application_data(string os, string expected)
    {
        // Linux keeps the folder earlier builds used, so saves made before are found.
        string folder = DataFolders.Resolve("Wreckway", OSPlatform.Create(os), _ => null, "/Users/pat", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void On_windows_the_folder_is_under_roaming_app_data()
    {
        string folder = DataFolders.Resolve("Racer", OSPlatform.Windows, _ => null, "/home/pat", "/roaming");
        // Path.Combine uses the separator of the machine running the test, so the expected path
        // cannot be a literal.
        Assert.Equal(Path.Combine("/roaming", "Racer"), folder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_a_usable_home_folder_the_folder_is_still_absolute(string home)
    {
        // The roaming folder is empty too, so no argument offers a usable base. Which base is used
        // instead is left open.
        string folder = DataFolders.Resolve("Racer", OSPlatform.Linux, _ => null, home, string.Empty);
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("Racer", Path.GetFileName(folder));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("C:evil")]
    [InlineData(" Racer")]
    public void An_app_name_that_is_not_one_plain_folder_name_is_rejected(string appName)
    {
        // Backslashes and drive prefixes must be refused on Linux as well, although file names
        // there may contain them.
        Assert.ThrowsAny<ArgumentException>(() => DataFolders.Resolve(appName, OSPlatform.Linux, _ => null, "/home/pat", "/roaming"));
    }

    [Fact]
    public void The_real_folder_ends_in_the_app_name()
    {
        string folder = DataFolders.ForApp("Racer");
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal("Racer", Path.GetFileName(folder));
    }
}
