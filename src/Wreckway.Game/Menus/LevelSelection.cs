using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>
/// The level-selection behaviour. The object also carries the mode flags that the gameplay scene reads,
/// after the selection scene is gone, through <see cref="instance"/>. (Minimal form: the flags and the
/// instance; the menu itself is built on top of this.)
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The level-selection object created last; its flags say which mode is being played.</summary>
    public static LevelSelection? instance;

    /// <summary>A level of mode 1, 2 or 3 was picked. Flags only ever go from false to true.</summary>
    public bool m1;
    public bool m2;
    public bool m3;

    protected override void OnCreate()
    {
        instance = this;
    }
}
