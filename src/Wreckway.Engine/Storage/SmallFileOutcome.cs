namespace Wreckway.Engine.Storage;

/// <summary>What <see cref="SmallFile.Read"/> found at a path.</summary>
public enum SmallFileOutcome
{
    /// <summary>Nothing there.</summary>
    Missing,

    /// <summary>A plain file, read whole.</summary>
    Read,

    /// <summary>A plain file larger than the limit; not read.</summary>
    TooLarge,

    /// <summary>A folder, pipe, device or socket: nothing a settings file can be, and nothing to move or overwrite.</summary>
    NotAFile,

    /// <summary>A file that is there but could not be read (no permission, a disk error): leave it be.</summary>
    Unreadable,
}
