using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Menus;

/// <summary>
/// Frames the tab of whichever mode panel is showing, so the player sees which mode the levels belong to, and
/// shows that mode's own road and sky behind it.
/// </summary>
public sealed class ModeTabs : Behaviour
{
    /// <summary>The tab images, in the order of <see cref="panels"/>.</summary>
    public List<Image> tabs = [];
    public List<SceneObject> panels = [];

    /// <summary>Each mode's backdrop and sky, in the order of <see cref="panels"/>; optional.</summary>
    public List<SceneObject> backdrops = [];
    public List<Rgba> skies = [];
    public Camera? camera;

    public float outlineWidth = 3f;

    protected override void FrameTick(float dt)
    {
        int count = Math.Min(tabs.Count, panels.Count);
        for (int i = 0; i < count; i++)
        {
            bool shown = panels[i].IsAlive && panels[i].ActiveSelf;
            var tab = tabs[i];
            tab.OutlineColor = shown ? Palette.Accent : Rgba.Clear;
            tab.OutlineWidth = shown ? outlineWidth : 0f;
            if (i < backdrops.Count && backdrops[i].IsAlive && backdrops[i].ActiveSelf != shown)
            {
                backdrops[i].SetActive(shown);
            }

            if (shown && camera is not null && i < skies.Count)
            {
                camera.Background = skies[i];
            }
        }
    }
}
