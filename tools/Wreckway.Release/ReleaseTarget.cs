namespace Wreckway.Release;

/// <summary>One system a release is made for: its runtime identifier and how its archive is laid out.</summary>
internal sealed record ReleaseTarget(string Rid, string ArchiveExtension, string Executable, string NativeLibrary)
{
    public static readonly ReleaseTarget Linux = new("linux-x64", ".tar.gz", "Wreckway", "libraylib.so");

    public static readonly ReleaseTarget Windows = new("win-x64", ".zip", "Wreckway.exe", "raylib.dll");

    public static readonly ReleaseTarget Mac = new("osx-arm64", ".zip", "Wreckway", "libraylib.dylib");

    public static IReadOnlyList<ReleaseTarget> All { get; } = [Linux, Windows, Mac];

    public string ArchiveName(string version) => $"Wreckway-{version}-{Rid}{ArchiveExtension}";

    /// <summary>The folder an archive unpacks into (the macOS one unpacks into the app itself).</summary>
    public string TopFolder(string version) => this == Mac ? "Wreckway.app" : $"Wreckway-{version}-{Rid}";
}
