using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Devices;

/// <summary>
/// What every device screen does besides its own device. The screens lie over the mission's panels, so: while the
/// game clock stands (the pause panel, the completion panel) the screen fades out and takes no touches, and when
/// the failure panel comes up with a device still open (a camera saw the agent, the lock time ran out) the device
/// closes unsolved and hands its lock point back for after a continue.
/// </summary>
public sealed class DeviceScreen : Component
{
    /// <summary>The lock-point marker the device was opened from.</summary>
    public Lock_Changer? LockPoint;
    /// <summary>Called when the failure panel closes the device unsolved (for a device not opened by a lock point).</summary>
    public Action? ClosedUnsolved;

    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (group is not null) group.Alpha = 1f;
    }

    protected override void Update()
    {
        if (Game_Controller.Instance is { Lvl_Failed.ActiveInHierarchy: true })
        {
            LockPoint?.Rearm(releaseGuards: false);
            ClosedUnsolved?.Invoke();
            SceneObject.SetActive(false);
            return;
        }
        var shown = World.Clock.TimeScale > 0f ? 1f : 0f;
        if (group is not null && group.Alpha != shown) group.Alpha = shown;
    }
}
