using Wreckway.Engine;
using Wreckway.Game.Ads;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The object that lives for the whole run and sets up the services (the ad mediation) as the game starts. The
/// splash makes it on a normal start; every other scene makes it when the run starts there, so a start at the
/// shop or straight into a level runs the same start-up as one through the splash.
/// </summary>
public static class StartupServices
{
    public const string ObjectName = "GameServices";

    /// <summary>Makes the object unless one was kept already this run (the splash makes its own every time).</summary>
    public static void Ensure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!DontDestroyOnLoad.created)
        {
            Create(runtime);
        }
    }

    /// <summary>
    /// Makes the object; the first one made is kept for the run, a later copy removes itself.
    /// </summary>
    public static void Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var services = runtime.Objects.Create(ObjectName);
        services.AddComponent<DontDestroyOnLoad>();
        services.AddComponent<AdsBootstrap>();
    }

    /// <summary><paramref name="build"/> with the services made first where the run starts at its scene.</summary>
    public static Action<Runtime> Before(Action<Runtime> build) => runtime =>
    {
        Ensure(runtime);
        build(runtime);
    };
}
