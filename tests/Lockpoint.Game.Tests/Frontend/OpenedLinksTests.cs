/*
 * Checks that the menu's links open only for web addresses. The test class is itself the
 * ILinkOpener, so an accepted link lands in a list instead of a browser, and a refused one leaves
 * the list empty.
 */
using Lockpoint.Engine.Web;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>The menu's own links (privacy policy, the exit dialog's rating and store pages) pass the same check as the catalogue's.</summary>
public class OpenedLinksTests : ILinkOpener
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> opened = new();
    void ILinkOpener.Open(Uri address) => opened.Add(address.AbsoluteUri);

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_privacy_page_opens_only_as_a_web_address_and_otherwise_the_player_is_told_what_the_game_keeps(string page, bool opens)
    {
        // The opener is static, so the previous one is kept and put back in the finally block,
        // even when an assert fails.
        var before = Links.Opener;
        Links.Opener = this;
        try
        {
            using var m = MenuDriver.Launch();
            m.DismissPrompt();
            var policy = m.World.FindFirst<PolicyUI>()!;
            policy.accountName = PolicyUI.Accounts.LarkmoorGames;
            policy.Pages[PolicyUI.Accounts.LarkmoorGames] = page;
            m.Tap("PrivacyBtn");
            Assert.Equal(opens ? [page] : [], opened);
            Assert.Equal(!opens, m.World.FindFirst<GenericPopUp>() is not null);

            var exit = m.World.FindFirst<ExitUIController>(includeHidden: true)!;
            exit.RatePage = page;
            exit.RateUsPressed();
            // An accepted page is now listed twice, once from each button; a refused one must
            // still have added nothing.
            Assert.Equal(opens ? [page, page] : [], opened);
        }
        finally { Links.Opener = before; }
    }
}
