namespace Lockpoint.Engine.Navigation;

/// <summary>How a walkable area is cut out of its floors: grid resolution and the size of the agents that walk it.</summary>
public sealed record NavigationAreaSettings
{
    /// <summary>Edge of one grid cell. 0.25 keeps a 1-unit doorway open for agents of radius up to about 0.35.</summary>
    public float CellSize { get; init; } = 0.25f;
    /// <summary>Obstacles and floor edges are grown by this much, so paths keep an agent's body clear of walls.</summary>
    public float AgentRadius { get; init; } = 0.3f;
    /// <summary>Boxes that start at or above this height over the floor are walked under.</summary>
    public float AgentHeight { get; init; } = 1.8f;
    /// <summary>Boxes whose top is at or below this height over the floor are walked over (floor slabs, rugs, kerbs).</summary>
    public float StepHeight { get; init; } = 0.25f;
    /// <summary>
    /// Rise per unit of run of the steepest ramp (0.75, about 37°: a steep stair). Neighbouring ground that differs
    /// by more than a step plus this over the distance between them is a ledge: agents keep their radius from it.
    /// </summary>
    public float MaxSlope { get; init; } = 0.75f;
    /// <summary>How far a start or destination off the walkable area is moved onto it before it is given up as invalid.</summary>
    public float SnapDistance { get; init; } = 1.5f;
    /// <summary>Largest region edge in cells; smaller regions give the search truer distances on wide floors.</summary>
    public int MaxRegionCells { get; init; } = 40;
}
