using System.Globalization;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// The main menu: shows the splash advertisement once the player's consent is on record, brings back the sound
/// and the time a finished level left stopped, counts the openings of the menu, and serves play and the three
/// outside links.
/// </summary>
public sealed class MainMenuUI : Behaviour
{
    /// <summary>The click sound of every button.</summary>
    public AudioClip? BtnClickClip;

    /// <summary>A loading panel shown while the shop opens.</summary>
    public SceneObject? TemporaryLoading;

    private AudioSource? srcBtnClick;

    protected override void Start()
    {
        if (AdMediator.Shared(Runtime).UserConsentWasSet())
        {
            SplashAds.Show(Runtime);
        }

        srcBtnClick = Object.AddComponent<AudioSource>();
        TemporaryLoading?.SetActive(false);

        // A level can end with the sound paused and the game frozen; the menu is where both come back.
        Runtime.App.AudioPaused = false;
        Runtime.Clock.Scale = 1f;

        var prefs = Preferences.Instance;
        prefs.RateUs += 1;
        int openings = prefs.RateUs;
        Log.Write(openings.ToString(CultureInfo.InvariantCulture));
        if ((openings & 7) == 0)
        {
            Log.Write("in rateus");
        }
    }

    /// <summary>Plays the click sound from its beginning.</summary>
    public void PlaySound()
    {
        if (srcBtnClick is null)
        {
            return;
        }

        srcBtnClick.Clip = BtnClickClip;
        srcBtnClick.Stop();
        srcBtnClick.Play();
    }

    public void btn_Play()
    {
        PlaySound();
        TemporaryLoading?.SetActive(true);
        Runtime.LoadScene(SceneNames.CarShop);
    }

    /// <summary>The maker's other games.</summary>
    public void btn_More_Fun()
    {
        PlaySound();
        Runtime.App.OpenUrl(OutsideLinks.MoreGames);
    }

    /// <summary>This game's own store page, where it can be rated.</summary>
    public void btn_rate_Now()
    {
        PlaySound();
        Runtime.App.OpenUrl(OutsideLinks.RateThisGame);
    }

    /// <summary>The maker's page on a social network.</summary>
    public void facebook()
    {
        PlaySound();
        Runtime.App.OpenUrl(OutsideLinks.SocialPage);
    }
}
