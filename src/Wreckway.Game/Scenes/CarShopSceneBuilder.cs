using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Vehicles;


namespace Wreckway.Game.Scenes;

/// <summary>
/// The vehicle shop: one vehicle at a time on a showroom turntable, its card beside it (name, figures, price or
/// "OWNED"), arrows to browse, and coins for a rewarded video. Each locked card's buy button sits on its lock
/// overlay, which covers the choose button until the purchase removes it: a vehicle can be bought only once
/// and chosen only once bought.
/// </summary>
public static class CarShopSceneBuilder
{
    /// <summary>
    /// Vehicle 1 is free; the second costs about the first five city levels' coins, the third about the first
    /// eleven (a level pays 100 and 25 more each level after).
    /// </summary>
    public static readonly int[] Prices = [0, 800, 2400];

    /// <summary>
    /// One constant feeds the amount given to the shop, the earn button ("+100 FREE") and the toast
    /// ("+100 COINS"), so the wording cannot drift from the amount.
    /// </summary>
    public const int RewardedCoins = 100;

    /// <summary>
    /// Ranks the toast layer above the shop's canvas, which is built with order 0.
    /// </summary>
    private const int ToastOrder = 30;

    /// <summary>Where the shop's messages stand: the bottom-left corner, above the hint line.</summary>
    private static readonly Vec2 MessageCorner = new(40f, -80f);

    /// <summary>Opaque, so nothing of the owned look beneath shows through.</summary>
    private static readonly Rgba LockColor = new(24, 28, 40, 255);
    private static readonly Vec2 CardSize = new(440f, 540f);

    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        // Aimed to the right of the turntable, so it stands left of centre, clear of the card.
        Stage.Camera(runtime, "Main Camera", new Vec3(3.6f, 4.9f, 13.5f), new Vec3(3.6f, 0.1f, 0f), 40f, new Rgba(20, 24, 34));
        Stage.Sun(runtime, ambient: 0.5f, direction: Stage.FromBehindCamera);
        BuildShowroom(runtime);

        var shopObj = objects.Create("CarSelection");
        var shop = shopObj.AddComponent<CarSelection>();
        shop.RewardedCoinsAmount = RewardedCoins;
        shop.Price.AddRange(Prices);

