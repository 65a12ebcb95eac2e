using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Engine.Web;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The privacy-policy button. A publisher account with a policy page opens it; without one (this build), the
/// player is told in a pop-up what the game keeps, rather than the button doing nothing.
/// </summary>
public sealed class PolicyUI : Component
{
    public enum Accounts { None, LarkmoorGames, VendryStudios, MirehavenStudios, Sorvat, Dapplewick, Corvalle, Thistlewood, Umberfield }

    public Accounts accountName = Accounts.None;
    /// <summary>The policy page of each account (settings); accounts that share a page share its entry.</summary>
    public Dictionary<Accounts, string> Pages = new();
    public SceneObject? PopUpTemplate;
    /// <summary>Where the pop-up goes (over the menu's screens); the first canvas when not set.</summary>
    public SceneObject? PopUpParent;

    public void PrivacyPolicyBtn()
    {
        FrontEnd.Click();
        if (accountName != Accounts.None && Pages.TryGetValue(PageOwner(accountName), out var page) && page.Length > 0)
        {
            // A page that is not a web address is refused (and logged); the player is then told what the game keeps.
            if (Links.Open(page)) return;
        }
        if (PopUpTemplate is null || (PopUpParent ?? World.FindFirst<Canvas>()?.SceneObject) is not { } parent) return;
        var copy = Instantiate(PopUpTemplate, parent.Transform);
        copy.SetActive(true);
        var m = LocalizationManager.Instance;
        copy.GetComponent<GenericPopUp>()?.setPopUp(Local(m, "Privacy", "PRIVACY POLICY"),
            Local(m, "PrivacyLocal", "Lockpoint keeps your progress and settings on this computer only. It collects nothing and sends nothing anywhere."),
            Local(m, "Ok", "OK"), "");
    }

    private static Accounts PageOwner(Accounts a) => a switch
    {
        Accounts.Dapplewick => Accounts.Sorvat,
        Accounts.Umberfield => Accounts.Thistlewood,
        _ => a,
    };

    private static string Local(LocalizationManager? m, string key, string english) =>
        m?.GetLocal(key) is { Length: > 0 } s ? s : english;
}
