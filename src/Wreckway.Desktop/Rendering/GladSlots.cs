using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Where the GL loader built into Raylib's library keeps each function's address once a window's context has
/// loaded it. The GL calls Raylib does not wrap are reached through these, so they go to the same driver and
/// context; a slot is read at each call, since a window opened later loads them afresh.
/// </summary>
internal static unsafe class GladSlots
{
    private static readonly Lazy<nint> Library = new(Load);

    /// <summary>The slot of <paramref name="name"/> ("glad_glFlush"), or null when the library has no such export.</summary>
    public static nint* Find(string name) =>
        Library.Value != 0 && NativeLibrary.TryGetExport(Library.Value, name, out nint slot) ? (nint*)slot : null;

    private static nint Load() => NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library) ? library : 0;
}
