using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

/// <summary>
/// Cover and the wall grab: with its back to a wall the agent sneaks left and right, knocks once to lure the
/// nearest guard, and grabs a lured guard that comes up to the wall's edge on the side it faces.
/// </summary>
public partial class Player_BehaviourController
{
    /// <summary>Sneaking speed along the wall, units per second.</summary>
    public const float SneakSpeed = 0.5f;

    /// <summary>How far a wall knock carries, units.</summary>
    public const float KnockRadius = 5;

    /// <summary>The grab is offered once a lured guard's path has less than this left, units.</summary>
    public const float GrabPathLeft = 1.25f;

    /// <summary>The in-cover pose faces right (after a right turn).</summary>
    public bool InCoverTurn_Check;
    /// <summary>Facing left along the wall; true when cover is taken.</summary>
    public bool L_TurnCheck;
    /// <summary>A wall grab has been started by the grab button.</summary>
    public bool WallGrab_Chk;
    /// <summary>Closing in on the guard to grab it.</summary>
    public bool Wall_AttackChk;
    /// <summary>The side of the grab, taken from `L_TurnCheck` when it starts.</summary>
    public bool WG_Left, WG_Right;

    /// <summary>The controls hidden while in cover.</summary>
    public readonly List<SceneObject> Btns = new();

    public SceneObject? Cover_Btn, MoveOutCover_Btn, InC_LeftBtn, InC_RightBtn, Call_Btn, GRAB_RL;
    /// <summary>Hidden when a grab lands.</summary>
    public SceneObject?[] WallChk_BtnstoOn = [];
    /// <summary>Where a grabbed guard is held.</summary>
    public SceneObject? Wall_GrabPos;

    private bool sneakLeft, sneakRight;
    private SceneObject? grabTarget;
    private readonly List<Collider> knockCols = new();

    private Camera_Follow? CameraFollow => PlayerCam?.Parent?.GetComponent<Camera_Follow>();

    /// <summary>Sneaking right along the wall ("SneakRight").</summary>
    public bool SneakingRight => sneakRight;
    /// <summary>Sneaking left along the wall ("SneakLeft").</summary>
    public bool SneakingLeft => sneakLeft;

    /// <summary>The take-cover button: back to the wall, the cover controls instead of the others.</summary>
    public void Find_Cover()
    {
        anim?.SetTrigger("TakeCover");
        Btns.Clear();
        World.FindAllWithTag("Buttons", Btns);
        foreach (var b in Btns) b.SetActive(false);
        In_Cover = true;
        MoveOutCover_Btn?.SetActive(true);
        InC_LeftBtn?.SetActive(true);
        InC_RightBtn?.SetActive(true);
        Call_Btn?.SetActive(true);
        L_TurnCheck = true;
        Attack_BtnChk = false;
        CameraFollow?.Change_CamPos();
        PlayerState = State.Unarmed;
        HideWeaponModels();
    }

    /// <summary>Turns the agent to the facing of the cover volume it stands at.</summary>
    public void Rotate_withWall()
    {
        var detector = GetComponentInChildren<wall_Collider>(includeHidden: true);
        if (detector?.Wall_Infornt is { IsDestroyed: false } wall) Transform.Rotation = wall.Transform.LocalRotation;
    }

    public void InCover_TurnRight()
    {
        if (!InCoverTurn_Check)
        {
            anim?.SetTrigger("TC_TurnLR");
            InCoverTurn_Check = true;
        }
        SetSneak(left: sneakLeft, right: true);
        L_TurnCheck = false;
    }

    public void InCover_TurnLeft()
    {
        if (InCoverTurn_Check)
        {
            anim?.SetTrigger("TC_TurnRL");
            InCoverTurn_Check = false;
        }
        SetSneak(left: true, right: sneakRight);
        L_TurnCheck = true;
    }

    public void InCover_Idle() => SetSneak(left: false, right: false);

    private void SetSneak(bool left, bool right)
    {
        sneakLeft = left;
        sneakRight = right;
        anim?.SetBool("SneakLeft", left);
        anim?.SetBool("SneakRight", right);
    }

    /// <summary>The leave-cover button, and walking off the wall.</summary>
    public void MoveOut_Cover()
    {
        anim?.SetTrigger("MoveOut_Cover");
        LeaveCover();
        Call_Btn?.SetActive(false);
        NoiseLog.Of(World).Make(Transform.Position, KnockRadius, NoiseLog.Kind.Knock);
        GRAB_RL?.SetActive(false);
        Btn_PressedChk = false;
        CameraFollow?.Change_CamPos();
    }

    /// <summary>Out of cover at the end of a grab or after a hit: the camera and the held-button state stay.</summary>
    public void MoveOut_CoverAfterGrab() => LeaveCover();

