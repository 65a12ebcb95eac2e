using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// Asks the host which of the publisher's buttons this channel shows and applies the answer to the buttons it
/// was given (any may be missing). It is also where the publisher video's free coins are paid: the host's
/// "FreeCash500" gets through only once for each video asked for by <see cref="FreeCashByAd"/>.
///
/// The channel values are process-wide: every handler shows the last good answer, and a refused answer keeps it.
/// </summary>
public sealed class HandlerAndroidInfo : Component
{
    public const int FreeCash = 500;

    public static string mail = "";
    public static bool moreGames, ysclBtn, showMail, showAdIcon, showExit, showLogout, showThirdPartyInfo;

    /// <summary>The customer e-mail line.</summary>
    public Text? Email;
    public SceneObject? MoreGameBtn, YsclBtn, ShowLogoutBtn, ShowThirdPartyInfoBtn, showExitBtn;
    /// <summary>The menu the handler serves.</summary>
    public UIScreensHandler? Screens;

    protected override void OnEnable()
    {
        HostMessages.Subscribe(HostMessages.CallChannel, this, CallChannel);
        HostMessages.Subscribe(HostMessages.FreeCash500, this, _ => FreeCash500());
        RefreshUI();
        HostBridge.Call("ScriptsCallChannel");
    }

    protected override void OnDisable()
    {
        HostMessages.Unsubscribe(HostMessages.CallChannel, this);
        HostMessages.Unsubscribe(HostMessages.FreeCash500, this);
    }

    /// <summary>Forgets the channel answer (a new run starts with everything hidden).</summary>
    public static void ResetChannel()
    {
        mail = "";
        moreGames = ysclBtn = showMail = showAdIcon = showExit = showLogout = showThirdPartyInfo = false;
    }

    public void CallChannel(string info)
    {
        if (AndroidParmInfo.Parse(info) is not { } p) return;
        (mail, moreGames, ysclBtn, showMail) = (p.mail, p.moreGames, p.ysclBtn, p.showMail);
        (showAdIcon, showExit, showLogout, showThirdPartyInfo) = (p.showAdIcon, p.showExit, p.showLogout, p.showThirdPartyInfo);
        Log.Info(string.Format("CallChannel:\r\nmail:{0}\r\nmoreGames:{1}\r\nysclBtn:{2}\r\nshowMail:{3}", mail.Length == 0 ? "隐藏" : mail, moreGames, ysclBtn, showMail) +
                  string.Format("\r\nshowAdIcon:{0}\r\nshowExit:{1}\r\nshowLogout:{2}\r\nshowThirdPartyInfo:{3}", showAdIcon, showExit, showLogout, showThirdPartyInfo));
        RefreshUI();
    }

    public void RefreshUI()
    {
        YsclBtn?.SetActive(ysclBtn);
        MoreGameBtn?.SetActive(moreGames);
        Email?.SceneObject.SetActive(showMail);
        ShowLogoutBtn?.SetActive(showLogout);
        if (Email is not null)
        {
            // The e-mail line shows exactly when there is a mail to print.
            var m = mail.Trim();
            if (m.Length > 0) Email.Content = "客服邮箱:" + m;
            Email.SceneObject.SetActive(m.Length > 0);
        }
        ShowThirdPartyInfoBtn?.SetActive(showThirdPartyInfo);
        showExitBtn?.SetActive(showExit);
    }

    /// <summary>The sample answer (no mail, every flag but the privacy button's): a way to see the buttons without a host.</summary>
    public void Test2() => CallChannel("\\true\\false\\true\\true\\true\\true\\true\\true");

    /// <summary>Asks for a publisher video whose end pays <see cref="FreeCash"/> coins.</summary>
    public void FreeCashByAd() =>
        MyADManager.Instance.ShowAD(MyAdType.ADShowVideo, new object[] { HostMessages.FreeCash500, true, (Action<bool>)(_ => { }) });

    /// <summary>The free coins; reached only through the host's answer to a video asked for here.</summary>
    public void FreeCash500()
    {
        var cash = Prefs.GetInt(Keys.Cash);
        Prefs.SetInt(Keys.Cash, cash > int.MaxValue - FreeCash ? int.MaxValue : cash + FreeCash);
        // The menu's text at once; every other balance on screen follows the store (WalletText) wherever it is shown.
        if (Screens?.Score_Txt is { } score) score.Content = Prefs.GetInt(Keys.Cash).ToString(CultureInfo.InvariantCulture);
        Log.Info($"FreeCash500: {FreeCash} coins paid, balance {Prefs.GetInt(Keys.Cash)}.");
    }
}
