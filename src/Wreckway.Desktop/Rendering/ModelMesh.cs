using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The opaque parts of one renderer baked into a single mesh in the object's own axes, each vertex carrying its
/// part's colour, so the whole model is one draw instead of one per part (on a software rasteriser the per-draw
/// set-up, not the triangles, is most of a busy frame). The parts as last baked are kept, and the mesh is baked
/// again only when one of them changes (a lean moves a vehicle's parts, content may recolour one).
/// </summary>
internal sealed class ModelMesh : IDisposable
{
    /// <summary>Side of the square cells a spread-out model is cut into, in its own units.</summary>
    private const float SectionSize = 16f;

    /// <summary>Fewer parts than this are never cut up: the extra draws would cost more than culling saves.</summary>
    private const int SectionMinParts = 12;

    private PartState[] _baked = new PartState[16];
    private ModelMesh[] _sections = [];
    private List<MeshPart>[] _sectionParts = [];
    private int _bakedCount = -1;
    private Mesh _mesh;
    private bool _uploaded;
    private Mesh _coarseMesh;
    private bool _coarseUploaded;
    private Mesh _aboveMesh;
    private bool _aboveUploaded;

    /// <summary>The renderer whose parts this holds; changed when a kept mesh is handed to another.</summary>
    public MeshRenderer? Renderer { get; set; }

    /// <summary>The frame this was last asked for, so meshes of renderers gone for a while can be freed.</summary>
    public int LastFrame { get; set; }

    /// <summary>The middle of the baked parts in the object's own axes.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>The lowest corner of the box about the baked parts, in the object's own axes.</summary>
    public Vector3 Low { get; private set; }

    /// <summary>The highest corner of the box about the baked parts, in the object's own axes.</summary>
    public Vector3 High { get; private set; }

    /// <summary>A radius about <see cref="Centre"/> that holds every baked vertex.</summary>
    public float Radius { get; private set; }

    /// <summary>How many parts the mesh holds.</summary>
    public int OpaqueParts { get; private set; }

    /// <summary>Whether the renderer has see-through parts, drawn one by one after the opaque ones.</summary>
    public bool HasTranslucent { get; private set; }

    public Mesh Mesh => _mesh;

    /// <summary>
    /// Whether the model has a coarse stand-in with fewer faces (its round parts with fewer sides), for when it is
    /// too small on screen for the difference to show.
    /// </summary>
    public bool HasCoarse { get; private set; }

    /// <summary>
    /// The width of the model's largest part that is coarser in the stand-in (a wheel's or a turret's diameter), in
    /// its own units: how large its facets are, and so whether the stand-in would show.
    /// </summary>
    public float RoundSize { get; private set; }

    /// <summary>The coarse stand-in, or the full mesh when the model has none.</summary>
    public Mesh CoarseMesh => HasCoarse ? _coarseMesh : _mesh;

    /// <summary>
    /// Whether the coarse stand-in also comes without its underside (<see cref="ModelDetail.UndersideDegrees"/>),
    /// for a view that sees the model only from above, where those faces have their backs to the eye.
    /// </summary>
    public bool HasAbove { get; private set; }

    /// <summary>The coarse stand-in without its underside, or the coarse stand-in when there is none.</summary>
    public Mesh AboveMesh => HasAbove ? _aboveMesh : CoarseMesh;

    /// <summary>
    /// How the parts now stand against the baked ones when all of them moved together (a vehicle's lean turns
    /// its whole model about its pivot): drawn as this times the object's pose instead of baking again.
    /// </summary>
    public Matrix4x4 Pose { get; private set; } = Matrix4x4.Identity;

    public bool HasMesh => _uploaded && _mesh.VertexCount > 0;

    /// <summary>
    /// How many pieces a spread-out model (a stretch of roadside) was cut into, each baked on its own so the
    /// pieces out of view can be skipped; 0 when the model is one mesh.
    /// </summary>
    public int SectionCount { get; private set; }

    /// <summary>One piece of a spread-out model, in the same axes as the whole.</summary>
    public ModelMesh Section(int index) => _sections[index];

    /// <summary>Forgets what was baked, so the next <see cref="Update"/> bakes afresh.</summary>
    public void Invalidate() => _bakedCount = -1;

    /// <summary>Bakes the parts again when they differ from those last baked; false when nothing changed.</summary>
    public bool Update(List<MeshPart> parts, PrimitiveMeshes meshes)
    {
        if (Matches(parts))
        {
            Pose = Matrix4x4.Identity;
            return false;
        }

        if (MovedTogether(parts, out var pose))
        {
            Pose = pose;
            return false;
        }

        Pose = Matrix4x4.Identity;
        Remember(parts);
        Bake(parts, meshes);
        return true;
    }

