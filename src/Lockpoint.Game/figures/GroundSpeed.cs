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

    public void Update(Vector3 position, float dt)
    {
        if (seen && dt > 0)
        {
            var step = new Vector2(position.X - last.X, position.Z - last.Z).Length() / dt;
            // A teleport (a respawn, a scene jump) is not a sprint.
            if (step > 12) step = Value;
            Value += (step - Value) * MathF.Min(1, dt * 10);
        }
        last = position;
        seen = true;
    }
}
