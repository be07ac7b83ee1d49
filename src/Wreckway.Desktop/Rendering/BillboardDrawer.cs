using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Lines and effect particles as quads that face the camera, drawn after the meshes with depth testing
/// but without depth writes, so they sit in the scene and blend over each other.
/// </summary>
internal sealed class BillboardDrawer : IDisposable
{
    private Texture2D _soft;
    private bool _loaded;

    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        // A round soft spot: particles read as puffs and glows instead of squares.
        var image = GenImageGradientRadial(64, 64, 0.15f, Color.White, Color.Blank);
        _soft = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_soft, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Draw(SceneGraphics graphics, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        bool ortho = camera.Orthographic;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        DrawLines(graphics.Lines, eye, forward, ortho);
        DrawEffects(graphics.Effects, additive: false, eye, forward, right, up, ortho);
        BeginBlendMode(BlendMode.Additive);
        DrawEffects(graphics.Effects, additive: true, eye, forward, right, up, ortho);
        EndBlendMode();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            UnloadTexture(_soft);
            _loaded = false;
        }
    }

    private static void DrawLines(IReadOnlyList<LineDrawer> lines, Vec3 eye, Vec3 forward, bool ortho)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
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
                Strip(previous, next, line.Width, colour, eye, forward, ortho, textured: false);
                previous = next;
            }
        }

        Rlgl.SetTexture(0);
    }

    private void DrawEffects(IReadOnlyList<EffectBurst> effects, bool additive, Vec3 eye, Vec3 forward, Vec3 right, Vec3 up, bool ortho)
    {
        Rlgl.SetTexture(_soft.Id);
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
                if (burst.Stretch > 0f && particle.Velocity.LengthSquared() > 1e-4f)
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

        Rlgl.SetTexture(0);
    }

    /// <summary>A quad from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> across, turned to face the eye.</summary>
    private static void Strip(Vec3 a, Vec3 b, float width, Color colour, Vec3 eye, Vec3 forward, bool ortho, bool textured)
    {
        var along = b - a;
        var toEye = ortho ? -forward : eye - ((a + b) * 0.5f);
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-10f)
        {
            return;
        }

        side = Vector3.Normalize(side) * (width * 0.5f);
        Quad(a - side, b - side, b + side, a + side, colour, textured);
    }

    private static void Sprite(Vec3 centre, float half, Color colour, Vec3 right, Vec3 up)
    {
        var r = right * half;
        var u = up * half;
        Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, colour, textured: true);
    }

    private static void Quad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Color colour, bool textured)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(textured ? 1f : 0f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(textured ? 1f : 0f, textured ? 1f : 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, textured ? 1f : 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
