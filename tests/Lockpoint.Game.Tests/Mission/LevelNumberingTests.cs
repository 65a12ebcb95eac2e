using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Outcome;

namespace Lockpoint.Game.Tests.Mission;

/// <summary>
/// A level chosen by its number as the heads-up display counts (21 is mission 2's first) is saved as its stage
/// under "Level", played as its index, and shown, reported, counted and paid under that same number.
/// </summary>
public sealed class LevelNumberingTests
{
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(20, 1, 20, 19)]
    [InlineData(21, 2, 1, 20)]
    [InlineData(40, 2, 20, 39)]
    public void A_level_number_is_the_same_from_the_choice_to_the_hud_the_outcome_and_the_reward(int number, int mission, int stage, int index)
    {
        using var s = new OutcomeScene(levelNo: index);
        EconomyBuilder.Ensure(s.Mission.F.World);
        GameplayStart.ChooseLevel(number);
        Assert.Equal((mission, stage, stage), (GameController.Instance.SelectedMission, GameController.Instance.SelectedLevel, Prefs.GetInt(Keys.Level)));

        s.Begin();
        Assert.Equal(index, s.Controller.LevelNo);
        Assert.Equal(number.ToString(), s.Controller.GameUI_Texts[1]!.Content);
        s.Controller.Level_Complete();
        Assert.Contains($"GamePlay/Completed/Level {number}/{number}", s.Ads.Calls);
        Assert.Equal(1, Prefs.GetInt($"Level_{number}_Win"));
        Assert.Equal(number, Prefs.GetInt(Keys.CurrentLevel));
        // The level's coins, 150 + 50 for each level before it: mission 2's levels pay too.
        Assert.Equal(150 + 50 * (number - 1), Prefs.GetInt(Keys.Cash));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    public void A_number_past_both_missions_is_refused(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameplayStart.ChooseLevel(number));
}
