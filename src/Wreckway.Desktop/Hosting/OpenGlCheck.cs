using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Whether the X display's graphics driver can make the OpenGL 3.3 core context the window needs. Raylib crashes
/// the process when it cannot get one, so on X11 a throw-away context is made first: where that fails, the game
/// says so and writes its crash report instead. Asked once a process; elsewhere (Windows, macOS, Wayland) the
/// answer is left to the window library.
/// </summary>
internal static unsafe partial class OpenGlCheck
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    private static bool _checked;
    private static string? _problem;

    /// <summary>Null when a 3.3 context can be had (or this cannot be checked), else what is missing.</summary>
    public static string? Problem(nint display)
    {
        if (_checked || display == 0 || !OperatingSystem.IsLinux())
        {
            return _problem;
        }

        _checked = true;
        try
        {
            _problem = CanMake33(display) ? null : "the graphics driver offers no OpenGL 3.3, which the game needs (update the graphics driver)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GLX to ask: leave it to the window library.
            _problem = null;
        }

        return _problem;
    }

    private static bool CanMake33(nint display)
    {
        int* fbAttributes = stackalloc int[] { 0x8010 /* GLX_DRAWABLE_TYPE */, 0x1 /* GLX_WINDOW_BIT */, 0x8011 /* GLX_RENDER_TYPE */, 0x1 /* GLX_RGBA_BIT */, 0 };
        int count = 0;
        nint configs = glXChooseFBConfig(display, XDefaultScreen(display), fbAttributes, &count);
        if (configs == 0 || count == 0)
        {
            return false;
        }

        try
        {
            nint create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            {
                create = glXGetProcAddressARB(name);
            }

            if (create == 0)
            {
                return false;
            }

            int* contextAttributes = stackalloc int[]
            {
                0x2091 /* MAJOR_VERSION */, 3, 0x2092 /* MINOR_VERSION */, 3, 0x9126 /* PROFILE_MASK */, 0x1 /* CORE */, 0,
            };

            // A driver that refuses answers with an X error, which Xlib's own handler would end the process for.
            var previous = XSetErrorHandler(&IgnoreError);
            nint context;
            try
            {
                context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, *(nint*)configs, 0, 1, contextAttributes);
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler(previous);
            }

            if (context == 0)
            {
                return false;
            }

            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(Gl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
