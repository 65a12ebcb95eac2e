namespace Lockpoint.Engine.Online;

/// <summary>What a bounded download brought: the text, or why there is none.</summary>
public sealed record HttpTextResult(string? Text, string? Error)
{
    public bool Succeeded => Text is not null;
    public static HttpTextResult Failed(string error) => new(null, error);
}
