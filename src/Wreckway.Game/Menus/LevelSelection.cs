using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// The level selection: three panels of level buttons, one per mode. Locks the levels not yet reached, marks
/// the highest unlocked level of mode 1, and on a pick stores the level, sets the mode's flag and goes on to
/// the loading scene. The object also carries the mode flags that the gameplay scene reads, after this scene
/// is gone, through <see cref="instance"/>.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>Markers exist for mode-1 levels 1 to this.</summary>
    public const int MarkerCount = 20;

    public const float LoadDelaySeconds = 1f;

    /// <summary>The level-selection object created last; its flags say which mode is being played.</summary>
    public static LevelSelection? instance;

    public SceneObject? mode1;
    public SceneObject? mode2;
    public SceneObject? mode3;

    /// <summary>Level buttons of mode 2; entry i is level i + 1.</summary>
    public List<Button> levelsm2 = [];

    /// <summary>A level of mode 1, 2 or 3 was picked. Flags only ever go from false to true.</summary>
    public bool m1;
    public bool m2;
    public bool m3;

    /// <summary>Markers of the highest unlocked mode-1 level; entry k - 1 is shown when that level is k.</summary>
    public List<SceneObject> levelss = [];

    /// <summary>Level buttons of mode 1; entry i is level i + 1.</summary>
    public List<Button> levels = [];

    /// <summary>Level buttons of mode 3; entry i is level i + 1.</summary>
    public List<Button> levelsm3 = [];

    /// <summary>The lock pictures of modes 1, 2 and 3, as texture names.</summary>
    public string? lockSprite;
    public string? lockSpritem2;
    public string? lockSpritem3;

    /// <summary>When set, each locked button gets its own picture from the lists below.</summary>
    public bool multipleLocks;
    public List<string> multipleLockSprite = [];
    public List<string> multipleLockSpritem2 = [];
    public List<string> multipleLockSpritem3 = [];

    private bool _loading;

    protected override void OnCreate()
    {
        instance = this;
    }

    protected override void Start()
    {
        var prefs = Preferences.Instance;
        for (int k = 1; k <= MarkerCount; k++)
        {
            if (prefs.LevelUnlock != k)
            {
                continue;
            }

            if (k <= levelss.Count)
            {
                levelss[k - 1].SetActive(true);
            }
            else if (levelss.Count > 0)
            {
                // A short marker list shows no marker rather than stopping the screen from setting up; a
                // selection without any markers (a bare carrier of the mode flags) has nothing to say.
                Log.Write($"{Object.Name}: no marker for level {k}, only {levelss.Count} markers");
            }
        }

        Runtime.Clock.Scale = 1f;
        Lock(levels, prefs.LevelUnlock, "lock", multipleLockSprite, lockSprite);
        Lock(levelsm2, prefs.LevelUnlockm2, "lockm2", multipleLockSpritem2, lockSpritem2);
        Lock(levelsm3, prefs.LevelUnlockm3, "lockm3", multipleLockSpritem3, lockSpritem3);
    }

    public void btnSelectLevel(int levelNum)
    {
        if (BeginLoading())
        {
            m1 = true;
            Select(1, levelNum);
        }
    }

    public void btnSelectLevelm2(int levelNumm2)
    {
        if (BeginLoading())
        {
            m2 = true;
            Select(2, levelNumm2);
        }
    }

    public void btnSelectLevelm3(int levelNumm3)
    {
        if (BeginLoading())
        {
            m3 = true;
            Select(3, levelNumm3);
        }
    }

    public void modeone() => ShowMode(mode1, mode2, mode3);

    public void modetwo() => ShowMode(mode2, mode1, mode3);

    public void modethree() => ShowMode(mode3, mode1, mode2);

    public void btn_back() => Runtime.LoadScene(SceneNames.CarShop);

    private static void ShowMode(SceneObject? shown, SceneObject? hidden1, SceneObject? hidden2)
    {
        shown?.SetActive(true);
        hidden1?.SetActive(false);
        hidden2?.SetActive(false);
    }

    // The first pick stands: a second one during the wait would set a second mode and build two levels at once.
    private bool BeginLoading()
    {
        if (_loading)
        {
            Log.Write("a level is already being loaded; the second pick is ignored");
            return false;
        }

        _loading = true;
        return true;
    }

    private void Select(int mode, int level)
    {
        Preferences.Instance.SetLevel(mode, level);
        StartSequence(LoadLoading());
    }

    private IEnumerator<Wait> LoadLoading()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        Runtime.LoadScene(SceneNames.LoadingScene);
        AdMediator.Shared(Runtime).ShowInterstitial();
    }

    private void Lock(List<Button> buttons, int unlocked, string lockName, List<string> pictures, string? picture)
    {
        bool perButton = multipleLocks;
        if (perButton && pictures.Count < buttons.Count)
        {
            // Every locked button needs its own picture; a short list falls back to the shared one.
            Log.Write($"{Object.Name}: {pictures.Count} lock pictures for {buttons.Count} buttons ({lockName}); using the shared picture");
            perButton = false;
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var overlay = button.Object.FindChild(lockName);
            if (i + 1 > unlocked)
            {
                button.Interactable = false;
                var image = overlay?.GetComponent<Image>();
                if (image is not null)
                {
                    image.Texture = perButton ? pictures[i] : picture;
                }
            }
            else
            {
                button.Interactable = true;
                overlay?.SetActive(false);
            }

            // Keys and the gamepad start on the newest level open to play.
            button.DefaultFocus = i + 1 == Math.Min(unlocked, buttons.Count);
        }
    }
}
