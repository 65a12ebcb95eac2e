using System.Globalization;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Services;

// Pop-ups, analytics, local notifications and sharing.
public sealed partial class IntegrationManager
{
    /// <summary>The pop-up shown last, while it is up.</summary>
    public GenericPopUp? OpenPopUp { get; private set; }

    /// <summary>
    /// A copy of <see cref="PopUpObj"/> named "MyPopup" under the screen panel. The manager outlives scenes, so a
    /// panel that went with its scene is replaced by the current scene's first one.
    /// </summary>
    public void ShowPopUp(string title, string text, string buttonText, string action)
    {
        if (CanvasObj is not { IsDestroyed: false } || CanvasObj.World != World)
            CanvasObj = World.FindFirst<Canvas>()?.SceneObject;
        if (PopUpObj is null || CanvasObj is null)
        {
            AddLog($"Pop-up not shown (no screen panel): {title}: {text}");
            return;
        }
        if (OpenPopUp is { IsDestroyed: false }) Destroy(OpenPopUp.SceneObject);
        // Over the menu the pop-up joins the menu's own panel, which already gives a pop-up Enter, Escape and the pad
        // and keeps the menu visible, dimmed, behind it; elsewhere it is a panel of its own over the scene's.
        var menuPanel = FrontEnd.Handler?.MenuPanel is { IsOpen: true } open ? open : null;
        var copy = Instantiate(PopUpObj, (menuPanel?.SceneObject ?? CanvasObj).Transform);
        copy.Name = "MyPopup";
        if (menuPanel is not null && copy.GetComponent<StackedPanel>() is { } own) own.Enabled = false;
        copy.SetActive(true);
        OpenPopUp = copy.GetComponent<GenericPopUp>();
        OpenPopUp?.setPopUp(title, text, buttonText, action);
    }

    public void UpdateAnalyticsScreen(string screen) => UpdateAnalytics(screen);

    public void UpdateAnalytics(string ScreenName)
    {
        if (hasAnalytics) OnlineServices.Analytics.Screen(ScreenName);
    }

    public void UpdateAnalytics(string Cat, string Act, string Label, int value)
    {
        if (hasAnalytics) OnlineServices.Analytics.Event(Cat, Act, Label, value);
    }

    public void LocalNotifications()
    {
        foreach (var n in notificationmanager) OnlineServices.Notifications.Schedule(ProductName, n.Description, n.Seconds);
    }

    /// <summary>The pop-up about the notification that started the app; an id outside the table shows nothing.</summary>
    public void ShowLaunchNotification(int id)
    {
        if (!NeedPopup || id <= 0 || id >= notificationmanager.Count) return;
        var n = notificationmanager[id];
        ShowPopUp("Notification ", string.Concat("App was laucnhed with notification id: ", id.ToString(CultureInfo.InvariantCulture),
            " has reward?: ", n.isRewarded ? "True" : "False", " type of reward: ", n.TypeOfReward.ToString(),
            " has value: ", n.ValueRewards.ToString(CultureInfo.InvariantCulture), " (Local Notifications)"), "OK", "ok");
    }

    public void Share()
    {
        if (!CanShare) return;
        var (channel, screenshot) = ShareType switch
        {
            typeOfSharing.Native_Text => ("system", false),
            typeOfSharing.Native_ScreenShot => ("system", true),
            typeOfSharing.Facebook_Text => ("Facebook", false),
            typeOfSharing.Facebook_ScreenShot => ("Facebook", true),
            typeOfSharing.Facebook_Texture => ("Facebook", false),
            typeOfSharing.WhatsApp => ("WhatsApp", false),
            typeOfSharing.Twitter_text => ("Twitter", false),
            _ => ("Twitter", true),
        };
        OnlineServices.Sharing.Share(channel, ProductName, Description, screenshot);
    }

    public void Share_Native_Text() => ShareBy(typeOfSharing.Native_Text);
    public void Share_Native_ScreenShot() => ShareBy(typeOfSharing.Native_ScreenShot);
    public void Share_Facebook_Text() => ShareBy(typeOfSharing.Facebook_Text);
    public void Share_Facebook_ScreenShot() => ShareBy(typeOfSharing.Facebook_ScreenShot);
    public void Share_Facebook_Texture() => ShareBy(typeOfSharing.Facebook_Texture);
    public void Share_Twitter_text() => ShareBy(typeOfSharing.Twitter_text);
    public void Share_Twitter_ScreenShot() => ShareBy(typeOfSharing.Twitter_ScreenShot);
    public void Share_WhatsApp_Texture() => ShareBy(typeOfSharing.WhatsApp);

    private void ShareBy(typeOfSharing type)
    {
        var was = ShareType;
        ShareType = type;
        Share();
        ShareType = was;
    }

    private static string Text(string key, string english) =>
        LocalizationManager.Instance?.GetLocal(key) is { Length: > 0 } s && s != key ? s : english;
}
