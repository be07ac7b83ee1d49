using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Interface;

/// <summary>
/// Lifts a panel above another anchored in the same bottom corner while that one shows (the daily card over the
/// promotion banner, which stays hidden until its picture arrives), and lets it back down when it goes, so
/// neither ever covers the other.
/// </summary>
public sealed class StackAbove : Behaviour
{
    /// <summary>The panel kept clear of: shown when active and not faded out.</summary>
    public SceneObject? below;

    /// <summary>Room left between the two.</summary>
    public float gap = 12f;

    private RectLayout? _layout;
    private Vec2 _home;

    protected override void Start()
    {
        _layout = GetComponent<RectLayout>();
        _home = _layout?.Position ?? Vec2.Zero;
    }

    protected override void FrameTick(float dt)
    {
        if (_layout is null || below is null)
        {
            return;
        }

        var under = below.GetComponent<RectLayout>();
        bool shown = under is not null && below.ActiveInHierarchy && (below.GetComponent<AlphaGroup>()?.Alpha ?? 1f) > 0f;
        _layout.Position = shown ? _home with { Y = Math.Min(_home.Y, under!.Position.Y - under.Size.Y - gap) } : _home;
    }
}
