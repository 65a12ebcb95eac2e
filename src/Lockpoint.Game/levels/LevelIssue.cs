namespace Lockpoint.Game.Levels;

/// <summary>One broken rule of a level file, naming the file and the field.</summary>
public sealed record LevelIssue(string Source, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{Source}: {Message}" : $"{Source}: field '{Field}': {Message}";
}
