using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// Moves its object along a fixed path of points at <see cref="Speed"/> units per second of game time, straight
/// from point to point (heights included, so a flying object keeps its altitude), turning its yaw to the way it
/// goes. It knows nothing of the walkable area: the path is the designer's. A looping path goes on from the last
/// point back to the first; an open one ends at its last point.
/// <para>
/// <see cref="Begin"/> starts from the first point; <see cref="Stop"/> ends the run where the object is;
/// <see cref="Pause"/> and <see cref="Resume"/> hold and release it without losing its place; <see cref="MoveToPath"/>
/// makes the next stretch a straight line to the nearest point of the path (for an object that was moved off it),
/// from where it goes on along the path. Switching the component off holds it as a pause does.
/// </para>
/// </summary>
public sealed class PathFollower : Component
{
    /// <summary>The path's points in world space.</summary>
    public Vector3[] Points = [];
    public float Speed = 3f;
    /// <summary>After the last point go on to the first.</summary>
    public bool Loop = true;
    /// <summary>Turn the object's yaw to the way it moves.</summary>
    public bool FaceAlong = true;
    /// <summary>Start on the first frame without a call to <see cref="Begin"/>.</summary>
    public bool PlayOnStart = true;

    private int next;
    private bool running, paused, rejoining;
    private Vector3 rejoinAt;
    private int rejoinNext;

    /// <summary>A run is under way (begun and neither stopped nor at the end of an open path).</summary>
    public bool IsRunning => running;
    public bool IsPaused => paused;
    /// <summary>The point the object is heading for (its index in <see cref="Points"/>).</summary>
    public int NextPoint => next;
    /// <summary>On its way back to the path after <see cref="MoveToPath"/>.</summary>
    public bool IsRejoining => rejoining;

    protected internal override void Start()
    {
        if (PlayOnStart && !running) Begin();
    }

    /// <summary>Puts the object on the first point and sets off towards the second.</summary>
    public void Begin()
    {
        paused = false;
        rejoining = false;
        running = Points.Length > 0;
        if (!running) return;
        Transform.Position = Points[0];
        next = Points.Length > 1 ? 1 : 0;
        if (Points.Length < 2) running = false;
    }

    /// <summary>Ends the run; the object stays where it is until <see cref="Begin"/> or <see cref="MoveToPath"/>.</summary>
    public void Stop()
    {
        running = false;
        paused = false;
        rejoining = false;
    }

    /// <summary>Holds the object where it is; <see cref="Resume"/> goes on from the same place.</summary>
    public void Pause()
    {
        if (running) paused = true;
    }

    public void Resume() => paused = false;

    /// <summary>
    /// Heads straight for the nearest point of the path (on any of its stretches) and goes on along the path from
    /// there, towards the end of the stretch it joins. Starts a run when none is under way.
    /// </summary>
    public void MoveToPath()
    {
        if (Points.Length == 0) return;
        var here = Transform.Position;
        var best = float.MaxValue;
        var stretches = Loop ? Points.Length : Points.Length - 1;
        rejoinAt = Points[0];
        rejoinNext = Points.Length > 1 ? 1 : 0;
        for (var i = 0; i < stretches; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            var p = NearestOnSegment(here, a, b);
            var d = Vector3.DistanceSquared(here, p);
            if (d >= best) continue;
            best = d;
            rejoinAt = p;
            rejoinNext = (i + 1) % Points.Length;
        }
        rejoining = true;
        running = Points.Length > 1 || Vector3.DistanceSquared(here, rejoinAt) > 0;
        paused = false;
        next = rejoinNext;
    }

    /// <summary>The point of segment a-b nearest to <paramref name="p"/>.</summary>
    public static Vector3 NearestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    protected internal override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (!running || paused || dt <= 0 || Points.Length == 0) return;
        var step = MathF.Max(0, Speed) * dt;
        var pos = Transform.Position;
        var start = pos;
        // A long frame may pass several points; each is visited in turn.
        for (var guard = 0; step > 0 && guard < Points.Length + 2; guard++)
        {
            var target = rejoining ? rejoinAt : Points[next];
            var to = target - pos;
            var d = to.Length();
            if (d > step)
            {
                pos += to / d * step;
                break;
            }
            pos = target;
            step -= d;
            if (rejoining)
            {
                rejoining = false;
                next = rejoinNext;
                continue;
            }
            if (next + 1 < Points.Length) next++;
            else if (Loop) next = 0;
            else
            {
                running = false;
                break;
            }
        }
        Transform.Position = pos;
        var moved = pos - start;
        if (FaceAlong && moved.X * moved.X + moved.Z * moved.Z > 1e-10f)
            Transform.Rotation = Angles.FromEuler(0, Angles.YawOf(moved), 0);
    }
}
