namespace Lockpoint.Engine.Online;

/// <summary>No analytics, no notifications, nowhere to share: every call is dropped.</summary>
public sealed class NoOnlineServices : IAnalytics, INotifications, IShareTarget
{
    public void Start(string trackingId) { }
    public void Screen(string screenName) { }
    public void Event(string category, string action, string label, int value) { }
    public void Schedule(string title, string text, int delaySeconds) { }
    public int LaunchNotificationId => 0;
    public void Share(string channel, string caption, string text, bool withScreenshot) { }
}
