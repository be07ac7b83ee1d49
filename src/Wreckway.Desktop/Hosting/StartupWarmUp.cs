using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on other threads while the window opens (which takes the main thread a few
/// hundred milliseconds on a software renderer), so the first frames do not stop to compile it.
/// </summary>
internal static class StartupWarmUp
{
    private static int _started;

    /// <summary>Starts compiling, once per process; returns at once.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        Assembly[] assemblies = [typeof(Engine.Runtime).Assembly, typeof(Game.GameSetup).Assembly, typeof(StartupWarmUp).Assembly];
        foreach (var assembly in assemblies)
        {
            _ = Task.Run(() => Compile(assembly));
        }
    }

    private static void Compile(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t is not null)!;
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all))
            {
                Prepare(method);
            }

            foreach (var constructor in type.GetConstructors(all))
            {
                Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException or MissingMethodException)
        {
            // Some methods cannot be compiled ahead (p/invoke stubs and the like); they compile when first run.
        }
    }
}
