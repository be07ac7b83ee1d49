using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Menus;

/// <summary>Frames the tab of whichever mode panel is showing, so the player sees which mode the levels belong to.</summary>
public sealed class ModeTabs : Behaviour
{
    /// <summary>The tab images, in the order of <see cref="panels"/>.</summary>
    public List<Image> tabs = [];
    public List<SceneObject> panels = [];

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
        }
    }
}
