using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>A guard acting in an intro: walks on from the start, stops to salute another actor, and walks off again.</summary>
public sealed class Walk_Enemy : Component
{
    public const float WalkSpeed = 1f, TurnFactor = 3f;

    public bool Walk = true;
    public bool Rotate_Chk;
    /// <summary>The actor it turns to (scene-set).</summary>
    public SceneObject? OtherEnemy;
    /// <summary>What it turns to when it walks off (scene-set).</summary>
    public SceneObject? OtherObj;

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (Walk) Transform.Position += Transform.Forward * (WalkSpeed * dt);
        if (Rotate_Chk && OtherEnemy is not null) TurnTowards(Transform, OtherEnemy.Transform.Position, TurnFactor * dt);
    }

    public void StayIdle()
    {
        Walk = false;
        Trigger("Idle");
    }

    public void Salute()
    {
        Walk = false;
        Trigger("Idle");
        Rotate_Chk = true;
        Trigger("Salute");
    }

    public void Move()
    {
        OtherEnemy = OtherObj;
        Walk = true;
        Trigger("Walk");
    }

    /// <summary>Turns <paramref name="t"/> about the vertical axis towards <paramref name="target"/> by the fraction <paramref name="amount"/>.</summary>
    public static void TurnTowards(Transform t, Vector3 target, float amount)
    {
        var to = target - t.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) return;
        t.Rotation = Quaternion.Slerp(t.Rotation, Angles.LookRotation(to), Math.Clamp(amount, 0f, 1f));
    }

    private void Trigger(string name) => SceneObject.GetComponent<Animator>()?.SetTrigger(name);
}
