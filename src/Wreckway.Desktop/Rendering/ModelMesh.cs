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

    // Shared by every bake (all on the drawing thread), grown as needed.
    private static readonly HiddenFaces Hidden = new();
    private static Vector3[] ScratchPositions = new Vector3[1024];
    private static uint[] ScratchColours = new uint[1024];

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
        if (ScratchPositions.Length < corners)
        {
            ScratchPositions = new Vector3[Math.Max(corners, ScratchPositions.Length * 2)];
            ScratchColours = new uint[ScratchPositions.Length];
        }

        int vertices = Place(parts, meshes, coarse: false, out var low, out var high);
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
        Radius = Upload(ref _mesh, ref _uploaded, vertices, centre);

        // The coarse stand-in is kept only where it saves faces; it never reaches past the full model's box.
        int coarse = Place(parts, meshes, coarse: true, out var coarseLow, out var coarseHigh);
        if (coarse > 0 && coarse < vertices)
        {
            Low = Vector3.Min(low, coarseLow);
            High = Vector3.Max(high, coarseHigh);
            Radius = MathF.Max(Radius, Upload(ref _coarseMesh, ref _coarseUploaded, coarse, centre));
            HasCoarse = true;
            int above = LeaveOutUnderside(coarse);
            if (above > 0 && above < coarse)
            {
                Upload(ref _aboveMesh, ref _aboveUploaded, above, centre);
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

    /// <summary>
    /// Places the opaque parts' corners at the given detail in the scratch lists, leaving out faces hidden inside
    /// other parts; gives how many, and the box about them.
    /// </summary>
    private static int Place(List<MeshPart> parts, PrimitiveMeshes meshes, bool coarse, out Vector3 low, out Vector3 high)
    {
        Hidden.Begin(parts, meshes, coarse);
        low = new Vector3(float.MaxValue);
        high = new Vector3(float.MinValue);
        int vertices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var c = part.Color;
            if (c.A != 255)
            {
                continue;
            }

            var model = meshes.Part(part.Shape, part.Size, part.Rotation, part.Offset);
            uint packed = c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
            var unit = meshes.Triangles(part.Shape, coarse);
            for (int v = 0; v + 2 < unit.Length; v += 3)
            {
                var p0 = Vector3.Transform(unit[v], model);
                var p1 = Vector3.Transform(unit[v + 1], model);
                var p2 = Vector3.Transform(unit[v + 2], model);
                if (Hidden.Hidden(i, p0, p1, p2))
                {
                    continue;
                }

                ScratchPositions[vertices] = p0;
                ScratchPositions[vertices + 1] = p1;
                ScratchPositions[vertices + 2] = p2;
                ScratchColours[vertices] = packed;
                ScratchColours[vertices + 1] = packed;
                ScratchColours[vertices + 2] = packed;
                vertices += 3;
                low = Vector3.Min(low, Vector3.Min(p0, Vector3.Min(p1, p2)));
                high = Vector3.Max(high, Vector3.Max(p0, Vector3.Max(p1, p2)));
            }
        }

        return vertices;
    }

    /// <summary>
    /// Packs the first <paramref name="vertices"/> placed corners without the faces whose outward normal lies within
    /// <see cref="ModelDetail.UndersideDegrees"/> of straight down; gives how many are left.
    /// </summary>
    private static int LeaveOutUnderside(int vertices)
    {
        float down = -MathF.Cos(ModelDetail.UndersideDegrees * MathF.PI / 180f);
        int kept = 0;
        for (int v = 0; v + 2 < vertices; v += 3)
        {
            var a = ScratchPositions[v];
            var normal = Vector3.Cross(ScratchPositions[v + 1] - a, ScratchPositions[v + 2] - a);
            float length = normal.Length();
            if (length > 1e-10f && normal.Y < down * length)
            {
                continue;
            }

            for (int k = 0; k < 3; k++)
            {
                ScratchPositions[kept + k] = ScratchPositions[v + k];
                ScratchColours[kept + k] = ScratchColours[v + k];
            }

            kept += 3;
        }

        return kept;
    }

    /// <summary>
    /// Copies the first <paramref name="vertices"/> placed corners into <paramref name="mesh"/> (made, or grown, as
    /// needed) with flat normals and sends it to the GPU; gives the radius about <paramref name="centre"/> that holds them.
    /// </summary>
    private static unsafe float Upload(ref Mesh mesh, ref bool uploaded, int vertices, Vector3 centre)
    {
        if (!uploaded || mesh.VertexCount != vertices)
        {
            if (uploaded)
            {
                UnloadMesh(mesh);
                uploaded = false;
            }

            mesh = new Mesh(vertices, vertices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
        }

        var positions = new Span<Vector3>(mesh.Vertices, vertices);
        var normals = new Span<Vector3>(mesh.Normals, vertices);
        var colours = new Span<uint>(mesh.Colors, vertices);
        ScratchPositions.AsSpan(0, vertices).CopyTo(positions);
        ScratchColours.AsSpan(0, vertices).CopyTo(colours);
        FaceNormals(positions, normals);

        float farthest = 0f;
        for (int v = 0; v < vertices; v++)
        {
            farthest = MathF.Max(farthest, Vector3.DistanceSquared(positions[v], centre));
        }

        if (uploaded)
        {
            UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        }
        else
        {
            UploadMesh(ref mesh, true);
            uploaded = true;
        }

        return MathF.Sqrt(farthest);
    }

    /// <summary>Gives each corner its triangle's outward normal (fronts are counter-clockwise), so faces light flat.</summary>
    private static void FaceNormals(ReadOnlySpan<Vector3> positions, Span<Vector3> normals)
    {
        for (int t = 0; t + 2 < positions.Length; t += 3)
        {
            var n = Vector3.Cross(positions[t + 1] - positions[t], positions[t + 2] - positions[t]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[t] = n;
            normals[t + 1] = n;
            normals[t + 2] = n;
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
