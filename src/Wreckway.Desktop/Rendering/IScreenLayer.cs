using Wreckway.Engine;

namespace Wreckway.Desktop.Rendering;

/// <summary>Something the window draws in screen space over the scene each frame (interface, controls, overlays).</summary>
public interface IScreenLayer : IDisposable
{
    /// <summary>Called once the window exists, before the first frame.</summary>
    void Load();

    /// <summary>
    /// Gets ready, before the window is open and on any thread, to draw the start scene as it stands, so the
    /// first frame is quick; most layers have nothing to do ahead.
    /// </summary>
    void Prepare(Runtime runtime)
    {
    }

    /// <summary>
    /// Drawn over the window as it is rather than over the game's screen: the two differ where a replay keeps its
    /// run's size in a window of another (its bar, the F3 overlay).
    /// </summary>
    bool OverWindow => false;

    /// <summary>Draws between BeginDrawing and EndDrawing, after the scene.</summary>
    void Draw(Runtime runtime);
}
