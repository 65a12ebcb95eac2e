using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A door's opening motion: while enabled it swings the hinge to <see cref="OpenAngle"/> over
/// <see cref="Seconds"/>, then stands still. It starts disabled; the mission switches it on to open the door.
/// </summary>
public sealed class DoorSwing : Component
{
    public SceneObject? Hinge;
    /// <summary>Yaw of the open leaf relative to the closed one, degrees.</summary>
    public float OpenAngle = -90f;
    public float Seconds = 1f;

    private float progress;

    public bool IsOpen => progress >= 1f;

    protected override void Update()
    {
        if (Hinge is null || progress >= 1f) return;
        progress = MathF.Min(1f, progress + GameTime.DeltaTime / MathF.Max(Seconds, 0.01f));
        Hinge.Transform.LocalRotation = Angles.FromEuler(0, OpenAngle * progress, 0);
    }
}
