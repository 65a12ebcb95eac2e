namespace Lockpoint.Game.Levels;

/// <summary>A loaded level, or the reason it could not be read (naming the file and the field).</summary>
public sealed class LevelLoadResult
{
    private LevelLoadResult(LevelFile? level, string? error)
    {
        Level = level;
        Error = error;
    }

    public LevelFile? Level { get; }
    public string? Error { get; }
    public bool Ok => Level is not null;

    public static LevelLoadResult Success(LevelFile level) => new(level, null);
    public static LevelLoadResult Failure(string source, string field, string reason, int line = 0) =>
        new(null, (field.Length == 0 ? $"{source}: {reason}" : $"{source}: field '{field}': {reason}") + (line > 0 ? $" (line {line})" : ""));
}
