using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// Holds a placed encounter (its children) hidden until the main camera's rig comes within <see cref="wakeDistance"/>
/// of it along the road, then shows it, so a vehicle placed far up a level starts its guns and timers as it
/// comes near rather than when the level begins. Once the rig is <see cref="leaveDistance"/> past it,
/// the whole encounter is removed, so vehicles left behind stop firing and cost nothing.
/// </summary>
public sealed class WakeInView : Behaviour
{
    public const float DefaultWakeDistance = 24f;

    /// <summary>Distance ahead of the rig (world -Z is up the road) at which the encounter shows.</summary>
    public float wakeDistance = DefaultWakeDistance;

    /// <summary>Distance behind the rig past which the encounter is removed.</summary>
    public float leaveDistance = 40f;

    private bool _awake;

    public bool IsAwake => _awake;

    protected override void OnCreate()
    {
        for (int i = 0; i < Object.Children.Count; i++)
        {
            Object.Children[i].SetActive(false);
        }
    }

    protected override void FrameTick(float dt)
    {
        var camera = Camera.Main(Runtime);
        if (camera is null)
        {
            return;
        }

        // Measured from what the camera rides on (the rig the player drives with), so a camera hung further up
        // the road to show more of it brings no encounter on sooner.
        float from = (camera.Object.Parent ?? camera.Object).Transform.Position.Z;
        float ahead = from - Transform.Position.Z;
        if (!_awake && ahead >= -leaveDistance && ahead <= wakeDistance)
        {
            _awake = true;
            for (int i = 0; i < Object.Children.Count; i++)
            {
                Object.Children[i].SetActive(true);
            }
        }

        if (_awake && !AnyChildAhead(from))
        {
            Object.Remove();
        }
    }

    /// <summary>True while a child (a vehicle, a pickup) is left that the camera has not yet passed by <see cref="leaveDistance"/>.</summary>
    private bool AnyChildAhead(float cameraZ)
    {
        for (int i = 0; i < Object.Children.Count; i++)
        {
            var child = Object.Children[i];
            if (child.IsAlive && cameraZ - child.Transform.Position.Z > -leaveDistance)
            {
                return true;
            }
        }

        return false;
    }
}
