/*
 * Runs the nine-step tutorial on a small rig instead of the full scene. Build creates the panels,
 * the mission and the Tutorial; a first Host.Step then shows panel 0. The tests call the step
 * methods directly, as clicks would, and run the host past the one second gap that separates a
 * step from the next panel. Count tells how many steps were accepted.
 */
using Wreckway.Engine.Scenes;
using Wreckway.Game.Missions;
using Wreckway.Game.Tests.Level;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Tests.Tutorials;

public sealed class TutorialTests : GameTest
{
    private readonly List<SceneObject> _panels = new();
    private Tutorial _tutorial = null!;
    private MissionAI _mission = null!;

    /// <summary>
    /// Listed in the order the tutorial expects: entry i completes the step whose prompt is panel
    /// i.
    /// </summary>
    private static readonly Action<Tutorial>[] Steps =
    [
        t => t.CharacterMove(), t => t.CharacterRotate(), t => t.PickUpCar(), t => t.GunAimSet(), t => t.ShootFire(),
        t => t.PlayerHealth(), t => t.MissionHelp(), t => t.MissionKey(), t => t.Radar(),
    ];

    [Fact]
    public void Nine_steps_in_order_show_each_panel_after_a_one_second_gap_then_finish_the_mission()
    {
        Build();
        Host.Step();
        Assert.Equal([true, false, false, false, false, false, false, false, false], Shown());

        for (int i = 0; i < 9; i++)
        {
            Steps[i](_tutorial);
            Assert.False(_panels[i].ActiveSelf);
            // At 0.9 seconds the gap is still open and no panel shows; the further 0.2 takes it
            // past one second.
            Host.RunFor(0.9f);
            Assert.DoesNotContain(true, Shown());
            Host.RunFor(0.2f);
            // The ninth step has no panel after it; its gap completes the mission instead.
            if (i < 8)
            {
                Assert.True(_panels[i + 1].ActiveSelf);
                Assert.False(_mission.IsCompletedInScene());
            }
        }

        Assert.DoesNotContain(true, Shown());
        Assert.True(_mission.IsCompletedInScene());
    }

    [Fact]
    public void Steps_out_of_order_or_twice_are_ignored_and_the_first_click_is_logged_every_time()
    {
        Build();
        Host.Step();

        _tutorial.CharacterRotate();
        // Rotating comes second, so before the move step it is ignored and the count stays at
        // zero.
        Assert.Equal(0, _tutorial.Count);
        _tutorial.CharacterMove();
        _tutorial.CharacterMove();
        Assert.Equal(1, _tutorial.Count);
        // The log line is written even for a repeated click that does not advance the count.
        Assert.Equal(2, Host.LogLines.Lines.Count(l => l == "First Click1"));

        Host.RunFor(1.1f);
        _tutorial.CharacterMove();
        Assert.Equal(1, _tutorial.Count);
        Assert.True(_panels[1].ActiveSelf);
        Assert.Equal(3, Host.LogLines.Lines.Count(l => l == "First Click1"));
    }

    [Fact]
    public void A_step_taken_during_the_gap_hides_its_panel_before_it_shows_and_the_gap_shows_the_one_after()
    {
        Build();
        Host.Step();

        _tutorial.CharacterMove();
        Host.RunFor(0.5f);
        _tutorial.CharacterRotate();
        Assert.Equal(2, _tutorial.Count);
        // This is 1.1 seconds after the first step, so only that step's gap has ended. It shows
        // panel 2 because the count has already reached 2; the second step's own gap runs until
        // 1.5 seconds.
        Host.RunFor(0.6f);

        Assert.False(_panels[1].ActiveSelf);
        Assert.True(_panels[2].ActiveSelf);
    }

    [Fact]
    public void The_radar_step_in_the_gap_after_the_mission_key_reports_the_mission_twice()
    {
        Build(Mission.Mission6, soldiers: 5);
        Host.Step();
        for (int i = 0; i < 7; i++)
        {
            Steps[i](_tutorial);
            // Letting each gap run out keeps the first seven steps from overlapping, so only the
            // last two do.
            Host.RunFor(1.1f);
        }

        _tutorial.MissionKey();
        Host.RunFor(0.4f);
        _tutorial.Radar();
        // The gaps end 1.0 and 1.4 seconds after the mission key, both within the 1.6 run here.
        // Each finds all nine steps done and reports to the mission, taking EnemiesToKill from 5
        // to 3.
        Host.RunFor(1.2f);

        Assert.Equal(3, _mission.EnemiesToKill);
    }

    [Fact]
    public void On_another_level_the_first_panel_stays_and_no_step_runs()
    {
        Build(level: 2);
        Host.Step();

        foreach (var step in Steps)
        {
            step(_tutorial);
        }

        Host.RunFor(2f);
        Assert.Equal(0, _tutorial.Count);
        Assert.True(_panels[0].ActiveSelf);
        // The click is still logged on level 2, with the level's number at the end, though no step
        // is accepted.
        Assert.Contains("First Click2", Host.LogLines.Lines);
    }

    [Fact]
    public void The_gap_waits_while_time_stands_still()
    {
        Build();
        Host.Step();
        _tutorial.CharacterMove();
        Runtime.Clock.Scale = 0f;
        // Five seconds of host time would outlast the gap if it did not follow the scaled clock.
        Host.RunFor(5f);
        Assert.False(_panels[1].ActiveSelf);

        Runtime.Clock.Scale = 1f;
        Host.RunFor(1.1f);
        Assert.True(_panels[1].ActiveSelf);
    }

    private bool[] Shown() => _panels.Select(p => p.ActiveSelf).ToArray();

    private void Build(Mission kind = Mission.Mission1, int soldiers = 0, int level = 1)
    {
        // The level and mode are stored before the rig is built, so they are in place when its
        // components start.
        Store.SetInt("level", level);
        SelectModes(m1: true);
        _ = new GamePlayRig(Host, configure: r =>
        {
            var objects = Runtime.Objects;
            for (int i = 0; i < soldiers; i++)
            {
                // Tagged soldiers are created before the mission component, so they are there for
                // it to count.
                objects.Create("Soldier " + i).Tag = MissionAI.SoldierTag;
            }

            _mission = objects.Create("Mission").AddComponent<MissionAI>();
            _mission.mission = kind;
            var holder = objects.Create("Tutorial");
            for (int i = 0; i < Tutorial.StepCount; i++)
            {
                var panel = objects.Create("Prompt " + i, r.PnGamePlay);
                // Panels start hidden, so a visible first panel proves that the tutorial showed
                // it.
                panel.SetActive(false);
                _panels.Add(panel);
            }

            _tutorial = holder.AddComponent<Tutorial>();
            // Filled before the first Host.Step, in the same order as Steps.
            _tutorial.tutorials.AddRange(_panels);
        });
    }
}
