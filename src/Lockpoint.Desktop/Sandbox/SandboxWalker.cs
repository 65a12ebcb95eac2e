/*
 * Moves its object in a straight line to one point, turns it round there and heads for the other,
 * for as long as it updates. Start caches the limb pivots and puts the figure at PointA; Update
 * then steps, faces the way it goes and swings the limbs.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Sandbox;

/// <summary>Walks a figure back and forth between two points, swinging its limbs in step.</summary>
public sealed class SandboxWalker : Component
{
    private Transform? leftArm, rightArm, leftLeg, rightLeg;
    private bool towardsB = true;
    private float phase;

    public Vector3 PointA { get; set; }
    public Vector3 PointB { get; set; }
    public float Speed { get; set; } = 1.4f;

    protected override void Start()
    {
        leftArm = Transform.Find("LeftArm");
        rightArm = Transform.Find("RightArm");
        leftLeg = Transform.Find("LeftLeg");
        rightLeg = Transform.Find("RightLeg");
        Transform.Position = PointA;
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        var target = towardsB ? PointB : PointA;
        var to = target - Transform.Position;
        // Height is ignored, so the figure keeps the y of PointA.
        to.Y = 0;
        var distance = to.Length();
        if (distance < 0.05f)
        {
            towardsB = !towardsB;
            return;
        }
        // Capping the step at the remaining distance prevents overshooting.
        var step = MathF.Min(distance, Speed * dt);
        Transform.Position += to / distance * step;
        Transform.Rotation = Angles.FromEuler(0, Angles.YawOf(to), 0);

        // Phase grows with distance walked, so one full swing takes about 1.4 units at any speed.
        phase += dt * Speed * 4.5f;
        var swing = MathF.Sin(phase) * 30f;
        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null) limb.LocalRotation = Angles.FromEuler(degrees, 0, 0);
    }
}
