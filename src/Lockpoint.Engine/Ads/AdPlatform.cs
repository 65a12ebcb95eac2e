namespace Lockpoint.Engine.Ads;

/// <summary>Where the mobile-services layer keeps a set of AdMob unit ids.</summary>
public enum AdPlatform { Android, Windows, IOS }
