using System.Numerics;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Tells which faces of a model being baked lie wholly inside another of its solid parts (a hub's inner end in
/// its tyre, the underside of a cab sunk into the body): nothing can ever see them, yet a software rasteriser
/// would set up every one of them. A face counts only when all its corners are strictly inside one box or
/// cylinder, which, both being convex, holds the whole face; faces flush with a part's surface are kept.
/// </summary>
internal sealed class HiddenFaces
{
    /// <summary>How far inside a part's surface, in its unit shape's measure, a corner must be to count.</summary>
    private const float Margin = 1e-3f;

    private Matrix4x4[] _toUnit = new Matrix4x4[16];
    private float[] _inner = new float[16];
    private int[] _part = new int[16];
    private int _count;

    /// <summary>
    /// Gathers the solid boxes and cylinders of <paramref name="parts"/> that may hold other faces, as their shapes
    /// are at the detail being baked (<paramref name="coarse"/>: the fewer-sided stand-ins).
    /// </summary>
    public void Begin(List<MeshPart> parts, PrimitiveMeshes meshes, bool coarse = false)
    {
        _count = 0;
        if (parts.Count < 2)
        {
            return;
        }

        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            bool box = part.Shape == MeshShape.Box;
            float inner = meshes.InnerRadius(part.Shape, coarse);
            if (part.Color.A != 255 || (!box && inner <= 0f))
            {
                continue;
            }

            if (!Matrix4x4.Invert(meshes.Part(part.Shape, part.Size, part.Rotation, part.Offset), out var toUnit))
            {
                continue;
            }

            if (_count == _toUnit.Length)
            {
                Array.Resize(ref _toUnit, _count * 2);
                Array.Resize(ref _inner, _count * 2);
                Array.Resize(ref _part, _count * 2);
            }

            _toUnit[_count] = toUnit;
            _inner[_count] = box ? 0f : inner;
            _part[_count] = i;
            _count++;
        }
    }

    /// <summary>Whether the face a-b-c of part <paramref name="part"/> (in the model's axes) lies inside another part.</summary>
    public bool Hidden(int part, Vector3 a, Vector3 b, Vector3 c)
    {
        for (int k = 0; k < _count; k++)
        {
            if (_part[k] != part && Inside(k, a) && Inside(k, b) && Inside(k, c))
            {
                return true;
            }
        }

        return false;
    }

    private bool Inside(int k, Vector3 point)
    {
        var p = Vector3.Transform(point, _toUnit[k]);
        float inner = _inner[k];
        if (inner == 0f)
        {
            const float Half = 0.5f - Margin;
            return MathF.Abs(p.X) < Half && MathF.Abs(p.Y) < Half && MathF.Abs(p.Z) < Half;
        }

        // A cylinder's unit mesh stands on y = 0 to 1; inside the circle that touches its flat sides is inside it.
        inner -= Margin;
        return p.Y > Margin && p.Y < 1f - Margin && (p.X * p.X) + (p.Z * p.Z) < inner * inner;
    }
}
