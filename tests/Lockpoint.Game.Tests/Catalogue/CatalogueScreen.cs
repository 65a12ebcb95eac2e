using System.Numerics;
using Lockpoint.Engine.UI;
using Lockpoint.Engine.Web;
using Lockpoint.Game.Catalogue;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Catalogue;

/// <summary>
/// The game launched headlessly with a catalogue server set (or none), MORE GAMES tapped on the main menu, and
/// the screen run until its catalogue is in and its pictures have settled. Links the game opens are recorded.
/// </summary>
internal sealed class CatalogueScreen : IDisposable, ILinkOpener
{
    private readonly ILinkOpener previousOpener;

    public MenuDriver M { get; }
    public List<string> Opened { get; } = new();

    public CatalogueScreen(string serverAddress, Action<SceneFixture>? beforeLaunch = null, bool open = true)
    {
        previousOpener = Links.Opener;
        Links.Opener = this;
        CatalogueServer.Address = serverAddress;
        M = MenuDriver.Launch(beforeLaunch);
        M.DismissPrompt();
        if (open) Open();
    }

    public void Open()
    {
        M.Tap("MoreGamesBtn");
        Settle(() => Assets.IsReady, "the catalogue is in");
        Settle(() => !Assets.isDowloading, "the pictures have settled");
    }

    public LoadAssets Assets => M.World.FindFirst<LoadAssets>(includeHidden: true) ?? throw new Xunit.Sdk.XunitException("No catalogue screen.");

    public string[] Titles(int panel) => Assets.allFeatures[panel].GameTitle;

    public string Status => Assets.StatusTxt?.Content ?? "";

    /// <summary>Runs frames, giving the loopback server real time to answer, until the condition holds (10 s at most).</summary>
    public void Settle(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail($"\"{what}\" did not happen within 10 s.");
            M.F.Frames(1);
            Thread.Sleep(1);
        }
        M.F.Frames(2);
    }

    /// <summary>A finger on the middle of this button, as the player's would land there.</summary>
    public void TapOn(Button button)
    {
        var centre = button.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center;
        Assert.Same(button, M.Ui.HandlerAt(centre));
        M.Input.SetPointer(3, true, centre);
        M.F.Frames(2);
    }

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);

    public void Dispose()
    {
        Links.Opener = previousOpener;
        CatalogueServer.Address = "";
        M.Dispose();
    }
}
