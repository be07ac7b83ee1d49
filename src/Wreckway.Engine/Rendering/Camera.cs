using System.Numerics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering;

/// <summary>
/// A camera looking along its object's forward axis (-Z), its up the object's up. The main camera draws the
/// scene; <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> are what the renderer draws with and
/// what <see cref="WorldToScreen"/> and <see cref="ScreenToWorld"/> use, so a converted point lands on the
/// drawn pixel. Screen coordinates are pixels from the bottom-left corner of the window's drawing area.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective; <see cref="OrthographicSize"/> is half the view's height.</summary>
    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 10f;

    /// <summary>Half the parallel view's width; 0 makes it <see cref="OrthographicSize"/> times the screen's aspect.</summary>
    public float OrthographicWidth { get; set; }

    /// <summary>
    /// The narrowest window shape (width over height) whose whole width the view keeps: on a narrower window
    /// the view opens up and down instead of cutting off the sides, so what a scene frames for 16:9 stays in
    /// view at 4:3. Wider windows see more at the sides. 0 keeps the vertical view fixed at every shape.
    /// </summary>
    public float FitAspect { get; set; }

    /// <summary>The colour behind everything, and the colour the horizon fades into.</summary>
    public Rgba Background { get; set; } = new(120, 160, 200);

    /// <summary>Distance at which the scene starts fading into the background, and where it is gone.</summary>
    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 200f;

    /// <summary>Heat haze over the far part of the picture; none by default.</summary>
    public Shimmer Shimmer { get; set; }

    /// <summary>Whether this is the main camera.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Width over height of the runtime's screen.</summary>
    public float Aspect
    {
        get
        {
            var screen = Runtime.Screen;
            return screen.Height > 0 && screen.Width > 0 ? screen.Width / (float)screen.Height : 16f / 9f;
        }
    }

    /// <summary>
    /// A shake of the picture alone: an offset (world axes) and a tilt (camera axes) that drawing applies and
    /// everything else ignores, so a shake never moves what game logic reads from the camera.
    /// </summary>
    public Vec3 ShakeOffset { get; set; }

    /// <inheritdoc cref="ShakeOffset"/>
    public Quat ShakeTilt { get; set; } = Quat.Identity;

    /// <summary>Where the picture is drawn from: the camera's position with the shake.</summary>
    public Vec3 DrawPosition => Transform.Position + ShakeOffset;

    /// <summary>The direction the picture is drawn to, with the shake.</summary>
    public Vec3 DrawForward => Vector3.Transform(-Vec3.UnitZ, DrawRotation);

    public Vec3 DrawRight => Vector3.Transform(Vec3.UnitX, DrawRotation);

    public Vec3 DrawUp => Vector3.Transform(Vec3.UnitY, DrawRotation);

    private Quat DrawRotation => Transform.Rotation * ShakeTilt;

    /// <summary>World to camera space of the picture, with the shake; <see cref="ViewMatrix"/> is without it.</summary>
    public Matrix4x4 DrawViewMatrix => Matrix4x4.CreateLookTo(DrawPosition, DrawForward, DrawUp);

    /// <summary>World to camera space (System.Numerics row-vector convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookTo(t.Position, t.Forward, t.Up);
        }
    }

    /// <summary>Camera space to clip space for the runtime's screen, OpenGL depth range (-1 to 1).</summary>
    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The main camera of <paramref name="runtime"/>, or null.</summary>
    public static Camera? Main(Runtime runtime) => runtime.Graphics.MainCamera;

    /// <summary>The projection for a given aspect ratio, in the OpenGL clip convention.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        float n = MathF.Max(NearClip, 1e-4f);
        float f = MathF.Max(FarClip, n + 1e-3f);
        float open = FitAspect > 0f && aspect > 0f && aspect < FitAspect ? FitAspect / aspect : 1f;
        if (Orthographic)
        {
            float top = MathF.Max(OrthographicSize, 1e-4f) * open;
            float right = OrthographicWidth > 0f ? OrthographicWidth : top * aspect;
            return new Matrix4x4(
                1f / right, 0f, 0f, 0f,
                0f, 1f / top, 0f, 0f,
                0f, 0f, -2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }

        float fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
        float cot = 1f / (MathF.Tan(fov * 0.5f) * open);
        return new Matrix4x4(
            cot / aspect, 0f, 0f, 0f,
            0f, cot, 0f, 0f,
            0f, 0f, (f + n) / (n - f), -1f,
            0f, 0f, 2f * f * n / (n - f), 0f);
    }

    /// <summary>
    /// Pixels from the bottom-left corner (x, y) and the distance in front of the camera (z, negative behind it).
    /// </summary>
    public Vec3 WorldToScreen(Vec3 world)
    {
        var eye = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(eye, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        var screen = Runtime.Screen;
        float x = ((clip.X / w) + 1f) * 0.5f * screen.Width;
        float y = ((clip.Y / w) + 1f) * 0.5f * screen.Height;
        return new Vec3(x, y, -eye.Z);
    }

    /// <summary>The world point at pixel (x, y) from the bottom-left corner, <c>screen.Z</c> in front of the camera.</summary>
    public Vec3 ScreenToWorld(Vec3 screen)
    {
        var size = Runtime.Screen;
        float nx = (screen.X / MathF.Max(size.Width, 1) * 2f) - 1f;
        float ny = (screen.Y / MathF.Max(size.Height, 1) * 2f) - 1f;
        var p = ProjectionMatrix;
        Vec3 eye;
        if (Orthographic)
        {
            eye = new Vec3(nx / p.M11, ny / p.M22, -screen.Z);
        }
        else
        {
            eye = new Vec3(nx * screen.Z / p.M11, ny * screen.Z / p.M22, -screen.Z);
        }

        Matrix4x4.Invert(ViewMatrix, out var cameraToWorld);
        return Vector3.Transform(eye, cameraToWorld);
    }

    public Vec3 ScreenToWorld(float x, float y, float depth) => ScreenToWorld(new Vec3(x, y, depth));

    /// <summary>The ray from the camera through pixel (x, y) from the bottom-left corner.</summary>
    public ViewRay ScreenPointToRay(Vec2 screen)
    {
        var near = ScreenToWorld(new Vec3(screen, NearClip));
        var far = ScreenToWorld(new Vec3(screen, NearClip + 1f));
        return new ViewRay(near, Vector3.Normalize(far - near));
    }

    /// <summary>Where the ray through pixel (x, y) meets the level plane at height <paramref name="planeY"/>.</summary>
    public bool ScreenToPlane(Vec2 screen, float planeY, out Vec3 point)
    {
        var ray = ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
        {
            point = default;
            return false;
        }

        float t = (planeY - ray.Origin.Y) / ray.Direction.Y;
        point = ray.Origin + (ray.Direction * t);
        return t >= 0f;
    }

    /// <summary>Turns a window position (pixels from the top-left, as the pointer reports) into screen coordinates.</summary>
    public Vec2 WindowToScreen(Vec2 window) => new(window.X, Runtime.Screen.Height - window.Y);

    protected internal override void OnAttached() => Runtime.Graphics.Add(this);

    protected internal override void OnDetached() => Runtime.Graphics.Remove(this);
}
