using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// The agent's wall detector: a trigger two levels below the agent that offers the take-cover button while it
/// stands in a cover volume (tagged "Wall_Chk" or "Cover") with no gun held, remembers that volume for
/// <see cref="Player_BehaviourController.Rotate_withWall"/>, and takes the agent out of cover when it walks off
/// the wall (except while it closes in on a guard for a grab).
/// </summary>
public class wall_Collider : Component, ITriggerStay, ITriggerExit
{
    public static wall_Collider? instance;

    /// <summary>The cover volume the agent stands at.</summary>
    public SceneObject? Wall_Infornt;

    /// <summary>The camera rig; its look tells whether a gun is held.</summary>
    public SceneObject? Cam;

    private Player_BehaviourController? agent;
    private MouseLooking_TC? look;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed || instance.SceneObject.World != SceneObject.World) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private Player_BehaviourController? Agent =>
        agent is { IsDestroyed: false } ? agent : agent = Transform.Root.SceneObject.GetComponent<Player_BehaviourController>();

    private bool GunHeld => (look is { IsDestroyed: false } ? look : look = Cam?.GetComponent<MouseLooking_TC>()) is { Weapon_Weilded: true };

    private bool StillInside(Collider volume)
    {
        var own = GetComponent<BoxCollider>();
        var middle = own is null ? Transform.Position : Transform.TransformPoint(own.Center);
        return Vector3.DistanceSquared(volume.ClosestPoint(middle), middle) < 1e-8f;
    }

    public static bool IsCoverVolume(SceneObject o) => o.CompareTag("Wall_Chk") || o.CompareTag("Cover");

    /// <summary>
    /// Every step in a trigger volume; when the detector is in several, the one that reports last decides. Solid
    /// colliders are not volumes: the wall the agent leans on, or a guard's body, must not take the offer away.
    /// </summary>
    public void OnTriggerStay(Collider other)
    {
        var a = Agent;
        if (a is null || !other.IsTrigger) return;
        var wall = other.SceneObject;
        if (IsCoverVolume(wall) && !a.In_Cover && !GunHeld)
        {
            a.Cover_Btn?.SetActive(true);
            if (wall.ActiveInHierarchy) Wall_Infornt = wall;
        }
        else a.Cover_Btn?.SetActive(false);
    }

    /// <summary>
    /// Leaving a cover volume. An exit while the detector's middle is still inside the volume is not a step off the
    /// wall: physics reports one when the agent's body is pushed (by a guard walking into it) and enters again at
    /// once, which must not throw the agent out of cover.
    /// </summary>
    public void OnTriggerExit(Collider other)
    {
        var a = Agent;
        if (a is null || !IsCoverVolume(other.SceneObject)) return;
        if (!other.IsDestroyed && other.IsActiveAndEnabled && other.SceneObject.ActiveInHierarchy && StillInside(other)) return;
        a.Cover_Btn?.SetActive(false);
        if (a.In_Cover && !a.Wall_AttackChk) a.MoveOut_Cover();
    }
}
