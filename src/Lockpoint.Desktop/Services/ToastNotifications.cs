using Lockpoint.Engine.Online;

namespace Lockpoint.Desktop.Services;

/// <summary>Local notifications on the desktop: after its delay each one shows as a toast over the game.</summary>
public sealed class ToastNotifications(SimulatedAdScreen screen) : INotifications
{
    public void Schedule(string title, string text, int delaySeconds)
    {
        screen.ShowToast($"Local notification set for {delaySeconds} s from now (simulated)", 3f);
        screen.ShowToastLater($"{title}: {text}", Math.Max(3, delaySeconds));
    }

    public int LaunchNotificationId => 0;
}
