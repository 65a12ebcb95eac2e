using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// Makes its object move under gravity and forces, pushed out of solid colliders it runs into, bouncing a little and
/// coming to rest. The colliders of the object and its children move with it. A kinematic body is moved only by
/// setting its transform and pushes dynamic bodies without being pushed. Usually added at run time
/// (<c>AddComponent&lt;Rigidbody&gt;()</c>); forces added before the next physics step act in that step.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;

    internal int BodyIndex = -1;
    internal PhysicsWorld? Physics;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3 Correction;
    internal bool Touched;
    internal int RestingSteps;

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }
    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Keeps the rotation fixed: the body never turns by physics.</summary>
    public bool FreezeRotation { get; set; }
    /// <summary>Share of the approaching speed kept when bouncing (0..1); slow impacts never bounce.</summary>
    public float Bounciness { get; set; } = 0.3f;
    /// <summary>Sliding friction against what it touches (0 ice .. 1 rough).</summary>
    public float Friction { get; set; } = 0.6f;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            WakeUp();
        }
    }

    /// <summary>Velocity in world units per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = Sanitise(value);
            WakeUp();
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = Sanitise(value);
            WakeUp();
        }
    }

    /// <summary>Resting: not moved by physics until a force, a new velocity or a lost contact wakes it.</summary>
    public bool IsSleeping { get; private set; }

    public void WakeUp()
    {
        IsSleeping = false;
        RestingSteps = 0;
    }

    public void Sleep()
    {
        IsSleeping = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>Pushes the body along a world direction. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        force = Sanitise(force);
        var inverseMass = 1f / EffectiveMass;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force * inverseMass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force * inverseMass; break;
            default: PendingVelocityChange += force; break;
        }
        WakeUp();
    }

    /// <summary>Pushes the body along a direction given in its own axes (forward is +z).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Spins the body about a world axis (the mass stands in for the moment of inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        torque = Sanitise(torque);
        var inverseMass = 1f / EffectiveMass;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += torque * inverseMass; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularVelocityChange += torque * inverseMass; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    internal float EffectiveMass => Mass > 1e-4f ? Mass : 1e-4f;
    internal bool IsDynamic => !isKinematic && BodyIndex >= 0;

    internal void SetVelocityQuiet(Vector3 v) => velocity = Sanitise(v);
    internal void SetAngularVelocityQuiet(Vector3 w) => angularVelocity = Sanitise(w);

    private static Vector3 Sanitise(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;

    protected internal override void OnEnable() => SceneObject.World?.GetSystem<PhysicsWorld>()?.Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);
}
