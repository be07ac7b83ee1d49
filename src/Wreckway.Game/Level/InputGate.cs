using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>
/// Stands for an on-screen control: while its object is shown the player has the named axes and buttons,
/// while it is hidden they are taken away (keyboard and gamepad too) and the window leaves them undrawn.
/// </summary>
public sealed class InputGate : Behaviour
{
    /// <summary>The axes and buttons this control stands for.</summary>
    public List<string> inputs = new();

    protected override void OnShown() => Apply(blocked: false);

    protected override void OnHidden() => Apply(blocked: true);

    protected override void OnRemoved() => Apply(blocked: false);

    private void Apply(bool blocked)
    {
        for (int i = 0; i < inputs.Count; i++)
        {
            Runtime.Input.SetBlocked(inputs[i], blocked);
        }
    }
}
