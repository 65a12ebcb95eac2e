namespace Lockpoint.Engine.Online;

/// <summary>Local notifications: scheduled on the device, nothing sent anywhere.</summary>
public interface INotifications
{
    void Schedule(string title, string text, int delaySeconds);

    /// <summary>The id of the notification that started the app, 0 when none did.</summary>
    int LaunchNotificationId { get; }
}
