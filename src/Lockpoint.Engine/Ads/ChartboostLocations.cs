namespace Lockpoint.Engine.Ads;

/// <summary>The places Chartboost ads are cached and shown for.</summary>
public static class ChartboostLocations
{
    /// <summary>The one location the game uses.</summary>
    public const string Default = "Default";
}
