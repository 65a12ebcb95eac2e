using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// A box that moves or changes at run time (a door, a parked vehicle). With <see cref="Carving"/> it cuts its
/// footprint, grown by the agent radius, out of the walkable area, and agents plan again. With
/// <see cref="CarveOnlyStationary"/> it cuts only once it has stood still for <see cref="CarvingTimeToStationary"/>
/// seconds, and its cut is lifted as soon as it moves again; without it the cut follows every move larger
/// than <see cref="CarvingMoveThreshold"/>. An obstacle that does not carve does not change paths.
/// </summary>
public sealed class NavigationObstacle : Component
{
    /// <summary>Box centre in the object's own space.</summary>
    public Vector3 Center = Vector3.Zero;
    /// <summary>Box size in the object's own space (scaled by the object's scale).</summary>
    public Vector3 Size = Vector3.One;
    public bool Carving;
    public bool CarveOnlyStationary = true;
    public float CarvingTimeToStationary = 0.5f;
    /// <summary>A move (of the centre, or of a corner by turning) above this counts as moving.</summary>
    public float CarvingMoveThreshold = 0.1f;

    private readonly List<int> carvedCells = new();
    private NavigationSystem? system;
    private NavigationBox restPose;
    private bool hasRestPose;
    private float stillFor;
    private NavigationArea? carvedIn;

    /// <summary>True while the obstacle's cut is in the walkable area.</summary>
    public bool IsCarving => carvedIn is not null;

    /// <summary>Seconds since the obstacle last moved more than the threshold.</summary>
    public float StationaryTime => stillFor;

    /// <summary>The obstacle's box in world space now.</summary>
    public NavigationBox WorldBox()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var forward = t.Forward;
        var yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? Angles.YawOf(forward) : Angles.YawOf(t.Right) - 90f;
        return new NavigationBox(t.TransformPoint(Center), Size * scale, yaw);
    }

    protected internal override void OnEnable()
    {
        system = SceneObject.World?.GetSystem<NavigationSystem>();
        system?.Register(this);
        hasRestPose = false;
        stillFor = 0;
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
        Lift();
    }

    internal void Tick(NavigationArea area, float dt)
    {
        if (carvedIn is not null && carvedIn != area) ForgetCarve();
        var box = WorldBox();
        if (!hasRestPose || Moved(restPose, box))
        {
            restPose = box;
            hasRestPose = true;
            stillFor = 0;
            if (CarveOnlyStationary) Lift();
            else if (IsCarving) Lift(); // cut again below at the new place
        }
        else
        {
            stillFor += dt;
        }

        var wanted = Carving && (!CarveOnlyStationary || stillFor >= CarvingTimeToStationary);
        if (wanted && !IsCarving)
        {
            area.Carve(restPose, carvedCells);
            carvedIn = area;
        }
        else if (!wanted && IsCarving)
        {
            Lift();
        }
    }

    private bool Moved(NavigationBox a, NavigationBox b)
    {
        if (Vector3.DistanceSquared(a.Center, b.Center) > CarvingMoveThreshold * CarvingMoveThreshold) return true;
        if (a.Size != b.Size) return true;
        // How far the box's far corner swings when it turns.
        var reach = 0.5f * MathF.Sqrt(b.Size.X * b.Size.X + b.Size.Z * b.Size.Z);
        var turn = MathF.Abs(Angles.DeltaAngle(a.Yaw, b.Yaw)) * Angles.Deg2Rad;
        return reach * turn > CarvingMoveThreshold;
    }

    private void Lift()
    {
        if (carvedIn is null) return;
        carvedIn.Uncarve(carvedCells);
        carvedIn = null;
    }

    /// <summary>Drops the cut without touching the area it was made in (the area has been replaced).</summary>
    internal void ForgetCarve()
    {
        carvedCells.Clear();
        carvedIn = null;
    }
}
