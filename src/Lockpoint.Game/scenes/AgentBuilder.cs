using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>The agent: the object named and tagged "Player", built by <see cref="AgentTemplate"/> at the level's start.</summary>
internal static class AgentBuilder
{
    public const string Name = AgentTemplate.Name;

    public static SceneObject Build(World world, SceneObject? start = null)
    {
        var pose = start?.Transform;
        return AgentTemplate.Build(world, pose?.Position ?? default, pose?.EulerAngles.Y ?? 0).Agent;
    }
}
