using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Services;
using Raylib_cs;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// The desktop's stand-in for the ad integration's test screen, for whoever checks the ad paths by hand: F9 asks
/// for a rewarded video as a watch-video button would (with none ready, the "Video Not Available" pop-up), F10
/// schedules the local notifications. Neither pays anything.
/// </summary>
public sealed class AdTestKeys(SimulatedAdScreen screen, Input.IInputState keys) : IFrameHook
{
    public void BeforeStep(World world, float frameSeconds)
    {
        if (screen.IsShowing) return;
        if (keys.WasKeyPressed(KeyboardKey.F9)) AdPlacements.Current.SpecialRewardedAds();
        if (keys.WasKeyPressed(KeyboardKey.F10)) IntegrationManager.Instance?.LocalNotifications();
    }
}
