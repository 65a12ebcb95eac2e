namespace Lockpoint.Game.Mission;

/// <summary>
/// The named ad placements and analytics of the ad integration, as the game calls them. Placements show whatever
/// their network has ready, or nothing; nothing is awaited and nothing reports back. A placement an
/// implementation leaves out shows nothing, like a placement whose network has nothing ready.
/// </summary>
public interface IAdPlacements
{
    void EveryLoadingScreen();
    void GamePausePanel();
    /// <summary>The mission's restart button.</summary>
    void ReplayButton() { }
    /// <summary>The mission's menu button.</summary>
    void HomeButton() { }
    /// <summary>A rewarded video from the first network that has one; the caller grants its reward itself.</summary>
    void SpecialRewardedAds() { }
    /// <summary>
    /// As <see cref="SpecialRewardedAds()"/>; <paramref name="onWatched"/> runs once if a network reports the video
    /// watched to the end, and never when no video was there (for a reward paid only for a watched video).
    /// </summary>
    void SpecialRewardedAds(Action? onWatched) => SpecialRewardedAds();
    /// <summary>The fourth video network; it is never started, so this is always false.</summary>
    bool hasVelmoAds_RewardedVideo() => false;
    /// <summary>The exit dialog's placement.</summary>
    void ExitGamePanel() { }
    /// <summary>Hides the banner when one is loaded or on screen (before a mission loads).</summary>
    void HideBanner() { }
    /// <summary>Shows the banner again.</summary>
    void ShowBanner() { }
    /// <summary>An analytics screen hit ("Mission_Selection", "Settings", "GamePlay_Started").</summary>
    void UpdateAnalyticsScreen(string screen) { }
    /// <summary>An analytics event hit.</summary>
    void UpdateAnalytics(string Cat, string Act, string Label, int value) { }
}
