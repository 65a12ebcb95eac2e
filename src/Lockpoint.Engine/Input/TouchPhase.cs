namespace Lockpoint.Engine.Input;

/// <summary>Where a finger is in its contact: it landed this frame, moved, held still, or lifted this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
