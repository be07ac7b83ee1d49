namespace Wreckway.Desktop.Tests.Interface;

/// <summary>
/// A test that draws the interface in a real (hidden) window: it runs wherever there is a display and always
/// on CI (CI=true), where a missing display must fail rather than skip.
/// </summary>
public sealed class InterfaceWindowFactAttribute : FactAttribute
{
    /// <summary>The name of the collection every window test joins: Raylib has one window per process.</summary>
    public const string Collection = "window";

    public InterfaceWindowFactAttribute()
    {
        if (!Window.WindowFactAttribute.CanRun)
        {
            Skip = Window.WindowFactAttribute.NoDisplay;
        }
    }
}
