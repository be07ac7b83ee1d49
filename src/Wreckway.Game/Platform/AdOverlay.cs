using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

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
        var objects = owner.Runtime.Objects;
        _root = objects.Create(RootName, owner);
        _root.AddComponent(new Layer { Order = order });
        _root.AddComponent<RectLayout>().Fill();
        _root.AddComponent(new Image { Color = new Rgba(8, 10, 16, 240) });

        var title = objects.Create(TitleName, _root);
        title.AddComponent<RectLayout>().At(new Vec2(0.5f, 0.5f), new Vec2(0f, -90f), new Vec2(900f, 90f), new Vec2(0.5f, 0.5f));
        title.AddComponent(new Text { Value = Title, FontSize = 64 });

        var caption = objects.Create(CaptionName, _root);
        caption.AddComponent<RectLayout>().At(new Vec2(0.5f, 0.5f), new Vec2(0f, -10f), new Vec2(900f, 50f), new Vec2(0.5f, 0.5f));
        _caption = caption.AddComponent(new Text { FontSize = 26, Bold = false, Color = new Rgba(200, 205, 215) });

        var close = objects.Create(CloseButtonName, _root);
        close.AddComponent<RectLayout>().At(new Vec2(0.5f, 0.5f), new Vec2(0f, 90f), new Vec2(240f, 64f), new Vec2(0.5f, 0.5f));
        close.AddComponent(new Image { CornerRadius = 14f, Color = new Rgba(255, 170, 40) });
        _close = close.AddComponent(new Button { OnClick = onClose });

        var label = objects.Create("AdCloseLabel", close);
        label.AddComponent<RectLayout>().Fill();
        label.AddComponent(new Text { Value = "Close", FontSize = 28, Color = new Rgba(20, 20, 24) });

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
