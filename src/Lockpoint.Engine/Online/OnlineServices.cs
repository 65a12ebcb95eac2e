namespace Lockpoint.Engine.Online;

/// <summary>
/// The outside services besides the ad networks. Until a host installs its own with <see cref="Use"/> (and in
/// tests that install nothing) every one of them does nothing.
/// </summary>
public static class OnlineServices
{
    private static readonly NoOnlineServices None = new();

    public static IAnalytics Analytics { get; private set; } = None;
    public static INotifications Notifications { get; private set; } = None;
    public static IShareTarget Sharing { get; private set; } = None;

    public static void Use(IAnalytics analytics, INotifications notifications, IShareTarget sharing)
    {
        Analytics = analytics;
        Notifications = notifications;
        Sharing = sharing;
    }

    /// <summary>The platform's game service; none (never connected) until a host installs one.</summary>
    public static IGameService GameService { get; private set; } = new NoGameService();

    public static void UseGameService(IGameService service) => GameService = service;

    public static void Reset()
    {
        Use(None, None, None);
        GameService = new NoGameService();
    }
}
