using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tutorials;

/// <summary>
/// Binds the tutorial's steps to what they teach: pushing the stick up (moving) and sideways (steering),
/// driving over a pickup marker, lining the gun up with a practice target and firing, and driving to the
/// goal marker the radar shows. Markers appear, riding along in the view, while their prompt is up. The
/// health, mission-help and mission-key steps are bound to buttons by the scene.
/// </summary>
public sealed class TutorialBindings : Behaviour
{
    private SceneObject? _player;

    public const float Reach = 3f;
    public const float AimTolerance = 1.2f;

    public Tutorial? tutorial;

    /// <summary>The rolling rig the markers ride along with.</summary>
    public SceneObject? rig;

    public SceneObject? pickupMarker;

    public SceneObject? aimTarget;

    public SceneObject? goalMarker;

    public Vec3 pickupOffset = new(7f, 0f, -6f);

    public Vec3 aimOffset = new(-8f, 0f, -10f);

    public Vec3 goalOffset = new(6f, 0f, -11f);

    protected override void Start()
    {
        Place(pickupMarker, false, default);
        Place(aimTarget, false, default);
        Place(goalMarker, false, default);
    }

    protected override void FrameTick(float dt)
    {
        if (tutorial is null || rig is null)
        {
            return;
        }

        int step = tutorial.Count;
        bool prompted = step < tutorial.tutorials.Count && tutorial.tutorials[step].ActiveSelf;
        var input = Runtime.Input;
        Place(pickupMarker, step == 2 && prompted, pickupOffset);
        Place(aimTarget, (step == 3 || step == 4) && (prompted || step == 4), aimOffset);
        Place(goalMarker, step == 8 && prompted, goalOffset);
        if (!prompted)
        {
            return;
        }

        var player = PlayerLookup.Find(Runtime, ref _player);
        switch (step)
        {
            case 0 when MathF.Abs(input.GetAxis(InputNames.Vertical)) > 0.3f:
                tutorial.CharacterMove();
                break;
            case 1 when MathF.Abs(input.GetAxis(InputNames.Horizontal)) > 0.3f:
                tutorial.CharacterRotate();
                break;
            case 2 when Near(player, pickupMarker):
                tutorial.PickUpCar();
                break;
            case 3 when player is not null && aimTarget is not null && LinedUp(player.Transform.Position, aimTarget.Transform.Position):
                tutorial.GunAimSet();
                break;
            case 4 when input.GetButtonDown(InputNames.Fire1):
                tutorial.ShootFire();
                break;
            case 8 when Near(player, goalMarker):
                tutorial.Radar();
                break;
        }
    }

    private static bool LinedUp(Vec3 player, Vec3 target) => MathF.Abs(player.X - target.X) <= AimTolerance && target.Z < player.Z;

    private static bool Near(SceneObject? player, SceneObject? marker) =>
        player is not null && marker is not null && BombSpot.GroundDistance(player.Transform.Position, marker.Transform.Position) <= Reach;

    /// <summary>Shows a marker riding along at its place in the view, or hides it (off the radar too).</summary>
    private void Place(SceneObject? marker, bool shown, Vec3 offset)
    {
        if (marker is null)
        {
            return;
        }

        if (shown && rig is not null)
        {
            marker.Transform.Position = rig.Transform.Position + offset;
        }

        var look = marker.Children.Count > 0 ? marker.Children[0] : null;
        if (look is not null && look.ActiveSelf != shown)
        {
            look.SetActive(shown);
        }

        marker.Tag = shown ? MarkerTag(marker) : "Untagged";
    }

    private string MarkerTag(SceneObject marker) =>
        marker == pickupMarker ? RadarScanner.PickupTag : marker == aimTarget ? MissionAI.SoldierTag : RadarScanner.ObjectiveTag;
}
