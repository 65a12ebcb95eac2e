namespace Lockpoint.Engine.Animation;

/// <summary>Animation data that cannot be used; the message names the source (file or builder) and the field.</summary>
public sealed class AnimationDataException : Exception
{
    public AnimationDataException(string source, string field, string problem, Exception? inner = null)
        : base($"{source}: {field}: {problem}", inner)
    {
        DataSource = source;
        Field = field;
    }

    /// <summary>The file (or builder) the bad data came from.</summary>
    public string DataSource { get; }
    /// <summary>The path of the bad field, such as "states[2].transitions[0].to".</summary>
    public string Field { get; }
}
