using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// The view a vehicle's steering clamps to: a camera of its own (parallel, looking straight down like the
/// drawn one, never drawn) whose edges are the drivable road (the road and its verges, less half the
/// vehicle's width) across, and the drawn view less the HUD's bands (and half the vehicle's length) along
/// the road, no further up it than <see cref="reach"/>. Held in it, the vehicle's whole body stays on the
/// drivable road and out from under the HUD at every edge, on any window shape. Follows the window each frame.
/// </summary>
public sealed class SteeringFrame : Behaviour
{
    /// <summary>The drawn camera whose view is cut down; it must look straight down.</summary>
    public Camera? view;

    /// <summary>The road and its verges, either side of the centre line (world x 0).</summary>
    public float drivableHalfWidth = 13f;

    /// <summary>The vehicle's footprint from its pivot, and the height of its roof (seen further out in perspective).</summary>
    public float vehicleHalfWidth = 1.5f;
    public float vehicleHalfLength = 2.5f;
    public float vehicleTop = 2.5f;

    /// <summary>The HUD's bands along the top and bottom edges, in reference pixels.</summary>
    public float topBand = HudBands.Top;
    public float bottomBand = HudBands.Bottom;

    /// <summary>How far up the road from the frame's parent (the rig the view rides on) the vehicle's pivot may go; no limit by default.</summary>
    public float reach = float.PositiveInfinity;

    private Camera? _frame;

    /// <summary>The frame's camera: the one to hand the steering.</summary>
    public Camera Frame => _frame ??= Object.GetComponent<Camera>() ?? Object.AddComponent<Camera>();

    protected override void OnCreate()
    {
        var frame = Frame;
        frame.IsMain = false;
        frame.Orthographic = true;
    }

    protected override void Start() => Follow();

    protected override void AfterTick(float dt) => Follow();

    /// <summary>Cuts the frame from the view as the window is now.</summary>
    public void Follow()
    {
        if (view is null || !view.IsAttached)
        {
            return;
        }

        var screen = Runtime.Screen;
        float height = Math.Max(1, screen.Height);
        var projection = view.ProjectionMatrix;
        float depth = view.Transform.Position.Y;

        // Half the ground the view shows across and along the road, at the road's level.
        float halfWidth = depth / projection.M11;
        float halfLength = depth / projection.M22;

        // A roof point at this fraction of the way to an edge on the ground shows at the edge itself.
        float roof = Math.Clamp((depth - vehicleTop) / depth, 0.1f, 1f);
        float unitsPerPixel = 2f * halfLength / height;
        float scale = Runtime.Interface.Scale;
        float top = (halfLength - (topBand * scale * unitsPerPixel)) * roof;
        float bottom = (halfLength - (bottomBand * scale * unitsPerPixel)) * roof;

        // Along the road: from the HUD's top band (up the screen is -z) to its bottom band, less the body.
        float far = -top + vehicleHalfLength;
        float near = bottom - vehicleHalfLength;
        var place = view.Transform.Position;
        if (Object.Parent is { } rig)
        {
            far = MathF.Max(far, rig.Transform.Position.Z - reach - place.Z);
        }

        if (near < far)
        {
            far = near = (far + near) * 0.5f;
        }

        float across = Math.Max(0.05f, Math.Min(drivableHalfWidth, halfWidth * roof) - vehicleHalfWidth);
        var frame = Frame;
        frame.OrthographicWidth = across;
        frame.OrthographicSize = Math.Max(0.05f, (near - far) * 0.5f);

        // The frame hangs where the view does, at the view's height, shifted along the road to the middle of its span.
        Transform.Position = new Vec3(0f, place.Y, place.Z + ((far + near) * 0.5f));
        Transform.Rotation = view.Transform.Rotation;
    }
}
