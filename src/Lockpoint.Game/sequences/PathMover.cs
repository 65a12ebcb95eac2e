/*
 * Update spends each frame's travel along Points, while StartMoving and StopMoving only gate it.
 * NextPoint is never reset, so a stopped walk resumes towards the same point and a finished one
 * does not start again.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>Walks an intro actor along its points at a steady pace, facing the way it goes, once started.</summary>
public sealed class PathMover : Component
{
    public Vector3[] Points = [];
    /// <summary>Units per second.</summary>
    public float Speed = 1.2f;
    public bool Moving { get; private set; }
    public int NextPoint { get; private set; }

    public void StartMoving() => Moving = NextPoint < Points.Length;

    public void StopMoving() => Moving = false;

    protected override void Update()
    {
        if (!Moving) return;
        var step = Speed * World.Clock.DeltaTime;
        while (step > 0 && NextPoint < Points.Length)
        {
            var to = Points[NextPoint] - Transform.Position;
            // Points steer in X and Z only; the actor keeps his own height.
            to.Y = 0;
            var d = to.Length();
            if (d > 1e-4f) Transform.Rotation = Angles.LookRotation(to);
            // With step 0.5 and the point 0.2 away, he lands on it and 0.3 carries on to the next.
            // A zero d ends here too, before the division below.
            if (d <= step)
            {
                Transform.Position = new Vector3(Points[NextPoint].X, Transform.Position.Y, Points[NextPoint].Z);
                step -= d;
                NextPoint++;
                continue;
            }
            Transform.Position += to / d * step;
            step = 0;
        }
        if (NextPoint >= Points.Length) Moving = false;
    }
}
