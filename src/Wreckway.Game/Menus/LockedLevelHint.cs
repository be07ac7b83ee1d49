using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// A press on a locked level button answers instead of doing nothing: the button gives a short shake and a line
/// under the grid says which level opens it ("Finish level 3 first"). The button itself stays disabled, as the
/// level selection leaves it.
/// </summary>
public sealed class LockedLevelHint : Behaviour
{
    public const float ShakeSeconds = 0.35f;
    public const float ShakeReach = 8f;
    public const float HintSeconds = 2.5f;

    public LevelSelection? selection;

    /// <summary>The line that says what opens the level, and the object it sits on (shown while it speaks).</summary>
    public Text? hint;
    public SceneObject? hintPanel;

    private RectLayout? _shaking;
    private Vec2 _rest;
    private float _shakeTime;
    private float _hintTime;

    /// <summary>The level the latest press asked the player to finish; 0 before any.</summary>
    public int AskedFor { get; private set; }

    /// <summary>Shakes the locked <paramref name="button"/> of <paramref name="mode"/> and names the level to finish first.</summary>
    public void Refuse(Button button, int mode)
    {
        ArgumentNullException.ThrowIfNull(button);
        StopShake();
        if (button.Object.GetComponent<RectLayout>() is { } layout)
        {
            _shaking = layout;
            _rest = layout.Position;
            _shakeTime = 0f;
        }

        AskedFor = Math.Max(1, Preferences.Instance.LevelUnlockOf(mode));
        if (hint is not null)
        {
            hint.Value = "Finish level " + AskedFor.ToString(CultureInfo.InvariantCulture) + " first";
        }

        hintPanel?.SetActive(true);
        _hintTime = HintSeconds;
    }

    protected override void FrameTick(float dt)
    {
        var input = Runtime.Input;
        if (input.PointerPressed && selection is not null)
        {
            int i = Runtime.Interface.HitTest(input.PointerPosition);
            if (i >= 0 && Runtime.Interface.DrawList[i].Owner is { Interactable: false } button && ModeOf(button) is int mode and > 0)
            {
                Refuse(button, mode);
            }
        }

        float step = Runtime.Clock.UnscaledDelta;
        if (_shaking is not null)
        {
            _shakeTime += step;
            if (_shakeTime >= ShakeSeconds)
            {
                StopShake();
            }
            else
            {
                float fade = 1f - (_shakeTime / ShakeSeconds);
                _shaking.Position = _rest + new Vec2(MathF.Sin(_shakeTime * 60f) * ShakeReach * fade, 0f);
            }
        }

        if (_hintTime > 0f)
        {
            _hintTime -= step;
            if (_hintTime <= 0f)
            {
                hintPanel?.SetActive(false);
            }
        }
    }

    private void StopShake()
    {
        if (_shaking is not null)
        {
            _shaking.Position = _rest;
            _shaking = null;
        }
    }

    private int ModeOf(Button button)
    {
        var s = selection!;
        return s.levels.Contains(button) ? 1 : s.levelsm2.Contains(button) ? 2 : s.levelsm3.Contains(button) ? 3 : 0;
    }
}
