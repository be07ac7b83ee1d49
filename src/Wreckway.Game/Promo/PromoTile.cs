using Wreckway.Engine.Interface;
using Wreckway.Engine.Timing;

namespace Wreckway.Game.Promo;

/// <summary>
/// A promotion that stays in place on a screen (the banner and the icon): invisible from the start of each fetch
/// until the picked game's picture has fully arrived, then shown at once with its text; its button opens the
/// store page and fetches the next game. A picture that turns out damaged hides it again.
/// </summary>
public abstract class PromoTile : PromoView
{
    /// <summary>Where the picked game's picture shows.</summary>
    public RawImage? promoImage;

    private bool _visible;

    /// <summary>Whether the view is on screen.</summary>
    public bool IsShown => _visible && Group.Alpha > 0f;

    /// <summary>The element the picked game's text goes into.</summary>
    protected abstract Text? TextField { get; }

    /// <summary>Opens the picked game's store page, then fetches again (which hides the view until the next picture).</summary>
    public void goPromoGame()
    {
        if (!IsShown)
        {
            return;
        }

        OpenStorePage();
        StartFetch();
    }

    protected override void FrameTick(float dt)
    {
        if (_visible && promoImage is { State: RawImageState.Failed })
        {
            Log.Write(ErrorPrefix + "the picture of '" + Engine.Services.LogText.Quote(promoText, 80) + "' did not decode; hiding");
            SetVisible(false);
        }
    }

    protected override void PrepareRun() => SetVisible(false);

    protected override void PickedEntry() => Log.Write("starting thumb setting : " + Engine.Services.LogText.Quote(thumbURL));

    protected override IEnumerator<Wait> setThumb()
    {
        var turn = TakeImageTurn();
        while (turn.MoveNext())
        {
            yield return turn.Current;
        }

        if (ImageTurn is not { } download)
        {
            yield break;
        }

        yield return Wait.Until(download);
        if (!download.Succeeded || download.Progress < 1f)
        {
            yield break;
        }

        if (promoImage is not null)
        {
            promoImage.MaxSide = MaxImageSide;
            promoImage.SetBytes(download.Bytes);
            if (promoImage.State == RawImageState.Failed)
            {
                yield break;
            }
        }

        if (TextField is { } text)
        {
            text.Value = promoText;
        }

        SetVisible(true);
    }

    private void SetVisible(bool visible)
    {
        _visible = visible;
        Group.Alpha = visible ? 1f : 0f;
        // An invisible tile takes no clicks: before the first pick there is no page to open.
        Group.Interactable = visible;
        Group.BlocksPointer = visible;
    }
}
