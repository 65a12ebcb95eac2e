namespace Lockpoint.Engine.Ads;

/// <summary>
/// The ad networks the running app can reach. The host that starts the app installs its implementations with
/// <see cref="Use"/>; until then (and in tests that install nothing) no network is reachable: nothing is ever
/// available and showing does nothing.
/// </summary>
public static class AdNetworks
{
    private static readonly UnreachableAdNetworks Unreachable = new();

    public static IHeyzapAds Heyzap { get; private set; } = Unreachable;
    public static IChartboostAds Chartboost { get; private set; } = Unreachable;
    public static IMobileAds Mobile { get; private set; } = Unreachable;

    public static void Use(IHeyzapAds heyzap, IChartboostAds chartboost, IMobileAds mobile)
    {
        Heyzap = heyzap;
        Chartboost = chartboost;
        Mobile = mobile;
    }

    /// <summary>Back to no reachable network.</summary>
    public static void Reset() => Use(Unreachable, Unreachable, Unreachable);
}
