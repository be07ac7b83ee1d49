using System.Globalization;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Content;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Menus;

/// <summary>
/// The settings screen: volumes, window mode and size, vsync and the frame-rate cap, whether play pauses when
/// the window loses the focus, camera shake and the keys; on its second page the comfort options (assist, fire,
/// marking colours, flashes, text size, the side of the on-screen stick). Every change takes
/// effect at once through the runtime's settings; the window keeps them for the next start when the screen
/// closes, and at once for the choices made by a press (mode, size, vsync, keys, reset). A key is rebound by
/// pressing its button and then the new key; Escape leaves the key as it was.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    public Slider? masterSlider;
    public Slider? effectsSlider;
    public Slider? engineSlider;
    public Slider? musicSlider;
    public Slider? shakeSlider;
    public Text? masterValue;
    public Text? effectsValue;
    public Text? engineValue;
    public Text? musicValue;
    public Text? shakeValue;
    public Text? windowModeText;
    public Text? windowSizeText;
    public Text? vsyncText;
    public Text? frameRateCapText;
    public Text? focusPauseText;
    public Text? message;
    public Text? damageTakenText;
    public Text? roadSpeedText;
    public Text? autoFireText;
    public Text? missileTimingText;
    public Text? markingColoursText;
    public Text? flashesText;
    public Text? textSizeText;
    public Text? controlsSideText;
    public SceneObject? generalPage;
    public SceneObject? comfortPage;
    public Button? generalTab;
    public Button? comfortTab;

    /// <summary>The buttons of settings that change play (assist, fire, the stick's side): they wait for the next run when opened over one.</summary>
    public List<Button> playButtons = [];

    /// <summary>A panel the screen stands in for while open (the pause panel), shown again when it closes.</summary>
    public SceneObject? coveredPanel;

    /// <summary>The caption of each action's key button, by action.</summary>
    public List<Text> keyTexts = [];

    /// <summary>Each action's key button, by action; the one waiting for a key turns the accent colour.</summary>
    public List<Button> keyButtons = [];

    private ControlAction? _capturing;
    private long _captureFrame;
    private bool _dirty;
    private int _shownWidth;
    private int _shownHeight;
    private bool _shownFullscreen;

    /// <summary>The action waiting for its new key, or null.</summary>
    public ControlAction? Capturing => _capturing;

    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        coveredPanel?.SetActive(false);
        Object.SetActive(true);
        Say("Changes take effect at once. To change a key, press its button, then the new key.");
        Refresh();
    }

    /// <summary>Closes the screen (a key prompt waiting is cancelled) and keeps what was changed.</summary>
    public void Close()
    {
        if (_capturing is not null)
        {
            StopCapture("Key unchanged.");
        }

        if (_dirty)
        {
            Runtime.Settings.Save();
            _dirty = false;
        }

        Object.SetActive(false);
        coveredPanel?.SetActive(true);
    }

    public void SetMasterVolume(float value) => Change(s => s.MasterVolume = value, save: false);

    public void SetEffectsVolume(float value) => Change(s => s.EffectsVolume = value, save: false);

    public void SetEngineVolume(float value) => Change(s => s.EngineVolume = value, save: false);

    public void SetMusicVolume(float value) => Change(s => s.MusicVolume = value, save: false);

    public void SetShakeStrength(float value) => Change(s => s.ShakeStrength = value, save: false);

    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen, save: true);

    public void ToggleVSync() => Change(s => s.VSync = !s.VSync, save: true);

    /// <summary>The next frame-rate cap on offer, round to the first after "unlimited".</summary>
    public void NextFrameRateCap() => Change(s =>
    {
        var caps = PlayerSettings.FrameRateCaps;
        int at = Array.IndexOf(caps, s.FrameRateCap);
        s.FrameRateCap = caps[(at + 1) % caps.Length];
    }, save: true);

    public void TogglePauseOnFocusLoss() => Change(s => s.PauseOnFocusLoss = !s.PauseOnFocusLoss, save: true);

    public void NextDamageTaken() => Change(s => s.DamageTakenPercent = PlayerSettings.Next(PlayerSettings.DamageTakenSteps, s.DamageTakenPercent), save: true);

    public void NextRoadSpeed() => Change(s => s.RoadSpeedPercent = PlayerSettings.Next(PlayerSettings.RoadSpeedSteps, s.RoadSpeedPercent), save: true);

    public void ToggleAutoFire() => Change(s => s.AutoFire = !s.AutoFire, save: true);

    public void ToggleMissilesOnPress() => Change(s => s.MissilesOnPress = !s.MissilesOnPress, save: true);

    public void NextMarkingColours() => Change(s => s.MarkingColours = (ColourVision)(((int)s.MarkingColours + 1) % 4), save: true);

    public void ToggleFewerFlashes() => Change(s => s.FewerFlashes = !s.FewerFlashes, save: true);

    public void NextTextSize() => Change(s => s.TextSizePercent = PlayerSettings.Next(PlayerSettings.TextSizeSteps, s.TextSizePercent), save: true);

    public void ToggleControlsSide() => Change(s => s.FireButtonsOnLeft = !s.FireButtonsOnLeft, save: true);

    /// <summary>Shows the page of sound, display and keys.</summary>
    public void ShowGeneralPage() => ShowPage(comfort: false);

    /// <summary>Shows the page of comfort options.</summary>
    public void ShowComfortPage() => ShowPage(comfort: true);

    public bool ComfortPageShown => comfortPage is { ActiveSelf: true };

    /// <summary>Opened over a run (from its pause panel): what changes play stays as the run began, so its recording holds.</summary>
    public bool OverRun => coveredPanel is not null;

    public void NextWindowSize() => StepWindowSize(1);

    public void PreviousWindowSize() => StepWindowSize(-1);

    /// <summary>Waits for the next key pressed, which becomes the key of <paramref name="action"/>.</summary>
    public void StartRebind(ControlAction action)
    {
        _capturing = action;
        _captureFrame = Runtime.Clock.Frame;
        Runtime.Interface.KeyCapture = true;
        Say("Press the new key for " + ControlNames.Of(action) + ". Esc keeps the old one.");
        Refresh();
    }

    /// <summary>Binds <paramref name="key"/> to the action waiting for a key; false if the key cannot be used.</summary>
    public bool Rebind(Key key)
    {
        if (_capturing is not { } action)
        {
            return false;
        }

        if (key == Key.Escape)
        {
            StopCapture("Key unchanged.");
            return false;
        }

        if (!Runtime.Settings.Current.Bindings.CanBind(key))
        {
            Say(KeyNames.Display(key) + " is kept for the window and the menus. Try another key.");
            return false;
        }

        var before = Runtime.Settings.Current.Bindings.Clone();
        Change(s => s.Bindings.Bind(action, key), save: true);
        string swapped = string.Empty;
        for (int i = 0; i < PlayControls.Actions.Count; i++)
        {
            var other = (ControlAction)i;
            if (other != action && before.KeyFor(other) == key)
            {
                swapped = " " + ControlNames.Of(other) + " moves to " + KeyNames.Display(before.KeyFor(action)) + ".";
            }
        }

        StopCapture(ControlNames.Of(action) + " is now " + KeyNames.Display(key) + "." + swapped);
        return true;
    }

    /// <summary>Every setting back to its default, the window's size and mode kept.</summary>
    public void ResetToDefaults()
    {
        EndCapture();
        Runtime.Settings.Apply(Runtime.Settings.Current.Defaults());
        Runtime.Settings.Save();
        Say("Settings reset to their defaults.");
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void FrameTick(float dt)
    {
        // The window manager may resize the window or take it fullscreen while the screen is open.
        var s = Runtime.Settings.Current;
        if (s.WindowWidth != _shownWidth || s.WindowHeight != _shownHeight || s.Fullscreen != _shownFullscreen)
        {
            Refresh();
        }

        // The press that opened the prompt is not the new key.
        if (_capturing is null || Runtime.Clock.Frame <= _captureFrame)
        {
            return;
        }

        var key = Runtime.Input.FirstKeyDown;
        if (key != Key.None)
        {
            Rebind(key);
        }
    }

    protected override void OnHidden()
    {
        if (_capturing is not null)
        {
            EndCapture();
        }
    }

    /// <summary>Shows the current settings on every control.</summary>
    public void Refresh()
    {
        var s = Runtime.Settings.Current;
        Show(masterSlider, masterValue, s.MasterVolume);
        Show(effectsSlider, effectsValue, s.EffectsVolume);
        Show(engineSlider, engineValue, s.EngineVolume);
        Show(musicSlider, musicValue, s.MusicVolume);
        Show(shakeSlider, shakeValue, s.ShakeStrength);
        SetText(windowModeText, s.Fullscreen ? "FULLSCREEN" : "WINDOWED");
        SetText(windowSizeText, s.WindowWidth.ToString(CultureInfo.InvariantCulture) + " x " + s.WindowHeight.ToString(CultureInfo.InvariantCulture));
        SetText(vsyncText, s.VSync ? "VSYNC ON" : "VSYNC OFF");
        SetText(frameRateCapText, s.FrameRateCap > 0 ? s.FrameRateCap.ToString(CultureInfo.InvariantCulture) + " FPS" : "UNLIMITED");
        SetText(focusPauseText, s.PauseOnFocusLoss ? "PAUSE" : "KEEP PLAYING");
        SetText(damageTakenText, ComfortWords.Times(s.DamageTakenPercent));
        SetText(roadSpeedText, ComfortWords.Times(s.RoadSpeedPercent));
        SetText(autoFireText, s.AutoFire ? "AUTOMATIC" : "HOLD TO FIRE");
        SetText(missileTimingText, s.MissilesOnPress ? "ON PRESS" : "ON RELEASE");
        SetText(markingColoursText, ComfortWords.Of(s.MarkingColours));
        SetText(flashesText, s.FewerFlashes ? "FEWER" : "FULL");
        SetText(textSizeText, s.TextSizePercent.ToString(CultureInfo.InvariantCulture) + "%");
        SetText(controlsSideText, s.FireButtonsOnLeft ? "ON THE RIGHT" : "ON THE LEFT");
        generalTab?.Tint(ComfortPageShown ? Palette.ButtonDark : Palette.Accent);
        comfortTab?.Tint(ComfortPageShown ? Palette.Accent : Palette.ButtonDark);
        for (int i = 0; i < playButtons.Count; i++)
        {
            playButtons[i].Interactable = !OverRun;
        }
        _shownWidth = s.WindowWidth;
        _shownHeight = s.WindowHeight;
        _shownFullscreen = s.Fullscreen;
        for (int i = 0; i < keyTexts.Count && i < PlayControls.Actions.Count; i++)
        {
            var action = (ControlAction)i;
            keyTexts[i].Value = _capturing == action ? "PRESS A KEY" : KeyNames.Display(s.Bindings.KeyFor(action));
            if (i < keyButtons.Count)
            {
                keyButtons[i].Tint(_capturing == action ? Palette.Accent : Palette.ButtonDark);
            }
        }
    }

    private void ShowPage(bool comfort)
    {
        if (_capturing is not null)
        {
            StopCapture("Key unchanged.");
        }

        generalPage?.SetActive(!comfort);
        comfortPage?.SetActive(comfort);
        Say(comfort ? (OverRun ? "Assist, gun, missiles and the stick's side can be changed between runs, from the main menu." : "Comfort options change only how the game treats you; at their defaults the game is as designed.") : "Changes take effect at once. To change a key, press its button, then the new key.");
        Refresh();
    }

    private void StepWindowSize(int step)
    {
        var sizes = Runtime.Settings.WindowSizes;
        if (sizes.Count == 0)
        {
            return;
        }

        var s = Runtime.Settings.Current;
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i].Width == s.WindowWidth && sizes[i].Height == s.WindowHeight)
            {
                at = i;
            }
        }

        int next = Math.Clamp(at < 0 ? 0 : at + step, 0, sizes.Count - 1);
        var size = sizes[next];
        Change(c =>
        {
            c.WindowWidth = size.Width;
            c.WindowHeight = size.Height;
        }, save: true);
        if (s.Fullscreen)
        {
            Say("The window takes this size when it leaves fullscreen.");
        }
    }

    private void Change(Action<PlayerSettings> change, bool save)
    {
        Runtime.Settings.Apply(change);
        if (save)
        {
            Runtime.Settings.Save();
        }
        else
        {
            _dirty = true;
        }

        Refresh();
    }

    private void StopCapture(string text)
    {
        EndCapture();
        Say(text);
        Refresh();
    }

    /// <summary>No key prompt waits any more: keys go back to the menus and to play.</summary>
    private void EndCapture()
    {
        _capturing = null;
        Runtime.Interface.KeyCapture = false;
    }

    private void Say(string text) => SetText(message, text);

    private static void Show(Slider? slider, Text? value, float fraction)
    {
        if (slider is not null)
        {
            slider.Value = fraction;
        }

        SetText(value, MathF.Round(fraction * 100f).ToString(CultureInfo.InvariantCulture) + "%");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
