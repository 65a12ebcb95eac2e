using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Services;

// Rewarded videos: the first network that has one shows it; with none, the player is told so and nothing is paid.
public sealed partial class IntegrationManager
{
    private Action? whenWatched;

    public void SpecialRewardedAds() => SpecialRewardedAds(null);

    /// <summary>
    /// A rewarded video by the fall-back order Heyzap, Chartboost, then the "Video Not Available" pop-up.
    /// <paramref name="onWatched"/> runs once, and only if a network reports the video watched to the end; a caller
    /// that pays only for a watched video passes it, one that grants its effect anyway passes nothing.
    /// </summary>
    public void SpecialRewardedAds(Action? onWatched)
    {
        if (AdNetworks.Heyzap.IsIncentivizedVideoAvailable())
        {
            whenWatched = onWatched;
            AdNetworks.Heyzap.ShowIncentivizedVideo();
            AdNetworks.Heyzap.FetchIncentivizedVideo();
        }
        else if (AdNetworks.Chartboost.HasRewardedVideo(ChartboostLocations.Default))
        {
            whenWatched = onWatched;
            AdNetworks.Chartboost.ShowRewardedVideo(ChartboostLocations.Default);
        }
        else
        {
            whenWatched = null;
            ShowPopUp(Text("VideoNotAvailable", "Video Not Available"),
                Text("CheckConnection", "Please Check your Internet Connection"), Text("Ok", "OK"), "ok");
        }
    }

    public void ShowHeyzApp_RewardsVideo()
    {
        if (AdNetworks.Heyzap.IsIncentivizedVideoAvailable())
        {
            AdNetworks.Heyzap.ShowIncentivizedVideo();
            return;
        }
        if (NeedPopup) ShowPopUp("Video Unavailable", "Check you internet connection (heyzapp)", "OK", "ok");
        Log.Info("Show velmo Rewarded Video Instead of heyzap");
        AdNetworks.Heyzap.FetchIncentivizedVideo();
    }

    private void HeyzapDisplayState(string state)
    {
        if (state == HeyzapStates.IncentivizedComplete)
        {
            Watched();
            if (NeedPopup) ShowPopUp("Get your reward", "You have completed the video, collect your reward of (Heyzap)", "Collect", "ok");
        }
        else if (state == HeyzapStates.IncentivizedIncomplete)
        {
            whenWatched = null;
            if (NeedPopup) ShowPopUp("Video incompleted", "Check you internet connection (heyzapp)", "OK", "ok");
        }
    }

    private void didCompleteRewardedVideo(string location, int reward)
    {
        AdNetworks.Chartboost.CacheRewardedVideo(ChartboostLocations.Default);
        AddLog(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "didCompleteRewardedVideo: reward {0} at location {1}", reward, location));
        Watched();
    }

    private void Watched()
    {
        var then = whenWatched;
        whenWatched = null;
        then?.Invoke();
    }
}