        var spinner = objects.Create("Spinner");
        spinner.Transform.Position = new Vec3(0f, 0.3f, 0f);
        spinner.Transform.LocalEulerAngles = new Vec3(0f, 40f, 0f);
        spinner.AddComponent<ObjectRotator>().RotationSpeedY = 22f;
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            shop.Cars.Add(Backdrops.Vehicle(runtime, n, Vec3.Zero, 0f, spinner));
        }

        var ui = Ui.Layer(runtime, "Canvas", 0);
        ui.AddComponent<BackAction>().OnBack = shop.btnBack;
        Ui.Button(ui, "btnBack", "BACK", shop.btnBack, Anchor.TopLeft, new Vec2(28f, 28f), new Vec2(170f, 56f));
        Ui.Label(ui, "Title", "CHOOSE YOUR RIDE", 46, Anchor.TopLeft, new Vec2(230f, 24f), new Vec2(560f, 64f), TextAlign.Left);

        var coins = Ui.Panel(ui, "Coins Chip", Anchor.TopRight, new Vec2(-28f, 28f), new Vec2(190f, 56f), Palette.PanelSolid);
        Ui.Icon(coins, "Coins Icon", IconNames.Coin, Anchor.Left, new Vec2(14f, 0f), new Vec2(32f, 32f));
        Ui.Label(coins, "txtCoins", "0", 26, Anchor.Left, new Vec2(56f, 0f), new Vec2(124f, 44f), TextAlign.Left, Palette.Accent).Object.AddComponent<showcoins>();
        var earn = Ui.Button(ui, "RewardedCoinsButton", "+" + Number(RewardedCoins) + " FREE", shop.EarnCoins, Anchor.TopRight, new Vec2(-232f, 28f), new Vec2(200f, 56f), fontSize: 20, icon: IconNames.Play);
        shop.RewardedCoinsButton = earn.Object;

        // The turntable stands a fixed distance left of the screen's centre whatever its width (the camera's view is
        // set by the height), so the arrows are placed from the centre too: at 21:9 they stay either side of it.
        var previous = Ui.Button(ui, "btn_PreviousCar", string.Empty, shop.btn_PreviousCar, Anchor.Center, new Vec2(-570f, 20f), new Vec2(68f, 68f), icon: IconNames.ArrowLeft);
        var next = Ui.Button(ui, "btn_NextCar", string.Empty, shop.btn_NextCar, Anchor.Center, new Vec2(84f, 20f), new Vec2(68f, 68f), icon: IconNames.ArrowRight);
        var arrows = shopObj.AddComponent<ShopArrows>();
        arrows.shop = shop;
        arrows.previousButton = previous.Object;
        arrows.nextButton = next.Object;

        Ui.Label(ui, "Hint", "Finish levels to earn coins. A ride bought once is yours for good.", 18, Anchor.BottomLeft, new Vec2(40f, -36f), new Vec2(700f, 30f), TextAlign.Left, Palette.TextMuted);
        var upgrades = shopObj.AddComponent<UpgradeShop>();
        upgrades.shop = shop;
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            BuildCard(ui, shop, upgrades, n);
        }

        var toasts = Ui.Layer(runtime, "Toast Layer", ToastOrder);
        shop.LessCoinSprite = Toast(toasts, "LessCoinSprite", "NOT ENOUGH COINS", "Finish levels or watch a video to earn more.", IconNames.Cross);
        shop.LessCoinText = shop.LessCoinSprite.FindChild("LessCoinSprite Hint")?.GetComponent<Text>();
        shop.RewardedCoinsSprtie = Toast(toasts, "RewardedCoinsSprtie", "+" + Number(RewardedCoins) + " COINS", "Thanks for watching!", IconNames.Coin);

        // A notice that no video is ready comes up above the turntable, clear of the card, its CHOOSE and the toasts.
        var spot = shopObj.AddComponent<AdNoticeSpot>();
        spot.anchor = Anchor.TopLeft;
        spot.position = new Vec2(160f, 100f);
    }

    private static void BuildShowroom(Runtime runtime)
    {
        var floor = runtime.Objects.Create("Showroom Floor");
        var floorMesh = floor.AddComponent<MeshRenderer>();
        // The floor is 80 deep and centred at z -10, so it runs from -50 to 30 and passes under
        // the camera at 13.5. The box added next is the back wall: 12 high and centred at 6, it
        // stands on the floor.
        floorMesh.Add(MeshShape.Plane, new Vec3(120f, 0f, 80f), new Rgba(34, 38, 48), new Vec3(0f, 0f, -10f));
        floorMesh.Box(new Vec3(120f, 12f, 0.5f), new Rgba(26, 30, 40), new Vec3(0f, 6f, -14f));

        var stand = runtime.Objects.Create("Turntable");
        var standMesh = stand.AddComponent<MeshRenderer>();
        standMesh.Add(MeshShape.Cylinder, new Vec3(6.6f, 0.3f, 6.6f), new Rgba(56, 60, 72), new Vec3(0f, 0.15f, 0f));
        // Slightly wider and much lower than the stand, so it shows as a coloured rim around its
        // foot.
        standMesh.Add(MeshShape.Cylinder, new Vec3(6.9f, 0.12f, 6.9f), Palette.Accent, new Vec3(0f, 0.06f, 0f));
    }

    /// <summary>The card of vehicle <paramref name="n"/>: its name, figures and, at the bottom, choose under the lock overlay that holds buy.</summary>
    private static void BuildCard(SceneObject ui, CarSelection shop, UpgradeShop upgrades, int n)
    {
        string num = Number(n);
        var card = Ui.Panel(ui, "Card " + num, Anchor.Right, new Vec2(-36f, 30f), CardSize);
        shop.CarsImages.Add(card);
        Ui.Label(card, "Index " + num, num + " / " + Number(VehicleModels.Count), 18, Anchor.TopRight, new Vec2(-24f, 20f), new Vec2(80f, 28f), TextAlign.Right, Palette.TextMuted);
        Ui.Label(card, "Name " + num, VehicleModels.NameOf(n), 40, Anchor.TopLeft, new Vec2(28f, 18f), new Vec2(320f, 52f), TextAlign.Left);
        Ui.Label(card, "Blurb " + num, VehicleModels.BlurbOf(n), 20, Anchor.TopLeft, new Vec2(28f, 70f), new Vec2(390f, 30f), TextAlign.Left, Palette.TextMuted);
        Ui.Fill(card, "Card Bar " + num, Anchor.TopLeft, new Vec2(28f, 110f), new Vec2(90f, 5f), Palette.Accent, 2.5f);

        var stats = VehicleStats.Of(n);
        float y = 126f;
        var bars = new Slider?[ShopFigures.Count];
        var values = new Text?[ShopFigures.Count];
        for (int s = 0; s < ShopFigures.Count; s++)
        {
            Ui.Label(card, ShopFigures.Names[s] + " " + num, ShopFigures.Names[s], 18, Anchor.TopLeft, new Vec2(28f, y), new Vec2(140f, 34f), TextAlign.Left);
            var bar = Ui.Slider(card, ShopFigures.Names[s] + " Bar " + num, 0f, 1f, ShopFigures.Fraction(s, stats), Anchor.TopLeft, new Vec2(170f, y + 11f), new Vec2(170f, 12f));
            bar.Object.GetComponent<RectLayout>()!.Pivot = new Vec2(0f, 0f);
            bars[s] = bar;
            values[s] = Ui.Label(card, ShopFigures.Names[s] + " Value " + num, ShopFigures.Text(s, stats), 18, Anchor.TopRight, new Vec2(-24f, y), new Vec2(70f, 34f), TextAlign.Right, Palette.TextMuted);
            y += 36f;
        }

        upgrades.bars.Add(bars);
        upgrades.values.Add(values);
        UpgradeRow(card, upgrades, n, y + 6f);

        // Under the lock: what an owned vehicle shows.
        var owned = Ui.Group(card, "Owned " + num, Anchor.Bottom, new Vec2(0f, -24f), new Vec2(392f, 150f));
        var badge = Ui.Fill(owned, "Owned Badge " + num, Anchor.Top, new Vec2(0f, 0f), new Vec2(180f, 40f), Palette.PanelOutline, 20f);
        Ui.Icon(badge.Object, "Owned Icon " + num, IconNames.Check, Anchor.Left, new Vec2(18f, 0f), new Vec2(24f, 24f), Palette.Accent);
        Ui.Label(badge.Object, "Owned Text " + num, "OWNED", 22, Anchor.Left, new Vec2(50f, 0f), new Vec2(120f, 36f), TextAlign.Left);
        int carNumber = n;
        Ui.Button(owned, "btnChoose" + num, "CHOOSE", () => shop.btnNext(carNumber), Anchor.Bottom, Vec2.Zero, new Vec2(392f, 72f), primary: true, fontSize: 30).DefaultFocus = true;

        // The lock overlay, drawn after what it covers; vehicle 1 is free, so its entry is an empty stand-in.
        var lockObj = Ui.Panel(card, "Lock " + num, Anchor.Bottom, new Vec2(0f, -16f), new Vec2(408f, 166f), LockColor);
        shop.LockSprite.Add(lockObj);
        if (Prices[n - 1] <= 0)
        {
            lockObj.GetComponent<Image>()!.Enabled = false;
            lockObj.SetActive(false);
            return;
        }

        Ui.Icon(lockObj, "Lock Icon " + num, IconNames.Lock, Anchor.TopLeft, new Vec2(24f, 18f), new Vec2(34f, 34f), Palette.TextMuted);
        Ui.Label(lockObj, "Locked Text " + num, "LOCKED", 22, Anchor.TopLeft, new Vec2(68f, 16f), new Vec2(140f, 38f), TextAlign.Left, Palette.TextMuted);
        Ui.Icon(lockObj, "Price Icon " + num, IconNames.Coin, Anchor.TopRight, new Vec2(-118f, 18f), new Vec2(32f, 32f));
        Ui.Label(lockObj, "Price " + num, Number(Prices[n - 1]), 28, Anchor.TopRight, new Vec2(-24f, 14f), new Vec2(90f, 40f), TextAlign.Right, Palette.Accent);
        Ui.Button(lockObj, "btnBuy" + num, "BUY", () => shop.PurchaseCar(carNumber), Anchor.Bottom, new Vec2(0f, -8f), new Vec2(392f, 72f), primary: true, fontSize: 30).DefaultFocus = true;
    }

    /// <summary>Three buttons across the card, one a kind of upgrade: its name and steps over the next step's price.</summary>
    private static void UpgradeRow(SceneObject card, UpgradeShop upgrades, int n, float y)
    {
        string num = Number(n);
        var row = Ui.Group(card, "Upgrades " + num, Anchor.TopLeft, new Vec2(24f, y), new Vec2(392f, 60f));
        row.GetComponent<RectLayout>()!.Pivot = new Vec2(0f, 0f);
        upgrades.rows.Add(row);
        var captions = new Text?[3];
        for (int k = 0; k < 3; k++)
        {
            var kind = (UpgradeKind)k;
            int carNumber = n;
            var button = Ui.Button(row, "btnUpgrade" + kind + num, string.Empty, () => upgrades.Buy(carNumber, kind), Anchor.TopLeft, new Vec2(k * 132f, 0f), new Vec2(124f, 60f), fontSize: 15);
            button.Object.GetComponent<RectLayout>()!.Pivot = new Vec2(0f, 0f);
            captions[k] = Ui.Label(button.Object, "Upgrade " + kind + " " + num, UpgradeShop.Caption(kind, 0, n), 15, Anchor.Center, Vec2.Zero, new Vec2(118f, 52f), TextAlign.Center);
            captions[k]!.Wrap = true;
        }

        upgrades.captions.Add(captions);
    }

    private static SceneObject Toast(SceneObject layer, string name, string title, string hint, string icon)
    {
        // Below the turntable and left of the card at every width: a message must not hide the figures it is about.
        var toast = Ui.Panel(layer, name, Anchor.BottomLeft, MessageCorner, new Vec2(430f, 150f), LockColor);

        // A message, not a dialog: the shop stays usable beneath it.
        toast.GetComponent<Image>()!.BlocksPointer = false;
        Ui.Icon(toast, name + " Icon", icon, Anchor.Left, new Vec2(30f, 0f), new Vec2(64f, 64f), Palette.Accent);
        Ui.Label(toast, name + " Title", title, 28, Anchor.TopLeft, new Vec2(110f, 24f), new Vec2(300f, 44f), TextAlign.Left);
        Ui.Label(toast, name + " Hint", hint, 17, Anchor.TopLeft, new Vec2(110f, 72f), new Vec2(300f, 56f), TextAlign.Left, Palette.TextMuted).Wrap = true;
        toast.SetActive(false);
        return toast;
    }

    /// <summary>
    /// Formats without regard to the player's regional settings, so widget names and shown numbers
    /// are the same on every machine.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
