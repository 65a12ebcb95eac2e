using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable area of the world's <see cref="NavigationSystem"/>. Setting a destination
/// plans the path at once, so <see cref="RemainingDistance"/> and <see cref="PathStatus"/> can be read in the same
/// frame. After each frame's Update the agent moves along its path (at most <see cref="Speed"/>, speeding up
/// and braking with <see cref="Acceleration"/> when it is above 0), halts once it is within
/// <see cref="StoppingDistance"/> of the end (never past the end), and turns its yaw towards its direction of travel at <see cref="AngularSpeed"/>. The object's
/// position is read every frame, so something else may move it too. Distances are measured on the ground plane.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Top speed in units per second.</summary>
    public float Speed = 3.5f;
    /// <summary>Degrees per second the agent turns towards its direction of travel.</summary>
    public float AngularSpeed = 360f;
    /// <summary>Units per second squared; 0 starts and stops at once.</summary>
    public float Acceleration;
    /// <summary>The agent halts once the remaining distance is at most this (its last step may end a little inside).</summary>
    public float StoppingDistance;
    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset;
    /// <summary>False: the agent plans and measures but never moves its object.</summary>
    public bool UpdatePosition = true;
    /// <summary>False: the agent never turns its object.</summary>
    public bool UpdateRotation = true;

    private readonly NavigationPath path = new();
    private readonly List<float> tail = new(16); // length from corner i to the path's end
    private NavigationSystem? system;
    private Vector3 destination;
    private bool hasDestination;
    private int nextCorner;
    private int plannedVersion;
    private int plannedAreaChange;
    private float currentSpeed;

    /// <summary>Where the agent was last sent. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath => path.Status != NavigationPathStatus.Invalid && path.CornerCount > 0;
    /// <summary>Status of the current path; <see cref="NavigationPathStatus.Invalid"/> when the agent has none.</summary>
    public NavigationPathStatus PathStatus => path.Status;
    /// <summary>The current path (read only; it changes when the agent plans again).</summary>
    public NavigationPath Path => path;
    /// <summary>Paths are planned at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    /// <summary>Holds the agent where it is; its path is kept (and new destinations still plan) until cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Ground velocity of the last move, in units per second (for locomotion blending).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corner the agent is heading for; its own position when it has no path.</summary>
    public Vector3 SteeringTarget => HasPath ? path.corners[Math.Min(nextCorner, path.CornerCount - 1)] : Transform.Position;

    /// <summary>
    /// Path length left from the agent's position to the end of its path (a partial path's end when the
    /// destination cannot be reached); 0 when it has no path.
    /// </summary>
    public float RemainingDistance => HasPath ? RemainingFrom(Transform.Position) : 0f;

    /// <summary>
    /// Sends the agent to <paramref name="target"/> and plans the path now. False (and no path) when the agent is
    /// not active and enabled, there is no walkable area, or the path is invalid; the destination is kept, and the
    /// agent tries again whenever the area changes.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        return Plan();
    }

    /// <summary>Drops the path and the destination; the agent stands.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        ClearPath();
    }

    /// <summary>
    /// Plans from the agent's position to <paramref name="target"/> into <paramref name="into"/> without moving
    /// the agent or changing its own path. False (status invalid) when the agent is not active and enabled or
    /// the path is invalid.
    /// </summary>
    public bool CalculatePath(Vector3 target, NavigationPath into)
    {
        into.Clear();
        var area = CurrentArea();
        if (area is null || !IsActiveAndEnabled) return false;
        return area.CalculatePath(Transform.Position, target, into);
    }

    /// <summary>
    /// Puts the agent at <paramref name="position"/> (moved onto the walkable area when just off it) and plans
    /// again from there to its destination. False when there is no walkable point near it.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var area = CurrentArea();
        if (area is null || !area.FindNearestPoint(position, area.Settings.SnapDistance, out var p)) return false;
        Transform.Position = new Vector3(p.X, p.Y + BaseOffset, p.Z);
        Velocity = Vector3.Zero;
        currentSpeed = 0;
        if (hasDestination) Plan();
        return true;
    }

    /// <summary>True when the agent stands on (or within the snap distance of) the walkable area.</summary>
    public bool IsOnNavigationArea
    {
        get
        {
            var area = CurrentArea();
            return area is not null && area.FindNearestPoint(Transform.Position, area.Settings.SnapDistance, out _);
        }
    }

    protected internal override void OnEnable()
    {
        system = SceneObject.World?.GetSystem<NavigationSystem>();
        system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
        // A switched-off agent forgets where it was going, as a re-enabled one starts standing.
        ResetPath();
        IsStopped = false;
    }

    private NavigationArea? CurrentArea() =>
        (system ?? SceneObject.World?.GetSystem<NavigationSystem>())?.Area;

    private bool Plan()
    {
        if (system is null && IsActiveAndEnabled)
        {
            // The system may have been added after this agent was enabled (or the agent's Awake-time caller ran
            // before its OnEnable); join it now so the agent moves.
            system = SceneObject.World?.GetSystem<NavigationSystem>();
            system?.Register(this);
        }
        var area = system?.Area;
        if (area is null || !IsActiveAndEnabled)
        {
            ClearPath();
            return false;
        }
        area.CalculatePath(Transform.Position, destination, path);
        plannedVersion = area.Version;
        plannedAreaChange = system!.AreaChanges;
        nextCorner = path.CornerCount > 1 ? 1 : 0;
        tail.Clear();
        if (!HasPath) return false;
        for (var i = 0; i < path.CornerCount; i++) tail.Add(0f);
        for (var i = path.CornerCount - 2; i >= 0; i--)
            tail[i] = tail[i + 1] + NavigationPath.FlatDistance(path.corners[i], path.corners[i + 1]);
        return true;
    }

    private void ClearPath()
    {
        path.Clear();
        tail.Clear();
        nextCorner = 0;
        Velocity = Vector3.Zero;
        currentSpeed = 0;
    }

    private float RemainingFrom(Vector3 position)
    {
        var i = Math.Min(nextCorner, path.CornerCount - 1);
        return NavigationPath.FlatDistance(position, path.corners[i]) + tail[i];
    }

    /// <summary>One frame of movement; called by the system after Update.</summary>
    internal void Tick(float dt)
    {
        if (hasDestination && system is not null && system.Area is { } area &&
            (area.Version != plannedVersion || system.AreaChanges != plannedAreaChange))
            Plan();

        if (!HasPath || IsStopped || dt <= 0 || !UpdatePosition)
        {
            Velocity = Vector3.Zero;
            currentSpeed = 0;
            return;
        }

        var t = Transform;
        var from = t.Position;
        var remaining = RemainingFrom(from);
        // The agent walks whole steps and halts once it is within the stopping distance, so it comes to rest up
        // to one step inside it: code that waits for "remaining distance below my range" with the range equal to
        // the stopping distance sees it happen.
        if (remaining <= 1e-5f || remaining <= StoppingDistance)
        {
            Velocity = Vector3.Zero;
            currentSpeed = 0;
            return;
        }

        var top = MathF.Max(Speed, 0f);
        if (Acceleration > 0)
        {
            // Brake towards the stopping point, keeping enough speed to cross into it.
            var brake = MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f));
            var wanted = MathF.Min(top, MathF.Max(brake, Acceleration * dt));
            currentSpeed = MathHelpers.MoveTowards(currentSpeed, wanted, Acceleration * dt);
        }
        else
        {
            currentSpeed = top;
        }

        var step = MathF.Min(currentSpeed * dt, remaining);
        var x = from.X;
        var z = from.Z;
        var y = path.corners[Math.Min(nextCorner, path.CornerCount - 1)].Y;
        while (step > 0 && nextCorner < path.CornerCount)
        {
            var c = path.corners[nextCorner];
            var dx = c.X - x;
            var dz = c.Z - z;
            var d = MathF.Sqrt(dx * dx + dz * dz);
            y = c.Y;
            if (d <= step)
            {
                x = c.X;
                z = c.Z;
                step -= d;
                if (nextCorner == path.CornerCount - 1) break;
                nextCorner++;
            }
            else
            {
                x += dx / d * step;
                z += dz / d * step;
                step = 0;
            }
        }

        var moved = new Vector3(x - from.X, 0, z - from.Z);
        Velocity = moved / dt;
        // The ground's own height where the agent now stands, so it follows ramps between corners.
        if (system?.Area is { } ground) y = ground.GroundHeight(x, z, y);
        t.Position = new Vector3(x, y + BaseOffset, z);
        if (UpdateRotation && moved.LengthSquared() > 1e-10f) TurnTowards(moved, dt);
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var t = Transform;
        var current = Angles.YawOf(t.Forward);
        var wanted = Angles.YawOf(direction);
        var delta = Angles.DeltaAngle(current, wanted);
        var maxTurn = MathF.Max(AngularSpeed, 0f) * dt;
        var turn = MathF.Abs(delta) <= maxTurn ? delta : MathF.Sign(delta) * maxTurn;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (current + turn) * Angles.Deg2Rad);
    }
}
