using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The end and pause panels as a player sees them: no caption runs into another or into a button.</summary>
public sealed class PanelLayoutTests : SceneTest
{
    [Theory]
    [InlineData(SceneNames.GamePlay, "pnGameOver")]
    [InlineData(SceneNames.GamePlay, "pnLevelComplete")]
    [InlineData(SceneNames.GamePlay, "pnPause")]
    [InlineData(SceneNames.Level1, "pnGameOver")]
    [InlineData(SceneNames.Level1, "pnPause")]
    public void Nothing_on_the_panel_overlaps(string scene, string panel)
    {
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(scene);
        if (scene == SceneNames.GamePlay)
        {
            Click("btnStart");
            Host.Step();
        }

        switch (panel)
        {
            case "pnGameOver":
                Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!.ChangeHealth(-100000f);
                break;
            case "pnLevelComplete":
                GameManagerr.instance!.LevelComplete();
                break;
            default:
                Host.Input.TapButton("Pause");
                break;
        }

        Assert.True(Host.RunUntil(() => Host.Find(panel) is not null, 5f), panel + " did not open");
        Host.Step();
        var layer = Find(panel);

        var parts = new List<(string Name, ScreenRect Rect)>();
        foreach (var item in Runtime.Interface.DrawList)
        {
            bool button = item.Owner is not null && item.Element.Object == item.Owner.Object;
            bool caption = item.Owner is null && item.Element is Text { Value.Length: > 0 };
            if ((button || caption) && Within(item.Element.Object, layer))
            {
                parts.Add((item.Element.Object.Name, item.Rect));
            }
        }

        Assert.True(parts.Count >= 3, $"{panel} shows only {parts.Count} captions and buttons");
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"'{parts[i].Name}' {parts[i].Rect} overlaps '{parts[j].Name}' {parts[j].Rect}");
            }
        }
    }

    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
