using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>The agent: the object named and tagged "Player", drawn as a figure, with its body collider.</summary>
internal static class AgentBuilder
{
    public const string Name = "Player";

    public static SceneObject Build(World world)
    {
        var agent = world.CreateObject(Name);
        agent.Tag = "Player";
        Shapes.Draw(agent, PrimitiveShape.Capsule, new Vector3(0.55f, 1.75f, 0.55f), Palette.Agent, new Vector3(0, 0.875f, 0));
        var head = world.CreateObject("mixamorig:Head", agent);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0.12f);
        Shapes.Draw(head, PrimitiveShape.Sphere, new Vector3(0.22f), Palette.Skin);
        var body = agent.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.75f;
        body.Center = new Vector3(0, 0.875f, 0);
        return agent;
    }
}
