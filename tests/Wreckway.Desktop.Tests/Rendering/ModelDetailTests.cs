using System.Numerics;
using Wreckway.Desktop.Rendering;

namespace Wreckway.Desktop.Tests.Rendering;

public class ModelDetailTests
{
    // A 60° view (vertical scale 1 / tan 30°) 720 pixels high: a unit at depth 1 spans about 623 pixels.
    private static readonly float At720 = ModelDetail.PixelsPerUnit(1f / MathF.Tan(MathF.PI / 6f), 720);

    [Theory]
    [InlineData(1.1f, 4f, 29f, 1f, true)]     // a truck's wheel seen from the gameplay camera, 30 m up
    [InlineData(1.1f, 4f, 29f, 1.5f, true)]   // the same in a 1080-pixel window
    [InlineData(1.1f, 4f, 29f, 2f, false)]    // and a 1440-pixel one, where the wheel is some 50 pixels across
    [InlineData(1.1f, 4f, 10f, 1f, false)]    // the same truck ten metres away, as a close-up shows it
    [InlineData(1.1f, 4f, 3.5f, 1f, false)]   // the eye inside the model's sphere
    [InlineData(1.1f, 4f, -20f, 1f, false)]   // behind the eye
    public void A_model_is_coarse_only_while_its_round_parts_are_small_on_screen(float roundSize, float radius, float depth, float windowScale, bool coarse)
    {
        Assert.Equal(coarse, ModelDetail.Coarse(roundSize, radius, depth, At720 * windowScale, orthographic: false));
    }

    [Fact]
    public void The_shops_close_up_keeps_even_a_small_parts_facets()
    {
        // The shop's 40° camera some 14 m from the turntable, in a 720-pixel window: a 0.2 m missile on the
        // launcher is only some 15 pixels across, yet a metre there spans 70.
        float shop = ModelDetail.PixelsPerUnit(1f / MathF.Tan(MathF.PI / 9f), 720);
        Assert.False(ModelDetail.Coarse(0.2f, 0.6f, 14.3f, shop, orthographic: false));
    }

    [Fact]
    public void Without_perspective_the_size_alone_decides()
    {
        // An orthographic view 20 units high in 720 pixels: 36 pixels a unit, at any depth.
        float perUnit = ModelDetail.PixelsPerUnit(2f / 20f, 720);
        Assert.True(ModelDetail.Coarse(1f, 50f, -5f, perUnit, orthographic: true));
        Assert.False(ModelDetail.Coarse(2f, 50f, -5f, perUnit, orthographic: true));
    }

    public static TheoryData<string, bool> Views => new()
    {
        { "straight above", true },
        { "above a corner of the gameplay view", true },
        { "from the side", false },
        { "rolled far over", false },
        { "mirrored", false },
        { "stretched", false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Only_a_model_seen_wholly_from_above_may_leave_out_its_underside(string view, bool above)
    {
        // A truck-sized box; the gameplay camera is 30 m up, its view's corners some 25 m and 14 m off centre.
        var low = new Vector3(-1.5f, 0f, -3.5f);
        var high = new Vector3(1.5f, 2.5f, 3.5f);
        var eye = new Vector3(0f, 30f, 0f);
        var world = Matrix4x4.Identity;
        switch (view)
        {
            case "above a corner of the gameplay view": world = Matrix4x4.CreateTranslation(24f, 0f, 13f); break;
            case "from the side": eye = new Vector3(30f, 4f, 0f); break;
            case "rolled far over": world = Matrix4x4.CreateRotationZ(80f * MathF.PI / 180f); break;
            case "mirrored": world = Matrix4x4.CreateScale(-1f, 1f, 1f); break;
            case "stretched": world = Matrix4x4.CreateScale(1f, 2f, 1f); break;
        }

        Assert.Equal(above, ModelDetail.SeenFromAbove(world, low, high, eye, Vector3.Zero));
    }

    [Fact]
    public void Without_perspective_the_direction_to_the_eye_decides()
    {
        var low = new Vector3(-1f, 0f, -1f);
        var high = new Vector3(1f, 1f, 1f);
        Assert.True(ModelDetail.SeenFromAbove(Matrix4x4.Identity, low, high, Vector3.Zero, Vector3.UnitY));
        Assert.False(ModelDetail.SeenFromAbove(Matrix4x4.Identity, low, high, Vector3.Zero, Vector3.Normalize(new Vector3(1f, 0.5f, 0f))));
    }
}
