using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Tutorials;

/// <summary>
/// The HUD's reminder of the fire keys ("SPACE fire · E missile", or the gamepad's buttons) while the
/// on-screen buttons are away; it goes when they come out, and follows the player's bindings.
/// </summary>
public sealed class ControlPrompt : Behaviour
{
    public OnScreenControls? controls;

    /// <summary>The panel that holds <see cref="label"/>, shown only while there is a prompt.</summary>
    public SceneObject? panel;

    public Text? label;

    protected override void Start() => Follow();

    protected override void FrameTick(float dt) => Follow();

    private void Follow()
    {
        bool show = controls is { IsActiveAndEnabled: true, PromptShown: true };
        if (panel is not null && panel.ActiveSelf != show)
        {
            panel.SetActive(show);
        }

        if (show && label is not null && !ReferenceEquals(label.Value, controls!.Prompt))
        {
            label.Value = controls.Prompt;
        }
    }
}
