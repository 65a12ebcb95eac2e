using System.Collections;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The publisher's settings panel (PRIVACY &amp; DATA): the customer e-mail, the privacy notice, the publisher's
/// games, log out, quit and clear data. Which of them show is the channel's answer, asked for when the panel is
/// made.
///
/// CLEAR DATA does what it says, and only when the player confirms it: it deletes every saved key (progress, both
/// coin balances, purchases, settings), says so, starts the game again from its first scene, and a few seconds
/// later asks the host for its quit dialog. Without a way to ask (no pop-up template) nothing is deleted.
/// </summary>
public sealed class ADEvent : Component
{
    public const string MailPrefix = "客服邮箱:";
    public const float QuitDelaySeconds = 3f;

    public Text? Email;
    public SceneObject? MoreGame, YsclBtn, ShowLogout;
    /// <summary>The confirmation pop-up's template and where its copy goes.</summary>
    public SceneObject? PopUpTemplate, PopUpParent;
    /// <summary>The privacy screen the privacy button opens.</summary>
    public JPrivacyPolicy? PrivacyScreen;
    public Button? FirstButton;
    /// <summary>The colour of the confirmation's DELETE, which should not look like an ordinary yes.</summary>
    public Rgba? DangerColour;

    protected override void Awake() => ClientIdeMessage.Instance?.OnChannelInfo(Apply);

    protected override void OnEnable() => FrontEnd.Handler?.FocusSoon(FirstButton);

    private void Apply(ChannelInfo c)
    {
        if (IsDestroyed) return;
        YsclBtn?.SetActive(c.ysclBtn);
        MoreGame?.SetActive(c.moreGames);
        ShowLogout?.SetActive(c.showLogout);
        if (Email is null) return;
        // The mail has passed the address check, so it prints as it is; an empty one shows no line at all.
        Email.Content = MailPrefix + c.mail;
        Email.SceneObject.SetActive(c.showMail && c.mail.Length > 0);
    }

    public void More()
    {
        FrontEnd.Click();
        AdvertisingSystem.ADShowMoreExciting();
    }

    /// <summary>The privacy button: the game's own privacy screen where there is one, else the publisher's page.</summary>
    public void yinsi()
    {
        FrontEnd.Click();
        if (PrivacyScreen is not null) PrivacyScreen.Open();
        else MyADManager.Instance.ShowYszc();
    }

    public void Logout()
    {
        FrontEnd.Click();
        MyADManager.Instance.ShowAD(MyAdType.ADLogout, null);
    }

    public void Quit() => MyADManager.Instance.ShowQuit();
    public void OnOtherEvent() => MyADManager.Instance.ShowQuit();

    public void PlayGame()
    {
        World.LoadScene("StartScene");
        MyADManager.Instance.ShowAd105();
    }

    public void Close()
    {
        FrontEnd.Click();
        SceneObject.SetActive(false);
    }

    /// <summary>CLEAR DATA: asks first; only the player's yes deletes anything.</summary>
    public void OnButtonClick()
    {
        FrontEnd.Click();
        if (PopUpTemplate is null || (PopUpParent ?? SceneObject) is not { } parent)
        {
            Log.Warning("Clear data: there is no way to ask the player, so nothing was deleted.");
            return;
        }
        var copy = Instantiate(PopUpTemplate, parent.Transform);
        var popUp = copy.GetComponent<GenericPopUp>()!;
        // Its own panel on the stack, so it is drawn over this one and Enter and Escape answer it.
        var entry = copy.GetComponent<StackedPanel>() ?? copy.AddComponent<StackedPanel>();
        entry.DefaultButton = popUp.CloseButton;
        entry.BackButton = popUp.CloseButton;
        popUp.Confirmed = ClearData;
        if (DangerColour is { } danger && popUp.ActionButton?.GetComponent<Panel>() is { } face) face.Color = danger;
        popUp.setPopUp(Local("ClearDataTitle", "CLEAR DATA"), Local("ClearDataQuestion", "Delete your progress, coins, purchases and settings on this computer? This cannot be undone."),
            Local("ClearDataYes", "DELETE"), "");
        copy.SetActive(true);
        // The keys start on the way out, so no quick Enter deletes anything.
        FrontEnd.Handler?.FocusSoon(popUp.CloseButton);
    }

    /// <summary>The player said yes: everything saved goes, the game says so and starts again from its first scene.</summary>
    public void ClearData()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        Log.Info("Clear data: every saved key was deleted at the player's request.");
        AdvertisingSystem.ADShowTost(LocalizationManager.IsEnglish ? "Data cleared" : "数据已清除");
        // The wait outlives this scene: it runs on the publisher's manager, which is kept across loads.
        MyADManager.Instance.RunRoutineThen(Wait(), () => MyADManager.Instance.ShowQuit());
        // Progress held in memory is read again from the now empty store.
        GameController.Instance.getUnlockedMissions();
        GameController.Instance.getUnlockedLevels();
        World.LoadScene(0);
    }

    private static IEnumerator Wait()
    {
        yield return new WaitRealSeconds(QuitDelaySeconds);
    }

    private static string Local(string key, string english) =>
        LocalizationManager.Instance?.GetLocal(key) is { Length: > 0 } s ? s : english;
}
