using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Player;

/// <summary>
/// Tap to follow, beside a top-down camera and a camera: a tap on an object tagged <see cref="targetsTag"/> makes
/// the top-down camera follow it; a tap on anything else stops the following; a tap on empty sky changes nothing.
/// </summary>
public sealed class TargetSelector : Component
{
    public string targetsTag = "Player";

    private TopDownCamera? topDown;
    private Camera? camera;

    protected override void Start()
    {
        topDown = GetComponent<TopDownCamera>();
        camera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (topDown is null || camera is null || World.GetSystem<InputSystem>() is not { } input) return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            Select(touch.Position);
            return; // the first finger down is the primary one
        }
    }

    private void Select(Vector2 screen)
    {
        var size = World.GetSystem<UiSystem>()?.ScreenSize ?? new Vector2(1280, 720);
        var dir = ScreenProjection.ScreenPointToDirection(screen, Transform.Rotation, camera!.FieldOfView, size);
        if (PhysicsWorld.Current is not { } physics
            || !physics.Raycast(Transform.Position, dir, out var hit, camera.FarClip, LayerMask.Default, TriggerQuery.Ignore))
            return;
        var o = hit.Collider.SceneObject;
        if (o.CompareTag(targetsTag)) topDown!.SetTarget(o);
        else topDown!.ResetTarget();
    }
}
