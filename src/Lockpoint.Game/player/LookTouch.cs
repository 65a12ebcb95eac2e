namespace Lockpoint.Game.Player;

/// <summary>One finger as the touch look reads it: pixels with y from the bottom, and whether it landed or lifted this frame.</summary>
public readonly record struct LookTouch(float X, float Y, bool Began, bool Ended);
