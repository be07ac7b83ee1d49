using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Tests.Rendering;

public class HiddenFacesTests
{
    private static readonly Rgba Solid = new(200, 40, 40);

    // A 2 x 1 x 4 body with an axle-long cylinder (a wheel lying along x) half sunk into its side.
    private static List<MeshPart> Car(Rgba bodyColour) =>
    [
        new(MeshShape.Box, new Vec3(2f, 1f, 4f), bodyColour, new Vec3(0f, 0.5f, 0f), null),
        new(MeshShape.EightSidedCylinder, new Vec3(0.8f, 0.6f, 0.8f), Solid, new Vec3(1f, 0.4f, 1f), Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2f)),
    ];

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, true)]          // a face deep inside the body
    [InlineData(0.9f, 0.4f, 1f, true)]          // inside both body and wheel: hidden by the other part either way
    [InlineData(1.25f, 0.4f, 1f, true)]         // inside the wheel, outside the body
    [InlineData(1.5f, 0.4f, 1f, false)]         // outside both
    [InlineData(0.5f, 1f, 0f, false)]           // flush with the body's top: kept
    public void Only_faces_strictly_inside_another_solid_part_are_hidden(float x, float y, float z, bool hidden)
    {
        var faces = new HiddenFaces();
        faces.Begin(Car(Solid), new PrimitiveMeshes());

        // A small face around the point, belonging to a third part that is not a container.
        var a = new Vec3(x, y, z);
        Assert.Equal(hidden, faces.Hidden(2, a, a + new Vec3(0.01f, 0f, 0f), a + new Vec3(0f, 0f, 0.01f)));
    }

    [Fact]
    public void A_part_never_hides_its_own_faces_and_see_through_parts_hide_nothing()
    {
        var meshes = new PrimitiveMeshes();
        var faces = new HiddenFaces();
        var inside = new Vec3(0.5f, 0.5f, 0f);
        faces.Begin(Car(Solid), meshes);
        Assert.False(faces.Hidden(0, inside, inside + Vec3.UnitX * 0.01f, inside + Vec3.UnitZ * 0.01f));

        faces.Begin(Car(Solid with { A = 120 }), meshes);
        Assert.False(faces.Hidden(2, inside, inside + Vec3.UnitX * 0.01f, inside + Vec3.UnitZ * 0.01f));
    }
}
