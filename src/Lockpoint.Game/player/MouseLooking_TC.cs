using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Touch look on the camera rig (the pivot): finger drags over the touch area turn it in yaw and pitch. With a gun
/// held the pivot stays level, the aim camera takes half the pitch (with a 7.5° downward bias) and the agent's
/// upper body the rest, and the agent turns with the camera.
/// </summary>
public sealed partial class MouseLooking_TC : Component
{
    /// <summary>Pitch of the aim camera while looking around without a gun, degrees.</summary>
    public const float FreeLookAimPitch = 12.59f;
    /// <summary>Downward bias of the aim camera while aiming, degrees.</summary>
    public const float AimBias = 7.5f;
    /// <summary>Pivot pitches above this (and below 360) look up: p = 340 is 20° up. 180 splits the circle evenly.</summary>
    public const float LookUpThreshold = 180f;

    /// <summary>Degrees per pixel per second.</summary>
    public float sensitivityX = 1, sensitivityY = 1;
    public float minimumX = -360, maximumX = 360;
    public float minimumY = -60, maximumY = 60;
    /// <summary>Sign applied to the vertical drag.</summary>
    public int dir = 1;
    public Quaternion originalRotation = Quaternion.Identity;
    /// <summary>Extra pitch that decays by a twentieth each pressed frame.</summary>
    public float stunY;
    /// <summary>Optional second pivot: yaw goes to this object and pitch to <c>root</c>.</summary>
    public SceneObject? root;
    public SceneObject? Player;
    /// <summary>The upper-body parts that take the aim offsets.</summary>
    public SceneObject? P_Body1, P_Body2;
    public SceneObject? AimCam;
    /// <summary>The touch area is held.</summary>
    public bool ScreenPressed;
    /// <summary>A gun is held.</summary>
    public bool Weapon_Weilded;
    /// <summary>Aim offsets: half the signed pitch, the yaw offset, and the signed pitch.</summary>
    public float V1, V2 = 25, V3;
    /// <summary>Aim camera pitch kept for frames without touches.</summary>
    public float Xval;
    /// <summary>Pivot pitch kept for frames without touches.</summary>
    public float CR_Xval;

    /// <summary>The drag state (yaw, pitch, anchor, tracked finger).</summary>
    public readonly TouchDrag Drag = new();

    private readonly LookTouch[] touchBuffer = new LookTouch[10];
    private Quaternion body1Rest = Quaternion.Identity, body2Rest = Quaternion.Identity;
    private Player_BehaviourController? pbc;

    public float rotationX { get => Drag.rotationX; set => Drag.rotationX = value; }
    public float rotationY { get => Drag.rotationY; set => Drag.rotationY = value; }

    /// <summary>Adds 360 below −360, takes 360 off above 360, then clamps to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>The signed aim pitch for a pivot pitch p in 0..360: looking down is positive (p = 10 gives −10 here).</summary>
    public static float SignedAimPitch(float p) => (p > LookUpThreshold ? 360 : 0) - p;

