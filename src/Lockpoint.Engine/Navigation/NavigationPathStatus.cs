namespace Lockpoint.Engine.Navigation;

public enum NavigationPathStatus
{
    /// <summary>The path reaches the destination (moved onto the walkable area when it stood just off it).</summary>
    Complete = 0,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial = 1,
    /// <summary>No path: the start or the destination is not on (or near) the walkable area.</summary>
    Invalid = 2,
}