    private void LeaveCover()
    {
        In_Cover = false;
        Active_TR_Btn();
        InC_LeftBtn?.SetActive(false);
        InC_RightBtn?.SetActive(false);
        InCoverTurn_Check = false;
        SetSneak(left: false, right: false);
        Attack_BtnChk = true;
        foreach (var b in Btns)
            if (!b.IsDestroyed && b.Name != "TakeCover") b.SetActive(true);
        MoveOutCover_Btn?.SetActive(false);
        WallGrab_Chk = false;
        Unarmed();
    }

    // Wall knock ---------------------------------------------------------------------------------------------------

    partial void OnWallKnockPressed() => Mislead_Enemy(SceneObject);

    /// <summary>One knock per cover: the first patrol guard within 5 units walks to <paramref name="player"/>.</summary>
    public void Mislead_Enemy(SceneObject player)
    {
        var physics = PhysicsWorld.Current;
        if (physics is null) knockCols.Clear();
        else physics.OverlapSphere(Transform.Position, KnockRadius, knockCols, LayerMask.All);
        Call_Btn?.SetActive(false);
        for (var i = 0; i < knockCols.Count; i++)
        {
            var o = knockCols[i].SceneObject;
            if (o.IsDestroyed || o.GetComponent<Enemy_Behaviour>() is not { } guard) continue;
            guard.Enemy_Called(player);
            break;
        }
        Play_WallSound();
    }

    /// <summary>One of the three knock sounds at random.</summary>
    public void Play_WallSound()
    {
        if (Constants.isSoundOn()) Play_Sound(World.Random.RangeInclusive(8, 10));
    }

    // Wall grab ----------------------------------------------------------------------------------------------------

    partial void OnWallGrabPressed()
    {
        if (Stealth_Aim is not { IsDestroyed: false } target) return;
        grabTarget = target;
        WallGrab_Chk = true;
        Wall_AttackChk = true;
        var guard = target.GetComponent<Enemy_Behaviour>();
        if (guard?.EnemyNav is { } guardNav) guardNav.Enabled = false;
        WG_Left = L_TurnCheck;
        WG_Right = !L_TurnCheck;
        guard?.EnemyTurn(L_TurnCheck ? "Left" : "Right");
    }

    /// <summary>Physics step of the grab approach: sneak along the wall to the guard, grab it in reach.</summary>
    private void UpdateWallGrabApproach()
    {
        if (!Wall_AttackChk) return;
        if (grabTarget is not { IsDestroyed: false } target || target.GetComponent<Enemy_Behaviour>() is not { } guard)
        {
            Wall_AttackChk = false;
            return;
        }
        // An alerted guard stops the steering; a sneak already set goes on until the sneak button is let go.
        if (guard.Alert_Chk) return;
        if (Vector3.Distance(Transform.Position, target.Transform.Position) > StrikeReach)
        {
            if (WG_Left) SetSneak(left: true, right: sneakRight);
            if (WG_Right) SetSneak(left: sneakLeft, right: true);
            guard.Victim = true;
            return;
        }
        if (L_TurnCheck) Enemy_Grab_Left();
        else Enemy_Grab_Right();
        Wall_AttackChk = false;
    }

    public void Enemy_Grab_Left() => Grab("GrabLeft", "Left");

    public void Enemy_Grab_Right() => Grab("GrabRight", "Right");

    private void Grab(string trigger, string side)
    {
        if (grabTarget is not { IsDestroyed: false } target) return;
        FaceFlat(target);
        anim?.SetTrigger(trigger);
        target.GetComponent<Enemy_Behaviour>()?.EnmeyGrabbed_Wall(side);
        Invoke(nameof(Stop_LR), 0.5f);
        foreach (var o in WallChk_BtnstoOn) o?.SetActive(false);
        GRAB_RL?.SetActive(false);
        CameraFollow?.Change_CamPos();
        kill_btnsOnGrab();
    }

    public void Stop_LR() => SetSneak(left: false, right: false);

    public void kill_btnsOnGrab()
    {
        foreach (var b in Btns)
            if (!b.IsDestroyed) b.SetActive(false);
    }

    // In cover, every physics step ----------------------------------------------------------------------------------

    /// <summary>Sneaks along the wall (the agent faces away from it, so screen-right is its left) and offers the grab.</summary>
    private void UpdateCover()
    {
        if (!In_Cover) return;
        var step = SneakSpeed * World.Clock.FixedDeltaTime;
        if (sneakRight) Transform.Position -= Transform.Right * step;
        else if (sneakLeft) Transform.Position += Transform.Right * step;
        GRAB_RL?.SetActive(GrabOffered());
    }

    private bool GrabOffered()
    {
        if (WallGrab_Chk || Stealth_Aim is not { IsDestroyed: false } target) return false;
        if (target.GetComponent<Enemy_Behaviour>() is not { Alert_Chk: false, EnemyHeard: true } guard) return false;
        if (guard.EnemyNav is not { IsActiveAndEnabled: true } guardNav || guardNav.RemainingDistance >= GrabPathLeft) return false;
        var x = Transform.InverseTransformPoint(target.Transform.Position).X;
        return L_TurnCheck ? x > 0 : x < 0;
    }
}
