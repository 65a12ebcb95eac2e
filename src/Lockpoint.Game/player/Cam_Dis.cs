using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>Pulls the camera in towards its near point while it touches scenery, so walls do not hide the agent.</summary>
public sealed class Cam_Dis : Component, IContactStay, ITriggerStay
{
    public const float PullRate = 2.5f;

    /// <summary>The near point.</summary>
    public SceneObject? Close_Pos;

    public void OnContactStay(Collider other)
    {
        if (IsScenery(other)) Pull();
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsScenery(other)) Pull();
    }

    private void Pull()
    {
        if (Close_Pos is null) return;
        // Contacts come once per physics step, so the step is the time that passed.
        var t = Math.Clamp(PullRate * World.Clock.FixedDeltaTime, 0, 1);
        Transform.Position = Vector3.Lerp(Transform.Position, Close_Pos.Transform.Position, t);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Close_Pos.Transform.Rotation, t);
    }

    // Walls, floors and fittings: solid, unmoved by physics, and not part of someone walking past the camera.
    private static bool IsScenery(Collider other) => CameraScenery.Is(other);
}
