/*
 * Covers the player's MissileLauncher, with its count, fire button and refill by rewarded video,
 * and the timed EnemyLauncher. The Launcher helper builds a vehicle with a launcher child, a count
 * label and three hidden video buttons; the vehicle's name matters, because it selects the button.
 * Shots are made by setting the fire button and stepping the host, then counting objects named
 * "Missile". Refills go through AdMediator, either by calling CompleteMethod directly or by
 * running an ad and clicking its close button.
 */
using Wreckway.Game.Tests.Platform;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Combat;

public sealed class MissileLauncherTests : GameTest
{
    /// <summary>
    /// Recognised by reference in the sounds the host recorded, so its silent content does not
    /// matter.
    /// </summary>
    private static readonly AudioClip Dry = new("dry", new float[10]);

    [Fact]
    public void A_release_launches_the_last_missile_along_the_road_and_the_next_release_only_clicks()
    {
        var launcher = Launcher("CarNumber1", 1, l => l.emptySound = Dry);
        // The vehicle is turned by one radian, yet the missile below must have no rotation: it
        // follows the road, not the vehicle.
        launcher.Object.Parent!.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, 1f);
        Host.Step();

        Release();
        Assert.Equal(0, launcher.missilesRemaining);
        Assert.Equal("0", launcher.missilesUI!.Value);
        var missile = Host.Find("Missile")!;
        Assert.Equal(Quat.Identity, missile.Transform.Rotation);
        // Empties the recorded sounds, so the click found later can only come from the second
        // release.
        Host.TakeSounds();

