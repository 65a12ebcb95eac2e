using System.Globalization;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The store (menu screen 6): a front page of four categories, a page of three packs each for medi packs, missiles
/// and air strikes, a page of four armours to buy and wear, and the not-enough-coins page. Buys through the
/// run's <see cref="StoreManager"/>; a purchase the wallet cannot pay opens the not-enough-coins page and changes
/// nothing. Back goes one page back; on the front page it leaves the store.
/// </summary>
public sealed class StoreUIController : Component
{
    public const int FrontPage = 1, MediPage = 2, MissilePage = 3, AirStrikePage = 4, NotEnoughPage = 5, ArmourPage = 6;

    /// <summary>The pages by id (0 unused).</summary>
    public List<SceneObject?> storeScreens = new();
    public int storeScreenId = FrontPage, previousScreenId = FrontPage;
    public StoreManager? refStoreManager;
    public List<Text> mediPackValues = new(), mediPackCost = new(), missilePackValues = new(), missilePackCost = new(),
        airStrikePackValues = new(), airStrikePackCost = new(), armourPackValues = new(), armourPackCost = new();
    /// <summary>One per armour: the badge that says it is owned or worn, hidden until the armour is bought.</summary>
    public List<Image> armourEquipBtns = new();
    /// <summary>The badge's look: [0] owned, not worn; [1] worn.</summary>
    public Rgba[] armourEquippedTextures = [new(70, 78, 96, 245), new(36, 150, 104, 245)];
    /// <summary>One per armour: the card's button, whose caption says what pressing it does (its price, WEAR, WORN).</summary>
    public List<Button> armourButtons = new();
    /// <summary>Medi packs, missiles, air strikes owned, in that order, repeated for each place they show (their pages, the front page).</summary>
    public List<Text> stockTexts = new();
    /// <summary>The button each page's keys start on.</summary>
    public List<Button?> firstButtons = new();

    protected override void Awake()
    {
        refStoreManager = World.FindFirst<StoreManager>(includeHidden: true) is { IsDestroyed: false } found && StoreManager.isCreated
            ? found : StoreManager.Ensure(World);
    }

    protected override void OnEnable()
    {
        // A new visit starts on the front page with every price and count as it is now.
        ShowPage(FrontPage);
        previousScreenId = FrontPage;
        SetInitialValues();
    }

    private StoreManager Wallet => refStoreManager is { IsDestroyed: false } w ? w : refStoreManager = StoreManager.Ensure(World);

    public void MainScreenitemClicked(int id)
    {
        FrontEnd.Click();
        SwitchTo(id);
    }

    public void notEnoughCoins() => SwitchTo(NotEnoughPage);

    public void MediPackClicked(int id) => BuyPack(id, Wallet.mediPackCoinPrice, Wallet.mediPackItemCount, Wallet.GiveMediPack);
    public void MissilePackClicked(int id) => BuyPack(id, Wallet.missilePackCoinPrice, Wallet.missilePackItemCount, Wallet.GiveMissile);
    public void AirStrikePackClicked(int id) => BuyPack(id, Wallet.airStrikePackCoinPrice, Wallet.airStrikePackItemCount, Wallet.GiveAirStrike);

    private void BuyPack(int id, int[] prices, int[] counts, Action<int> give)
    {
        if (id < 0 || id >= prices.Length) return;
        if (!Wallet.consumeCoins(prices[id]))
        {
            FrontEnd.Click();
            notEnoughCoins();
            return;
        }
        give(counts[id]);
        Bought();
    }

    /// <summary>Buys armour <paramref name="id"/> and wears it; a bought one is worn for nothing; the worn one does nothing.</summary>
    public void ArmourPackClicked(int id)
    {
        var w = Wallet;
        if (id < 0 || id >= w.armourPackCoinPrice.Length) return;
        var worn = w.GetSelectedArmour();
        if (worn == id) return;
        if (!w.isArmourPurchased(id))
        {
            if (!w.consumeCoins(w.armourPackCoinPrice[id]))
            {
                FrontEnd.Click();
                notEnoughCoins();
                return;
            }
            w.setArmourPurchased(id);
        }
        w.SetSelectedArmour(id);
        Bought();
    }

