using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Platform;

/// <summary>
/// A short line near the bottom of the screen that answers a request the network could not serve (no video ready
/// yet), so a press on a video button never goes unanswered. It takes no clicks and hides itself.
/// </summary>
internal sealed class AdNotice
{
    public const string RootName = "AdNotice";
    public const string TextName = "AdNoticeText";

    private static readonly Vec2 PillSize = new(440f, 56f);

    private readonly SceneObject _root;
    private readonly RectLayout _pill;
    private readonly Text _text;
    private double _hideAt;

    public AdNotice(SceneObject owner, int order)
    {
        Layer = InterfaceKit.Layer(owner.Runtime, RootName, order, owner);
        _root = Layer.Object;
        var pill = Ui.Fill(_root, "AdNoticePill", Anchor.Bottom, new Vec2(0f, -120f), PillSize, new Rgba(10, 12, 18, 235), 28f);
        pill.BlocksPointer = false;
        _pill = pill.Object.GetComponent<RectLayout>()!;
        _text = Ui.Label(pill.Object, TextName, string.Empty, 24, Anchor.Center, Vec2.Zero, new Vec2(PillSize.X - 30f, 48f), TextAlign.Center, Palette.Text);
        _text.BlocksPointer = false;
        _root.SetActive(false);
    }

    public Layer Layer { get; }

    public bool IsShown => _root.IsAlive && _root.ActiveSelf;

    public bool IsAlive => _root.IsAlive;

    public string Text => _text.Value;

    /// <summary>Shows <paramref name="line"/> until the real-time clock passes <paramref name="hideAt"/>, where <paramref name="spot"/> asks.</summary>
    public void Show(string line, double hideAt, AdNoticeSpot? spot)
    {
        _pill.At(spot?.anchor ?? Anchor.Bottom, spot?.position ?? new Vec2(0f, -120f), PillSize);
        _text.Value = line;
        _hideAt = hideAt;
        _root.SetActive(true);
    }

    /// <summary>Hides the line once its time is up.</summary>
    public void Update(double now)
    {
        if (IsShown && now >= _hideAt)
        {
            _root.SetActive(false);
        }
    }
}
