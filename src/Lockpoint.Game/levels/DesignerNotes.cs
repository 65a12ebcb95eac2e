using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>Designer data carried along but read by no game rule (the budget feeds the validator's timer check).</summary>
public sealed class DesignerNotes
{
    public Vector3[] PlayerInJail { get; init; } = [];
    public int PasscodeProvider { get; init; }
    public TimerBudget? Budget { get; init; }
    public string? StealthLine { get; init; }
}
