using System.Reflection;
using Wreckway.Release;

// Makes the game's downloadable releases and checks them:
//   (no arguments) [--out DIR]   publish linux-x64, win-x64 and osx-arm64 self-contained and pack each archive
//   check DIR                    the archives in DIR hold their executables and Raylib's native library
//   check-frame FILE.png         a screenshot is a drawn frame, not an empty window
string version = (typeof(ReleaseTarget).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+')[0];
try
{
    return args switch
    {
        ["check", var folder] => ArchiveCheck.Run(folder, version),
        ["check-frame", var picture] => FrameCheck.Run(picture),
        [] => await ReleaseBuild.Run(RepositoryRoot(), Path.Combine(RepositoryRoot(), "artifacts", "release"), version),
        ["--out", var folder] => await ReleaseBuild.Run(RepositoryRoot(), Path.GetFullPath(folder), version),
        _ => Usage(),
    };
}
catch (ReleaseException e)
{
    Console.Error.WriteLine($"release: {e.Message}");
    return 1;
}
catch (IOException e)
{
    Console.Error.WriteLine($"release: {e.Message}");
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Wreckway.Release [--out DIR] | check DIR | check-frame FILE.png");
    return 2;
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Wreckway.sln")))
        {
            return dir.FullName;
        }
    }

    throw new ReleaseException("run this inside the repository (no Wreckway.sln above the current folder)");
}
