using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Devices;

/// <summary>A door whose own opening motion, once it stands still, lets guards path around its leaf.</summary>
public sealed class DoorController : Component
{
    /// <summary>Seconds the leaf must stand still before it carves.</summary>
    public const float TimeToStationary = 0.25f;

    /// <summary>The navigation obstacle among the door's children, found on creation.</summary>
    public NavigationObstacle? DoorObstacle;

    protected override void Awake() => DoorObstacle ??= GetComponentInChildren<NavigationObstacle>(includeHidden: true);

    /// <summary>Called by the door's own scene events: carving on, once the leaf has stood still a moment.</summary>
    public void Door_NavMeshObstacle()
    {
        if (DoorObstacle is null) return;
        DoorObstacle.Carving = true;
        DoorObstacle.CarvingTimeToStationary = TimeToStationary;
    }
}
