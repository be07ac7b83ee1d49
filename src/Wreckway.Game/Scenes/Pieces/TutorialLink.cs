using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The tutorial of the scene, for controls built before it (the HUD's mission button, the prompts' buttons):
/// they call through this, and the level that carries the tutorial fills it in.
/// </summary>
public sealed class TutorialLink
{
    public Tutorial? Tutorial { get; set; }
}
