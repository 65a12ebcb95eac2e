namespace Lockpoint.Game.Levels;

public sealed class CompletionRule
{
    /// <summary>`GameComplete_Chk` at start; false means the lock chain must be finished first.</summary>
    public bool GameCompleteAtStart { get; init; }
    /// <summary>"chain", "key" or "sweep"; checked against the pick-ups and doors.</summary>
    public required string Style { get; init; }
}
