namespace Lockpoint.Desktop.Bots;

/// <summary>What a bot walks with.</summary>
public enum SteeringControl
{
    /// <summary>The pad's left stick, pushed in any direction.</summary>
    Stick,
    /// <summary>The keyboard's W, A, S and D: eight directions, at walk pace (Shift runs).</summary>
    Keys,
}
