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
}
