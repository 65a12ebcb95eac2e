/*
 * Moves the rigid bodies, answers their solid contacts and puts quiet ones to sleep.
 * IntegrateBodies clears each body's Correction and Touched, so it has to run before the contacts
 * of a step are resolved. ResolveContacts works through the found list of the pair pass, filling
 * both fields as it pushes bodies apart. SettleBodies then reads Touched, and so belongs after it.
 */
using System.Numerics;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Moving bodies -----------------------------------------------------------------------------------------

    private void IntegrateBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.Correction = Vector3.Zero;
            rb.Touched = false;
            if (rb.IsKinematic || rb.IsSleeping || !rb.IsActiveAndEnabled)
            {
                // Pushes given to a body that does not move are dropped; otherwise they would pile
                // up and be released together once it moves again.
                rb.PendingAcceleration = rb.PendingVelocityChange = Vector3.Zero;
                rb.PendingAngularAcceleration = rb.PendingAngularVelocityChange = Vector3.Zero;
                continue;
            }
            // Accelerations are scaled by the step time, velocity changes count in full. The
            // position below uses this new velocity, not the old one.
            var v = rb.Velocity + rb.PendingAcceleration * dt + rb.PendingVelocityChange;
            if (rb.UseGravity) v += Gravity * dt;
            // For positive drag this factor stays between 0 and 1, so even a long step cannot
            // reverse the motion. Drag 2 at dt 0.02 gives 1 / 1.04, about 0.96.
            if (rb.Drag > 0) v *= 1f / (1f + rb.Drag * dt);
            rb.SetVelocityQuiet(v);
            rb.PendingAcceleration = rb.PendingVelocityChange = Vector3.Zero;

            var t = rb.Transform;
            if (v != Vector3.Zero) t.Position += v * dt;

            if (rb.FreezeRotation)
            {
                rb.SetAngularVelocityQuiet(Vector3.Zero);
            }
            else
            {
                var w = rb.AngularVelocity + rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
                if (rb.AngularDrag > 0) w *= 1f / (1f + rb.AngularDrag * dt);
                rb.SetAngularVelocityQuiet(w);
                // Without spin there is no axis, and dividing by the zero length would put NaN
                // into the rotation.
                if (w != Vector3.Zero)
                {
                    var angle = w.Length() * dt;
                    var turn = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
                    // The turn stands on the left, so it applies after the present rotation.
                    // Normalising stops rounding errors from building up over many steps.
                    t.Rotation = Quaternion.Normalize(turn * t.Rotation);
                }
            }
            rb.PendingAngularAcceleration = rb.PendingAngularVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>
    /// Pushes dynamic bodies out of the solid colliders they overlap and takes away the approaching speed: a share
    /// of it comes back as a bounce on hard impacts, and friction slows the sliding.
    /// </summary>
    private void ResolveContacts()
    {
        var corrected = false;
        for (var k = 0; k < found.Count; k++)
        {
            var f = found[k];
            if (!f.Respond) continue;
            // Null stands for anything the contact cannot move: a collider without a body, or one
            // whose body is not dynamic. It gets inverse mass 0 and takes no share of push or
            // impulse.
            var bodyA = Dynamic(proxies[f.A].Body);
            var bodyB = Dynamic(proxies[f.B].Body);
            if (bodyA is not null && bodyA == bodyB) continue;
            var invA = bodyA is null ? 0f : 1f / bodyA.EffectiveMass;
            var invB = bodyB is null ? 0f : 1f / bodyB.EffectiveMass;
            var sum = invA + invB;
            if (sum <= 0) continue;
            var n = f.Normal;

            // Earlier contacts of this step may already have moved the bodies along this normal.
            var depth = f.Depth - Vector3.Dot((bodyA?.Correction ?? Vector3.Zero) - (bodyB?.Correction ?? Vector3.Zero), n);
            // A body 0.1 deep in two floor pieces with the same normal is lifted 0.1 by the first
            // contact; the second then finds depth 0 and adds nothing.
            if (depth > 0)
            {
                var push = n * depth;
                // Shares follow inverse mass: masses 1 and 3 give 1 and 1/3, so the lighter body
                // takes three quarters of the push.
                if (bodyA is not null) Shift(bodyA, push * (invA / sum));
                if (bodyB is not null) Shift(bodyB, -push * (invB / sum));
                corrected = true;
            }
            // Done even without a push, because contacts are also kept across a small gap and
            // resting bodies need the mark to fall asleep.
            Touch(bodyA);
            Touch(bodyB);

            var va = bodyA?.Velocity ?? Vector3.Zero;
            var vb = bodyB?.Velocity ?? Vector3.Zero;
            var relative = va - vb;
            var vn = Vector3.Dot(relative, n);
            // The sides are already parting or only sliding, so there is no approach to cancel.
            if (vn >= 0) continue;
            var bounce = -vn > BounceThreshold ? Combine(bodyA?.Bounciness, bodyB?.Bounciness) : 0f;
            // Mass 2 meeting a wall at vn = -4 with bounce 0.5 gives sum 0.5 and j = 1.5 * 4 / 0.5
            // = 12. That changes the speed by 6, from -4 to +2.
            var j = -(1 + bounce) * vn / sum;
            var tangent = relative - n * vn;
            var tangentSpeed = tangent.Length();
            var impulse = n * j;
            if (tangentSpeed > 1e-6f)
            {
                var friction = Combine(bodyA?.Friction, bodyB?.Friction);
                // The cap is the impulse that just stops the sliding; anything larger would drive
                // the body backwards.
                var jt = MathF.Min(friction * j, tangentSpeed / sum);
                impulse -= tangent / tangentSpeed * jt;
            }
            if (bodyA is not null)
            {
                bodyA.SetVelocityQuiet(va + impulse * invA);
                // Applied per contact, not per step: two approaching contacts leave 0.81 of the
                // spin.
                bodyA.SetAngularVelocityQuiet(bodyA.AngularVelocity * 0.9f);
            }
            if (bodyB is not null)
            {
                bodyB.SetVelocityQuiet(vb - impulse * invB);
                bodyB.SetAngularVelocityQuiet(bodyB.AngularVelocity * 0.9f);
            }
        }
        if (!corrected) return;
        for (var i = 0; i < proxyTop; i++)
        {
            ref var p = ref proxies[i];
            if (p.Collider is null || p.Removed || p.Fresh || p.Body is null || p.Body.Correction == Vector3.Zero) continue;
            // This step's pairs were found at the old place; a proxy marked moved now would have every pair the
            // pass did not look at ended (a false exit from a volume it is still inside). The next pass looks.
            var movedAtPass = p.Moved;
            // Brings shape and grid cell to the corrected position; this may set Moved, which the
            // lines below take back if the pair pass had not looked at this proxy.
            SyncProxy(i);
            if (!movedAtPass && p.Moved)
            {
                p.Moved = false;
                // FinishSync turns this into Moved, which makes the next pair pass search from the
                // new place.
                p.Corrected = true;
            }
        }
    }

    private static void Touch(Rigidbody? body)
    {
        if (body is null) return;
        body.Touched = true;
        if (body.IsSleeping) body.WakeUp();
    }

    private static Rigidbody? Dynamic(Rigidbody? body) => body is not null && body.IsDynamic ? body : null;

    /// <summary>
    /// A null side has no dynamic body and does not count: 0.6 against a wall stays 0.6, while 0.2
    /// and 0.6 average to 0.4.
    /// </summary>
    private static float Combine(float? a, float? b) => a is null ? b ?? 0 : b is null ? a.Value : (a.Value + b.Value) * 0.5f;

    private static void Shift(Rigidbody body, Vector3 delta)
    {
        // Correction must grow with every position change made here, since later contacts subtract
        // it from their depth.
        body.Correction += delta;
        body.Transform.Position += delta;
    }

    /// <summary>Bodies that stayed slow while touching something for a while go to rest.</summary>
    private void SettleBodies()
    {
        var limit = SleepSpeed * SleepSpeed;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic || rb.IsSleeping) continue;
            // Touching is required so that a body slowing at the top of a throw does not fall
            // asleep in the air.
            if (rb.Touched && rb.Velocity.LengthSquared() < limit && rb.AngularVelocity.LengthSquared() < limit)
            {
                if (++rb.RestingSteps >= StepsToSleep) rb.Sleep();
            }
            else
            {
                // The slow steps must be consecutive; one fast or untouched step starts the count
                // again.
                rb.RestingSteps = 0;
            }
        }
    }
}
