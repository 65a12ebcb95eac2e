namespace Lockpoint.Game.Levels;

/// <summary>
/// Everything a loaded level must pass before it is built: the validator's rules, with each finding sent to its
/// line in the file. A validator that fails on data it did not expect is a finding too, never a crash.
/// </summary>
public static class LevelChecks
{
    public static IReadOnlyList<LevelIssue> Run(LevelFile level, ValidatorSettings? settings = null)
    {
        IReadOnlyList<LevelIssue> issues;
        try
        {
            issues = new LevelValidator(settings).Validate(level);
        }
        catch (Exception e)
        {
            issues = [new LevelIssue(level.Source, "", $"could not be checked ({e.GetType().Name}: {e.Message})")];
        }
        if (level.Lines is not { } lines) return issues;
        var placed = new List<LevelIssue>(issues.Count);
        foreach (var issue in issues) placed.Add(issue.Line > 0 ? issue : issue with { Line = lines.Find(issue.Field) });
        return placed;
    }
}
