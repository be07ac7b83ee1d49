using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Net;
using Wreckway.Engine.Timing;

namespace Wreckway.Game.Promo;

/// <summary>
/// The full-screen promotion of one of our other games: title, picture, a store button and a close button, drawn
/// above every layer of the scene. It prepares itself hidden, fetches in the background, and shows only when asked
/// once a feed was read and the picked picture has arrived whole. Showing it leaves time and sound as they are.
/// </summary>
public sealed class CrossPromo : PromoView
{
    /// <summary>The class-wide rotation of the full-screen promotion.</summary>
    public static double pickGame;

    /// <summary>Where the picked game's text shows; found by the name "_t8t_title" when unset.</summary>
    public Text? txtTitle;

    /// <summary>Where the picked game's picture shows; found by the name "_promo512" when unset.</summary>
    public RawImage? imgPromo512;

    private Layer? thisCanv;
    private Download? www;
    private bool network;

    /// <summary>Whether the view is on screen.</summary>
    public bool IsShown => thisCanv is { Enabled: true } && Group.Alpha > 0f;

    /// <summary>Whether a feed has been read to the end at least once.</summary>
    public bool HasFeed => network;

    /// <summary>Whether the picked picture's transfer has ended, well or badly (for tests that wait on it).</summary>
    internal bool PictureTransferEnded => www is { IsDone: true };

    protected override double PickGame
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override string ErrorPrefix => "Vireo Interstitial ERROR: ";

    protected override string OwnGameMessage => "name matched intersitial";

    /// <summary>A fresh feed download and the next pick.</summary>
    public void requestVireoAds() => StartFetch();

    /// <summary>Shows the view if a feed was read and the picked picture has arrived; true when it is on screen.</summary>
    public bool showVireoAds()
    {
        if (!network)
        {
            return false;
        }

        if (www is null || !www.IsDone)
        {
            Log.Write("no ads available");
            return false;
        }

        // A picture that failed would leave an empty frame shown as an advertisement.
        if (!www.Succeeded)
        {
            Log.Write("no ads available: the picture of '" + Engine.Services.LogText.Quote(promoText, 80) + "' could not be fetched");
            return false;
        }

        if (imgPromo512 is not null)
        {
            imgPromo512.MaxSide = MaxImageSide;
            imgPromo512.SetBytes(www.Bytes);
            if (imgPromo512.State == RawImageState.Failed)
            {
                Log.Write("no ads available: the picture of '" + Engine.Services.LogText.Quote(promoText, 80) + "' did not decode");
                return false;
            }
        }

        if (thisCanv is not null)
        {
            thisCanv.Enabled = true;
        }

        Group.Alpha = 1f;
        Group.Interactable = true;
        return true;
    }

    /// <summary>Opens the picked game's store page, then closes the view.</summary>
    public void goPromoGame()
    {
        OpenStorePage();
        closePromoGame();
    }

    /// <summary>Hides the view and fetches again, so the next show normally offers the next game.</summary>
    public void closePromoGame()
    {
        Group.Alpha = 0f;
        Group.Interactable = false;
        if (thisCanv is not null)
        {
            thisCanv.Enabled = false;
        }

        StartFetch();
    }

    protected override void FrameTick(float dt)
    {
        if (IsShown && Runtime.Input.GetKeyDown(Key.Escape))
        {
            closePromoGame();
        }
    }

    protected override void PrepareRun()
    {
        thisCanv = Object.Parent?.GetComponent<Layer>();
        if (txtTitle is null || !txtTitle.IsAttached || !txtTitle.Object.IsAlive)
        {
            txtTitle = Runtime.Objects.Find("_t8t_title", includeInactive: true)?.GetComponent<Text>();
        }

        if (imgPromo512 is null || !imgPromo512.IsAttached || !imgPromo512.Object.IsAlive)
        {
            imgPromo512 = Runtime.Objects.Find("_promo512", includeInactive: true)?.GetComponent<RawImage>();
        }

        if (thisCanv is not null)
        {
            // Above every layer there is, and higher by at least one each run.
            Runtime.Interface.RaiseAboveAll(thisCanv, thisCanv.Order + 1);

            thisCanv.Enabled = false;
        }

        Group.Alpha = 0f;
        Group.Interactable = false;
    }

    protected override void FeedProcessed() => network = true;

    protected override IEnumerator<Wait> setThumb()
    {
        // Until the new pick's picture has arrived there is nothing to show, not even the previous one.
        www = null;
        if (txtTitle is not null)
        {
            txtTitle.Value = promoText;
        }

        var turn = TakeImageTurn();
        while (turn.MoveNext())
        {
            yield return turn.Current;
        }

        if (ImageTurn is not { } download)
        {
            yield break;
        }

        www = download;
        yield return Wait.Until(download);
    }
}