    protected override void Awake()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
        Player = World.FindByName("Player", includeHidden: true);
        Xval = Transform.LocalEulerAngles.X + V1 + AimBias;
    }

    protected override void Start()
    {
        Invoke(nameof(SetOriginalRot), 2f);
        if (P_Body1 is not null) body1Rest = P_Body1.Transform.LocalRotation;
        if (P_Body2 is not null) body2Rest = P_Body2.Transform.LocalRotation;
    }

    protected override void OnEnable() =>
        Transform.LocalEulerAngles = new Vector3(-rotationY, rotationX, 0);

    public void On_ImagePointerDown() => ScreenPressed = true;
    public void On_ImagePointerUP() => ScreenPressed = false;
    public void Weapon_Wield() => Weapon_Weilded = true;
    public void Weapon_UnWield() => Weapon_Weilded = false;
    public void Stun(float val) => stunY = val;
    /// <summary>
    /// Re-takes the rig's rotation as the look's zero. A turn already made is folded in (the heading becomes the new
    /// zero, the pitch stays counted), so the view does not jump by that turn a second time.
    /// </summary>
    public void SetOriginalRot()
    {
        if (rotationX == 0 && rotationY == 0)
        {
            originalRotation = Transform.LocalRotation;
            return;
        }
        originalRotation = Angles.FromEuler(0, Transform.LocalEulerAngles.Y, 0);
        rotationX = Drag.rotationXtemp = 0;
    }

    private Player_BehaviourController? Behaviour =>
        pbc is { IsDestroyed: false } ? pbc : pbc = Player?.GetComponent<Player_BehaviourController>();

    protected override void LateUpdate()
    {
        var count = ReadTouches(touchBuffer);
        var dt = World.Clock.DeltaTime;
        Look(touchBuffer.AsSpan(0, count), ScreenWidth, ScreenHeight, dt);
        PointerLook(dt);
        // The camera checks its place after every turn, so a quick turn never swings it into a wall for a frame.
        Clearance?.Place();
    }

    /// <summary>One frame of the look with these touches (the frame's own, or a test's).</summary>
    public void Look(ReadOnlySpan<LookTouch> touches, float screenWidth, float screenHeight, float dt)
    {
        var aim = AimCam?.Transform;
        if (Weapon_Weilded)
        {
            if (touches.Length == 0)
            {
                if (aim is not null) aim.LocalRotation = WithPitch(aim.LocalEulerAngles, Xval);
                Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, WithPitch(Transform.LocalEulerAngles, 0), 0.1f);
            }
            AimBody();
        }
        else if (touches.Length == 0)
        {
            Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, WithPitch(Transform.LocalEulerAngles, CR_Xval), 0.1f);
            if (aim is not null) aim.LocalRotation = WithPitch(aim.LocalEulerAngles, FreeLookAimPitch);
        }

        if (!ScreenPressed)
        {
            Drag.Forget();
            return;
        }
        sensitivityY = sensitivityX;
        stunY += (0 - stunY) / 20;
        if (!Drag.Walk(touches, screenWidth, screenHeight, sensitivityX, sensitivityY, dir, dt)) return;
        Drag.Limit(minimumX, maximumX, minimumY, maximumY);

        Apply();
        Drag.Commit();
    }


    /// <summary>Turns the pivot (and with a gun the aim camera and the aim offsets) to the accumulated yaw and pitch.</summary>
    private void Apply()
    {
        var aim = AimCam?.Transform;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * Angles.Deg2Rad);
        // About the left axis: a positive pitch angle here looks up, and the Euler rewrite below flips it back.
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * Angles.Deg2Rad);
        if (root is not null)
        {
            Transform.LocalRotation = originalRotation * yaw;
            Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
            root.Transform.LocalRotation = originalRotation * pitch;
            root.Transform.LocalEulerAngles = new Vector3(root.Transform.LocalEulerAngles.X, 0, 0);
        }
        else
        {
            Transform.LocalRotation = originalRotation * yaw * pitch;
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(-e.X, e.Y, 0);
            var p = Transform.LocalEulerAngles.X;
            CR_Xval = p;
            if (Weapon_Weilded)
            {
                V3 = SignedAimPitch(p);
                V2 = 25;
                V1 = V3 / 2;
                Xval = p + V1 + AimBias;
                if (aim is not null) aim.LocalRotation = WithPitch(aim.LocalEulerAngles, Xval);
                Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
            }
        }
    }

    /// <summary>
    /// Upper-body aim offsets on top of the rest pose while standing, crouching or crouch-moving with a gun; the
    /// aim point hides while walking or running. The aiming agent turns halfway to the camera's heading each frame.
    /// </summary>
    private void AimBody()
    {
        var b = Behaviour;
        if (b is null) return;
        if (b.PlayerCurrentState_Var < 0.7f)
        {
            b.PG_Aim?.SetActive(true);
            var target = b.PG_Aim?.Transform.Position;
            if (b.PlayerState == Player_BehaviourController.State.Pistol)
            {
                Offset(P_Body1, body1Rest, new Vector3(V1, -V2, -10));
                Offset(P_Body2, body2Rest, new Vector3(-V1, 0, -10));
                if (target is { } t) b.Pistol?.Transform.LookAt(t);
            }
            else if (b.PlayerState == Player_BehaviourController.State.Rifle)
            {
                Offset(P_Body1, body1Rest, new Vector3(-V1, -V2, -1.5f));
                if (target is { } t) b.CurrentRifle?.Transform.LookAt(t);
            }
        }
        else b.PG_Aim?.SetActive(false);

        var player = b.Transform;
        var pe = player.EulerAngles;
        var wanted = Angles.FromEuler(pe.X, Transform.EulerAngles.Y, pe.Z);
        player.Rotation = Quaternion.Lerp(player.Rotation, wanted, 0.5f);
    }

    // Nothing animates these parts, so the offset is laid on the pose they had at the start rather than added up.
    private static void Offset(SceneObject? part, Quaternion rest, Vector3 offset)
    {
        if (part is null) return;
        var e = Angles.ToEuler(rest);
        part.Transform.LocalEulerAngles = e + offset;
    }

    private static Quaternion WithPitch(Vector3 euler, float pitch) => Angles.FromEuler(pitch, euler.Y, euler.Z);
}
