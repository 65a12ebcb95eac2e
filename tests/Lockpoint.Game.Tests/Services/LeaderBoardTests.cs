/*
 * Checks the leaderboard from the menu button down to the saved file, using LocalGameService as
 * the online service. The first test plays through connecting, opening the board, switching to
 * achievements and reading everything back with a new service. The second feeds damaged files
 * straight to the service. The game service is global, so Dispose resets it after each test.
 */
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Services;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Services;

public sealed class LeaderBoardTests : IDisposable
{
    private const string Board = "leaderboard_high_score";

    public void Dispose() => OnlineServices.Reset();

    [Fact]
    public void A_press_while_disconnected_only_connects_the_next_opens_the_local_board_and_the_scores_outlive_a_restart()
    {
        // Assigned inside the launch callback below, which must have run before the first use of
        // this variable.
        LocalGameService service = null!;
        using var m = MenuDriver.Launch(_ =>
        {
            // Experience worth exactly three completions is what makes the board read 3 stages,
            // unlocks the three-stage achievement and leaves the ten-stage one locked.
            Prefs.SetFloat(Keys.Xp, 3 * GameController.XpPerCompletion);
            OnlineServices.UseGameService(service = new LocalGameService("Tester"));
        });
        m.DismissPrompt();
        // The panel starts hidden, so a plain search would not be enough to find it.
        var panel = m.World.FindFirst<LocalBoardPanel>(includeHidden: true)!;

        service.Disconnect();
        m.F.Frames(1);
        Assert.Equal("Disconnected", m.World.FindFirst<LeaderBoardManager>()!.PlayerName!.Content);
        m.Tap("LeaderboardBtn");
        Assert.True(service.IsConnected);
        Assert.False(panel.SceneObject.ActiveSelf);
        // The press that connects must not submit a score as well; the table fills only with the
        // next press.
        Assert.Empty(service.Table(Board));

        m.Tap("LeaderboardBtn");
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(Board, panel.Showing);
        Assert.StartsWith("1.   3 stages", panel.Rows!.Content);
        Assert.Equal("Tester", panel.Player!.Content);

        m.Tap("BoardAchievementsBtn");
        Assert.Null(panel.Showing);
        Assert.Contains("Three stages cleared   unlocked", panel.Rows!.Content);
        Assert.Contains("Ten stages cleared   locked", panel.Rows!.Content);
        m.Escape();
        Assert.False(panel.SceneObject.ActiveSelf);

        // The next start of the game reads the same table and achievements back.
        var restarted = new LocalGameService("Tester");
        Assert.Equal(3, Assert.Single(restarted.Table(Board)).Value);
        Assert.Contains(restarted.Achievements, a => a is { Id: "ach_three_stages", Unlocked: true });
        Assert.DoesNotContain(restarted.Achievements, a => a.Id == "ach_ten_stages");
    }

    /// <summary>
    /// In the first row the entry with value -5 and date x is dropped and the 7 is kept, giving a
    /// count of 1. Text that is not JSON and null lists both give an empty table.
    /// </summary>
    [Theory]
    [InlineData("{\"Scores\": [{\"Board\": \"b\", \"Value\": -5, \"Date\": \"x\"}, {\"Board\": \"b\", \"Value\": 7, \"Date\": \"2026-01-01\"}]}", 1)]
    [InlineData("not json", 0)]
    [InlineData("{\"Scores\": null, \"Achievements\": null}", 0)]
    public void A_damaged_table_keeps_what_is_sound_and_never_stops_the_game(string file, int scores)
    {
        using var f = new SceneFixture();
        PersistentData.WriteText(LocalGameService.FileName, file);
        var service = new LocalGameService("Tester");
        Assert.Equal(scores, service.Table("b").Count);
        service.SubmitScore("b", 9);
        // The new 9 must come first, ahead of the 7 that survives in the first row, so a damaged
        // file still leaves a table that accepts and sorts scores.
        Assert.Equal(9, service.Table("b")[0].Value);
    }
}
