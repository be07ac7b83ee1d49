using Wreckway.Engine.Interface;

namespace Wreckway.Engine.Tests.Interface;

public class ClickByNameTests
{
    public enum Obstacle
    {
        None,
        ButtonNotInteractable,
        ButtonComponentDisabled,
        LayerDisabled,
        PanelHidden,
        GroupNotInteractable,
        GroupAboveLayerNotInteractable,
        ObjectRemoved,
        NoSuchName,
    }

    [Theory]
    [InlineData(Obstacle.None, true)]
    [InlineData(Obstacle.ButtonNotInteractable, false)]
    [InlineData(Obstacle.ButtonComponentDisabled, false)]
    [InlineData(Obstacle.LayerDisabled, false)]
    [InlineData(Obstacle.PanelHidden, false)]
    [InlineData(Obstacle.GroupNotInteractable, false)]
    [InlineData(Obstacle.GroupAboveLayerNotInteractable, false)]
    [InlineData(Obstacle.ObjectRemoved, false)]
    [InlineData(Obstacle.NoSuchName, false)]
    public void Click_by_name_runs_the_action_only_when_a_tap_could(Obstacle obstacle, bool expected)
    {
        using var scene = new InterfaceScene();
        var top = scene.Runtime.Objects.Create("top");
        var root = InterfaceKit.Layer(scene.Runtime, "ui", 0, top).Object;
        var panel = InterfaceKit.Panel(root, "panel", Anchor.Center, Vec2.Zero, new Vec2(400, 300)).Object;
        int clicks = 0;
        var button = scene.Button(panel, "btn_Next", new Vec2(10, 10), new Vec2(200, 60), () => clicks++);
        switch (obstacle)
        {
            case Obstacle.ButtonNotInteractable: button.Interactable = false; break;
            case Obstacle.ButtonComponentDisabled: button.Enabled = false; break;
            case Obstacle.LayerDisabled: root.GetComponent<Layer>()!.Enabled = false; break;
            case Obstacle.PanelHidden: panel.SetActive(false); break;
            case Obstacle.GroupNotInteractable: panel.AddComponent<AlphaGroup>().Interactable = false; break;
            case Obstacle.GroupAboveLayerNotInteractable: top.AddComponent<AlphaGroup>().Interactable = false; break;
            case Obstacle.ObjectRemoved: button.Object.Remove(); break;
        }

        scene.Step();
        bool result = scene.Host.Click(obstacle == Obstacle.NoSuchName ? "btn_Other" : "btn_Next");

        Assert.Equal(expected, result);
        Assert.Equal(expected ? 1 : 0, clicks);
    }

    [Fact]
    public void With_several_objects_of_one_name_the_first_clickable_one_is_clicked()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        string? clicked = null;
        var hiddenPanel = InterfaceKit.Panel(root, "car1", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        scene.Button(hiddenPanel, "buy", Vec2.Zero, new Vec2(100, 60), () => clicked = "car1");
        var shownPanel = InterfaceKit.Panel(root, "car2", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        scene.Button(shownPanel, "buy", Vec2.Zero, new Vec2(100, 60), () => clicked = "car2");
        hiddenPanel.SetActive(false);

        Assert.True(scene.Host.Click("buy"));
        Assert.Equal("car2", clicked);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_still_counts_as_a_click()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        scene.Button(root, "boom", Vec2.Zero, new Vec2(100, 60), () => throw new InvalidOperationException("bad"));

        Assert.True(scene.Host.Click("boom"));
        Assert.Contains(scene.Host.LogLines.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
