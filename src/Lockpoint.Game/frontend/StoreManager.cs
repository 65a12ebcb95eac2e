using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The store's wallet and stock: the coin balance "TotalCoins", the medi packs, missiles and air strikes owned,
/// the armours bought and the one worn. Everything is read from and written to the store at once, so every screen
/// sees the same numbers. One per run, kept across scene loads, registered as <see cref="GameController.storeManager"/>.
/// The balance never goes below zero: a purchase without the coins for it is refused.
/// </summary>
public sealed class StoreManager : Component
{
    public const int NoArmour = Keys.SelectedArmourDefault;

    private static StoreManager? instance;

    public readonly int[] mediPackCoinPrice = [200, 500, 800];
    public readonly int[] mediPackItemCount = [1, 3, 5];
    public readonly int[] missilePackCoinPrice = [100, 500, 1000];
    public readonly int[] missilePackItemCount = [1, 3, 5];
    public readonly int[] airStrikePackCoinPrice = [100, 500, 1000];
    public readonly int[] airStrikePackItemCount = [1, 3, 5];
    public readonly int[] armourPackCoinPrice = [200, 400, 600, 1000];
    /// <summary>The armour value shown on each armour's card.</summary>
    public readonly int[] armourPackItemCount = [120, 140, 160, 200];

    /// <summary>True while the run's wallet is alive; a later one removes itself.</summary>
    public static bool isCreated => instance is { IsDestroyed: false, IsAttached: true } && (World.Current is null || instance.SceneObject.World == World.Current);

    /// <summary>The run's wallet, made on its own object when there is none yet.</summary>
    public static StoreManager Ensure(World world)
    {
        if (isCreated) return instance!;
        var o = world.CreateObject("StoreManager");
        return o.AddComponent<StoreManager>();
    }

    protected override void Awake()
    {
        if (isCreated && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
        GameController.Instance.storeManager = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Coins -----------------------------------------------------------------------------------------------

    /// <summary>The balance; a negative one left by an older game reads as 0.</summary>
    public int GetTotalCoinsCount() => Math.Max(0, Prefs.GetInt(Keys.TotalCoins));

    public void addCoins(int quantity)
    {
        if (quantity <= 0) return;
        var coins = GetTotalCoinsCount();
        Prefs.SetInt(Keys.TotalCoins, quantity > int.MaxValue - coins ? int.MaxValue : coins + quantity);
    }

    /// <summary>Takes <paramref name="quantity"/> coins when the balance holds them; false (and nothing taken) otherwise.</summary>
    public bool consumeCoins(int quantity)
    {
        if (quantity < 0) return false;
        var coins = GetTotalCoinsCount();
        if (quantity > coins) return false;
        Prefs.SetInt(Keys.TotalCoins, coins - quantity);
        return true;
    }

    // Stock -----------------------------------------------------------------------------------------------

    public void GiveMediPack(int quantity) => Give(Keys.MedicPackCount, quantity);
    public void GiveMissile(int quantity) => Give(Keys.MissilesCount, quantity);
    public void GiveAirStrike(int quantity) => Give(Keys.AirStrikeCount, quantity);

    public int MediPacks => Prefs.GetInt(Keys.MedicPackCount);
    public int Missiles => Prefs.GetInt(Keys.MissilesCount);
    public int AirStrikes => Prefs.GetInt(Keys.AirStrikeCount);

    public int GetSelectedArmour() => Prefs.GetInt(Keys.SelectedArmour, NoArmour);
    public void SetSelectedArmour(int id) => Prefs.SetInt(Keys.SelectedArmour, id);
    public bool isArmourPurchased(int id) => Prefs.GetInt(Keys.PurchaseArmour(id)) != 0;
    public void setArmourPurchased(int id) => Prefs.SetInt(Keys.PurchaseArmour(id), 1);

    private static void Give(string key, int quantity)
    {
        if (quantity <= 0) return;
        var n = Math.Max(0, Prefs.GetInt(key));
        Prefs.SetInt(key, quantity > int.MaxValue - n ? int.MaxValue : n + quantity);
    }
}