    /// <summary>One step back: a category page to the front page, the not-enough-coins page to where it came from, the front page out of the store.</summary>
    public void BackClicked()
    {
        FrontEnd.Click();
        switch (storeScreenId)
        {
            case FrontPage:
                FrontEnd.Screen(UIScreensHandler.MainMenu);
                break;
            case NotEnoughPage:
                ShowPage(previousScreenId is > 0 and not NotEnoughPage ? previousScreenId : FrontPage);
                break;
            case MediPage or MissilePage or AirStrikePage or ArmourPage:
                ShowPage(FrontPage);
                break;
        }
    }

    /// <summary>Writes every pack's count and price, the stock owned and each armour's state.</summary>
    public void SetInitialValues()
    {
        var w = Wallet;
        Fill(mediPackValues, mediPackCost, w.mediPackItemCount, w.mediPackCoinPrice, "×");
        Fill(missilePackValues, missilePackCost, w.missilePackItemCount, w.missilePackCoinPrice, "×");
        Fill(airStrikePackValues, airStrikePackCost, w.airStrikePackItemCount, w.airStrikePackCoinPrice, "×");
        Fill(armourPackValues, armourPackCost, w.armourPackItemCount, w.armourPackCoinPrice, "");
        int[] stock = [w.MediPacks, w.Missiles, w.AirStrikes];
        for (var i = 0; i < stockTexts.Count; i++)
            stockTexts[i].Content = Local("Owned") + " " + Number(Math.Max(0, stock[i % stock.Length]));
        var worn = w.GetSelectedArmour();
        for (var i = 0; i < armourButtons.Count; i++)
        {
            var bought = w.isArmourPurchased(i);
            var caption = armourButtons[i].SceneObject.Find("Label")?.GetComponent<Text>();
            if (caption is not null)
                caption.Content = i == worn ? Local("Worn") : bought ? Local("Wear") : Local("Buy") + "  " + Number(w.armourPackCoinPrice[i]);
            if (armourButtons[i].SceneObject.GetComponent<Panel>() is { } face)
                face.Color = i == worn ? new Rgba(36, 150, 104, 245) : bought ? new Rgba(52, 86, 146, 245) : new Rgba(196, 140, 40, 245);
            if (i >= armourEquipBtns.Count) continue;
            var badge = armourEquipBtns[i];
            badge.SceneObject.SetActive(bought);
            badge.Color = armourEquippedTextures[i == worn ? 1 : 0];
            if (badge.SceneObject.Find("Label")?.GetComponent<Text>() is { } label) label.Content = i == worn ? Local("Worn") : Local("OwnedBadge");
        }
    }

    private void Bought()
    {
        SoundController.Current?.PlayStoreProduct();
        SetInitialValues();
    }

    private void SwitchTo(int id)
    {
        if (id == storeScreenId || id <= 0 || id >= storeScreens.Count) return;
        previousScreenId = storeScreenId;
        ShowPage(id);
    }

    private void ShowPage(int id)
    {
        if (id <= 0 || id >= storeScreens.Count) return;
        for (var i = 0; i < storeScreens.Count; i++) storeScreens[i]?.SetActive(i == id);
        storeScreenId = id;
        if (id < firstButtons.Count) FrontEnd.Handler?.FocusSoon(firstButtons[id]);
    }

    private static void Fill(List<Text> values, List<Text> costs, int[] counts, int[] prices, string prefix)
    {
        for (var i = 0; i < values.Count && i < counts.Length; i++) values[i].Content = prefix + Number(counts[i]);
        for (var i = 0; i < costs.Count && i < prices.Length; i++) costs[i].Content = Number(prices[i]);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static string Local(string key) => LocalizationManager.Instance?.GetLocal(key) is { Length: > 0 } s ? s : key;
}
