using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Platform;

/// <summary>
/// The full-screen advertisement card of the simulated network: an opaque screen with a sponsor's card, a line
/// under it for the countdown or the video's state, a progress bar and a close (or skip) button. Built once under
/// the mediator's object and then only shown, updated and hidden; it reads no game time, so it works while the
/// game is frozen.
/// </summary>
internal sealed class AdOverlay
{
    public const string RootName = "AdOverlay";
    public const string TagName = "AdTag";
    public const string TitleName = "AdTitle";
    public const string CaptionName = "AdCaption";
    public const string StatusName = "AdStatus";
    public const string ProgressName = "AdProgress";
    public const string CloseButtonName = "AdCloseButton";

    private static readonly Rgba Screen = new(10, 12, 18, 255);
    private static readonly Rgba Card = new(22, 26, 38, 255);

    private readonly SceneObject _root;
    private readonly Layer _layer;
    private readonly Text _tag;
    private readonly Image _band;
    private readonly Text _title;
    private readonly Text _caption;
    private readonly Text _status;
    private readonly Slider _progress;
    private readonly Button _close;
    private readonly Text _closeLabel;

    public AdOverlay(SceneObject owner, int order, Action onClose)
    {
        _layer = InterfaceKit.Layer(owner.Runtime, RootName, order, owner);
        _root = _layer.Object;
        // Opaque: nothing of the game shows through an advertisement, and nothing beneath it takes a click.
        InterfaceKit.Dimmer(_root, "AdScreen").Color = Screen;
        _tag = Ui.Label(_root, TagName, "ADVERTISEMENT", 18, Anchor.TopLeft, new Vec2(28f, 18f), new Vec2(400f, 30f), TextAlign.Left, Palette.TextMuted);
        var card = Ui.Panel(_root, "AdCard", Anchor.Center, new Vec2(0f, -10f), new Vec2(880f, 470f), Card);
        _band = Ui.Fill(card, "AdBand", Anchor.Top, Vec2.Zero, new Vec2(880f, 190f), Palette.Accent, 18f);
        _title = Ui.Label(card, TitleName, string.Empty, 64, Anchor.Top, new Vec2(0f, 44f), new Vec2(820f, 90f));
        _caption = Ui.Label(card, CaptionName, string.Empty, 30, Anchor.Top, new Vec2(0f, 214f), new Vec2(820f, 50f), TextAlign.Center, Palette.Text);
        _caption.Bold = false;
        _status = Ui.Label(card, StatusName, string.Empty, 24, Anchor.Top, new Vec2(0f, 282f), new Vec2(820f, 40f), TextAlign.Center, Palette.TextMuted);
        _progress = Ui.Slider(card, ProgressName, 0f, 1f, 0f, Anchor.Top, new Vec2(0f, 332f), new Vec2(640f, 14f));
        _progress.Interactable = false;
        _close = Ui.Button(card, CloseButtonName, "CLOSE", onClose, Anchor.Bottom, new Vec2(0f, -28f), new Vec2(260f, 64f), primary: true);
        _closeLabel = _close.Object.FindChild(CloseButtonName + " Label")!.GetComponent<Text>()!;
        _root.SetActive(false);
    }

    public Layer Layer => _layer;

    public bool IsShown => _root.IsAlive && _root.ActiveSelf;

    public bool IsAlive => _root.IsAlive;

    /// <summary>Whether the close button takes clicks (an interstitial holds it back for its countdown).</summary>
    public bool CanClose
    {
        get => _close.Interactable;
        set => _close.Interactable = value;
    }

    public void Show(AdKind kind, HouseAd ad)
    {
        _tag.Value = kind switch
        {
            AdKind.RewardedVideo => "REWARDED VIDEO",
            AdKind.Splash => "SPONSORED",
            _ => "ADVERTISEMENT",
        };
        _band.Color = ad.Colour;
        _title.Value = ad.Sponsor;
        _caption.Value = ad.Line;
        _status.Value = string.Empty;
        _progress.Object.SetActive(kind != AdKind.Interstitial);
        _progress.Value = 0f;
        _closeLabel.Value = kind == AdKind.Splash ? "SKIP" : "CLOSE";
        _root.SetActive(true);
    }

    /// <summary>The line under the card and how full the bar is.</summary>
    public void Report(string status, float progress)
    {
        _status.Value = status;
        _progress.Value = Math.Clamp(progress, 0f, 1f);
    }

    /// <summary>How full the bar is.</summary>
    public void Progress(float progress) => _progress.Value = Math.Clamp(progress, 0f, 1f);

    public void Hide() => _root.SetActive(false);
}
