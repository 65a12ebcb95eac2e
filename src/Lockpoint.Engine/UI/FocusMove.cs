namespace Lockpoint.Engine.UI;

/// <summary>Where a key or stick moves the focus: along the reading order, or towards a side of the screen.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}
