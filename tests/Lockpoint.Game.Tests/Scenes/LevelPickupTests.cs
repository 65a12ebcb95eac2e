using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>The coins and health boxes of the first levels lie where the agent can walk into them.</summary>
public class LevelPickupTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_agent_walks_into_each_coin_and_health_box_of_the_level_and_collects_it(int number)
    {
        using var d = LevelDriver.Load(number);
        d.CloseStartPanels();
        d.HoldGuards();
        d.Wait(3.5f); // doors that stand open from the start have swung and been carved out
        d.Agent.Damage(30);
        var coins = d.PickupsLeft("Money");
        var boxes = d.PickupsLeft("HealthBox");
        Assert.True(coins >= 1 && boxes >= 1, $"level {number} has {coins} coins and {boxes} health boxes");

        while (d.PickupsLeft("HealthBox") > 0) d.WalkTo(d.Pickup("HealthBox"), "a health box", 0.2f);
        Assert.Equal(100f, d.Agent.HealthValue);
        Assert.Equal(1f, d.Agent.LifeBar!.FillAmount);
        Assert.Equal("100%", d.Controller.GameUI_Texts[2]!.Content);
        while (d.PickupsLeft("Money") > 0) d.WalkTo(d.Pickup("Money"), "a coin", 0.2f);
        Assert.Equal(coins * 100, Prefs.GetInt(Keys.Cash));
        Assert.False(d.Controller.GO_Chk);
    }
}
