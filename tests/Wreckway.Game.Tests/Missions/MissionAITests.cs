/*
 * Runs MissionAI through its mission kinds on a small hand-built level and checks when each one is
 * won, lost or left undecided. Build makes the rig, the controls, the timer and the soldiers, and
 * sets the mission's fields; the first Host.Step afterwards lets the mission prepare itself. A
 * test then reports progress with MissionDone, moves time on with Host.RunFor, and reads the
 * outcome from the rig's controller. Times add up across the RunFor calls of a test.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Tests.Level;

namespace Wreckway.Game.Tests.Missions;

public sealed class MissionAITests : GameTest
{
    /// <summary>
    /// These fields are filled by the callback inside Build, so a test must call Build before it
    /// touches them.
    /// </summary>
    private GamePlayRig _rig = null!;
    private MissionAI _mission = null!;
    private Text _timer = null!;
    private SceneObject _weapon = null!;
    private SceneObject _stick = null!;

    [Fact]
    public void Reaching_the_objective_completes_the_level_at_once_and_logs_nothing()
    {
        Build(Mission.Mission1);
        Host.Step();

        // The second report must do nothing: the completion line may appear in the log just once.
        _mission.MissionDone();
        _mission.MissionDone();

        Assert.True(_rig.Controller.IsCompleted);
        Assert.DoesNotContain("Mission DOne", Host.LogLines.Lines);
        Assert.Single(Host.LogLines.Lines, "Level Complete Fun");
        Assert.True(_weapon.ActiveSelf);
        Assert.True(_stick.ActiveSelf);
    }

    [Theory]
    [InlineData(Mission.Mission3)]
    [InlineData(Mission.Mission6)]
    public void Every_active_soldier_must_fall_before_the_level_completes(Mission kind)
    {
        // Two further soldiers are inactive and must not be counted, so the count starts at 4 and
        // not 6. Three reports leave 1 and the level open; the fourth completes it.
        Build(kind, soldiers: 4, hiddenSoldiers: 2);
        Host.Step();
        Assert.Equal(4, _mission.EnemiesToKill);

        for (int i = 0; i < 3; i++)
        {
            _mission.MissionDone();
        }

        Assert.False(_rig.Controller.IsCompleted);
        Assert.Equal(1, _mission.EnemiesToKill);

        _mission.MissionDone();
        Assert.True(_rig.Controller.IsCompleted);
        Assert.Single(Host.LogLines.Lines, "Mission DOne");
        // Mission3 hides the stick and blocks its axis, while Mission6 leaves both alone, so the
        // expected values depend on the kind.
        Assert.Equal(kind != Mission.Mission3, _stick.ActiveSelf);
        Assert.Equal(kind == Mission.Mission3, Runtime.Input.IsBlocked("Horizontal"));
    }

    [Fact]
    public void The_turret_level_takes_the_stick_away_from_every_input()
    {
        Build(Mission.Mission3, soldiers: 1);
        // The axis is pushed before the mission has prepared itself, so reading 0 afterwards shows
        // that the block also covers input already held.
        Runtime.Input.SetAxis("Horizontal", 1f);
        Host.Step(2);

        Assert.False(_stick.ActiveSelf);
        Assert.Equal(0f, Runtime.Input.GetAxis("Horizontal"));
        Assert.True(_weapon.ActiveSelf);
    }

    [Fact]
    public void Targets_with_no_soldier_in_the_level_complete_on_the_first_report()
    {
        Build(Mission.Mission6);
        Host.Step();

        // With no soldiers the count is already 0, and the first report must complete the level
        // instead of counting below zero.
        Assert.Equal(0, _mission.EnemiesToKill);
        _mission.MissionDone();
        Assert.True(_rig.Controller.IsCompleted);
    }

    [Fact]
    public void The_special_car_must_be_rammed_within_thirty_seconds()
    {
        SceneObject special = null!;
        // The callback runs while the rig is being built, so the collider is in place before the
        // mission's first step.
        Build(Mission.Mission2, configure: m =>
        {
            special = Runtime.Objects.Create("CarSpecial");
            special.AddComponent<ActionRecorder>();
            m.carSpecialCollider = special.AddComponent<BoxCollider>();
        });
        // Fire1 is held from before the start; it must read as released once the weapon button has
        // been hidden.
        Runtime.Input.SetButton("Fire1", true);
        Host.Step();

        Assert.False(_weapon.ActiveSelf);
        Assert.True(_timer.Object.Parent!.ActiveSelf);
        Assert.Equal(30, _mission.Timer);
        Host.RunFor(0.6f);
        Assert.Contains("car special assigning", Host.LogLines.Lines);
        Assert.Equal(1, special.GetComponent<ActionRecorder>()!.Calls);
        Assert.False(Runtime.Input.GetButton("Fire1"));

        // The countdown takes one second more than its number. At about 2.1 s it shows 29, at
        // about 30.9 s the level is still open, and at about 31.2 s it shows 0 and the level is
        // lost.
        Host.RunFor(1.5f);
        Assert.Equal("29", _timer.Value);
        Host.RunFor(28.8f);
        Assert.False(_rig.Controller.IsOver);
        Host.RunFor(0.3f);
        Assert.Equal("0", _timer.Value);
        Assert.True(_rig.Controller.IsOver);
        Assert.False(_rig.Controller.IsCompleted);
    }

    [Fact]
    public void Ramming_the_special_car_at_twenty_seconds_wins_and_the_later_countdown_is_ignored()
    {
        Build(Mission.Mission2);
        Host.Step();
        Host.RunFor(20f);

        _mission.MissionDone();
        Assert.Contains("Mission DOne", Host.LogLines.Lines);
        // This reaches 35 s, past the moment near 31 s when the countdown would have lost the
        // level, so the win must have survived it.
        Host.RunFor(15f);

        Assert.True(_rig.Controller.IsCompleted);
        Assert.True(_rig.PnLevelComplete.ActiveSelf);
        Assert.False(_rig.PnGameOver.ActiveSelf);
    }

    [Fact]
    public void The_convoy_countdown_runs_from_120_and_loses_at_121_s()
    {
        Build(Mission.Mission4);
        Host.Step();
        Host.RunFor(2.05f);
        Assert.Equal("119", _timer.Value);
        Assert.True(_weapon.ActiveSelf);

        // The same extra second applies here: 2.05 + 118.8 = 120.85 s is still undecided, and 0.3
        // s more passes 121 s and loses.
        Host.RunFor(118.8f);
        Assert.False(_rig.Controller.IsOver);
        Host.RunFor(0.3f);
        Assert.True(_rig.Controller.IsOver);
    }

    [Fact]
    public void Nothing_counts_down_or_burns_while_time_stands_still()
    {
        Build(Mission.Mission4);
        Host.Step();
        Runtime.Clock.Scale = 0f;
        // 200 s would be well past the 121 s limit if the countdown ignored the clock's scale.
        // Once the scale is back at 1, 2.05 s must give 119, just as on a fresh start.
        Host.RunFor(200f, dt: 0.1f);

        Assert.Equal(120, _mission.Timer);
        Assert.False(_rig.Controller.IsOver);

        Runtime.Clock.Scale = 1f;
        Host.RunFor(2.05f);
        Assert.Equal(119, _mission.Timer);
    }

    [Theory]
    [InlineData(7.9f, false)]
    [InlineData(8f, true)]
    [InlineData(30f, true)]
    public void The_bomb_catches_a_player_closer_than_eight_units_when_it_has_settled(float distance, bool wins)
    {
        var spot = new Vec3(5f, 0f, -40f);
        SceneObject parked = null!, structure = null!, blood = null!;
        int bombs = 0, blasts = 0;
        // The bomb and its resting place are created under fixed names and not assigned to the
        // mission, so those names must stay as they are. The template scales its bomb to 3 so that
        // the later check for a scale of 1 proves the mission sets it.
        Build(Mission.Mission5, configure: m =>
        {
            parked = Runtime.Objects.Create("_Time_Bomb");
            Runtime.Objects.Create("_bombPlacingPosition").Transform.Position = spot;
            structure = Runtime.Objects.Create("Depot");
            var wall = Runtime.Objects.Create("Wall", structure);
            wall.AddComponent<BoxCollider>();
            var hidden = Runtime.Objects.Create("Hidden", structure);
            hidden.SetActive(false);
            blood = Runtime.Objects.Create("pnBlood");
            blood.SetActive(false);
            m.explosionObjects = structure;
            m.pnBlood = blood;
            m.timeBomb = new TemplateObject("TimeBomb", o => { bombs++; o.Transform.LocalScale = new Vec3(3f); });
            m.explosion = new TemplateObject("Blast", _ => blasts++);
        });
        Host.Step();
        Assert.False(_weapon.ActiveSelf);

        // Three reports, two in one frame and one a step later, must place a single bomb.
        _mission.MissionDone();
        _mission.MissionDone();
        Host.Step();
        _mission.MissionDone();

        Assert.Equal(1, bombs);
        Assert.False(parked.ActiveSelf);
        var bomb = Runtime.Objects.Find("TimeBomb")!;
        Assert.Equal(spot, bomb.Transform.Position);
        Assert.Equal(Vec3.One, bomb.Transform.LocalScale);

        // The player stands exactly the given distance from the bomb along Z. The limit is strict:
        // 7.9 is caught, while 8 escapes and wins.
        _rig.Player.Transform.Position = spot + new Vec3(0f, 0f, distance);
        // By 15.1 s the blast has happened, but the outcome is still open; it is settled within
        // the 4 s that follow. The structure and its active wall gain rigid bodies, while the
        // inactive child gets none.
        Host.RunFor(15.1f);
        Assert.Equal(1, blasts);
        Assert.NotNull(structure.GetComponent<RigidBody>());
        Assert.Equal(1f, structure.FindChild("Wall")!.GetComponent<RigidBody>()!.Drag);
        Assert.Null(structure.FindChild("Hidden")!.GetComponent<RigidBody>());
        Assert.False(_rig.Controller.IsCompleted || _rig.Controller.IsOver);

        Host.RunFor(4f);
        Assert.Equal(wins, _rig.Controller.IsCompleted);
        Assert.Equal(!wins, _rig.Controller.IsOver);
        Assert.Equal(!wins, blood.ActiveSelf);
    }

    [Fact]
    public void A_kind_outside_the_six_prepares_nothing_and_ignores_reports()
    {
        // The cast makes a value with no named mission behind it. Nothing may be left scheduled,
        // and a report must neither win nor lose the level.
        Build((Mission)9);
        Host.Step();
        _mission.MissionDone();
        Host.RunFor(3f);

        Assert.False(_rig.Controller.IsCompleted || _rig.Controller.IsOver);
        Assert.True(_weapon.ActiveSelf);
        Assert.Equal(0, Runtime.Schedules.Count);
    }

    /// <summary>
    /// Writes the level and mode to the store before the rig is built. The first soldiers created
    /// are active and the remaining hiddenSoldiers are inactive. The configure callback runs last,
    /// so it can add to or replace what is set here.
    /// </summary>
    private void Build(Mission kind, int soldiers = 0, int hiddenSoldiers = 0, Action<MissionAI>? configure = null)
    {
        Store.SetInt("level", 1);
        SelectModes(m1: true);
        _rig = new GamePlayRig(Host, configure: r =>
        {
            var objects = Runtime.Objects;
            r.Player.Tag = "Player";
            // The gates tie input names to the two controls: Fire1 and Fire2 to the weapon button,
            // Horizontal and Vertical to the stick. The blocking tests depend on these names.
            _weapon = objects.Create("btnWeapon", r.ControlsOverlay);
            _weapon.AddComponent<InputGate>().inputs.AddRange(["Fire1", "Fire2"]);
            _stick = objects.Create("moveJoystick", r.ControlsOverlay);
            _stick.AddComponent<InputGate>().inputs.AddRange(["Horizontal", "Vertical"]);
            var display = objects.Create("Countdown", r.PnGamePlay);
            display.SetActive(false);
            _timer = objects.Create("txtTimer", display).AddComponent(new Text { Value = "--" });
            for (int i = 0; i < soldiers + hiddenSoldiers; i++)
            {
                var soldier = objects.Create("Soldier " + i);
                soldier.Tag = MissionAI.SoldierTag;
                soldier.SetActive(i < soldiers);
            }

            _mission = objects.Create("Mission").AddComponent<MissionAI>();
            _mission.mission = kind;
            _mission.btnWeapon = _weapon;
            _mission.moveJoystick = _stick;
            _mission.txtTimer = _timer;
            configure?.Invoke(_mission);
        });
    }

    /// <summary>
    /// Stands on the special car and counts calls to Action, so the test can tell that the car was
    /// set going exactly once.
    /// </summary>
    private sealed class ActionRecorder : Behaviour
    {
        public int Calls { get; private set; }

        public void Action() => Calls++;
    }
}
