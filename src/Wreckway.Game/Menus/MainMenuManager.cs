using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// The fading menu: play fades the screen to black, shows the loading panel, fades back and then opens the
/// endless road; it also toggles the controls help panel and quits. The fade moves a fixed fraction of the way
/// each tick, so it slows towards its target, and it counts game time.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    /// <summary>The controls help panel.</summary>
    public Image? controlsPanel;

    /// <summary>Shown once the screen is black.</summary>
    public Image? loadingPanel;

    /// <summary>The full-screen panel whose colour is faded.</summary>
    public Image? fadePanel;

    /// <summary>The fraction per second of game time by which the panel's colour nears its target.</summary>
    public float fadeSpeed = 0.1f;

    private bool fadeOutToBlack;
    private bool fadeIn;

    // The colour in floats: in bytes, small steps near the target would round away and the fade would stall.
    private float _r;
    private float _g;
    private float _b;
    private float _a;

    /// <summary>True from play until the screen is black.</summary>
    public bool IsFadingOut => fadeOutToBlack;

    /// <summary>True from the black screen until the scene is opened.</summary>
    public bool IsFadingIn => fadeIn;

    public void Play()
    {
        if (fadePanel is not null)
        {
            fadePanel.Object.SetActive(true);
            var c = fadePanel.Color;
            _r = c.R / 255f;
            _g = c.G / 255f;
            _b = c.B / 255f;
            _a = c.A / 255f;
        }

        fadeOutToBlack = true;
        controlsPanel?.Object.SetActive(false);
    }

    /// <summary>The endless run with a road of its own.</summary>
    public void PlayEndless()
    {
        DailyRun.picked = 0;
        Play();
    }

    /// <summary>The daily run: the endless run on today's road (by the UTC date), the same for every player.</summary>
    public void PlayDaily()
    {
        DailyRun.picked = DailyRun.DateOf(Runtime.UtcNow());
        Play();
    }

    /// <summary>Shows the controls help panel, or hides it when it is showing.</summary>
    public void Controls()
    {
        if (controlsPanel is null)
        {
            return;
        }

        var panel = controlsPanel.Object;
        panel.SetActive(!panel.ActiveSelf);
    }

    public void Quit() => Runtime.App.Quit();

    protected override void FrameTick(float dt)
    {
        if (fadePanel is null)
        {
            return;
        }

        float t = Math.Clamp(fadeSpeed * dt, 0f, 1f);
        if (fadeOutToBlack)
        {
            Blend(0f, 0f, 0f, 1f, t);
        }

        if (fadeIn)
        {
            Blend(0f, 0f, 0f, 0f, t);
        }

        if (fadeOutToBlack && _a > 0.99f)
        {
            loadingPanel?.Object.SetActive(true);
            fadeOutToBlack = false;
            fadeIn = true;
        }
        else if (!fadeIn)
        {
            return;
        }

        if (_a < 0.01f)
        {
            Runtime.LoadScene(SceneNames.Level1);
        }
    }

    private void Blend(float r, float g, float b, float a, float t)
    {
        _r += (r - _r) * t;
        _g += (g - _g) * t;
        _b += (b - _b) * t;
        _a += (a - _a) * t;
        fadePanel!.Color = new Rgba(Byte(_r), Byte(_g), Byte(_b), Byte(_a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
