using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenery;

/// <summary>
/// Gusts of snow blowing low across the pass road: for a second or two the trail on this object gives off soft puffs
/// through a band across the view, carried sideways by a strong wind; then it rests, and the next gust comes from
/// either side at another place up the view. Timing, side and place come from the cosmetic random stream.
/// </summary>
public sealed class SnowGust : Behaviour
{
    /// <summary>Puffs a second while a gust blows.</summary>
    public float rate = 70f;

    public float windSpeed = 13f;

    private EffectBurst? _puffs;
    private ViewFollower? _follower;
    private float _left;
    private bool _blowing;

    public bool Blowing => _blowing;

    protected override void Start()
    {
        _puffs = GetComponent<EffectBurst>();
        _follower = GetComponent<ViewFollower>();
        Rest();
    }

    protected override void FrameTick(float dt)
    {
        if (_puffs is null)
        {
            return;
        }

        _left -= dt;
        if (_left > 0f)
        {
            return;
        }

        if (_blowing)
        {
            Rest();
            return;
        }

        // Turned only while resting: the last gust's puffs have faded by now, so none is blown back.
        var random = Runtime.CosmeticRandom;
        _blowing = true;
        _left = random.Range(1.2f, 2.4f);
        _puffs.Wind = new Vec3(random.Value < 0.5f ? -windSpeed : windSpeed, 0f, random.Range(-1f, 1f));
        _puffs.EmitRate = rate;
        _follower?.ahead = random.Range(-6f, 14f);
    }

    private void Rest()
    {
        _blowing = false;
        _left = Runtime.CosmeticRandom.Range(2.5f, 6f);

        // A trail with no rate lets what it gave off fade; the object stays for the next gust.
        _puffs?.EmitRate = 0f;
    }
}
