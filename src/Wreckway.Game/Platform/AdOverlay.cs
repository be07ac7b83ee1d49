using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Platform;

/// <summary>
/// The full-screen stand-in advertisement: a dark layer above every other, a title, a caption and a close
/// button. Built once under the mediator's object and then only shown and hidden. Nothing in it waits on
/// game time, so it works while the game is frozen.
/// </summary>
internal sealed class AdOverlay
{
    public const string RootName = "AdOverlay";
    public const string TitleName = "AdTitle";
    public const string CaptionName = "AdCaption";
    public const string CloseButtonName = "AdCloseButton";
    public const string Title = "Advertisement";

    private readonly SceneObject _root;
    private readonly Text _caption;
    private readonly Button _close;

    public AdOverlay(SceneObject owner, int order, Action onClose)
    {
        _root = Ui.Layer(owner.Runtime, RootName, order, owner);
        Ui.Dimmer(_root, "AdBackdrop", 240);
        var panel = Ui.Panel(_root, "AdPanel", Anchor.Center, Vec2.Zero, new Vec2(760f, 400f));
        Ui.Label(panel, TitleName, Title, 60, Anchor.Center, new Vec2(0f, -100f), new Vec2(700f, 90f));
        _caption = Ui.Label(panel, CaptionName, string.Empty, 26, Anchor.Center, new Vec2(0f, -15f), new Vec2(700f, 50f), TextAlign.Center, Palette.TextMuted);
        _caption.Bold = false;
        _close = Ui.Button(panel, CloseButtonName, "Close", onClose, Anchor.Center, new Vec2(0f, 110f), new Vec2(240f, 64f), primary: true);
        _root.SetActive(false);
    }

    public bool IsShown => _root.IsAlive && _root.ActiveSelf;

    public bool IsAlive => _root.IsAlive;

    /// <summary>Whether the close button takes clicks (a rewarded video holds it back for a moment).</summary>
    public bool CanClose
    {
        get => _close.Interactable;
        set => _close.Interactable = value;
    }

    public void Show(string caption, bool canClose)
    {
        _caption.Value = caption;
        _close.Interactable = canClose;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
