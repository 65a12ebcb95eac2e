using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Devices;

/// <summary>
/// A hint hung in the scene over a device's marker reads only while the agent is near enough to walk in: from
/// across the level it says nothing the player can act on, and its letters (drawn at a readable size whatever the
/// distance) would float through the fog over the HUD.
/// </summary>
public sealed class NearAgentHint : Component
{
    /// <summary>Metres between the agent and the marker within which the hint shows.</summary>
    public const float DefaultRange = 12f;

    public float Range = DefaultRange;

    private Text3D? text;
    private SceneObject? agent;

    protected override void Awake()
    {
        text = GetComponent<Text3D>();
        // Hidden until the first look for the agent, so it never flashes on from afar.
        if (text is not null) text.Enabled = false;
    }

    protected override void Update()
    {
        if (text is null) return;
        if (agent is null || agent.IsDestroyed) agent = World.FindByName("Player");
        text.Enabled = agent is not null && Vector3.Distance(agent.Transform.Position, Transform.Position) <= Range;
    }
}
