/*
 * Checks that the game reports the version set in Directory.Build.props, and how GameVersion.Of
 * reads one from an assembly. The first test reads the properties file at the repository's root;
 * the second builds small in-memory assemblies, so it does not depend on the real version.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Xml.Linq;
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Hosting;

public class GameVersionTests
{
    [Fact]
    public void The_version_is_the_one_set_in_the_build_properties()
    {
        string props = Path.Combine(RepositoryRoot(), "Directory.Build.props");
        // No Version element gives null, which fails below; two would throw here, as it would be
        // unclear which one counts.
        string? set = XDocument.Load(props).Descendants("Version").SingleOrDefault()?.Value;

        Assert.False(string.IsNullOrWhiteSpace(set));
        Assert.Equal(set, GameVersion.Current);
        Assert.Equal($"Wreckway {set}", GameVersion.Line("Wreckway"));
    }

    [Theory]
    [InlineData("1.2.3+9f1c2ab0d4e5", "1.2.3")]
    [InlineData("2.0.0-beta.1+abc", "2.0.0-beta.1")]
    [InlineData("1.4.0", "1.4.0")]
    [InlineData(null, "3.1.4")]
    [InlineData(" ", "3.1.4")]
    public void The_source_revision_the_sdk_adds_is_left_out(string? informational, string expected)
    {
        Assert.Equal(expected, GameVersion.Of(Built(informational)));
    }

    private static Assembly Built(string? informational)
    {
        var name = new AssemblyName("VersionProbe") { Version = new Version(3, 1, 4, 0) };
        var attributes = new List<CustomAttributeBuilder>();
        // Null leaves the attribute off altogether, while " " adds one with a blank value.
        if (informational is not null)
        {
            var ctor = typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!;
            attributes.Add(new CustomAttributeBuilder(ctor, [informational]));
        }

        return AssemblyBuilder.DefineDynamicAssembly(name, AssemblyBuilderAccess.Run, attributes);
    }

    private static string RepositoryRoot()
    {
        // The tests run from a build output folder, so the search climbs from there until it meets
        // the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wreckway.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository's root was not found above " + AppContext.BaseDirectory);
    }
}
