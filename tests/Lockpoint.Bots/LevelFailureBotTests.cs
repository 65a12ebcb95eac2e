using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Bots.Levels;
using Lockpoint.Game.Levels;

namespace Lockpoint.Bots;

/// <summary>
/// A level that teaches a danger fails the player who ignores it, with the cause that names it: the run stops the
/// moment the mission fails, and its message carries the cause the failure panel reports.
/// </summary>
public class LevelFailureBotTests
{
    public static TheoryData<int, string> Lessons()
    {
        var data = new TheoryData<int, string>();
        foreach (var (level, failure) in LevelBots.Failures)
            if (BotShard.Includes(level)) data.Add(level, failure.Cause);
        return data;
    }

    public static TheoryData<int, string, int> MoreLessons()
    {
        var data = new TheoryData<int, string, int>();
        for (var i = 0; i < LevelBots.MoreFailures.Count; i++) data.Add(LevelBots.MoreFailures[i].Level, LevelBots.MoreFailures[i].Cause, i);
        return data;
    }

    [Fact]
    public void Every_shipped_level_has_a_lesson_run()
    {
        var missing = LevelLoader.FindFiles()
            .Select(f => LevelLoader.LoadFile(f).Level)
            .Where(l => l is not null && !LevelBots.Failures.ContainsKey(l.LevelNo + 1))
            .Select(l => l!.LevelNo + 1).ToArray();
        Assert.True(missing.Length == 0,
            $"levels without a run that fails them the way they teach (mark one [LevelLesson(n, cause)]): {string.Join(", ", missing)}");
    }

    // Few enough to play in the first shard only; a shard left with no case would fail the theory.
    [Theory]
    [MemberData(nameof(MoreLessons))]
    public void Ignoring_a_further_lesson_fails_the_level_with_its_cause(int level, string cause, int index)
    {
        Assert.Equal(level, LevelBots.MoreFailures[index].Level);
        var failure = Assert.Throws<ScenarioFailed>(() => LevelBots.MoreFailures[index].Scenario().Run());
        Assert.Contains($"the mission failed ({cause})", failure.Message);
    }

    [Theory]
    [Trait(BotShard.Trait, BotShard.ByLevel)]
    [MemberData(nameof(Lessons))]
    public void Ignoring_the_levels_lesson_fails_it_with_its_cause(int level, string cause)
    {
        var failure = Assert.Throws<ScenarioFailed>(() => LevelBots.Failures[level].Scenario().Run());
        Assert.Contains($"the mission failed ({cause})", failure.Message);
    }
}
