namespace Lockpoint.Game.Levels;

/// <summary>One broken rule of a level file, naming the file, the field and (once known) its line.</summary>
public sealed record LevelIssue(string Source, string Field, string Message)
{
    /// <summary>The 1-based line of the field in the file; 0 when not known.</summary>
    public int Line { get; init; }

    public override string ToString() =>
        (Field.Length == 0 ? $"{Source}: {Message}" : $"{Source}: field '{Field}': {Message}") + (Line > 0 ? $" (line {Line})" : "");
}
