/*
 * Builds the banner's objects once, hidden, and then reuses them: Show fills in an advertisement's
 * colour and words before switching the root on, and Hide only switches it off. AdMediator raises
 * the exposed Layer before each Show and builds a new banner when IsAlive turns false.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Platform;

/// <summary>The simulated network's banner: an opaque strip along the bottom edge, as wide as the screen.</summary>
internal sealed class AdBanner
{
    public const string RootName = "AdBanner";
    public const string TextName = "AdBannerText";
    public const float Height = 84f;

    private readonly SceneObject _root;
    private readonly Image _strip;
    private readonly Text _text;

    public AdBanner(SceneObject owner, int order)
    {
        Layer = InterfaceKit.Layer(owner.Runtime, RootName, order, owner);
        _root = Layer.Object;
        var strip = owner.Runtime.Objects.Create("AdBannerStrip", _root);
        var layout = strip.AddComponent<RectLayout>();
        // Both anchors sit on the bottom edge, from the left side to the right, so the width
        // follows the screen and the 0 in Size adds nothing to it; the pivot at 1 makes the strip
        // rise from that edge.
        layout.AnchorMin = new Vec2(0f, 1f);
        layout.AnchorMax = new Vec2(1f, 1f);
        layout.Pivot = new Vec2(0.5f, 1f);
        layout.Position = Vec2.Zero;
        layout.Size = new Vec2(0f, Height);
        _strip = strip.AddComponent<Image>();
        var tag = Ui.Fill(strip, "AdBannerTag", Anchor.Left, new Vec2(18f, 0f), new Vec2(44f, 28f), new Rgba(0, 0, 0, 120), 6f);
        Ui.Label(tag.Object, "AdBannerTagText", "AD", 16, Anchor.Center, Vec2.Zero, new Vec2(44f, 28f));
        _text = Ui.Label(strip, TextName, string.Empty, 28, Anchor.Left, new Vec2(80f, 0f), new Vec2(1100f, 60f), TextAlign.Left, Palette.Text);
        _root.SetActive(false);
    }

    public Layer Layer { get; }

    public bool IsShown => _root.IsAlive && _root.ActiveSelf;

    public bool IsAlive => _root.IsAlive;

    /// <summary>
    /// Empty until the first Show; Hide leaves the last advertisement's words in place.
    /// </summary>
    public string Text => _text.Value;

    public void Show(HouseAd ad)
    {
        _strip.Color = ad.Colour;
        _text.Value = ad.Sponsor + "  —  " + ad.Line;
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
