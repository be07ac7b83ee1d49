using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Level;

/// <summary>
/// Shows HUD parts only while the control they belong to is the player's: the ammunition and missile readouts
/// go when a level takes the gun away. Checked every frame, switched only on a change.
/// </summary>
public sealed class ShowWithInput : Behaviour
{
    /// <summary>The axis or button the parts belong to.</summary>
    public string input = InputNames.Fire1;

    public List<SceneObject> parts = new();

    private bool? _shown;

    protected override void FrameTick(float dt)
    {
        bool shown = !Runtime.Input.IsBlocked(input);
        if (shown == _shown)
        {
            return;
        }

        _shown = shown;
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].SetActive(shown);
        }
    }
}
