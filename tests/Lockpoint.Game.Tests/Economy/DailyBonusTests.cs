/*
 * Runs the menu with different saved login values and checks whether the daily bonus opens, which
 * day can be tapped and what a tap stores. The saved count of collected days doubles as the
 * zero-based index of the next day, so 3 means that Day4 is ready. Time comes from the fixture's
 * clock, which stands still while frames run, so stored dates can be compared exactly.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Economy;

/// <summary>The seven-day bonus: when it is due, which day is ready, what collecting pays, and clocks moved back.</summary>
public sealed class DailyBonusTests
{
    /// <summary>
    /// Writes the saves through the given step, answers the privacy prompt that holds the bonus
    /// back, then waits 1.2 s. A bonus not shown by then counts as not due.
    /// </summary>
    private static MenuDriver Launch(Action<SceneFixture> before)
    {
        var m = MenuDriver.Launch(before, dailyBonusDue: true);
        m.DismissPrompt();
        m.F.Seconds(1.2f);
        return m;
    }

    /// <summary>
    /// Returns a step to run later, because the date must be reckoned from the fixture's own clock.
    /// A negative hoursAgo gives a date in the future: -5 stores now plus five hours.
    /// </summary>
    private static Action<SceneFixture> Collected(int days, double hoursAgo) => f =>
    {
        Prefs.SetInt(Keys.HasLogin, 0);
        Prefs.SetInt(Keys.CurrentGiftCollected, days);
        StoredTime.WriteDate(Keys.LoginDayTime, f.LocalNow - TimeSpan.FromHours(hoursAgo));
    };

    [Fact]
    public void A_fresh_install_opens_the_bonus_after_the_privacy_prompt_with_day_one_ready_and_collecting_pays_it_once()
    {
        using var m = MenuDriver.Launch(dailyBonusDue: true);
        m.F.Seconds(1.5f);
        Assert.Null(DailyBonusUiController.Shown); // the prompt is answered first
        m.DismissPrompt();
        m.F.Seconds(1.2f);
        Assert.True(m.Shows("Day1"));
        Assert.Equal("Day1", m.Focused);
        var panel = DailyBonusUiController.Shown!;
        Assert.Equal([true, false, false, false, false, false, false], panel.RewardImages.Select(b => b.Interactable));
        m.Tap("Day2"); // not due: nothing
        Assert.Equal(0, Prefs.GetInt(Keys.TotalCoins));
        m.Tap("Day1");
        Assert.Equal(MenuOffersBuilder.DailyAmounts[0], Prefs.GetInt(Keys.TotalCoins));
        Assert.True(Prefs.HasKey(Keys.HasLogin));
        Assert.Equal(1, Prefs.GetInt(Keys.CurrentGiftCollected));
        // The first child of a reward button is its collected mark. Once a day is paid no button
        // stays interactable, so the second tap on Day1 leaves the coins as they were.
        Assert.True(panel.RewardImages[0].Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.All(panel.RewardImages, b => Assert.False(b.Interactable));
        m.Tap("Day1");
        Assert.Equal(MenuOffersBuilder.DailyAmounts[0], Prefs.GetInt(Keys.TotalCoins));
        Assert.Equal(m.F.LocalNow, StoredTime.ReadDate(Keys.LoginDayTime));
        m.Escape();
        Assert.Null(DailyBonusUiController.Shown);
    }

    [Theory]
    [InlineData(0, 23, false, 0)]
    [InlineData(3, 25, true, 3)] // the fourth day, three marks
    [InlineData(2, 24 * 6, true, 2)] // days missed: the next day of the week, not a later one
    [InlineData(4, -5, false, 4)] // the last collection in the future (clock set back): no bonus, and the wait starts now
    public void The_bonus_is_due_more_than_a_day_after_the_last_collection(int collected, double hoursAgo, bool due, int readyDay)
    {
        using var m = Launch(Collected(collected, hoursAgo));
        var panel = m.World.FindFirst<DailyBonusUiController>(includeHidden: true)!;
        Assert.Equal(due, DailyBonusUiController.Shown is not null);
        if (!due)
        {
            // A date in the future is replaced with the present one, so the wait is a day from now
            // and not a day plus the five hours.
            if (hoursAgo < 0) Assert.Equal(m.F.LocalNow, StoredTime.ReadDate(Keys.LoginDayTime));
            return;
        }
        // With 2 days collected and 144 hours gone, only index 2 is ready and indices 0 and 1
        // carry marks.
        for (var i = 0; i < DailyBonusUiController.Days; i++)
        {
            Assert.Equal(i == readyDay, panel.RewardImages[i].Interactable);
            Assert.Equal(i < collected, panel.RewardImages[i].Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_seventh_day_pays_the_most_and_the_week_starts_again_at_day_one_with_no_marks()
    {
        using (var m = Launch(Collected(6, 30)))
        {
            m.Tap("Day7");
            Assert.Equal(MenuOffersBuilder.DailyAmounts[6], Prefs.GetInt(Keys.TotalCoins));
            // The seventh collection wraps the count to 0 instead of storing 7, which would point
            // past the last button.
            Assert.Equal(0, Prefs.GetInt(Keys.CurrentGiftCollected));
        }
        // Each launch has its own block so that the first menu is disposed before the second
        // starts. The second begins from the count of 0 that the first one ended with.
        using (var m = Launch(Collected(0, 25)))
        {
            var panel = DailyBonusUiController.Shown!;
            Assert.True(panel.RewardImages[0].Interactable);
            Assert.All(panel.RewardImages, b => Assert.False(b.Transform.GetChild(0).SceneObject.ActiveSelf));
        }
    }

    /// <summary>
    /// The clock stands at noon, so 10:00 on the day before is 26 hours back and 11:00 on the same
    /// day only one.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T10:00:00.0000000", true)] // the fixed form: 26 hours ago
    [InlineData("03/01/2026 10:00:00", true)] // the form an older game wrote in its culture
    [InlineData("not a date", true)] // unreadable: due rather than lost
    [InlineData("2026-03-02T11:00:00.0000000", false)]
    public void The_last_collection_is_read_in_a_fixed_form_and_older_forms_still_count(string stored, bool due)
    {
        using var m = Launch(f =>
        {
            Prefs.SetInt(Keys.HasLogin, 0);
            Prefs.SetString(Keys.LoginDayTime, stored);
        });
        Assert.Equal(due, DailyBonusUiController.Shown is not null);
        if (due)
        {
            m.Tap("Day1");
            // Collecting rewrites the date in the fixed form, whichever form was stored before.
            Assert.Equal("2026-03-02T12:00:00.0000000", Prefs.GetString(Keys.LoginDayTime));
        }
    }
}
