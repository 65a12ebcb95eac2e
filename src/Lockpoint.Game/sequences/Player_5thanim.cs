using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The agent in an intro's takedown shot: held at the guard's point while it plays, then let go.</summary>
public sealed class Player_5thanim : Component
{
    public SceneObject? E_Point;

    public void ReachEnemy()
    {
        if (E_Point is null) return;
        Transform.SetParent(E_Point.Transform.Parent, keepWorldPose: true);
        Transform.Position = E_Point.Transform.Position;
        Transform.Rotation = E_Point.Transform.Rotation;
    }

    public void StopStealth_Attack() => Transform.SetParent(null, keepWorldPose: true);
}
