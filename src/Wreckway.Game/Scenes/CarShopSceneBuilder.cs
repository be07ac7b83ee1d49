using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>The vehicle shop: the three vehicles turning on showroom turntables, each with its card and choose button.</summary>
public static class CarShopSceneBuilder
{
    /// <summary>World x of the turntables and screen x of the cards beneath them.</summary>
    private static readonly float[] StandX = [-7.6f, 0f, 7.6f];
    private static readonly float[] CardX = [-420f, 0f, 420f];

    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        Stage.Camera(runtime, "Main Camera", new Vec3(0f, 6.8f, 18.5f), new Vec3(0f, -0.6f, 0f), 42f, new Rgba(20, 24, 34));
        Stage.Sun(runtime, ambient: 0.5f, direction: Stage.FromBehindCamera);

        var floor = objects.Create("Showroom Floor");
        var floorMesh = floor.AddComponent<MeshRenderer>();
        floorMesh.Add(MeshShape.Plane, new Vec3(120f, 0f, 80f), new Rgba(34, 38, 48), new Vec3(0f, 0f, -10f));
        floorMesh.Box(new Vec3(120f, 12f, 0.5f), new Rgba(26, 30, 40), new Vec3(0f, 6f, -14f));
        floorMesh.Box(new Vec3(120f, 0.25f, 0.52f), Palette.Accent, new Vec3(0f, 1.2f, -13.9f));

        var shopObj = objects.Create("CarSelection");
        var shop = shopObj.AddComponent<CarSelection>();
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            var stand = objects.Create("Turntable " + n);
            stand.Transform.Position = new Vec3(StandX[n - 1], 0f, 0f);
            var standMesh = stand.AddComponent<MeshRenderer>();
            standMesh.Add(MeshShape.Cylinder, new Vec3(6.6f, 0.3f, 6.6f), new Rgba(56, 60, 72), new Vec3(0f, 0.15f, 0f));
            standMesh.Add(MeshShape.Cylinder, new Vec3(6.9f, 0.12f, 6.9f), Palette.Accent, new Vec3(0f, 0.06f, 0f));
            var spinner = objects.Create("Spinner " + n, stand);
            spinner.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);
            spinner.Transform.LocalEulerAngles = new Vec3(0f, 35f + (n * 40f), 0f);
            spinner.AddComponent<ObjectRotator>().RotationSpeedY = 22f;
            shop.Cars.Add(Backdrops.Vehicle(runtime, n, Vec3.Zero, 0f, spinner));
        }

        var ui = Ui.Layer(runtime, "Canvas", 0);
        Ui.Button(ui, "btnBack", "BACK", shop.btnBack, Ui.TopLeft, new Vec2(28f, 28f), new Vec2(170f, 56f));
        Ui.Label(ui, "Title", "CHOOSE YOUR RIDE", 52, Ui.Top, new Vec2(0f, 26f), new Vec2(800f, 70f));
        Ui.Label(ui, "Subtitle", "Every ride is armed. Pick one and hit the road.", 22, Ui.Top, new Vec2(0f, 92f), new Vec2(800f, 34f), TextAlign.Center, Palette.TextMuted);

        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            int carNumber = n;
            var card = Ui.Panel(ui, "Card " + n, Ui.Bottom, new Vec2(CardX[n - 1], -28f), new Vec2(360f, 196f));
            Ui.Label(card, "Name " + n, VehicleModels.NameOf(n), 34, Ui.Top, new Vec2(0f, 14f), new Vec2(330f, 44f));
            Ui.Label(card, "Blurb " + n, VehicleModels.BlurbOf(n), 20, Ui.Top, new Vec2(0f, 60f), new Vec2(330f, 30f), TextAlign.Center, Palette.TextMuted);
            Ui.Button(card, "btnChoose" + n, "CHOOSE", () => shop.btnNext(carNumber), Ui.Bottom, new Vec2(0f, -20f), new Vec2(260f, 64f), primary: true, fontSize: 28);
        }
    }
}
