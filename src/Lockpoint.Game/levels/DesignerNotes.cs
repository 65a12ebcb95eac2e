using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>Designer data carried along but read by no game rule (the budget feeds the validator's timer check).</summary>
public sealed class DesignerNotes
{
    public Vector3[] PlayerInJail { get; init; } = [];
    public int PasscodeProvider { get; init; }
    public TimerBudget? Budget { get; init; }
    public string? StealthLine { get; init; }
    /// <summary>Why the level is laid out as it is, and what was changed after play-testing.</summary>
    public string? Notes { get; init; }
}
