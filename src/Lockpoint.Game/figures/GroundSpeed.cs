using System.Numerics;

namespace Lockpoint.Game.Figures;

/// <summary>
/// How fast something really goes over the ground, smoothed over a few frames: a figure strides by this, so a
/// guard pushed along or an agent blocked by a wall never walks on the spot or glides.
/// </summary>
public struct GroundSpeed
{
    private Vector3 last;
    private bool seen;

    public float Value { get; private set; }

    /// <summary>The part of it along the way the figure faces: negative while it backs away.</summary>
    public float Along { get; private set; }

    public void Update(Vector3 position, float dt) => Update(position, Vector3.Zero, dt);

    public void Update(Vector3 position, Vector3 facing, float dt)
    {
        if (seen && dt > 0)
        {
            var moved = new Vector2(position.X - last.X, position.Z - last.Z);
            var step = moved.Length() / dt;
            var along = facing == Vector3.Zero ? step : Vector2.Dot(moved, Vector2.Normalize(new Vector2(facing.X, facing.Z) + new Vector2(1e-6f, 0))) / dt;
            // A teleport (a respawn, a scene jump) is not a sprint.
            if (step > 12)
            {
                step = Value;
                along = Along;
            }
            var k = MathF.Min(1, dt * 10);
            Value += (step - Value) * k;
            Along += (along - Along) * k;
        }
        last = position;
        seen = true;
    }
}
