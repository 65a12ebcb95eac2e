namespace Lockpoint.Game.Services;

/// <summary>Which slot of the mobile-services layer a set of AdMob unit ids goes to.</summary>
public enum typeOfPlatform { Google = 0, Windows = 1, IOS = 2 }

/// <summary>One platform's AdMob unit ids; the ids are settings.</summary>
public sealed class myPlatform
{
    public string Name = "Google Mobile Ads";
    public typeOfPlatform PlatformType;
    public string AdmobBannerID = "", AdmobInterstetialID = "", AdmobRewardedVideoID = "";
}
