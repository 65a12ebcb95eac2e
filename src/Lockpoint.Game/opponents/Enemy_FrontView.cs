using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// A vision volume in front of a guard, camera or police vehicle. The agent stepping in raises its owner's alarm.
/// A guard's cone grows to its full size in open space and collapses when something solid enters it, so a guard
/// does not see through walls. Its size is the local scale of its parent (the cone container): x width, y height,
/// z depth; the near and far volumes of one owner share that container.
/// </summary>
public sealed class Enemy_FrontView : Component, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public const string Close = "CloseCollision", Far = "FarCollision", CloseRange = "FC", HelicopterSwitch = "CC";
    public const float MaxDepth = 1.5f, MaxWidth = 0.5f, DepthGrowth = 0.0275f, WidthGrowth = 0.0075f;
    /// <summary>Width a cone reaches when it grows from nothing to its full depth: the width stops growing with the
    /// depth, so the 0.5 limit is reached only by a cone whose scene size starts wider.</summary>
    public const float GrownWidth = MaxDepth / DepthGrowth * WidthGrowth;
    public const float DepthShrink = 0.075f, WidthShrink = 0.045f, CollapsedHeight = 1.25f, RegrowDelay = 2f;

    /// <summary>The sibling volume (far for near, near for far).</summary>
    public SceneObject? Other_Eye;
    /// <summary>The alarm cone shown while a camera has seen the agent.</summary>
    public SceneObject? AlertEye;
    /// <summary>For camera volumes, the camera object.</summary>
    public SceneObject? Parent;
    /// <summary>The cone has stopped growing; cleared 2 s after the last obstacle left it.</summary>
    public bool Something_inFront;

    private long grownFrame = -1;
    /// <summary>The deepest the container has been since it last collapsed, and the deepest it was before that
    /// collapse (width with each): what <see cref="Reach"/> reports.</summary>
    private Vector2 cycleMax, lastCycleMax;
    /// <summary>Seconds until growth may resume (`Call_ColliderSize`); 0 when none is pending. A clock rather than a
    /// routine, so a cone brushing walls all along a patrol allocates nothing.</summary>
    private float regrowClock;
    private Routine? switchOn;

    /// <summary>Only a guard's own cones grow and shrink: not the close-range volume, cameras or police vehicles.</summary>
    public bool IsGuardCone
    {
        get
        {
            if (Name == CloseRange || Tag == "Cam") return false;
            var owner = SceneObject.Parent?.Parent;
            return owner is null || (owner.Name != PoliceVehicle_Behaviour.SensingName && owner.GetComponent<PoliceVehicle_Behaviour>() is null);
        }
    }

    private Transform? Container => Transform.Parent;

    /// <summary>
    /// The size (width, depth, in the container's units) a guard cone keeps coming back to: the larger of the
    /// deepest it has grown since its last collapse and the deepest it was when it collapsed. A cone that grows
    /// into a wall sweeps from nothing out to the wall again and again, so an agent anywhere in that reach is
    /// found within one sweep; this is the area a player must keep out of, cut where the cone meets a wall. A
    /// camera's or police car's volume keeps its size, which is what it reports.
    /// </summary>
    public Vector2 Reach
    {
        get
        {
            if (Container is not { } box) return Vector2.Zero;
            var now = new Vector2(MathF.Max(0, box.LocalScale.X), MathF.Max(0, box.LocalScale.Z));
            var a = now.Y >= cycleMax.Y ? now : cycleMax;
            return a.Y >= lastCycleMax.Y ? a : lastCycleMax;
        }
    }

    /// <summary>The sibling volume when it shares this one's container (a guard's near and far cone do).</summary>
    private Enemy_FrontView? Twin =>
        Other_Eye is { IsDestroyed: false } o && o.GetComponent<Enemy_FrontView>() is { } v && v.Container == Container ? v : null;

    // Both volumes of one container keep the same record, whichever of them grew or met the wall.
    private void NoteSize(Vector3 s)
    {
        Note(this, s);
        if (Twin is { } twin) Note(twin, s);

        static void Note(Enemy_FrontView v, Vector3 s)
        {
            if (s.Z > v.cycleMax.Y) v.cycleMax = new Vector2(s.X, s.Z);
        }
    }

    private void Collapse(Transform box)
    {
        NoteSize(box.LocalScale);
        Restart(this);
        if (Twin is { } twin) Restart(twin);
        box.LocalScale = new Vector3(0, CollapsedHeight, 0);

        static void Restart(Enemy_FrontView v)
        {
            v.lastCycleMax = v.cycleMax;
            v.cycleMax = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        if (regrowClock > 0)
        {
            regrowClock -= GameTime.DeltaTime;
            if (regrowClock <= 0)
            {
                regrowClock = 0;
                Something_inFront = false;
            }
        }
        if (Something_inFront || Container is not { } box || !IsGuardCone) return;
        // The near and far volumes share one container: it grows once per frame whichever of them runs first.
        var frame = World.Clock.FrameCount;
        if (Other_Eye?.GetComponent<Enemy_FrontView>() is { } other && other.grownFrame == frame && other.Container == box) return;
        grownFrame = frame;
        var s = box.LocalScale;
        if (s.Z < MaxDepth)
        {
            s.Z += DepthGrowth;
            if (s.X < MaxWidth) s.X += WidthGrowth;
            box.LocalScale = s;
            NoteSize(s);
        }
        else
        {
            Something_inFront = true;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == "Player")
        {
            if (Name is Close or Far or CloseRange)
            {
                if (Tag == "Cam")
                {
                    if (CameraSees(o)) Cam_Alert();
                }
                else Kill_Colliders();
            }
            return;
        }
        if (!IsObstacle(other) || !IsGuardCone || Container is not { } box || box.LocalScale.Z <= 0.1f) return;
        Collapse(box);
    }

    public void OnTriggerStay(Collider other)
    {
        // An agent inside a camera's view but behind a wall is seen the moment it steps out into the open.
        if (other.SceneObject.Name == "Player")
        {
            if (Tag == "Cam" && Name is Close or Far && Parent?.GetComponent<CCTV_CAM>() is { Alert: false, Hacked: false } cam
                && cam.CanSee(other.SceneObject))
                Cam_Alert();
            return;
        }
        if (!IsObstacle(other) || !IsGuardCone || Container is not { } box) return;
        var s = box.LocalScale;
        if (s.Z <= 0.1f) return;
        // Neither side goes below nothing: a negative size would turn the box inside out.
        box.LocalScale = new Vector3(MathF.Max(0, s.X - WidthShrink), s.Y, MathF.Max(0, s.Z - DepthShrink));
    }

    public void OnTriggerExit(Collider other)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (other.SceneObject.Name == "Player")
        {
            // An agent that passed behind cover through a camera's view was never seen: no blind spell follows.
            if (Tag == "Cam" && Parent?.GetComponent<CCTV_CAM>() is { Alert: false }) return;
            Log.Info("I am out");
            StopAllRoutines();
            regrowClock = 0;
            switchOn = StartRoutine(SwitchOn());
            SetVolumeEnabled(SceneObject, false);
            SetVolumeEnabled(Other_Eye, false);
            return;
        }
        if (!IsObstacle(other) || !IsGuardCone) return;
        Call_ColliderSize();
    }

    /// <summary>
    /// Something that blocks sight: a solid collider outside the agent. The agent's own hands and head are not
    /// walls (they would blind a cone just before the agent's body enters it), and trigger volumes are not solid.
    /// </summary>
    private static bool IsObstacle(Collider other)
    {
        if (other.IsTrigger) return false;
        var o = other.SceneObject;
        if (o.Name == "Player") return false;
        for (var p = o; p is not null; p = p.Parent)
            if (p.Name == "Player" || p.CompareTag("Player")) return false;
        return true;
    }

    /// <summary>A camera sees the agent in its volume unless a wall or shelf stands between them.</summary>
    private bool CameraSees(SceneObject agent) => Parent?.GetComponent<CCTV_CAM>() is not { } cam || cam.CanSee(agent);

    /// <summary>Raises the owner's alarm ("Alert" upwards) and uses up the volume and its sibling.</summary>
    public void Kill_Colliders()
    {
        SceneObject.SendMessageUpwards("Alert");
        Destroy(SceneObject);
        Destroy(Other_Eye);
    }

    /// <summary>A camera that has seen the agent: its cones go dark, the alarm cone shows, and it stops.</summary>
    public void Cam_Alert()
    {
        SetConeVisible(SceneObject, false);
        SetConeVisible(Other_Eye, false);
        AlertEye?.SetActive(true);
        Parent?.SendMessage("StopMovement");
    }

    private IEnumerator SwitchOn()
    {
        yield return Wait.Seconds(15f);
        SetConeVisible(SceneObject, true);
        SetConeVisible(Other_Eye, true);
        SetVolumeEnabled(SceneObject, true);
        SetVolumeEnabled(Other_Eye, true);
        AlertEye?.SetActive(false);
        Parent?.SendMessage("StartMovement");
        switchOn = null;
    }

    /// <summary>Growth may resume 2 s from now; a pending wait is replaced.</summary>
    public void Call_ColliderSize() => regrowClock = RegrowDelay;

    /// <summary>The camera is blind for a while after the agent left its view.</summary>
    public bool IsSwitchingOn => switchOn is { IsDone: false };

    private static void SetVolumeEnabled(SceneObject? o, bool on)
    {
        if (o?.GetComponent<BoxCollider>() is { } c) c.Enabled = on;
    }

    private static void SetConeVisible(SceneObject? o, bool on)
    {
        if (o is null) return;
        if (o.GetComponent<FanRenderer>() is { } fan) fan.Visible = on;
        if (o.GetComponent<MeshRenderer>() is { } mesh) mesh.Visible = on;
    }
}
