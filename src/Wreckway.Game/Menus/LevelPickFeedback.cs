using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>
/// Answers a level pick at once, for the second before the loading scene opens: the picked button takes the
/// accent colour and keeps it, and the "LOADING" hint comes up. The screen still takes presses, as the level
/// selection does: a second pick within the second lights its button too.
/// </summary>
public sealed class LevelPickFeedback : Behaviour
{
    /// <summary>The hint layer, hidden until a pick.</summary>
    public SceneObject? hint;

    /// <summary>The button picked first, once one was.</summary>
    public Button? picked;

    /// <summary>Marks <paramref name="button"/> as picked.</summary>
    public void Pick(Button button)
    {
        picked ??= button;
        button.Primary();
        button.Pressed = button.Normal;
        button.Hover = button.Normal;
        hint?.SetActive(true);
    }
}
