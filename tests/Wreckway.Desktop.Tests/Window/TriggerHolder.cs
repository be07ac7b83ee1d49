using Wreckway.Engine.Scenes;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>
/// Holds the gun's trigger from inside the game (the window's own input lets go of every button each frame),
/// and lets the missile button go every <see cref="MissileEvery"/> frames, as a player firing away would.
/// </summary>
internal sealed class TriggerHolder : Behaviour
{
    public int MissileEvery = 30;

    private int _frames;

    protected override void FrameTick(float dt)
    {
        // A tap stays held into the next frame: tapping every frame holds the button.
        Runtime.Input.TapButton("Fire1");
        _frames++;
        if (_frames % MissileEvery < 2)
        {
            Runtime.Input.TapButton("Fire2");
        }
    }
}
