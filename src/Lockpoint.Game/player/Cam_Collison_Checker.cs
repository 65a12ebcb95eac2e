using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>Eases the camera back out to its far point once it no longer touches scenery.</summary>
public sealed class Cam_Collison_Checker : Component, IContactStay, IContactEnd, ITriggerStay, ITriggerExit
{
    public const float ReturnRate = 2f, TurnRate = 2.5f, Arrived = 0.015f;

    /// <summary>The camera object.</summary>
    public SceneObject? Cam;
    /// <summary>The far point.</summary>
    public SceneObject? Far_Pos;
    /// <summary>Easing back out.</summary>
    public bool Move_Chk;

    public void OnContactStay(Collider other)
    {
        if (IsScenery(other)) Move_Chk = false;
    }
    public void OnContactEnd(Collider other)
    {
        if (IsScenery(other)) Move_Chk = true;
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsScenery(other)) Move_Chk = false;
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsScenery(other)) Move_Chk = true;
    }

    protected override void Update()
    {
        if (!Move_Chk || Cam is null || Far_Pos is null) return;
        var dt = World.Clock.DeltaTime;
        var cam = Cam.Transform;
        cam.Position = Vector3.Lerp(cam.Position, Far_Pos.Transform.Position, Math.Clamp(ReturnRate * dt, 0, 1));
        cam.Rotation = Quaternion.Lerp(cam.Rotation, Far_Pos.Transform.Rotation, Math.Clamp(TurnRate * dt, 0, 1));
        if (Vector3.Distance(cam.Position, Far_Pos.Transform.Position) < Arrived) Move_Chk = false;
    }

    // Walls, floors and fittings: solid, unmoved by physics, and not part of someone walking past the camera.
    private static bool IsScenery(Collider other) => CameraScenery.Is(other);
}
