/*
 * Finds the level files through LevelLoader, then loads and validates each one as its own test
 * case.
 */
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>Every shipped level file loads and passes the level validator.</summary>
public class LevelFilesTests
{
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        // Only the bare name goes into the test case; the test joins it to DefaultFolder again.
        foreach (var f in LevelLoader.FindFiles()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Fact]
    public void The_first_three_levels_of_mission_one_are_shipped()
    {
        var files = LevelLoader.FindFiles();
        for (var n = 0; n <= 2; n++)
            Assert.Contains(files, f => Path.GetFileName(f) == LevelLoader.FileNameOf(n));
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_file_loads_and_validates(string file)
    {
        var result = LevelLoader.LoadFile(Path.Combine(LevelLoader.DefaultFolder, file));
        Assert.True(result.Ok, result.Error);
        // The validator gets the gameplay scene's template values here, so the files are checked
        // against them too.
        var issues = new LevelValidator(Lockpoint.Game.Scenes.GameplayScene.TemplateValues).Validate(result.Level!);
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }
}
