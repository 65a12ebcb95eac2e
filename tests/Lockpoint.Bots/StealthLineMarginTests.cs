using Lockpoint.Desktop.Bots.Levels;
using Lockpoint.Game.Levels;
using Xunit.Abstractions;

namespace Lockpoint.Bots;

/// <summary>
/// The stealth line leaves the plan's margin on the clock: a bot that plays it finishes with at least 20 s and a
/// quarter of the level's time budget (its designer's route, device and waiting seconds) still to run, so a player
/// who is slower than the bot, or waits a guard round once more, still has time.
/// </summary>
public class StealthLineMarginTests(ITestOutputHelper output)
{
    public static TheoryData<int> LevelsWithABudget()
    {
        var data = new TheoryData<int>();
        foreach (var file in LevelLoader.FindFiles())
            if (LevelLoader.LoadFile(file).Level is { Designer.Budget: not null } level && LevelBots.ByLevel.ContainsKey(level.LevelNo + 1)
                && BotShard.Includes(level.LevelNo + 1))
                data.Add(level.LevelNo + 1);
        return data;
    }

    [Theory]
    [Trait(BotShard.Trait, BotShard.ByLevel)]
    [MemberData(nameof(LevelsWithABudget))]
    public void The_bot_finishes_the_stealth_line_with_the_plans_margin_left(int level)
    {
        var file = LevelLoader.FindFiles().Select(f => LevelLoader.LoadFile(f).Level).First(l => l?.LevelNo == level - 1)!;
        var b = file.Designer!.Budget!;
        var budget = b.RouteMetres + b.DeviceSeconds + b.WaitSeconds;
        var left = 0f;
        LevelBots.ByLevel[level]().Run(trace: output.WriteLine, finished: bot => left = bot.Controller.TotalTime);
        var margin = 20 + 0.25f * budget;
        output.WriteLine($"level {level}: {left:0} s left of {file.Timer:0} s, {margin:0} s needed");
        Assert.True(left >= margin, $"level {level} finished with {left:0} s left of its {file.Timer:0} s; the stealth line must leave {margin:0} s (20 s and a quarter of the {budget:0} s budget)");
    }
}
