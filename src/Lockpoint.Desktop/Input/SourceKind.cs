namespace Lockpoint.Desktop.Input;

/// <summary>The kinds of physical control an <see cref="InputSource"/> names.</summary>
public enum SourceKind { Key, Mouse, Pad, LeftStick, RightStick, Wheel }
