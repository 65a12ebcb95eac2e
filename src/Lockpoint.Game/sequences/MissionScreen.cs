using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>Whether the mission's screen holds something an instruction panel must not cover.</summary>
public static class MissionScreen
{
    /// <summary>A device is being opened or worked, the post-device panel is up, or the mission has its outcome.</summary>
    public static bool IsBusy(Game_Controller? c) =>
        c is not null && (c.GO_Chk || c.Level_completeCheck || c.Continue_Panel is { ActiveSelf: true }
            || c.Lock_Scene_Changer?.GetComponent<Lock_Changer>() is { Engaged: true });
}
