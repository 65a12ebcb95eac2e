using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// Holds the level's walkable area and, after each frame's Update, first lets carving obstacles cut or restore
/// the area and then moves every active agent along its path. Agents and obstacles register themselves while
/// they are active and enabled.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavigationAgent> agents = new();
    private readonly List<NavigationObstacle> obstacles = new();
    private NavigationArea? area;

    /// <summary>The walkable area of the loaded level; the scene builder sets it. Agents plan again when it is replaced.</summary>
    public NavigationArea? Area
    {
        get => area;
        set
        {
            if (area == value) return;
            // Carved cells belong to the old grid; obstacles cut the new one on the next update.
            for (var i = 0; i < obstacles.Count; i++) obstacles[i].ForgetCarve();
            area = value;
            AreaChanges++;
        }
    }

    /// <summary>Counts replacements of <see cref="Area"/>, so agents can tell a new area from a changed one.</summary>
    internal int AreaChanges { get; private set; }

    public int AgentCount => agents.Count;
    public int ObstacleCount => obstacles.Count;

    internal void Register(NavigationAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavigationAgent agent) => agents.Remove(agent);

    internal void Register(NavigationObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
    }

    internal void Unregister(NavigationObstacle obstacle) => obstacles.Remove(obstacle);

    public override void AfterUpdate(float dt)
    {
        if (area is not null)
            for (var i = 0; i < obstacles.Count; i++) obstacles[i].Tick(area, dt);
        for (var i = 0; i < agents.Count; i++) agents[i].Tick(dt);
    }

    public override void OnSceneUnloaded() => Area = null;
}
