using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Eases the camera back out to its far point a moment after it no longer touches scenery. The pause keeps it from
/// breathing in and out at a wall's edge, where each step out would touch again.
/// </summary>
public sealed class Cam_Collison_Checker : Component, IContactStay, IContactEnd, ITriggerStay, ITriggerExit
{
    public const float ReturnRate = 2f, TurnRate = 2.5f, Arrived = 0.015f;
    /// <summary>Seconds clear of scenery before the way back out starts.</summary>
    public const float ReturnDelay = 0.4f;

    /// <summary>The camera object.</summary>
    public SceneObject? Cam;
    /// <summary>The far point.</summary>
    public SceneObject? Far_Pos;
    /// <summary>Easing back out.</summary>
    public bool Move_Chk;

    private float clearSince = float.NegativeInfinity;

    public void OnContactStay(Collider other)
    {
        if (IsScenery(other)) Touching();
    }
    public void OnContactEnd(Collider other)
    {
        if (IsScenery(other)) Cleared();
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsScenery(other)) Touching();
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsScenery(other)) Cleared();
    }

    private void Touching()
    {
        Move_Chk = false;
        clearSince = float.NegativeInfinity;
    }

    private void Cleared()
    {
        Move_Chk = true;
        clearSince = World.Clock.Time;
    }

    protected override void Update()
    {
        if (!Move_Chk || Cam is null || Far_Pos is null) return;
        if (World.Clock.Time - clearSince < ReturnDelay) return;
        var dt = World.Clock.DeltaTime;
        var cam = Cam.Transform;
        cam.Position = Vector3.Lerp(cam.Position, Far_Pos.Transform.Position, Math.Clamp(ReturnRate * dt, 0, 1));
        cam.Rotation = Quaternion.Lerp(cam.Rotation, Far_Pos.Transform.Rotation, Math.Clamp(TurnRate * dt, 0, 1));
        if (Vector3.Distance(cam.Position, Far_Pos.Transform.Position) < Arrived) Move_Chk = false;
    }

    // Walls, floors and fittings: solid, unmoved by physics, and not part of someone walking past the camera.
    private static bool IsScenery(Collider other) => CameraScenery.Is(other);
}
