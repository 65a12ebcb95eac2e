using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>An intro actor's takedown: held at the guard while it plays, then let go standing upright.</summary>
public sealed class Animation_Test : Component
{
    public SceneObject? Enemy;

    public void ReachEnemy()
    {
        if (Enemy is null) return;
        Transform.SetParent(Enemy.Transform.Parent, keepWorldPose: true);
        Transform.Position = Enemy.Transform.Position;
        Transform.Rotation = Enemy.Transform.Rotation;
    }

    /// <summary>Lets go and keeps only the turn about the vertical axis.</summary>
    public void StopStealth_Attack()
    {
        Transform.SetParent(null, keepWorldPose: true);
        var r = Transform.Rotation;
        // Only the turn about the vertical axis: the y and w parts, made a unit rotation again.
        var turn = new Quaternion(0, r.Y, 0, r.W);
        Transform.Rotation = turn.LengthSquared() > 1e-12f ? Quaternion.Normalize(turn) : Quaternion.Identity;
    }
}