        Release();
        Assert.Equal(1, CombatScene.Count(Host, "Missile"));
        Assert.Contains(Host.TakeSounds(), r => r.Clip == Dry);
    }

    [Fact]
    public void Holding_the_button_launches_nothing_until_it_is_let_go()
    {
        var launcher = Launcher("CarNumber1", 3);
        Host.Step();

        // Three seconds of holding would expose a launcher that fires on press or repeats while
        // the button is down.
        Runtime.Input.SetButton(MissileLauncher.FireButton, true);
        Host.RunFor(3f);
        Assert.Equal(0, CombatScene.Count(Host, "Missile"));

        Runtime.Input.SetButton(MissileLauncher.FireButton, false);
        Host.Step(5);
        Assert.Equal(1, CombatScene.Count(Host, "Missile"));
        Assert.Equal(2, launcher.missilesRemaining);
    }

    [Fact]
    public void With_missiles_on_press_the_press_launches_and_the_release_adds_nothing()
    {
        // The setting is applied before the launcher exists, so it holds from the launcher's first
        // frame.
        Runtime.Settings.Apply(s => s.MissilesOnPress = true);
        var launcher = Launcher("CarNumber1", 3);
        Host.Step();

        Runtime.Input.SetButton(MissileLauncher.FireButton, true);
        // Five frames with the button held must give one launch, so the press counts once and not
        // per frame.
        Host.Step(5);
        Assert.Equal(1, CombatScene.Count(Host, "Missile"));

        Runtime.Input.SetButton(MissileLauncher.FireButton, false);
        Host.Step(5);
        Assert.Equal(1, CombatScene.Count(Host, "Missile"));
        Assert.Equal(2, launcher.missilesRemaining);
    }

    /// <summary>
    /// 1 - 3 would be -2 and is held at 0, while 0 + 30 stays 30 because nothing limits the count
    /// from above.
    /// </summary>
    [Theory]
    [InlineData(1, -3, 0)]
    [InlineData(0, 30, 30)]
    [InlineData(4, 1, 5)]
    public void The_count_changes_floored_at_zero_with_no_cap(int start, int change, int expected)
    {
        var launcher = Launcher("CarNumber2", start);
        Host.Step();

        launcher.ChangeMissilesRemaining(change);

        Assert.Equal(expected, launcher.missilesRemaining);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), launcher.missilesUI!.Value);
    }

    /// <summary>
    /// The reward sets the count instead of adding to it: 2 becomes 5, not 7. An unfinished video
    /// leaves the 2 alone.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public void A_rewarded_video_sets_the_count_to_five_only_when_watched_to_the_end(bool completed, int expected)
    {
        var ads = AdMediator.Shared(Runtime);
        // The mediator's debug lines are compared below, so debug has to be on before the video
        // completes.
        ads.debug = true;
        var launcher = Launcher("CarNumber1", 2);
        Host.Step();

        launcher.CompleteMethod(completed, "House");

        Assert.Equal(expected, launcher.missilesRemaining);
        Assert.Equal("Closed rewarded from: House -> Completed " + (completed ? "True" : "False"), ads.DebugLines[^1]);
    }

    [Fact]
    public void A_video_that_closes_after_the_vehicle_is_gone_pays_nothing_and_breaks_nothing()
    {
        var ads = ReadyAds.Of(Runtime);
        var launcher = Launcher("CarNumber1", 0);
        Host.Step();
        launcher.missleadd();
        // The vehicle goes while the video is still running, so the completion arrives for a
        // launcher that has been removed. Closing must still end the ad.
        launcher.Object.Parent!.Remove();
        Host.RunFor(7f);

        Host.Click(AdOverlay.CloseButtonName);
        Host.Step();

        Assert.Equal(0, launcher.missilesRemaining);
        Assert.False(ads.IsShowingAd);
    }

    /// <summary>
    /// 7 s is long enough for the video to count as watched, 2 s is not. Both runs close it with
    /// the same button, so only the time watched differs.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(2f, false)]
    public void The_refill_button_runs_a_video_through_the_mediator_and_pays_only_when_it_was_watched_to_the_end(float watched, bool refilled)
    {
        var ads = ReadyAds.Of(Runtime);
        ads.debug = true;
        var launcher = Launcher("CarNumber3", 0);
        Host.Step();
        Assert.True(launcher.buttnvideo3!.ActiveSelf);

        launcher.missleadd();
        Assert.True(ads.IsShowingAd);
        Host.RunFor(watched);
        // Still empty while the ad is open, however long it has run: the refill is paid on
        // closing.
        Assert.Equal(0, launcher.missilesRemaining);
        Host.Click(AdOverlay.CloseButtonName);

        Assert.Equal(refilled ? MissileLauncher.RefillCount : 0, launcher.missilesRemaining);
        Assert.Equal("Closed rewarded from: " + AdMediator.HouseAdvertiser + " -> Completed " + (refilled ? "True" : "False"), ads.DebugLines[^1]);
    }

    /// <summary>
    /// The name must match exactly, including case, so "carnumber1" and "Truck" get no button. A
    /// shown value of 0 equals no i + 1 in the loop, which makes it mean none.
    /// </summary>
    [Theory]
    [InlineData("CarNumber1", 1)]
    [InlineData("CarNumber2", 2)]
    [InlineData("CarNumber3", 3)]
    [InlineData("carnumber1", 0)]
    [InlineData("Truck", 0)]
    public void Only_an_empty_launcher_shows_its_own_vehicles_video_button(string vehicle, int shown)
    {
        ReadyAds.Of(Runtime);
        var launcher = Launcher(vehicle, 0);
        var buttons = new[] { launcher.buttnvideo1!, launcher.buttnvideo2!, launcher.buttnvideo3! };
        Host.Step();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i + 1 == shown, buttons[i].ActiveSelf);
        }

        // A single missile is enough to hide the button again.
        launcher.ChangeMissilesRemaining(1);
        Host.Step();
        Assert.All(buttons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void The_launcher_logs_its_vehicles_name_when_it_starts()
    {
        Launcher("CarNumber2", 0);
        Host.Step();

        // The logged line is the vehicle's name with a fixed ending joined straight on, and it is
        // compared as a whole.
        Assert.Contains("CarNumber2sacascasca", Host.LogLines.Lines);
    }

    [Fact]
    public void An_enemy_launcher_fires_every_interval_along_its_own_heading()
    {
        EnemyLauncher? launcher = null;
        var heading = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);
        Host.Build("EnemyLauncher", o =>
        {
            o.Transform.Rotation = heading;
            launcher = o.AddComponent<EnemyLauncher>();
            launcher.missile = CombatScene.Marker("Missile");
        });
        Host.Step();

        // The interval shows from both sides: no launch after 1.45 s, one after 1.55 s and a
        // second after another 1.5 s.
        Host.RunFor(1.45f);
        Assert.Equal(0, launcher!.Launches);
        Host.RunFor(0.1f);
        Assert.Equal(1, launcher.Launches);
        Assert.Equal(heading, Host.Find("Missile")!.Transform.Rotation);
        Host.RunFor(1.5f);
        Assert.Equal(2, launcher.Launches);
    }

    /// <summary>
    /// Puts the launcher on a child of the named vehicle, which is why tests reach the vehicle
    /// through Object.Parent. The configure callback runs last and can override the values set
    /// before it.
    /// </summary>
    private MissileLauncher Launcher(string vehicleName, int missiles, Action<MissileLauncher>? configure = null)
    {
        MissileLauncher? launcher = null;
        Host.Build(vehicleName, o =>
        {
            var child = Runtime.Objects.Create("missile_launcher", o);
            launcher = child.AddComponent<MissileLauncher>();
            launcher.missile = CombatScene.Marker("Missile");
            launcher.missilesRemaining = missiles;
            launcher.missilesUI = Runtime.Objects.Create("Count", o).AddComponent<Text>();
            launcher.buttnvideo1 = Hidden(Runtime.Objects.Create("Video1", o));
            launcher.buttnvideo2 = Hidden(Runtime.Objects.Create("Video2", o));
            launcher.buttnvideo3 = Hidden(Runtime.Objects.Create("Video3", o));
            configure?.Invoke(launcher);
        });
        return launcher!;
    }

    /// <summary>
    /// Starts each button inactive, so one found active was switched on by the launcher.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Each change of the button gets its own step; set and cleared within one frame, the press
    /// would not be seen.
    /// </summary>
    private void Release()
    {
        Runtime.Input.SetButton(MissileLauncher.FireButton, true);
        Host.Step();
        Runtime.Input.SetButton(MissileLauncher.FireButton, false);
        Host.Step();
    }
}
