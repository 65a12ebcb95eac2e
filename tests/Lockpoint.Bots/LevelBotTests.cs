using Lockpoint.Bots.Levels;
using Lockpoint.Game.Levels;
using Xunit.Abstractions;

namespace Lockpoint.Bots;

/// <summary>Every shipped level is finished from its start by a bot that uses only the player's controls.</summary>
public class LevelBotTests(ITestOutputHelper output)
{
    /// <summary>Level numbers as the heads-up display counts, one per level file shipped.</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in LevelLoader.FindFiles())
        {
            var result = LevelLoader.LoadFile(file);
            if (result.Level is { } level) data.Add(level.LevelNo + 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_bot_finishes_the_level_through_the_players_controls(int level)
    {
        Assert.True(LevelBots.ByLevel.TryGetValue(level, out var scenario),
            $"level {level} ships without a bot: add its steps in tests/Lockpoint.Bots/Levels and a line in LevelBots");
        scenario().Run(trace: output.WriteLine);
    }
}
