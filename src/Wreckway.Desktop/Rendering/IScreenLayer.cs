using Wreckway.Engine;

namespace Wreckway.Desktop.Rendering;

/// <summary>Something the window draws in screen space over the scene each frame (interface, controls, overlays).</summary>
public interface IScreenLayer : IDisposable
{
    /// <summary>Called once the window exists, before the first frame.</summary>
    void Load();

    /// <summary>Draws between BeginDrawing and EndDrawing, after the scene.</summary>
    void Draw(Runtime runtime);
}
