using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Levels;

public sealed class LockSetup
{
    /// <summary>Exactly three terms: first, second, third; "None" pads a shorter chain.</summary>
    public required Game_Controller.Level_Design.Lock_Term[] Chain { get; init; }
    public LockPlaces Places { get; init; } = new();
    public bool PasscodeNeedsCard { get; init; } = true;
    /// <summary>Seconds the lock-picking device allows.</summary>
    public float LockPickTime { get; init; } = 60f;
}
