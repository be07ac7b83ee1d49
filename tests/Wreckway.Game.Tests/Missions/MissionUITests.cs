/*
 * Checks the mission briefing: which text it picks for a mode and level, and how it switches the
 * panel, the controls and the clock. A test writes level numbers to the store and flags the modes
 * first, then calls Build, which makes the scene and keeps its objects in the fields the
 * assertions read. One host step follows before anything is checked, since that is when the
 * briefing opens. The clock scale is 0 while the panel is up and 1 once it is closed.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Missions;

public sealed class MissionUITests : GameTest
{
    private static readonly List<string> Texts = ["Reach the bridge", "Destroy the convoy", "Survive the ambush"];
    private static readonly List<string> TextsM2 = ["Survive 40 s", "Survive 50 s", "Survive 60 s"];
    private static readonly List<string> TextsM3 = ["Hunt the trucks", "Plant the bomb", "Ram the courier"];

    private Text _text = null!;
    private SceneObject _panel = null!;
    private SceneObject _controls = null!;

    // Each mode shows the text of its own stored level (modes 2 and 3 once read mode 1's, the wrong level's text).
    [Theory]
    [InlineData(1, 1, "Reach the bridge")]
    [InlineData(1, 3, "Survive the ambush")]
    [InlineData(2, 2, "Survive 50 s")]
    [InlineData(3, 1, "Hunt the trucks")]
    [InlineData(3, 3, "Ram the courier")]
    public void The_briefing_opens_with_the_text_of_the_level_played_in_its_mode_and_freezes_time(int mode, int level, string text)
    {
        // The keys of the other modes get levels of their own, so a read from the wrong key shows
        // up. For mode 3, level 1 the store holds level 2, levelm2 3 and levelm3 1: reading
        // "level" would give "Plant the bomb" instead of "Hunt the trucks".
        Store.SetInt("level", mode == 1 ? level : 2);
        Store.SetInt("levelm2", mode == 2 ? level : 3);
        Store.SetInt("levelm3", mode == 3 ? level : 2);
        SelectModes(m1: mode == 1, m2: mode == 2, m3: mode == 3);
        Build();

        Host.Step();

        Assert.Equal(text, _text.Value);
        Assert.True(_panel.ActiveSelf);
        Assert.False(_controls.ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    [Fact]
    public void With_two_modes_flagged_the_first_mode_s_level_is_told()
    {
        // With level 3 the first mode tells "Survive the ambush"; had the second flag won, levelm2
        // 1 would give "Survive 40 s".
        Store.SetInt("level", 3);
        Store.SetInt("levelm2", 1);
        SelectModes(m1: true, m2: true);
        Build();

        Host.Step();

        Assert.Equal("Survive the ambush", _text.Value);
    }

    [Fact]
    public void Closing_and_opening_again_switch_the_panel_the_controls_and_time()
    {
        var briefing = Build();
        Host.Step();

        briefing.btnCloseBriefing();
        Assert.False(_panel.ActiveSelf);
        Assert.True(_controls.ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);

        briefing.btnOpenBriefing();
        Assert.True(_panel.ActiveSelf);
        Assert.False(_controls.ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_level_without_a_text_keeps_the_panel_text_and_still_freezes_time(int level)
    {
        // Levels count from 1 and the list has three texts, so 0 and 4 lie just outside either
        // end. No mode is selected here, and the log line still names mode 1.
        Store.SetInt("level", level);
        Build();

        Host.Step();

        Assert.Equal("Mission", _text.Value);
        Assert.Contains($"no mission text for level {level} of mode 1", Host.LogLines.Lines);
        Assert.Equal(0f, Runtime.Clock.Scale);
        Assert.True(_panel.ActiveSelf);
    }

    private MissionUI Build()
    {
        MissionUI briefing = null!;
        Host.Build("Briefing", root =>
        {
            _controls = Runtime.Objects.Create("controls", root);
            _panel = Runtime.Objects.Create("panelMission", root);
            // The panel starts hidden, so finding it active later proves that the briefing opened
            // it.
            _panel.SetActive(false);
            // "Mission" is the text a level without an entry must leave in place.
            _text = Runtime.Objects.Create("txtMission", _panel).AddComponent(new Text { Value = "Mission" });
            briefing = root.AddComponent(new MissionUI
            {
                txtMission = _text,
                panelMission = _panel,
                controlsOverlay = _controls,
                missions = new List<string>(Texts),
                missionsm2 = new List<string>(TextsM2),
                missionsm3 = new List<string>(TextsM3),
            });
        });
        return briefing;
    }
}
