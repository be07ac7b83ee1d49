using System.Numerics;
using Raylib_cs;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Xunit.Abstractions;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>The coarse stand-ins of the vehicles, and which views draw them.</summary>
[Collection(WindowCollection.Name)]
public sealed class ModelDetailWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each name must have its own case in Build. One without a case would quietly be tested as a
    /// missile truck.
    /// </summary>
    public static TheoryData<string> Vehicles => ["Striker", "Bulldog", "Hornet", "Raider", "Gunner", "MissileTruck"];

    [WindowTheory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicles_coarse_stand_in_has_fewer_faces_within_the_same_box(string vehicle)
    {
        // No scene is needed, but a window is: meshes can be loaded to the graphics card only
        // while its context exists.
        using var host = TestWindows.Open(_ => { });
        using var meshes = new PrimitiveMeshes();
        meshes.Load();
        var car = host.Runtime.Objects.Create(vehicle);
        Build(car, vehicle);
        var body = car.GetComponent<MeshRenderer>()!;
        using var model = new ModelMesh();
        model.Update(body.Parts, meshes);

        Assert.True(model.HasCoarse);
        int full = model.Mesh.TriangleCount;
        int coarse = model.CoarseMesh.TriangleCount;
        // With four wheels the limit is 32 triangles below the full count; other parts may save
        // more.
        output.WriteLine($"{vehicle}: {full} triangles, {coarse} coarse");
        // Every tyre alone has eight triangles fewer.
        Assert.True(coarse <= full - (8 * Wheels(body)), $"{coarse} coarse triangles against {full}");
        // The two boxes must agree to within a thousandth of a unit at both corners, so swapping
        // the meshes does not change the vehicle's extent.
        var (low, high) = Box(model.Mesh);
        var (coarseLow, coarseHigh) = Box(model.CoarseMesh);
        Assert.True(Vector3.Distance(low, coarseLow) < 1e-3f && Vector3.Distance(high, coarseHigh) < 1e-3f, $"box {low}..{high} became {coarseLow}..{coarseHigh}");

        // Seen from above, the stand-in also leaves out its underside, and only that.
        Assert.True(model.HasAbove);
        int above = model.AboveMesh.TriangleCount;
        output.WriteLine($"{vehicle}: {above} seen from above");
        // Makes sure there is something to leave out; otherwise the two checks below would pass
        // without proving anything.
        Assert.True(Undersides(model.CoarseMesh) > 0);
        Assert.Equal(0, Undersides(model.AboveMesh));
        // With 500 coarse triangles, 40 of them underneath, exactly 460 must remain, so no side or
        // top face was lost.
        Assert.Equal(coarse - Undersides(model.CoarseMesh), above);
    }

    /// <summary>Faces whose outward normal lies within the underside's angle of straight down.</summary>
    private static unsafe int Undersides(Mesh mesh)
    {
        // A unit normal within the angle of straight down has a y below minus its cosine. For an
        // angle of 60 degrees the limit would be -0.5.
        float down = -MathF.Cos(ModelDetail.UndersideDegrees * MathF.PI / 180f);
        // Looks straight into the mesh's own memory without a copy, so it is valid only while the
        // model has not been disposed.
        var corners = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        int count = 0;
        // Takes each run of three corners as one triangle, which fits meshes stored without shared
        // corners.
        for (int t = 0; t + 2 < corners.Length; t += 3)
        {
            // The cross product points outward when the corners run counter-clockwise seen from
            // outside. A triangle without area gives NaN, which is not below the limit, so it is
            // not counted.
            var normal = Vector3.Normalize(Vector3.Cross(corners[t + 1] - corners[t], corners[t + 2] - corners[t]));
            count += normal.Y < down ? 1 : 0;
        }

        return count;
    }

    [WindowFact]
    public void The_shops_close_up_keeps_every_facet_and_gameplay_draws_the_vehicles_coarse()
    {
        // The shop's host is closed before the next opens, as only one window can exist at a time.
        using (var shop = TestWindows.Open(GameScenes.Register(demo: false), startScene: SceneNames.CarShop))
        {
            Run(shop, 10);
            Assert.True(shop.Scene.ModelsFull > 0);
            Assert.Equal(0, shop.Scene.ModelsCoarse);
        }

        using var run = TestWindows.Open(GameScenes.Register(demo: false), startScene: SceneNames.Level1);
        Run(run, 10);
        Assert.True(run.Scene.ModelsCoarse > 0, "the endless run drew no vehicle coarse");
    }

    private static int Wheels(MeshRenderer body)
    {
        int wheels = 0;
        foreach (var part in body.Parts)
        {
            // Counts the wheels by their shape, so a vehicle part that used this shape for
            // something else would raise the expected saving.
            wheels += part.Shape == MeshShape.EightSidedCylinder ? 1 : 0;
        }

        return wheels;
    }

    private static void Run(DesktopHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    private static void Build(SceneObject car, string vehicle)
    {
        switch (vehicle)
        {
            case "Striker": VehicleModels.Build(car, 1); break;
            case "Bulldog": VehicleModels.Build(car, 2); break;
            case "Hornet": VehicleModels.Build(car, 3); break;
            case "Raider": EnemyModels.Raider(car); break;
            case "Gunner": EnemyModels.Gunner(car); break;
            default: EnemyModels.MissileTruck(car); break;
        }
    }

    private static unsafe (Vector3 Low, Vector3 High) Box(Mesh mesh)
    {
        // Starts inside out, so the first corner replaces both ends.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var corners = new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount);
        foreach (var p in corners)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }

        return (low, high);
    }
}
