using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Bots.Levels;
using Lockpoint.Game.Levels;
using Xunit.Abstractions;

namespace Lockpoint.Bots;

/// <summary>Every shipped level is finished from its start by a bot that uses only the player's controls.</summary>
public class LevelBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Frame rates a level is played at: the headless default, a slow machine's (or a window run at --speed 4) and a
    /// fast monitor's. A route that works at one only (a reach with no margin, a wait timed to the frame) fails at
    /// another.
    /// </summary>
    private static readonly int[] FrameRates = [60, 15, 144];

    /// <summary>
    /// Level numbers as the heads-up display counts, one per level file shipped, at each frame rate, walked with
    /// the pad's stick and with the keyboard's eight directions (whose coarser heading cuts corners closer).
    /// </summary>
    public static TheoryData<int, int, SteeringControl> ShippedLevels()
    {
        var data = new TheoryData<int, int, SteeringControl>();
        foreach (var file in LevelLoader.FindFiles())
        {
            if (LevelLoader.LoadFile(file).Level is not { } level || !BotShard.Includes(level.LevelNo + 1)) continue;
            foreach (var steering in new[] { SteeringControl.Stick, SteeringControl.Keys })
                foreach (var fps in FrameRates)
                    data.Add(level.LevelNo + 1, fps, steering);
        }
        return data;
    }

    [Theory]
    [Trait(BotShard.Trait, BotShard.ByLevel)]
    [MemberData(nameof(ShippedLevels))]
    public void The_bot_finishes_the_level_through_the_players_controls(int level, int framesPerSecond, SteeringControl steering)
    {
        Assert.True(LevelBots.ByLevel.TryGetValue(level, out var scenario),
            $"level {level} ships without a bot: add its steps in src/Lockpoint.Desktop/Bots/Levels and a line in LevelBots");
        scenario().Run(1f / framesPerSecond, output.WriteLine, steering: steering, finished: b => TheClockHadItsMargin(b, level));
    }

    /// <summary>
    /// The designer's stealth line is timed with room to spare: a clean run finishes with at least 20 s and a
    /// quarter of the level's time budget still on the clock, so a player slower than the bot still makes it.
    /// </summary>
    private void TheClockHadItsMargin(BotPlayer bot, int level)
    {
        if (LevelLoader.LoadLevel(level - 1).Level?.Designer?.Budget is not { } budget) return;
        var margin = 20 + 0.25f * (budget.RouteMetres + budget.DeviceSeconds + budget.WaitSeconds);
        var left = bot.Controller.TotalTime;
        output.WriteLine($"{left:0} s left on the clock at the end, {margin:0} s needed");
        Assert.True(left >= margin, $"level {level}: the bot finished with {left:0.#} s left, under the {margin:0.#} s the plan keeps spare");
    }
}
