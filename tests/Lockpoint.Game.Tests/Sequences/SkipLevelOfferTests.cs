/*
 * Checks when the third stage offers to skip it, what accepting costs and what happens when it
 * cannot be paid for. The offer depends on three saved values: Lvl3, which counts failures and
 * also showings, Cash, and UnlockedMissions in the form mission_stage. They are written in the
 * callback given to LevelDriver.Load, because the offer is decided while the level loads. Tests
 * then tap the button or close the panels and read the same keys back.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The skip-level offer at the start of the third stage after it has been failed.</summary>
public class SkipLevelOfferTests
{
    private static LevelDriver Third(int lvl3, int cash, string unlocked = "1_3")
    {
        var d = LevelDriver.Load(3, _ =>
        {
            Prefs.SetInt(Keys.Lvl3, lvl3);
            Prefs.SetInt(Keys.Cash, cash);
            Prefs.SetString(Keys.UnlockedMissions, unlocked);
        });
        // Registers a minimal menu scene; finding MenuRoot later proves that the menu was loaded.
        d.F.Scene("Menu", w => w.CreateObject("MenuRoot"));
        return d;
    }

    [Theory]
    [InlineData(0, 1, "1_3", false, 0)]
    [InlineData(1, 3, "1_3", true, 2)]
    [InlineData(5, 3, "1_3", true, 6)]
    [InlineData(1, 2, "1_3", false, 1)]
    // Only where a skip can buy something: not on the second mission's third stage, not once stage 4 is open.
    [InlineData(3, 23, "2_3", false, 3)]
    [InlineData(3, 3, "1_4", false, 3)]
    [InlineData(3, 3, "1_12", false, 3)]
    [InlineData(3, 3, "2_3", false, 3)]
    public void The_offer_shows_only_on_the_first_missions_third_stage_after_a_failure_while_stage_4_is_locked_and_each_showing_counts(
        int lvl3, int level, string unlocked, bool shows, int lvl3After)
    {
        // Stages compare as numbers: 1_12 means stage 4 is already open, although as text it would
        // sort before 1_3. A shown offer raises the count by one, for example 5 to 6, and a
        // withheld one leaves it alone.
        using var d = LevelDriver.Load(level, _ =>
        {
            Prefs.SetInt(Keys.Lvl3, lvl3);
            Prefs.SetString(Keys.UnlockedMissions, unlocked);
        });
        Assert.Equal(shows, d.Shows("SkipLevelBtn"));
        // The offer takes the place of the gameplay panel, so exactly one of the two is up after
        // loading.
        Assert.Equal(!shows, d.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.Equal(lvl3After, Prefs.GetInt(Keys.Lvl3));
    }

    [Fact]
    public void Five_hundred_coins_unlock_the_next_level_and_lead_to_the_menu()
    {
        // 500 is exactly the price, so the purchase must succeed with nothing to spare and leave
        // 0.
        using var d = Third(1, 500);
        d.Tap("SkipLevelBtn");
        d.Wait(0.1f);
        Assert.Equal(0, Prefs.GetInt(Keys.Cash));
        Assert.Equal("1_4", Prefs.GetString(Keys.UnlockedMissions, ""));
        Assert.NotNull(d.World.FindByName("MenuRoot"));
    }

    [Fact]
    public void With_499_coins_the_message_rises_and_is_gone_after_half_a_second_and_nothing_else_changes()
    {
        // One coin short of the price.
        using var d = Third(1, 499);
        d.Tap("SkipLevelBtn");
        var message = d.World.FindByName("info_tex")!;
        Assert.True(message.ActiveSelf);
        d.Wait(0.25f);
        var risen = message.GetComponent<RectLayout>()!.AnchoredPosition.Y;
        // Half-way through its half second the message must be visibly on its way up and more than
        // half faded.
        Assert.InRange(risen, 10f, 50f);
        Assert.True(message.GetComponent<CanvasGroup>()!.Alpha < 0.5f);
        // 0.25 + 0.3 gives 0.55 seconds, just past the message's life.
        d.Wait(0.3f);
        Assert.False(message.ActiveSelf);
        // The message is switched off where it ended and not moved back, which is why the next tap
        // has to reset its position.
        Assert.True(message.GetComponent<RectLayout>()!.AnchoredPosition.Y > risen);
        Assert.Equal(499, Prefs.GetInt(Keys.Cash));
        Assert.Equal("1_3", Prefs.GetString(Keys.UnlockedMissions, ""));
        Assert.Null(d.World.FindByName("MenuRoot"));
        Assert.True(d.Shows("SkipLevelBtn"));
        // A second try starts the message afresh from the middle.
        d.Tap("SkipLevelBtn");
        Assert.True(message.ActiveSelf);
        Assert.True(message.GetComponent<RectLayout>()!.AnchoredPosition.Y < risen);
    }

    [Theory]
    [InlineData("1_12")]
    [InlineData("1_20")]
    [InlineData("2_3")]
    public void Progress_never_falls_and_no_coins_go_when_there_is_nothing_to_unlock(string unlocked)
    {
        // With nothing to buy the offer is not made, and the level starts as on any other visit.
        using var d = Third(1, 800, unlocked);
        Assert.False(d.Shows("SkipLevelBtn"));
        d.CloseStartPanels();
        d.Wait(0.1f);
        Assert.Equal(unlocked, Prefs.GetString(Keys.UnlockedMissions, ""));
        Assert.Equal(800, Prefs.GetInt(Keys.Cash));
        Assert.Null(d.World.FindByName("MenuRoot"));
        Assert.True(d.Controller.Gameplay_Panel!.ActiveSelf);
    }

    [Fact]
    public void Play_closes_the_offer_and_the_level_starts_as_usual()
    {
        using var d = Third(1, 0);
        // A scale other than 1 is set first, so the check below proves that closing the offer
        // restores normal speed.
        d.World.Clock.TimeScale = 0.5f;
        d.CloseStartPanels();
        Assert.False(d.World.FindByName("Animation", includeHidden: true)!.ActiveSelf);
        Assert.True(d.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.Equal(1f, d.World.Clock.TimeScale);
        Assert.False(d.Controller.GO_Chk);
    }
}
