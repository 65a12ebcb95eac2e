using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// A piece of an intro's set that its animator moves: a door or gate swings open on its hinge, a light flashes, a
/// screen tint comes up. It follows the animator's state, so a shot only has to switch the animator on or fire
/// "OpenDoor" / "CloseDoor".
/// </summary>
public sealed class IntroProp : Component
{
    public enum Kind { Swing, Flash, Tint }

    public Kind Type;
    /// <summary>The turning part of a door or gate.</summary>
    public SceneObject? Hinge;
    public float OpenAngle = -100f;
    public Rgba FlashColor = new(230, 40, 30);
    public Rgba RestColor = new(60, 20, 20);
    public float TintAlpha = 0.35f;

    private float open;
    private List<MeshRenderer>? lamps;

    protected override void LateUpdate()
    {
        var a = SceneObject.GetComponent<Animator>();
        var on = a is { Enabled: true };
        var state = on ? a!.CurrentStateName : "";
        var dt = World.Clock.DeltaTime;
        switch (Type)
        {
            case Kind.Swing:
                var target = state is "Open" or "Opening" ? 1f : 0f;
                open = target > open ? MathF.Min(target, open + dt) : MathF.Max(target, open - dt);
                if (Hinge is not null) Hinge.Transform.LocalRotation = Angles.FromEuler(0, OpenAngle * open, 0);
                break;
            case Kind.Flash:
                var lit = on && a!.NormalizedTime % 1f < 0.5f;
                lamps ??= SceneObject.GetComponentsInChildren<MeshRenderer>();
                foreach (var r in lamps) r.Color = lit ? FlashColor : RestColor;
                break;
            case Kind.Tint:
                if (SceneObject.GetComponent<CanvasGroup>() is { } g) g.Alpha = on ? TintAlpha : 0f;
                break;
        }
    }
}
