/*
 * Checks that F9, handled by a DebugOutcomeKeys placed on the controller's object, ends the level
 * as lost and shows the game-over panel.
 */
using Wreckway.Engine.Input;
using Wreckway.Game.Level;

namespace Wreckway.Game.Tests.Level;

public sealed class DebugOutcomeKeysTests : GameTest
{
    [Fact]
    public void F9_reports_a_lost_level()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, configure: r => r.Controller.Object.AddComponent<DebugOutcomeKeys>());
        Host.Step();

        Host.Input.PressKey(Key.F9);
        Host.Step();

        Assert.True(rig.Controller.IsOver);
        Assert.True(rig.PnGameOver.ActiveSelf);
    }
}
