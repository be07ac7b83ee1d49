using Wreckway.Engine;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Combat;

/// <summary>World points on the interface's canvas (reference pixels from the top-left), through the main camera.</summary>
public static class ScreenPoints
{
    /// <summary>Where <paramref name="world"/> shows on the canvas; false without a main camera or behind it.</summary>
    public static bool TryCanvas(Runtime runtime, Vec3 world, out Vec2 canvas)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        canvas = default;
        var camera = Camera.Main(runtime);
        if (camera is null)
        {
            return false;
        }

        var screen = camera.WorldToScreen(world);
        if (screen.Z <= 0f)
        {
            return false;
        }

        float scale = MathF.Max(runtime.Interface.Scale, 1e-4f);
        canvas = new Vec2(screen.X / scale, (runtime.Screen.Height - screen.Y) / scale);
        return true;
    }
}
