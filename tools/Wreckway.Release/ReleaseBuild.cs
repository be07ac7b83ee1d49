/*
 * Runs the whole release in stages, each needing the one before: the icon is painted, the three
 * systems are published with it, and the results are packed. Publishing and packing each run their
 * three jobs at once, and a stage starts only when the former has finished entirely. Tool logs and
 * published files go to the build folder under the output, the archives to the output itself. A
 * failed step throws and ends the run.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wreckway.Release;

/// <summary>
/// Publishes the game self-contained for each system at once (each in its own build folder, see
/// Directory.Build.props) and packs its archive; prints each archive's size against the goal.
/// </summary>
internal static class ReleaseBuild
{
    /// <summary>The most a compressed archive should weigh.</summary>
    private const long GoalBytes = 45L * 1000 * 1000;

    public static async Task<int> Run(string repo, string output, string version)
    {
        var watch = Stopwatch.StartNew();
        string build = Path.Combine(output, "build");
        Directory.CreateDirectory(build);
        string desktop = Path.Combine(repo, "src", "Wreckway.Desktop", "Wreckway.Desktop.csproj");

        // The icon comes from the game's own painter; Windows builds it into the executable.
        string icon = Path.Combine(build, "wreckway.png");
        // This has to finish before any publishing, since the Windows build and the Linux and
        // macOS layouts use the picture.
        await ToolRun.Run("dotnet", ["run", "--project", desktop, "--", "--write-icon", icon], repo, Path.Combine(build, "icon.log"));
        byte[] png = await File.ReadAllBytesAsync(icon);
        string ico = Path.Combine(build, "wreckway.ico");
        await File.WriteAllBytesAsync(ico, IconFiles.Ico(png));
        Console.WriteLine($"icon painted ({watch.Elapsed.TotalSeconds:0.0} s)");

        var publishing = new List<Task<string>>();
        foreach (var target in ReleaseTarget.All)
        {
            publishing.Add(Publish(repo, desktop, build, target, target == ReleaseTarget.Windows ? ico : null));
        }

        // Results come back in the order the tasks were added, not the order they finished, so
        // published[0], [1] and [2] below are Linux, Windows and macOS only as long as
        // ReleaseTarget.All keeps that order.
        string[] published = await Task.WhenAll(publishing);
        Console.WriteLine($"published {string.Join(", ", ReleaseTarget.All.Select(t => t.Rid))} ({watch.Elapsed.TotalSeconds:0.0} s)");

        // Pack does its work synchronously; Task.Run is what lets the three archives be written at
        // the same time.
        var packing = new List<Task<string>>
        {
            Task.Run(() => Pack(output, ReleaseTarget.Linux, version, Layouts.Linux(published[0], version, png))),
            Task.Run(() => Pack(output, ReleaseTarget.Windows, version, Layouts.Windows(published[1], version))),
            Task.Run(() => Pack(output, ReleaseTarget.Mac, version, Layouts.Mac(published[2], version, png))),
        };
        string[] archives = await Task.WhenAll(packing);

        // Weight is only a warning: an archive of 46,000,000 bytes prints as 46.0 MB with a note,
        // and the run still returns 0. Megabytes are millions of bytes here, as in the goal.
        bool heavy = false;
        foreach (var archive in archives)
        {
            long bytes = new FileInfo(archive).Length;
            heavy |= bytes > GoalBytes;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(archive),-36} {bytes / 1e6,6:0.0} MB{(bytes > GoalBytes ? "  (over the 45 MB goal)" : "")}"));
        }

        Console.WriteLine($"releases of {version} in {output} ({watch.Elapsed.TotalSeconds:0.0} s)");
        if (heavy)
        {
            Console.WriteLine("an archive is over the size goal: see what grew before trimming (README, Releases)");
        }

        return 0;
    }

    /// <summary>
    /// Publishes one system into its own folder, named by its runtime identifier, and returns the
    /// path of the files to pack. The icon is null for systems that do not build it in.
    /// </summary>
    private static async Task<string> Publish(string repo, string project, string build, ReleaseTarget target, string? icon)
    {
        string folder = Path.Combine(build, target.Rid) + Path.DirectorySeparatorChar;
        string published = Path.Combine(folder, "publish");

        // What an earlier release left there would otherwise be packed with this one.
        if (Directory.Exists(published))
        {
            Directory.Delete(published, recursive: true);
        }

        var args = new List<string>
        {
            "publish", project, "-c", "Release", "-r", target.Rid, "-nologo",
            "-p:WreckwayReleaseFolder=" + folder, "-o", published,
        };
        if (icon is not null)
        {
            args.Add("-p:ApplicationIcon=" + icon);
        }

        await ToolRun.Run("dotnet", args, repo, Path.Combine(build, target.Rid + ".log"));
        // A publish can succeed and still lack a file the game cannot start without, so both are
        // looked for before anything is packed.
        foreach (var needed in new[] { target.Executable, target.NativeLibrary })
        {
            if (!File.Exists(Path.Combine(published, needed)))
            {
                throw new ReleaseException($"the {target.Rid} build has no {needed}");
            }
        }

        return published;
    }

    /// <summary>
    /// The extension in ReleaseTarget decides the format: .tar.gz for Linux, zip for the others.
    /// </summary>
    private static string Pack(string output, ReleaseTarget target, string version, IReadOnlyList<PackedFile> files)
    {
        string path = Path.Combine(output, target.ArchiveName(version));
        if (target.ArchiveExtension == ".tar.gz")
        {
            Archives.WriteTarGz(path, files);
        }
        else
        {
            Archives.WriteZip(path, files);
        }

        return path;
    }
}
