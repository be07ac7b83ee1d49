using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenery;

/// <summary>
/// Heat over the desert road: while its level is in play the top of the main camera's picture, the road far ahead,
/// lies under a pale warm glare that wavers and climbs, mirages lie on the road ahead and fade as they near, and the
/// road nearer the player is clear. A player who asks for fewer flashes gets a still picture and no new mirages.
/// Only for looks: the mirages draw on the cosmetic random stream alone, and nothing of the run's state changes.
/// </summary>
public sealed class HeatHaze : Behaviour
{
    /// <summary>The desert's haze: a faint glare at the top edge, gone two fifths of the way down.</summary>
    public static readonly Shimmer Desert = new(Reach: 0.42f, Glare: new Rgba(255, 240, 214, 64), Waver: 0.8f);

    /// <summary>Mirage patches a second given off on the road ahead.</summary>
    public const float MirageRate = 6f;

    public Shimmer shimmer = Desert;

    /// <summary>The mirages on the road ahead, stilled with the haze.</summary>
    public EffectBurst? mirage;

    private Camera? _camera;

    protected override void Start() => Apply();

    protected override void FrameTick(float dt) => Apply();

    protected override void OnHidden() => Still();

    protected override void OnRemoved() => Still();

    private void Apply()
    {
        var camera = Camera.Main(Runtime);
        if (camera != _camera)
        {
            Still();
            _camera = camera;
        }

        bool still = Runtime.Settings.Current.FewerFlashes;
        camera?.Shimmer = still ? default : shimmer;
        mirage?.EmitRate = still ? 0f : MirageRate;
    }

    /// <summary>Leaves the camera it wavered still, so the next level or scene is drawn without the haze.</summary>
    private void Still()
    {
        _camera?.Shimmer = default;
        _camera = null;
    }
}
