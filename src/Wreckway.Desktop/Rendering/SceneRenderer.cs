using System.Numerics;
using Raylib_cs;
using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Draws the scene through the main camera: the engine's own view and projection matrices go to rlgl
/// unchanged, so what the camera converts is what appears. Meshes are lit and fogged by
/// <see cref="SceneShaders"/>; lines and effects follow as camera-facing quads.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Rgba EmptyBackground = new(24, 26, 32);

    // The haze's clock starts again this often, before a single float loses the bands' fine steps.
    private const double ShimmerPeriod = 3600.0;
    private static readonly Vec3 DefaultLight = Vec3.Normalize(new Vec3(-0.4f, -1f, -0.6f));

    private readonly PrimitiveMeshes _meshes = new();
    private readonly BillboardDrawer _billboards = new();
    private SceneMaterial _lit;
    private SceneMaterial _unlit;
    private SceneMaterial _litModel;
    private SceneMaterial _unlitModel;
    private SceneMaterial _litModelClear;
    private SceneMaterial _unlitModelClear;
    private readonly ModelMeshes _models = new();
    private readonly SmallModelBatch _small = new();
    private readonly ShimmerPass _shimmer;
    private bool _bake;
    private ViewFrustum _frustum;
    private Matrix4x4 _viewProjection;
    private Vector3 _eye;
    private Vector3 _forward;
    private bool _orthographic;

    // The direction to the eye in a view without perspective, zero in one with it (the eye's place then counts).
    private Vector3 _towardEye;
    private float _pixelsPerUnit;

    // The frame's solid draws, kept to be drawn nearest first (the depth test then spares the pixels hidden
    // behind them, most of all the ground under the road); grown as needed, never in a steady frame.
    private QueuedDraw[] _queue = new QueuedDraw[256];
    private float[] _queueDepth = new float[256];
    private int[] _queueOrder = new int[256];
    private int _queued;
    private float _fogStart;

    // How far from the eye the view reaches per unit the eye is above a point (the steepest corner ray), or
    // infinity when the view does not look wholly downward.
    private float _reachPerDrop;
    private bool _loaded;

    /// <param name="log">Where a driver's refusal of the heat haze is told; null tells no one.</param>
    public SceneRenderer(Log? log = null) => _shimmer = new ShimmerPass(log);

    /// <summary>Meshes drawn in the last frame (for the debug overlay and benchmarks).</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Meshes skipped in the last frame because they were outside the view.</summary>
    public int PartsCulled { get; private set; }

    /// <summary>Whether the last frame was drawn with the main camera's heat haze over it.</summary>
    public bool ShimmerDrawn => _shimmer.Drawn;

    /// <summary>Effect and line quads drawn in the last frame.</summary>
    public int EffectQuads => _billboards.QuadsDrawn;

    /// <summary>Effect and line quads left out of the last frame as wholly outside the view.</summary>
    public int EffectQuadsCulled => _billboards.QuadsCulled;

    /// <summary>Baked models drawn in the last frame with all their facets.</summary>
    public int ModelsFull { get; private set; }

    /// <summary>Baked models drawn in the last frame as their coarse stand-in (too small on screen to tell).</summary>
    public int ModelsCoarse { get; private set; }

    /// <summary>Triangles of the baked models drawn in the last frame, before the rasteriser drops those turned away.</summary>
    public int ModelTriangles { get; private set; }

    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        _meshes.Load();
        _lit = SceneMaterial.Load();
        _unlit = SceneMaterial.Load();
        _litModel = SceneMaterial.Load(SceneShaders.ModelVertex, SceneShaders.ModelFragment);
        _unlitModel = SceneMaterial.Load(SceneShaders.ModelVertex, SceneShaders.ModelFragment);
        _litModelClear = SceneMaterial.Load(SceneShaders.ModelVertex, SceneShaders.ModelFragmentClear);
        _unlitModelClear = SceneMaterial.Load(SceneShaders.ModelVertex, SceneShaders.ModelFragmentClear);

        // Without both shaders every part is drawn on its own, as the default shader can.
        _bake = _lit.Valid && _litModel.Valid && _unlitModel.Valid && _litModelClear.Valid && _unlitModelClear.Valid;
        _billboards.Load();
        _loaded = true;
    }

    /// <summary>Clears to the camera's background and draws the 3D scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime)
    {
        PartsDrawn = 0;
        PartsCulled = 0;
        ModelsFull = 0;
        ModelsCoarse = 0;
        ModelTriangles = 0;
        var camera = runtime.Graphics.MainCamera;
        if (camera is null || !_loaded)
        {
            ClearBackground(EmptyBackground.ToColor());
            return;
        }

        ClearBackground(camera.Background.ToColor());
        var view = camera.DrawViewMatrix;
        var projection = camera.ProjectionMatrix;
        var eye = camera.DrawPosition;
        SetFrameUniforms(runtime, camera, eye);
        _frustum = ViewFrustum.From(view * projection);

        Begin(view, projection);
        _viewProjection = view * projection;
        _eye = eye;
        _forward = camera.DrawForward;
        _orthographic = camera.Orthographic;
        _towardEye = _orthographic ? -_forward : Vector3.Zero;
        _pixelsPerUnit = ModelDetail.PixelsPerUnit(projection.M22, GetRenderHeight());
        _queued = 0;
        _fogStart = camera.FogStart;
        _reachPerDrop = camera.Orthographic ? float.PositiveInfinity : ReachPerDrop(_viewProjection, eye);

        // Solid meshes cover what lies behind them outright: blending them would only make the rasteriser
        // read back every pixel it writes.
        Rlgl.DisableColorBlend();
        DrawMeshes(runtime.Graphics.Meshes, opaque: true);
        DrawQueued();
        _small.Draw(_small.Fogged ? _litModel : _litModelClear, _viewProjection);
        SceneMaterial.EndParts();
        Rlgl.EnableColorBlend();

        // The solid scene is most of the frame's pixels: its filling can start while effects and the
        // interface are still being drawn.
        GlCommands.Flush();
        DrawMeshes(runtime.Graphics.Meshes, opaque: false);
        SceneMaterial.EndParts();
        _models.Sweep();
        _billboards.Draw(runtime.Graphics, camera, _viewProjection, _frustum);
        End();

        // The heat haze goes over the whole scene, effects and all, and under the interface.
        _shimmer.Draw(camera.Shimmer, (float)(runtime.Clock.Time % ShimmerPeriod));

        // And the effects are filled while the interface is drawn.
        GlCommands.Flush();
    }

    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        _billboards.Dispose();
        _shimmer.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _litModel.Dispose();
        _unlitModel.Dispose();
        _litModelClear.Dispose();
        _unlitModelClear.Dispose();
        _models.Dispose();
        _small.Dispose();
        _meshes.Dispose();
        _loaded = false;
    }

    private static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        // What BeginMode3D does, with our matrices (transposed: rlgl reads them column-major).
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void SetFrameUniforms(Runtime runtime, Camera camera, Vec3 eye)
    {
        var light = runtime.Graphics.MainLight;
        var direction = light is null ? DefaultLight : SafeDirection(light.Direction);
        var colour = light is null ? Vector4.One : ColorConversion.ToVector(light.Color);
        float ambient = light is null ? 0.35f : Math.Clamp(light.Ambient, 0f, 1f);
        var fogColour = ColorConversion.ToVector(camera.Background);
        var fog = new Vector2(camera.FogStart, MathF.Max(camera.FogEnd, camera.FogStart + 0.01f));
        var lightColour = new Vector3(colour.X, colour.Y, colour.Z);
        var fogRgb = new Vector3(fogColour.X, fogColour.Y, fogColour.Z);
        _lit.SetFrame(direction, lightColour, ambient, eye, fogRgb, fog);
        _unlit.SetFrame(direction, Vector3.One, 1f, eye, fogRgb, fog);
        _litModel.SetFrame(direction, lightColour, ambient, eye, fogRgb, fog);
        _unlitModel.SetFrame(direction, Vector3.One, 1f, eye, fogRgb, fog);
        _litModelClear.SetFrame(direction, lightColour, ambient, eye, fogRgb, fog);
        _unlitModelClear.SetFrame(direction, Vector3.One, 1f, eye, fogRgb, fog);
    }

    private static Vec3 SafeDirection(Vec3 d) => d.LengthSquared() < 1e-8f ? DefaultLight : Vector3.Normalize(d);

    private void DrawMeshes(IReadOnlyList<MeshRenderer> renderers, bool opaque)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Parts.Count == 0)
            {
                continue;
            }

            // A tint that is itself see-through makes every part so: those go part by part, as they always did.
            if (!_bake || r.Tint.A != 255)
            {
                DrawParts(r, opaque, onlyTranslucent: false);
                continue;
            }

            var baked = _models.For(r, _meshes, bakeChanges: opaque);
            if (opaque)
            {
                DrawBaked(r, baked);
            }
            else if (baked.HasTranslucent)
            {
                DrawParts(r, opaque: false, onlyTranslucent: true);
            }
        }
    }

    private void DrawBaked(MeshRenderer r, ModelMesh baked)
    {
        if (!baked.HasMesh && baked.SectionCount == 0)
        {
            return;
        }

        var world = baked.Pose.IsIdentity ? r.Transform.LocalToWorld : baked.Pose * r.Transform.LocalToWorld;
        float scale = LargestScale(world);
        if (baked.SectionCount == 0)
        {
            DrawPiece(r, baked, world, scale);
            return;
        }

        if (!_frustum.MaySee(Vector3.Transform(baked.Centre, world), baked.Radius * scale))
        {
            PartsCulled += baked.OpaqueParts;
            return;
        }

        for (int i = 0; i < baked.SectionCount; i++)
        {
            var section = baked.Section(i);
            if (section.HasMesh)
            {
                DrawPiece(r, section, world, scale);
            }
        }
    }

    /// <summary>Draws one baked mesh of <paramref name="r"/> (the whole model, or one piece of a spread-out one) unless it is out of view.</summary>
    private void DrawPiece(MeshRenderer r, ModelMesh baked, Matrix4x4 world, float scale)
    {
        var centre = Vector3.Transform(baked.Centre, world);
        float radius = baked.Radius * scale;
        if (!_frustum.MaySee(centre, radius))
        {
            PartsCulled += baked.OpaqueParts;
            return;
        }

        var tint = ColorConversion.ToVector(r.Tint);
        float flash = Math.Clamp(r.Flash, 0f, 1f);
        bool fogged = MayReachFog(baked, world);
        float depth = Vector3.Dot(centre - _eye, _forward);
        bool coarse = baked.HasCoarse && ModelDetail.Coarse(baked.RoundSize * scale, radius, depth, _pixelsPerUnit, _orthographic);
        var mesh = !coarse ? baked.Mesh
            : baked.HasAbove && ModelDetail.SeenFromAbove(world, baked.Low, baked.High, _eye, _towardEye) ? baked.AboveMesh
            : baked.CoarseMesh;
        if (coarse)
        {
            ModelsCoarse++;
        }
        else
        {
            ModelsFull++;
        }

        ModelTriangles += mesh.TriangleCount;
        if (!r.Unlit && SmallModelBatch.Takes(mesh, tint, flash))
        {
            _small.Add(mesh, world, fogged, _eye, _towardEye);
            PartsDrawn += baked.OpaqueParts;
            return;
        }

        Queue(new QueuedDraw(mesh, world, tint, flash, r.Unlit, fogged, baked.OpaqueParts), depth);
    }

    private void Queue(in QueuedDraw draw, float depth)
    {
        if (_queued == _queue.Length)
        {
            Array.Resize(ref _queue, _queued * 2);
            Array.Resize(ref _queueDepth, _queued * 2);
            Array.Resize(ref _queueOrder, _queued * 2);
        }

        _queue[_queued] = draw;
        _queueDepth[_queued] = depth;
        _queueOrder[_queued] = _queued;
        _queued++;
    }

    /// <summary>Draws the frame's queued solid meshes, nearest first.</summary>
    private void DrawQueued()
    {
        Array.Sort(_queueDepth, _queueOrder, 0, _queued);
        for (int i = 0; i < _queued; i++)
        {
            if (i == _queued / 2 && i > 0)
            {
                // The nearer half goes to the rasteriser while the farther half is still being set up.
                SceneMaterial.EndParts();
                GlCommands.Flush();
            }

            ref readonly var draw = ref _queue[_queueOrder[i]];
            ref var material = ref draw.Unlit
                ? ref (draw.Fogged ? ref _unlitModel : ref _unlitModelClear)
                : ref (draw.Fogged ? ref _litModel : ref _litModelClear);
            if (material.DrawModel(draw.Mesh, draw.Tint, draw.Flash, draw.World, _viewProjection))
            {
                PartsDrawn += draw.Parts;
            }
        }

        _queued = 0;
    }

    /// <summary>
    /// Whether any visible point of the model may lie as far as the fog starts: the farthest corner of its box
    /// says so, or failing that, when the view looks wholly downward, the farthest the view reaches down to the
    /// box's lowest point (nothing above that point can be seen any farther away).
    /// </summary>
    private bool MayReachFog(ModelMesh baked, Matrix4x4 world)
    {
        if (_fogStart <= 0f)
        {
            return true;
        }

        var low = baked.Low;
        var high = baked.High;
        float farthest = 0f;
        float lowest = float.MaxValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? low.X : high.X, (c & 2) == 0 ? low.Y : high.Y, (c & 4) == 0 ? low.Z : high.Z);
            var p = Vector3.Transform(corner, world);
            farthest = MathF.Max(farthest, Vector3.DistanceSquared(p, _eye));
            lowest = MathF.Min(lowest, p.Y);
        }

        if (farthest < _fogStart * _fogStart)
        {
            return false;
        }

        float drop = MathF.Max(0f, _eye.Y - lowest);
        return drop * _reachPerDrop >= _fogStart;
    }

    /// <summary>
    /// For a perspective view whose four corner rays all point downward: the largest distance along a corner ray
    /// per unit of height it falls. Every point in the view at most h below the eye is within h times this of it.
    /// </summary>
    private static float ReachPerDrop(Matrix4x4 viewProjection, Vector3 eye)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
        {
            return float.PositiveInfinity;
        }

        float most = 0f;
        for (int c = 0; c < 4; c++)
        {
            var far = Vector4.Transform(new Vector4((c & 1) == 0 ? -1f : 1f, (c & 2) == 0 ? -1f : 1f, 1f, 1f), inverse);
            if (MathF.Abs(far.W) < 1e-12f)
            {
                return float.PositiveInfinity;
            }

            var ray = (new Vector3(far.X, far.Y, far.Z) / far.W) - eye;
            if (ray.Y >= -1e-6f)
            {
                return float.PositiveInfinity;
            }

            most = MathF.Max(most, ray.Length() / -ray.Y);
        }

        return most;
    }

    private static float LargestScale(Matrix4x4 m)
    {
        float a = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float b = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float c = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(a, MathF.Max(b, c)));
    }

    private void DrawParts(MeshRenderer r, bool opaque, bool onlyTranslucent)
    {
        var world = r.Transform.LocalToWorld;
        var tint = r.Tint;
        bool whiteTint = tint == Rgba.White;
        float flash = Math.Clamp(r.Flash, 0f, 1f);
        ref var material = ref r.Unlit ? ref _unlit : ref _lit;
        var parts = r.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (onlyTranslucent && part.Color.A == 255)
            {
                continue;
            }

            var colour = whiteTint ? part.Color.ToColor() : ColorConversion.Multiply(part.Color, tint);
            if (flash > 0f)
            {
                colour = ColorConversion.TowardWhite(colour, flash);
            }

            if ((colour.A == 255) != opaque || colour.A == 0)
            {
                continue;
            }

            var model = _meshes.Part(part.Shape, part.Size, part.Rotation, part.Offset) * world;
            if (!_frustum.MaySee(_meshes.Centre(part.Shape, model), PrimitiveMeshes.Radius(model)))
            {
                PartsCulled++;
                continue;
            }

            material.DrawPart(_meshes[part.Shape], colour, model, _viewProjection);
            PartsDrawn++;
        }
    }
}
