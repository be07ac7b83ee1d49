/*
 * Checks the matrices that place unit meshes as parts of a model. The directly built matrix is
 * compared, element by element, with the product of shape, rotation and translation, and a
 * cylinder is then checked by where known points of it land.
 */
using System.Numerics;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<MeshShape, float, float, float> Parts => new()
    {
        { MeshShape.Box, 0f, 0f, 0f },
        { MeshShape.Box, 30f, 45f, 10f },
        { MeshShape.Cylinder, 0f, 0f, 90f },
        { MeshShape.Cylinder, -90f, 0f, 0f },
        { MeshShape.Cone, 20f, 130f, 0f },
        { MeshShape.Sphere, 0f, 60f, 0f },
        { MeshShape.Plane, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void The_direct_part_matrix_equals_the_chain_of_products(MeshShape shape, float pitch, float yaw, float roll)
    {
        var meshes = new PrimitiveMeshes();
        // Three different sides, so that mixed-up axes change the result.
        var size = new Vec3(1.4f, 2f, 0.6f);
        var rotation = EulerAngles.ToRotation(pitch, yaw, roll);
        var offset = new Vec3(0.3f, -1.2f, 2.5f);
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: shape, then
        // turn, then move. With the move before the turn, the offset would be rotated too.
        var expected = meshes.Shape(shape, size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
        var actual = meshes.Part(shape, size, rotation, offset);
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }

    [Fact]
    public void A_cylinder_is_centred_on_its_offset_and_spans_its_height()
    {
        var meshes = new PrimitiveMeshes();
        // Height 3 centred on y = 5 runs from 5 - 1.5 = 3.5 to 5 + 1.5 = 6.5. The depth is zero,
        // for the last check.
        var m = meshes.Part(MeshShape.Cylinder, new Vec3(1f, 3f, 0f), Quat.Identity, new Vec3(0f, 5f, 0f));

        // Raylib's unit cylinder stands on y = 0 and reaches y = 1.
        Assert.Equal(3.5f, Vector3.Transform(Vec3.Zero, m).Y, 4);
        Assert.Equal(6.5f, Vector3.Transform(Vec3.UnitY, m).Y, 4);

        // A missing depth takes the diameter.
        Assert.Equal(0.5f, Vector3.Transform(new Vec3(0f, 0f, 0.5f), m).Z, 4);
    }
}
