using System.Numerics;
using Raylib_cs;
using Wreckway.Desktop.Rendering;

namespace Wreckway.Desktop.Tests.Rendering;

public class SmallModelBatchTests
{
    /// <summary>A unit cube as a plain triangle list, each face wound counter-clockwise seen from outside.</summary>
    private static unsafe Mesh Cube()
    {
        var corners = new List<Vector3>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            Vector3 P(float a, float b) => c + (u * a) + (v * b);
            corners.AddRange([P(-0.5f, -0.5f), P(0.5f, -0.5f), P(0.5f, 0.5f), P(-0.5f, -0.5f), P(0.5f, 0.5f), P(-0.5f, 0.5f)]);
        }

        var mesh = new Mesh(corners.Count, corners.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        for (int i = 0; i < corners.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = corners[i];
            var t = i - (i % 3);
            ((Vector3*)mesh.Normals)[i] = Vector3.Normalize(Vector3.Cross(corners[t + 1] - corners[t], corners[t + 2] - corners[t]));
            ((uint*)mesh.Colors)[i] = 0xFFFFFFFF;
        }

        return mesh;
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 6)]      // straight above: only the top
    [InlineData(10f, 10f, 0f, 12)]    // above and to one side: top and that side
    [InlineData(10f, 10f, 10f, 18)]   // off a corner: three faces
    public void Only_the_faces_the_eye_can_see_are_kept(float x, float y, float z, int corners)
    {
        var cube = Cube();
        using var batch = new SmallModelBatch();
        batch.Add(cube, Matrix4x4.CreateTranslation(0f, 0f, -3f), fogged: false, new Vector3(x, y, z - 3f), Vector3.Zero);
        Assert.Equal(corners, batch.Corners);
        Raylib.UnloadMesh(cube);
    }

    [Fact]
    public void A_view_without_perspective_keeps_the_faces_toward_it_and_a_mirrored_model_the_same()
    {
        var cube = Cube();
        using var batch = new SmallModelBatch();
        batch.Add(cube, Matrix4x4.Identity, fogged: false, Vector3.Zero, Vector3.UnitY);
        Assert.Equal(6, batch.Corners);

        // Mirrored upside down, the former underside faces up and its placed winding now turns toward the eye,
        // as the rasteriser sees it too.
        using var mirrored = new SmallModelBatch();
        mirrored.Add(cube, Matrix4x4.CreateScale(1f, -1f, 1f), fogged: false, Vector3.Zero, Vector3.UnitY);
        Assert.Equal(6, mirrored.Corners);
        Raylib.UnloadMesh(cube);
    }
}
