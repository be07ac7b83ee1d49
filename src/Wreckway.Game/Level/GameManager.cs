using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Level;

/// <summary>
/// Pause and slow motion of the endless run. The "Pause" button toggles a pause that freezes game time and
/// shows the pause menu, whose buttons resume, restart or leave. Holding "Slow Motion" fills a meter (5 per
/// second of game time, up to <see cref="maxSlowMoTime"/>) and slows the game to <see cref="slowMotionScale"/>
/// while it fills; once full it must drain back to 0 before it can be used again.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The pause menu panel; optional.</summary>
    public SceneObject? pauseMenu;

    private bool paused;

    /// <summary>Capacity of the slow-motion meter.</summary>
    public float maxSlowMoTime = 2f;

    private float slowMoTimer;
    private bool canSlowmMotion = true;

    /// <summary>Time scale while the meter fills; 1 turns the slowing off and leaves only the meter.</summary>
    public float slowMotionScale = 0.3f;

    // This behaviour set the slow speed and owes the return to normal speed.
    private bool _slowing;

    public bool IsPaused => paused;

    /// <summary>The slow-motion meter.</summary>
    public float SlowMoTimer => slowMoTimer;

    public bool CanSlowMotion => canSlowmMotion;

    public void Pause()
    {
        _slowing = false;
        Runtime.Clock.Scale = 0f;
        pauseMenu?.SetActive(true);
        paused = true;
    }

    public void Play()
    {
        _slowing = false;
        pauseMenu?.SetActive(false);
        paused = false;
        Runtime.Clock.Scale = 1f;
    }

    /// <summary>Loads the running scene again, at normal speed (a restart from the pause menu would otherwise start frozen).</summary>
    public void RestartLevel()
    {
        Runtime.Clock.Scale = 1f;
        Runtime.LoadScene(Runtime.ActiveSceneIndex);
    }

    public void ReturnToMainMenu()
    {
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    protected override void FrameTick(float dt)
    {
        if (slowMoTimer >= maxSlowMoTime)
        {
            canSlowmMotion = false;
        }

        if (slowMoTimer <= 0f)
        {
            canSlowmMotion = true;
        }

        if (slowMoTimer < 0f)
        {
            slowMoTimer = 0f;
        }

        var input = Runtime.Input;
        bool filling = input.GetButton(InputNames.SlowMotion) && canSlowmMotion && !paused;
        if (filling)
        {
            slowMoTimer += 5f * dt;
        }
        else if (!paused)
        {
            slowMoTimer -= dt;
        }

        ApplySlowMotion(filling);

        // A restart or the way to the menu is already under way: pausing now would carry the frozen time into the next scene.
        if (input.GetButtonDown(InputNames.Pause) && !Runtime.SceneLoadPending)
        {
            bool wasPaused = paused;
            paused = !paused;
            if (wasPaused)
            {
                Play();
            }
            else
            {
                Pause();
            }
        }
    }

    private void ApplySlowMotion(bool filling)
    {
        var clock = Runtime.Clock;
        if (filling && !_slowing && clock.Scale > slowMotionScale)
        {
            _slowing = true;
            clock.Scale = slowMotionScale;
        }
        else if (!filling && _slowing)
        {
            _slowing = false;
            // Only undo our own speed: a speed key pressed meanwhile wins.
            if (clock.Scale == slowMotionScale)
            {
                clock.Scale = 1f;
            }
        }
    }
}
