/*
 * Plays the menus with keys alone and follows two things, the focused button and the active scene.
 * Each key goes through Press, which also runs one frame; a scene change or a new focus may need
 * further steps before it can be checked. The store is read where a key press should have saved
 * something, such as a choice or a purchase.
 */
using Wreckway.Engine.Input;
using Wreckway.Game.Menus;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Menus;

public sealed class KeyboardNavigationTests : SceneTest
{
    [Fact]
    public void Keys_alone_go_from_the_main_menu_through_the_shop_and_the_level_selection_into_a_level()
    {
        Open(SceneNames.MainMenu);

        Press(Key.Down);
        Assert.Equal("btnPlay", Runtime.Interface.Focused?.Object.Name);
        Press(Key.Enter);
        // Press has run one frame already; this second one lets the requested scene become active.
        Host.Step();
        Assert.Equal(SceneNames.CarShop, Runtime.ActiveSceneName);

        // The focus stays in view across the switch, on the shop's choose button.
        Host.Step();
        Assert.Equal("btnChoose1", Runtime.Interface.Focused?.Object.Name);
        Press(Key.Enter);
        Host.Step();
        Assert.Equal(SceneNames.LevelSelection, Runtime.ActiveSceneName);
        Assert.Equal(1, Store.GetInt("CarNumber1", 0));

        Host.Step();
        Assert.Equal("m1Level1", Runtime.Interface.Focused?.Object.Name);
        Press(Key.Enter);
        RunUntilOpen(SceneNames.GamePlay, 5f);
        // The level selection's instance is still reachable after its scene has gone, and it holds
        // the mode that was picked.
        Assert.True(LevelSelection.instance!.m1);
    }

    [Fact]
    public void Escape_leads_back_from_the_level_selection_to_the_shop_and_on_to_the_main_menu()
    {
        Open(SceneNames.LevelSelection);
        Press(Key.Escape);
        Host.Step();
        Assert.Equal(SceneNames.CarShop, Runtime.ActiveSceneName);
        Press(Key.Escape);
        Host.Step();
        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
    }

    [Fact]
    public void In_the_shop_the_arrows_browse_and_a_locked_vehicle_offers_only_buy()
    {
        // Exactly the price of vehicle 2, so the buy button found below can succeed.
        Store.SetInt("Coins", Game.Scenes.CarShopSceneBuilder.Prices[1]);
        Open(SceneNames.CarShop);
        Press(Key.Down);
        Assert.Equal("btnChoose1", Runtime.Interface.Focused?.Object.Name);

        // Up reaches the card's upgrade buttons, and left along them leaves the card for the arrow.
        Press(Key.Up);
        Assert.StartsWith("btnUpgrade", Runtime.Interface.Focused?.Object.Name, StringComparison.Ordinal);
        // The number of presses depends on which upgrade button had the focus. The limit of 4
        // makes a broken path fail at the assertion below instead of looping for ever.
        for (int i = 0; i < 4 && Runtime.Interface.Focused?.Object.Name != "btn_NextCar"; i++)
        {
            Press(Key.Left);
        }

        Assert.Equal("btn_NextCar", Runtime.Interface.Focused?.Object.Name);
        Press(Key.Enter);
        Host.Step();
        Assert.Equal(1, Runtime.Objects.FindBehaviour<CarSelection>()!.ShownIndex);

        Press(Key.Right);
        Assert.Equal("btnBuy2", Runtime.Interface.Focused?.Object.Name);
        Press(Key.Enter);
        // After the purchase the buy button goes away, and the focus has to move on to the choose
        // button that takes over.
        Host.Step(2);
        Assert.Equal(1, Store.GetInt("PuechasedTruck1", 0));
        Assert.Equal("btnChoose2", Runtime.Interface.Focused?.Object.Name);
    }

    /// <summary>
    /// Runs a frame after the key so that the interface has handled it by the time the caller
    /// checks.
    /// </summary>
    private void Press(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
    }
}
