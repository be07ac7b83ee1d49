using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;
using Wreckway.Game.Level;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The fire control and the stick as objects under the on-screen controls, so a level's mission can take them
/// away by hiding them: hidden, the gun and missiles (or the steering) go quiet from every input.
/// </summary>
public sealed record MissionControls(SceneObject Weapon, SceneObject Stick)
{
    public static MissionControls Build(Runtime runtime, SceneObject controls)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var weapon = runtime.Objects.Create("btnWeapon", controls);
        weapon.AddComponent<InputGate>().inputs.AddRange([InputNames.Fire1, InputNames.Fire2]);
        var stick = runtime.Objects.Create("moveJoystick", controls);
        stick.AddComponent<InputGate>().inputs.AddRange([InputNames.Horizontal, InputNames.Vertical]);
        return new MissionControls(weapon, stick);
    }
}