    public void Dispose()
    {
        FreeMesh();
        FreeCoarse();
        FreeSections();
        _bakedCount = -1;
    }

    private void FreeSections()
    {
        for (int i = 0; i < _sections.Length; i++)
        {
            _sections[i].Dispose();
        }

        _sections = [];
        SectionCount = 0;
    }

    private void FreeMesh()
    {
        if (_uploaded)
        {
            UnloadMesh(_mesh);
            _uploaded = false;
        }

        _mesh = default;
    }

    private void FreeCoarse()
    {
        if (_coarseUploaded)
        {
            UnloadMesh(_coarseMesh);
            _coarseUploaded = false;
        }

        _coarseMesh = default;
        HasCoarse = false;
        FreeAbove();
    }

    private void FreeAbove()
    {
        if (_aboveUploaded)
        {
            UnloadMesh(_aboveMesh);
            _aboveUploaded = false;
        }

        _aboveMesh = default;
        HasAbove = false;
    }

    private bool Matches(List<MeshPart> parts)
    {
        if (parts.Count != _bakedCount)
        {
            return false;
        }

        for (int i = 0; i < parts.Count; i++)
        {
            if (!_baked[i].Same(parts[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True when every part differs from its baked self by one and the same turn and shift (shapes, sizes and
    /// colours unchanged), giving that motion as a matrix in the object's own axes.
    /// </summary>
    private bool MovedTogether(List<MeshPart> parts, out Matrix4x4 pose)
    {
        pose = Matrix4x4.Identity;
        if (parts.Count != _bakedCount || parts.Count == 0)
        {
            return false;
        }

        var first = parts[0];
        var turn = first.Rotation * Quaternion.Inverse(_baked[0].Rotation);
        var shift = first.Offset - Vector3.Transform(_baked[0].Offset, turn);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            ref readonly var was = ref _baked[i];
            if (!was.SameLook(part))
            {
                return false;
            }

            var rotation = turn * was.Rotation;
            var offset = Vector3.Transform(was.Offset, turn) + shift;
            if (!Close(rotation, part.Rotation) || Vector3.DistanceSquared(offset, part.Offset) > Tolerance * Tolerance)
            {
                return false;
            }
        }

        pose = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(shift);
        return true;
    }

    /// <summary>How far (in metres, and in quaternion terms) a part may be from where the shared motion puts it.</summary>
    private const float Tolerance = 1e-4f;

    // q and -q are the same turn.
    private static bool Close(Quaternion a, Quaternion b) =>
        Quaternion.Subtract(a, b).LengthSquared() <= Tolerance * Tolerance || Quaternion.Add(a, b).LengthSquared() <= Tolerance * Tolerance;

    private void Remember(List<MeshPart> parts)
    {
        if (_baked.Length < parts.Count)
        {
            Array.Resize(ref _baked, Math.Max(parts.Count, _baked.Length * 2));
        }

        for (int i = 0; i < parts.Count; i++)
        {
            _baked[i] = new PartState(parts[i]);
        }

        _bakedCount = parts.Count;
    }

    private void Bake(List<MeshPart> parts, PrimitiveMeshes meshes)
    {
        int sections = Sort(parts, meshes);
        if (sections <= 1)
        {
            if (SectionCount > 0)
            {
                FreeSections();
            }

            BakeMesh(parts, meshes);
            return;
        }

        FreeMesh();
        FreeCoarse();
        if (_sections.Length != sections)
        {
            FreeSections();
            _sections = new ModelMesh[sections];
            for (int i = 0; i < sections; i++)
            {
                _sections[i] = new ModelMesh();
            }
        }

        SectionCount = sections;
        int opaque = 0;
        bool translucent = false;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < sections; i++)
        {
            var section = _sections[i];
            section.BakeMesh(_sectionParts[i], meshes);
            opaque += section.OpaqueParts;
            translucent |= section.HasTranslucent;
            if (section.HasMesh)
            {
                low = Vector3.Min(low, section.Low);
                high = Vector3.Max(high, section.High);
            }
        }

        OpaqueParts = opaque;
        HasTranslucent = translucent;
        Centre = (low + high) * 0.5f;
        Low = low;
        High = high;
        float radius = 0f;
        for (int i = 0; i < sections; i++)
        {
            var section = _sections[i];
            if (section.HasMesh)
            {
                radius = MathF.Max(radius, Vector3.Distance(section.Centre, Centre) + section.Radius);
            }
        }

        Radius = radius;
    }

    /// <summary>
    /// For a model spread wider than two cells: its parts sorted into one list per square cell they stand in
    /// (kept for the next bake), giving how many; 1 when the model stays one mesh.
    /// </summary>
    private int Sort(List<MeshPart> parts, PrimitiveMeshes meshes)
    {
        if (parts.Count < SectionMinParts)
        {
            return 1;
        }

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < parts.Count; i++)
        {
            var at = Where(parts[i], meshes);
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }

        var extent = high - low;
        if (extent.X <= 2f * SectionSize && extent.Y <= 2f * SectionSize)
        {
            return 1;
        }

        int columns = (int)(extent.X / SectionSize) + 1;
        int rows = (int)(extent.Y / SectionSize) + 1;
        var cellOf = new Dictionary<int, int>();
        for (int i = 0; i < _sectionParts.Length; i++)
        {
            _sectionParts[i].Clear();
        }

        int used = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var at = Where(parts[i], meshes) - low;
            int cell = (Math.Min((int)(at.Y / SectionSize), rows - 1) * columns) + Math.Min((int)(at.X / SectionSize), columns - 1);
            if (!cellOf.TryGetValue(cell, out int list))
            {
                list = used++;
                cellOf.Add(cell, list);
                if (_sectionParts.Length < used)
                {
                    Array.Resize(ref _sectionParts, used);
                    _sectionParts[list] = [];
                }
            }

            _sectionParts[list].Add(parts[i]);
        }

        return used;
    }

    /// <summary>Where a part stands across the ground (its centre's x and z in the object's axes).</summary>
    private static Vector2 Where(MeshPart part, PrimitiveMeshes meshes)
    {
        var centre = meshes.Centre(part.Shape, meshes.Part(part.Shape, part.Size, part.Rotation, part.Offset));
        return new Vector2(centre.X, centre.Z);
    }

    private void BakeMesh(List<MeshPart> parts, PrimitiveMeshes meshes)
    {
        int corners = 0;
        int opaque = 0;
        bool translucent = false;
        float round = 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            byte alpha = parts[i].Color.A;
            if (alpha == 255)
            {
                corners += meshes.Triangles(parts[i].Shape).Length;
                opaque++;
                round = MathF.Max(round, meshes.RoundWidth(parts[i].Shape, parts[i].Size));
            }
            else if (alpha > 0)
            {
                translucent = true;
            }
        }

        OpaqueParts = opaque;
        HasTranslucent = translucent;
        RoundSize = round;

        // The corners are placed first, leaving out faces hidden inside other parts, then copied to the mesh.
        ModelCorners.MakeRoom(corners);
        int vertices = ModelCorners.Place(parts, meshes, coarse: false, out var low, out var high);
        if (vertices == 0)
        {
            FreeMesh();
            FreeCoarse();
            Centre = Vector3.Zero;
            Low = Vector3.Zero;
            High = Vector3.Zero;
            Radius = 0f;
            return;
        }

        var centre = (low + high) * 0.5f;
        Centre = centre;
        Low = low;
        High = high;
        Radius = ModelCorners.Upload(ref _mesh, ref _uploaded, vertices, centre);

        // The coarse stand-in is kept only where it saves faces; it never reaches past the full model's box.
        int coarse = ModelCorners.Place(parts, meshes, coarse: true, out var coarseLow, out var coarseHigh);
        if (coarse > 0 && coarse < vertices)
        {
            Low = Vector3.Min(low, coarseLow);
            High = Vector3.Max(high, coarseHigh);
            Radius = MathF.Max(Radius, ModelCorners.Upload(ref _coarseMesh, ref _coarseUploaded, coarse, centre));
            HasCoarse = true;
            int above = ModelCorners.LeaveOutUnderside(coarse);
            if (above > 0 && above < coarse)
            {
                ModelCorners.Upload(ref _aboveMesh, ref _aboveUploaded, above, centre);
                HasAbove = true;
            }
            else
            {
                FreeAbove();
            }
        }
        else
        {
            FreeCoarse();
        }
    }

    private readonly struct PartState
    {
        private readonly MeshShape _shape;
        private readonly Vec3 _size;
        private readonly Rgba _color;
        private readonly Vec3 _offset;
        private readonly Quat _rotation;

        public PartState(MeshPart part)
        {
            _shape = part.Shape;
            _size = part.Size;
            _color = part.Color;
            _offset = part.Offset;
            _rotation = part.Rotation;
        }

        public Vec3 Offset => _offset;

        public Quat Rotation => _rotation;

        public bool SameLook(MeshPart part) => part.Shape == _shape && part.Size == _size && part.Color == _color;

        public bool Same(MeshPart part) =>
            part.Shape == _shape && part.Size == _size && part.Color == _color
            && part.Offset == _offset && part.Rotation == _rotation;
    }
}
