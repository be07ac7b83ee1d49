using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Lines and effect particles as quads that face the camera, drawn after the meshes with depth testing
/// but without depth writes, so they sit in the scene and blend over each other. A frame's quads are written
/// into one vertex buffer and drawn in two calls (blended, then added), rather than sent corner by corner.
/// Quads wholly outside the view are left out: a busy run has thousands of exhaust puffs and sparks, most of
/// them behind or beside the camera, and a software rasteriser spends vertex and clipping work on every quad.
/// </summary>
internal sealed class BillboardDrawer : IDisposable
{
    private const int SpotSize = 64;

    private readonly BillboardBatch _batch = new();
    private Texture2D _soft;
    private ViewFrustum _frustum;
    private bool _loaded;

    /// <summary>Quads left out of the last frame as wholly outside the view.</summary>
    public int QuadsCulled { get; private set; }

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadsDrawn { get; private set; }

    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        // A round soft spot: particles read as puffs and glows instead of squares. One level, filtered
        // bilinearly: thousands of puffs a frame on a software rasteriser cannot pay for mipmapped sampling.
        _soft = Interface.TextureLibrary.FromPixels(SoftSpot.Pixels(SpotSize), SpotSize, SpotSize, mipmapped: false);
        _batch.Load();
        _loaded = true;
    }

    /// <summary>Draws the frame's lines and effects; <paramref name="frustum"/> is the view's, for leaving out what it cannot see.</summary>
    public void Draw(SceneGraphics graphics, Camera camera, Matrix4x4 viewProjection, in ViewFrustum frustum)
    {
        _frustum = frustum;
        QuadsCulled = 0;
        var eye = camera.DrawPosition;
        var forward = camera.DrawForward;
        var right = camera.DrawRight;
        var up = camera.DrawUp;
        bool ortho = camera.Orthographic;

        _batch.Begin();
        AddLines(graphics.Lines, eye, forward, ortho);
        AddEffects(graphics.Effects, additive: false, eye, forward, right, up, ortho);
        int blended = _batch.Count;
        AddEffects(graphics.Effects, additive: true, eye, forward, right, up, ortho);
        QuadsDrawn = _batch.Count;
        if (_batch.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (_batch.Upload())
        {
            _batch.Draw(0, blended, _soft.Id, viewProjection);
            if (_batch.Count > blended)
            {
                BeginBlendMode(BlendMode.Additive);
                _batch.Draw(blended, _batch.Count - blended, _soft.Id, viewProjection);
                EndBlendMode();
            }

            _batch.End();
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _batch.Dispose();
            UnloadTexture(_soft);
            _loaded = false;
        }
    }

    private void AddLines(IReadOnlyList<LineDrawer> lines, Vec3 eye, Vec3 forward, bool ortho)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var points = line.Points;
            if (!line.IsActiveAndEnabled || points.Count < 2 || line.Color.A == 0)
            {
                continue;
            }

            var colour = line.Color.ToColor();
            var transform = line.Transform;
            var previous = line.UseWorldSpace ? points[0] : transform.TransformPoint(points[0]);
            for (int p = 1; p < points.Count; p++)
            {
                var next = line.UseWorldSpace ? points[p] : transform.TransformPoint(points[p]);
                if (_frustum.MaySee((previous + next) * 0.5f, (Vector3.Distance(previous, next) + line.Width) * 0.5f))
                {
                    Strip(previous, next, line.Width, colour, eye, forward, ortho, textured: false);
                }
                else
                {
                    QuadsCulled++;
                }

                previous = next;
            }
        }
    }

    private void AddEffects(IReadOnlyList<EffectBurst> effects, bool additive, Vec3 eye, Vec3 forward, Vec3 right, Vec3 up, bool ortho)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var burst = effects[i];
            if (burst.Additive != additive || !burst.IsActiveAndEnabled || burst.AliveCount == 0)
            {
                continue;
            }

            var particles = burst.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                if (!particle.Alive)
                {
                    continue;
                }

                var colour = burst.ColorAt(particle.Progress).ToColor();
                float size = burst.SizeAt(particle);
                bool stretched = burst.Stretch > 0f && particle.Velocity.LengthSquared() > 1e-4f;

                // A sprite reaches no farther than its size from its middle (half of it times the root of two), a
                // streak no farther than its length and half its width from its head.
                float reach = stretched ? (particle.Velocity.Length() * burst.Stretch) + size : size;
                if (!_frustum.MaySee(particle.Position, reach))
                {
                    QuadsCulled++;
                    continue;
                }

                if (stretched)
                {
                    var tail = particle.Position - (particle.Velocity * burst.Stretch);
                    Strip(tail, particle.Position, size, colour, eye, forward, ortho, textured: true);
                }
                else
                {
                    Sprite(particle.Position, size * 0.5f, colour, right, up);
                }
            }
        }
    }

    /// <summary>A quad from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> across, turned to face the eye.</summary>
    private void Strip(Vec3 a, Vec3 b, float width, Color colour, Vec3 eye, Vec3 forward, bool ortho, bool textured)
    {
        var along = b - a;
        var toEye = ortho ? -forward : eye - ((a + b) * 0.5f);
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-10f)
        {
            return;
        }

        side = Vector3.Normalize(side) * (width * 0.5f);
        _batch.Quad(a - side, b - side, b + side, a + side, colour, textured);
    }

    private void Sprite(Vec3 centre, float half, Color colour, Vec3 right, Vec3 up)
    {
        var r = right * half;
        var u = up * half;
        _batch.Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, colour, textured: true);
    }
}
