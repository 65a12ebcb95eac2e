/*
 * Works the store from the main menu with a chosen coin balance, then compares the saved coins,
 * stock and armour with what the screen shows. A purchase beyond the balance leads to the
 * not-enough-coins page and leaves the coins alone. One test calls StoreManager directly for the
 * limits of its coin arithmetic, and another reaches everything by focus moves and keys instead of
 * taps.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Economy;

/// <summary>The store worked by taps on its buttons: packs, armours, the not-enough-coins page and the balance on screen.</summary>
public sealed class StoreTests
{
    /// <summary>
    /// The balance is saved before the menu launches, so the store opens with it already in place.
    /// </summary>
    private static MenuDriver Store(int coins)
    {
        var m = MenuDriver.Launch(f => Prefs.SetInt(Keys.TotalCoins, coins));
        m.DismissPrompt();
        m.Tap("StoreBtn");
        return m;
    }

    /// <summary>
    /// Reads the text on screen and not the saved balance, so a label that was not refreshed after
    /// a purchase is caught.
    /// </summary>
    private static string Wallet(MenuDriver m) => m.Object("TotalCoins").GetComponent<Text>()!.Content;
    private static StoreUIController Ui(MenuDriver m) => m.World.FindFirst<StoreUIController>()!;

    /// <summary>
    /// The price is coins less left: 500 for 3 medic packs, 1200 - 200 = 1000 for 5 missiles, 100
    /// for one air strike.
    /// </summary>
    [Theory]
    [InlineData("StoreMediBtn", "MediBuy1", 500, 0, Keys.MedicPackCount, 3)] // a balance equal to the price is enough
    [InlineData("StoreMissileBtn", "MissileBuy2", 1200, 200, Keys.MissilesCount, 5)]
    [InlineData("StoreAirStrikeBtn", "AirStrikeBuy0", 100, 0, Keys.AirStrikeCount, 1)]
    public void A_pack_paid_for_adds_its_items_and_the_balance_on_screen_follows_at_once(string tile, string buy, int coins, int left, string stockKey, int stock)
    {
        using var m = Store(coins);
        m.Tap(tile);
        m.Tap(buy);
        Assert.Equal(left, Prefs.GetInt(Keys.TotalCoins));
        Assert.Equal(stock, Prefs.GetInt(stockKey));
        Assert.Equal(left.ToString(), Wallet(m));
        // A purchase leaves the store on its category page, so the current screen id leads to the
        // Stock text of the item just bought.
        Assert.Contains(stock.ToString(), m.Object(Ui(m).storeScreens[Ui(m).storeScreenId]!.Name).FindDeep("Stock")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Too_few_coins_open_the_not_enough_page_change_nothing_and_back_returns_to_the_category_then_the_front_then_the_menu()
    {
        // One coin short of the 500 that MediBuy1 costs.
        using var m = Store(499);
        m.Tap("StoreMediBtn");
        m.Tap("MediBuy1");
        Assert.Equal(StoreUIController.NotEnoughPage, Ui(m).storeScreenId);
        Assert.Equal(499, Prefs.GetInt(Keys.TotalCoins));
        Assert.Equal(0, Prefs.GetInt(Keys.MedicPackCount));
        Assert.True(m.Shows("FreeCoinsBtn"));
        // Each step back undoes one page, and the test takes a different way each time: the back
        // key, the button on screen, then Escape.
        m.Back();
        Assert.Equal(StoreUIController.MediPage, Ui(m).storeScreenId);
        m.Tap("BackBtn");
        Assert.Equal(StoreUIController.FrontPage, Ui(m).storeScreenId);
        m.Escape();
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
    }

    [Fact]
    public void An_armour_is_bought_once_and_worn_the_worn_one_costs_nothing_again_and_a_bought_one_is_worn_for_free()
    {
        // Armour 0 costs 200 and armour 2 costs 600, so 1000 falls to 800 and then to 200. From
        // there both are owned, and tapping either must leave the 200 alone.
        using var m = Store(1000);
        m.Tap("StoreArmourBtn");
        m.Tap("ArmourBtn0");
        Assert.Equal(800, Prefs.GetInt(Keys.TotalCoins));
        m.Tap("ArmourBtn2");
        Assert.Equal(200, Prefs.GetInt(Keys.TotalCoins));
        // The default of -1 tells "nothing saved" apart from armour 0, which is a valid choice.
        Assert.Equal(2, Prefs.GetInt(Keys.SelectedArmour, -1));
        Assert.Equal(1, Prefs.GetInt("PurchaseArmour2"));
        var ui = Ui(m);
        // Entry 1 marks the armour being worn and entry 0 one that is owned but not worn; an
        // armour not yet bought has its marker hidden.
        Assert.Equal(ui.armourEquippedTextures[1], ui.armourEquipBtns[2].Color);
        Assert.Equal(ui.armourEquippedTextures[0], ui.armourEquipBtns[0].Color);
        Assert.False(ui.armourEquipBtns[1].SceneObject.ActiveSelf);
        m.Tap("ArmourBtn2");
        Assert.Equal(200, Prefs.GetInt(Keys.TotalCoins));
        m.Tap("ArmourBtn0");
        Assert.Equal((200, 0), (Prefs.GetInt(Keys.TotalCoins), Prefs.GetInt(Keys.SelectedArmour, -1)));
        Assert.Equal("WORN", ui.armourButtons[0].SceneObject.Find("Label")!.GetComponent<Text>()!.Content);
        m.Tap("ArmourBtn3"); // 1000 with 200 left
        Assert.Equal(StoreUIController.NotEnoughPage, ui.storeScreenId);
        Assert.Equal((200, 0, 0), (Prefs.GetInt(Keys.TotalCoins), Prefs.GetInt(Keys.SelectedArmour, -1), Prefs.GetInt("PurchaseArmour3")));
    }

    [Fact]
    public void The_wallet_never_goes_below_zero_and_a_negative_balance_left_in_a_save_reads_as_nothing()
    {
        using var m = Store(-300);
        var wallet = StoreManager.Ensure(m.World);
        Assert.Equal(0, wallet.GetTotalCoinsCount());
        Assert.False(wallet.consumeCoins(1));
        // A negative amount must be refused, since subtracting it would add coins.
        Assert.False(wallet.consumeCoins(-50));
        wallet.addCoins(int.MaxValue);
        // The balance stops at int.MaxValue; plain int addition would wrap round to a negative
        // number.
        wallet.addCoins(10);
        Assert.Equal(int.MaxValue, Prefs.GetInt(Keys.TotalCoins));
    }

    [Fact]
    public void Keys_alone_walk_into_the_store_buy_a_pack_and_walk_back_out()
    {
        using var m = MenuDriver.Launch(f => Prefs.SetInt(Keys.TotalCoins, 600));
        m.DismissPrompt();
        m.F.Frames(3);
        Assert.Equal("PlayBtn", m.Focused);
        m.Move(FocusMove.Next);
        Assert.Equal("StoreBtn", m.Focused);
        m.Enter();
        Assert.Equal(UIScreensHandler.Store, m.Screen);
        Assert.Equal("StoreMediBtn", m.Focused);
        m.Enter();
        Assert.Equal("MediBuy0", m.Focused);
        m.Move(FocusMove.Next);
        Assert.Equal("MediBuy1", m.Focused);
        m.Enter();
        // The pack costs 500 of the 600 coins, which leaves 100 and makes the next Enter fall
        // short.
        Assert.Equal((100, 3), (Prefs.GetInt(Keys.TotalCoins), Prefs.GetInt(Keys.MedicPackCount)));
        m.Enter(); // the pack again, with 100 left: the not-enough-coins page, its FREE COINS first
        Assert.Equal("FreeCoinsBtn", m.Focused);
        m.Enter();
        Assert.NotNull(CoinsOffersPanel.Shown);
        Assert.Equal("BasicPackBtn", m.Focused);
        m.Escape();
        Assert.Null(CoinsOffersPanel.Shown);
        // With the coins panel closed, three pages remain to leave: not enough coins, the medic
        // category and the store's front.
        m.Escape();
        m.Escape();
        m.Escape();
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
        Assert.Equal(100, Prefs.GetInt(Keys.TotalCoins));
    }
}
