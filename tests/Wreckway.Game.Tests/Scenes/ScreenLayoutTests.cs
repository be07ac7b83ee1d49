/*
 * Measures the drawn rectangles of the menu and shop screens at each window shape in Sizes and
 * fails where two of them meet. Each layout test sets the window size, opens its scene, brings up
 * the state in question and, where that changes the layout, runs a frame before measuring.
 * Rectangles come from the interface or from DrawnParts, while TurntableOnScreen projects the
 * shop's 3D turntable into the same top-left pixel space so the two can be compared. The last test
 * checks the briefing's button instead of a layout.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The menu screens at the window shapes players use: nothing runs into anything else, nothing sits on the turntable.</summary>
public sealed class ScreenLayoutTests : SceneTest
{
    /// <summary>
    /// From narrow to wide: 4:3, 16:9 at two resolutions, and about 21:9. A narrow window tests the
    /// width left between parts, a wide one the height.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_caption_or_button_of_the_settings_screen_runs_into_another(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        Open(SceneNames.MainMenu);
        Click("btnSettings");
        foreach (string page in new[] { "btnGeneralPage", "btnComfortPage" })
        {
            // Both pages share the Settings Card, so each must be opened and given a frame before
            // its parts are collected.
            Click(page);
            Host.Step();

            // Buttons of one column stand edge to edge by design; no caption may touch a button or another caption.
            var card = Find("Settings Card");
            var captions = DrawnParts.Under(Runtime, card, buttons: false);
            var buttons = DrawnParts.Under(Runtime, card, captions: false);
            foreach (var caption in captions)
            {
                foreach (var button in buttons)
                {
                    Assert.False(DrawnParts.Overlap(caption.Rect, button.Rect), $"{width}x{height} {page}: '{caption.Name}' {caption.Rect} overlaps '{button.Name}' {button.Rect}");
                }
            }

            DrawnParts.AssertApart(captions, $"{width}x{height} {page}: ");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_ten_digit_best_run_keeps_clear_of_its_caption_and_is_written_without_grouping(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        // Ten digits that still fit an int, whose largest value is 2147483647, so this is about as
        // wide as the number can get.
        Store.SetInt("bestEndlessScore", 1234567890);
        Store.SetInt("Coins", 1234567890);
        Open(SceneNames.MainMenu);
        Host.Step();

        Assert.Equal("1234567890", Find("txtBestRun").GetComponent<Text>()!.Value);
        DrawnParts.AssertApart(DrawnParts.Under(Runtime, Find("Best Chip")), $"{width}x{height}: ");
        DrawnParts.AssertApart(DrawnParts.Under(Runtime, Find("Coins Chip")), $"{width}x{height}: ");
    }

    /// <summary>The promotion banner comes into the corner the daily card stands in once its picture arrives: the card then stands above it, and goes back down when it goes.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_daily_card_stands_clear_of_the_promotion_banner_while_it_shows(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        Open(SceneNames.MainMenu);
        Host.Step();
        var ui = Runtime.Interface;
        // The card's place before the banner shows, kept to prove at the end that it returns to
        // exactly the same rectangle.
        var alone = ui.RectOf(Find("Daily Card"));
        var banner = Find("PromoBanner");

        // As the banner shows itself once its picture has come.
        banner.GetComponent<AlphaGroup>()!.Alpha = 1f;
        Host.Step();
        var card = ui.RectOf(Find("Daily Card"));
        Assert.False(DrawnParts.Overlap(card, ui.RectOf(banner)), $"{width}x{height}: the banner {ui.RectOf(banner)} covers the daily card {card}");
        Assert.False(DrawnParts.Overlap(card, ui.RectOf(Find("PromoIcon"))), $"{width}x{height}: the daily card {card} runs into the promotion icon");
        Assert.False(DrawnParts.Overlap(card, ui.RectOf(Find("Menu Panel"))), $"{width}x{height}: the daily card {card} runs into the menu");

        // Hiding the banner again must undo the move. The frame after it gives the card the chance
        // to come back down.
        banner.GetComponent<AlphaGroup>()!.Alpha = 0f;
        Host.Step();
        Assert.Equal(alone, ui.RectOf(Find("Daily Card")));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_shops_arrows_stand_beside_the_turntable_and_off_the_card(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        Open(SceneNames.CarShop);
        // One press moves the shop from the first vehicle to the second, whose Card 2 is then the
        // one in view.
        Click("btn_NextCar");
        Host.Step();

        var table = TurntableOnScreen();
        var card = Runtime.Interface.RectOf(Find("Card 2"));
        foreach (var arrow in new[] { "btn_PreviousCar", "btn_NextCar" })
        {
            var rect = Runtime.Interface.RectOf(Find(arrow));
            Assert.False(DrawnParts.Overlap(rect, table), $"{width}x{height}: {arrow} {rect} sits on the turntable {table}");
            Assert.False(DrawnParts.Overlap(rect, card), $"{width}x{height}: {arrow} {rect} sits on the card {card}");
            // Keeps the whole arrow inside the window from left to right: at a width of 1024, an
            // arrow 80 wide may start no further right than 944.
            Assert.InRange(rect.X, 0f, width - rect.Width);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Not_enough_coins_says_how_many_are_missing_and_leaves_the_card_in_view(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        Store.SetInt("Coins", 30);
        Open(SceneNames.CarShop);
        Click("btn_NextCar");
        Click("btnBuy2");
        Host.Step();

        var toast = Find("LessCoinSprite");
        // The shortfall is the price less the coins held: 30 coins and 770 missing make 800, so a
        // new price for the second vehicle changes this text.
        Assert.Contains("770 more", Find("LessCoinSprite Hint").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.False(DrawnParts.Overlap(Runtime.Interface.RectOf(toast), Runtime.Interface.RectOf(Find("Card 2"))), $"{width}x{height}: the toast covers the card");
        Assert.False(DrawnParts.Overlap(Runtime.Interface.RectOf(toast), TurntableOnScreen()), $"{width}x{height}: the toast covers the turntable");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_next_video_notice_in_the_shop_keeps_off_the_card_and_its_choose(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        var ads = AdMediator.Shared(Runtime);
        // Set before Initialize, and far longer than the few frames this test runs, so the request
        // below finds no video ready and the notice appears.
        ads.rewardedReadySeconds = 30f;
        ads.Initialize();
        Open(SceneNames.CarShop);

        ads.ShowRewardedVideo((_, _) => { });
        Host.Step();

        var pill = Runtime.Interface.RectOf(Find("AdNoticePill"));
        Assert.False(DrawnParts.Overlap(pill, Runtime.Interface.RectOf(Find("Card 1"))), $"{width}x{height}: the notice {pill} lies across the card");
        Assert.False(DrawnParts.Overlap(pill, TurntableOnScreen()), $"{width}x{height}: the notice {pill} lies on the turntable");
    }

    [Fact]
    public void The_briefing_opened_during_the_drive_goes_back_to_it_with_resume()
    {
        DirectLevelStart.Prepare(Runtime, 1, 3);
        Open(SceneNames.GamePlay);
        Assert.Equal("START", Find("btnStart Label").GetComponent<Text>()!.Value);
        Click("btnStart");
        Host.Step();

        // Opening the briefing from the drive is what turns the button's caption from START to
        // RESUME.
        Click("btnMission");
        Host.Step();

        Assert.Equal("RESUME", Find("btnStart Label").GetComponent<Text>()!.Value);
        Click("btnStart");
        // A scale of 1 means time runs again. No frame is stepped after the click, so the click
        // itself must restore it.
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    // The turntable's rim and the top of a vehicle on it, as screen pixels from the top-left corner.
    private ScreenRect TurntableOnScreen()
    {
        var camera = Runtime.Objects.Find("Main Camera")!.GetComponent<Camera>()!;
        // Each bound starts at the opposite extreme, so the first projected point replaces all
        // four.
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        // Samples the circle every 360 / 32 = 11.25 degrees at each height.
        for (int i = 0; i < 32; i++)
        {
            float angle = i * MathF.Tau / 32f;
            foreach (float y in new[] { 0f, 0.3f, 2.2f })
            {
                // The rim is 3.45 wide from the middle at heights 0 and 0.3. The vehicle's top at
                // 2.2 is given the smaller circle of 2.2.
                float radius = y > 1f ? 2.2f : 3.45f;
                var p = camera.WorldToScreen(new Vec3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle)));
                // The camera counts pixels up from the bottom and the interface down from the top:
                // at 720 high, a point at 500 becomes 220.
                float down = Runtime.Screen.Height - p.Y;
                (left, right, top, bottom) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(top, down), MathF.Max(bottom, down));
            }
        }

        // An upright box around all the points, so its corners reach past the round table and the
        // overlap checks are slightly stricter than the picture.
        return new ScreenRect(left, top, right - left, bottom - top);
    }
}
