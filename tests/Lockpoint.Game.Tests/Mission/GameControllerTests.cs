/*
 * Checks how campaign progress is read from and written to the "mission_level" string under
 * Keys.UnlockedMissions. Each test opens a SceneFixture, seeds the string where it needs one, and
 * only then takes GameController.Instance, because the controller picks up its unlocked values at
 * that point and holds them. UnlockNextStage compares the selection with those held values, adds
 * experience and, on a match, writes the next stage. Results are read from Prefs and, through
 * ReopenStore, from the saved data.
 */
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Mission;

public class GameControllerTests
{
    [Fact]
    public void A_fresh_installation_opens_only_level_one_of_mission_one()
    {
        using var f = new SceneFixture();
        var gc = GameController.Instance;
        Assert.Equal("1_1", Prefs.GetString(Keys.UnlockedMissions));
        Assert.Equal((1, 1), (gc.unlockedMissions, gc.unlockedLevels));
        Assert.Equal((1, 1), (gc.SelectedMission, gc.SelectedLevel));
        // Read back through a reopened store, so the default must have been saved and not just
        // returned as a fallback.
        Assert.Equal("1_1", f.ReopenStore().GetString(Keys.UnlockedMissions));
    }

    [Fact]
    public void Completing_the_highest_level_opens_the_next_and_replaying_an_earlier_one_only_adds_xp()
    {
        using var f = new SceneFixture();
        Prefs.SetString(Keys.UnlockedMissions, "1_7");
        var gc = GameController.Instance;
        Assert.Equal(7, gc.unlockedLevels);

        gc.SelectedLevel = 7;
        Assert.True(gc.UnlockNextStage());
        Assert.Equal("1_8", Prefs.GetString(Keys.UnlockedMissions));
        Assert.Equal(8, gc.unlockedLevels);

        // Level 3 lies below the unlocked 8, so the call returns false and the stored string must
        // stay at 1_8.
        gc.SelectedLevel = 3;
        Assert.False(gc.UnlockNextStage());
        Assert.Equal("1_8", f.ReopenStore().GetString(Keys.UnlockedMissions));
        // Both calls paid 0.033, the one that opened a level and the one that did not; five
        // decimals absorb the float rounding.
        Assert.Equal(2 * 0.033f, Prefs.GetFloat(Keys.Xp), 5);
    }

    [Theory]
    [InlineData("1_20", 1, 20, false, "1_20")] // the last level of a mission unlocks nothing
    [InlineData("1_19", 1, 19, true, "1_20")]
    [InlineData("2_5", 1, 5, false, "2_5")]   // another mission than the unlocked one
    public void Unlocking_follows_the_selected_mission_and_level(string stored, int mission, int level, bool opened, string after)
    {
        using var f = new SceneFixture();
        Prefs.SetString(Keys.UnlockedMissions, stored);
        var gc = GameController.Instance;
        gc.SelectedMission = mission;
        gc.SelectedLevel = level;
        Assert.Equal(opened, gc.UnlockNextStage());
        Assert.Equal(after, Prefs.GetString(Keys.UnlockedMissions));
        // The same amount is paid in each row, whether or not a level was opened.
        Assert.Equal(0.033f, Prefs.GetFloat(Keys.Xp));
    }

    [Fact]
    public void Unlocking_compares_the_values_held_in_memory_and_the_getters_re_read_the_store()
    {
        using var f = new SceneFixture();
        Prefs.SetString(Keys.UnlockedMissions, "1_7");
        var gc = GameController.Instance;
        Prefs.SetString(Keys.UnlockedMissions, "1_9"); // e.g. the skip-level offer wrote it
        gc.SelectedLevel = 9;
        // The selected 9 equals the stored level but not the 7 still held in memory, so nothing
        // opens.
        Assert.False(gc.UnlockNextStage());
        Assert.Equal(7, gc.unlockedLevels);

        // The getters replace the held values with the stored ones, which is why the same
        // UnlockNextStage call now matches 9 with 9 and writes 1_10.
        Assert.Equal(9, gc.getUnlockedLevels());
        Assert.Equal(1, gc.getUnlockedMissions());
        Assert.True(gc.UnlockNextStage());
        Assert.Equal("1_10", Prefs.GetString(Keys.UnlockedMissions));
    }

    [Fact]
    public void Xp_grows_without_a_ceiling()
    {
        using var f = new SceneFixture();
        var gc = GameController.Instance;
        gc.SelectedLevel = 5; // nothing to unlock, only the bar fills
        // 31 steps of 0.033 make 1.023, while 30 would stop at 0.99 and prove nothing about a
        // ceiling.
        for (var i = 0; i < 31; i++) gc.UnlockNextStage();
        Assert.True(Prefs.GetFloat(Keys.Xp) > 1.0f);
    }

    [Theory]
    [InlineData("garbage", 1, 1)]
    [InlineData("3", 3, 1)]
    [InlineData("40000_2", 1, 2)] // outside the 16-bit range
    [InlineData("2_x", 2, 1)]
    [InlineData("", 1, 1)]
    public void A_damaged_progress_value_reads_as_one_with_a_log_line_instead_of_crashing(string stored, int mission, int level)
    {
        using var f = new SceneFixture();
        Prefs.SetString(Keys.UnlockedMissions, stored);
        var gc = GameController.Instance;
        // Each half falls back to 1 on its own: "3" keeps mission 3 and gets level 1, while
        // "40000_2" loses its mission but keeps level 2.
        Assert.Equal((mission, level), (gc.unlockedMissions, gc.unlockedLevels));
        Assert.Contains(Log.Recent(), l => l.Contains("not mission_level"));
        Assert.Equal(stored, Prefs.GetString(Keys.UnlockedMissions)); // left as found until progress is made
    }
}
