using Wreckway.Engine.Rendering;
using Wreckway.Game.Content;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Scenery;

/// <summary>The city's roadside carries parked cars: about half the places between lamp and tree, all clear of where a vehicle drives.</summary>
public sealed class ParkedCarTests : SceneTest
{
    private static readonly Vec3 Body = new(1.7f, 0.55f, 3.6f);

    [Theory]
    [InlineData(1)]
    [InlineData(777)]
    public void Parked_cars_line_the_city_road_beyond_its_drivable_edge(int seed)
    {
        var theme = ModeThemes.City;
        var r = Runtime.Objects.Create("Roadside").AddComponent<MeshRenderer>();
        theme.Roadside(r, theme, 0f, -400f, seed);

        int cars = 0;
        foreach (var part in r.Parts)
        {
            if (part.Size != Body)
            {
                continue;
            }

            cars++;
            Assert.True(MathF.Abs(part.Offset.X) - (Body.X * 0.5f) >= theme.DrivableHalfWidth, $"a car at x {part.Offset.X} reaches the drivable road");
        }

        // 25 places a side along 400 units of road.
        Assert.InRange(cars, 15, 40);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_city_parks_cars(int mode)
    {
        var theme = ModeThemes.For(mode);
        var r = Runtime.Objects.Create("Roadside").AddComponent<MeshRenderer>();
        theme.Roadside(r, theme, 0f, -400f, 5);
        foreach (var part in r.Parts)
        {
            Assert.NotEqual(Body, part.Size);
        }
    }
}
