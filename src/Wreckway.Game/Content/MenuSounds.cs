using Wreckway.Engine.Audio;

namespace Wreckway.Game.Content;

/// <summary>The interface's sounds, made once in code and shared by every scene: the click of a button.</summary>
public static class MenuSounds
{
    public static readonly AudioClip Click = SoundRecipes.Click();
}
