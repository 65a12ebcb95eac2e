namespace Lockpoint.Engine.Physics;

/// <summary>Whether a query reports trigger volumes or only solid colliders.</summary>
public enum TriggerQuery
{
    Include,
    Ignore,
}
