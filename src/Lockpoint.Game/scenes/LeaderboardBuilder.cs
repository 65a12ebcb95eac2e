/*
 * Attaches the leaderboard manager to the given screen and builds the overlay it works with,
 * joining the two by reference. Build lays out the menu button first, then the overlay with its
 * card, labels and buttons, and last registers the modal and hands the panel to the manager. The
 * score, achievement and share clicks go to the manager, while the close click goes straight to
 * the panel. The overlay is left inactive when Build returns.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The main menu's leaderboard button, over the rating button, and the local board panel it opens: the player's
/// badge and name, the high-score table or the achievements, a line saying they stay on this computer, and
/// buttons to switch between the two, share and close.
/// </summary>
internal static class LeaderboardBuilder
{
    public static LeaderBoardManager Build(World world, SceneObject screen)
    {
        // Created first because the click handlers below capture it, though its Board is set only
        // near the end of Build.
        var manager = screen.AddComponent<LeaderBoardManager>();
        MenuParts.Button(world, screen, "LeaderboardBtn", MenuParts.BottomLeft, new Vector2(24, 88), new Vector2(220, 52), "Leaderboard", () =>
        {
            FrontEnd.Click();
            manager.ShowLeaderBoardUI();
        }, MenuParts.Quiet, 22);

        var overlay = MenuParts.Overlay(world, screen, "LocalBoard");
        var board = overlay.AddComponent<LocalBoardPanel>();
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(720, 520));
        board.Title = UiParts.Label(world, card, "Title", MenuParts.Top, new Vector2(0, -30), new Vector2(660, 50), 36, "");
        board.Title.Color = MenuParts.Gold;
        MenuParts.Keyed(world, card, "Note", MenuParts.Top, new Vector2(0, -72), new Vector2(660, 32), 20, "LocalBoardNote").Color = MenuParts.Muted;

        var badge = UiParts.Backdrop(world, card, "PlayerBadge", MenuParts.Top, new Vector2(-200, -124), new Vector2(52, 52), MenuParts.Gold);
        badge.GetComponent<Panel>()!.Roundness = 1f;
        manager.PlayerIcon = UiParts.Label(world, badge, "Initial", MenuParts.Centre, Vector2.Zero, new Vector2(52, 52), 28, "?");
        manager.PlayerIcon.Color = MenuParts.Night;
        manager.PlayerName = UiParts.Label(world, card, "PlayerName", MenuParts.Top, new Vector2(40, -124), new Vector2(400, 44), 26, "", TextAnchor.MiddleLeft);
        // Manager and panel hold the same label, so a name written through either one is what both
        // show.
        board.Player = manager.PlayerName;
        board.Rows = UiParts.Label(world, card, "Rows", MenuParts.Centre, new Vector2(0, -30), new Vector2(560, 220), 24, "", TextAnchor.UpperCenter);

        // With each button centred on its x offset, widths of 200, 220 and 200 at -230, 0 and 230
        // span -330 to 330 with gaps of 20, inside the 720-wide card; a wider button needs new
        // offsets.
        MenuParts.Button(world, card, "BoardScoresBtn", MenuParts.Bottom, new Vector2(-230, 30), new Vector2(200, 56), "Leaderboard", () =>
        {
            FrontEnd.Click();
            manager.ShowLeaderBoardUI();
        }, MenuParts.Plain, 22);
        MenuParts.Button(world, card, "BoardAchievementsBtn", MenuParts.Bottom, new Vector2(0, 30), new Vector2(220, 56), "Achievements", () =>
        {
            FrontEnd.Click();
            manager.ShowAchievementUI();
        }, MenuParts.Plain, 22);
        var share = MenuParts.Button(world, card, "BoardShareBtn", MenuParts.Bottom, new Vector2(230, 30), new Vector2(200, 56), "Share", () =>
        {
            FrontEnd.Click();
            manager.Share();
        }, MenuParts.Go, 22);
        var close = MenuParts.Button(world, card, "BoardClose", MenuParts.TopRight, new Vector2(-14, -14), new Vector2(48, 48), "", board.Close, MenuParts.Quiet, 26);
        MenuParts.Caption(close).Content = "X";
        board.CloseButton = close;
        // Share is the panel's default button and close its back button, so both must exist before
        // this call.
        UiParts.Modal(overlay, share, close, pausesGame: false);
        manager.Board = board;
        overlay.SetActive(false);
        return manager;
    }
}
