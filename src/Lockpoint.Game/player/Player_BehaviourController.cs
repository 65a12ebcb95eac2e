using System.Collections;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Player;

/// <summary>
/// What the agent (the object named "Player") is doing: the weapon it holds, its stance, stealth mode, and what
/// each on-screen action button does. It drives the agent's animation through the weapon selector "Blend" and the
/// five locomotion numbers, opens the fist and knife hit volumes, fires, makes noise that alerts guards, throws
/// rocks and switches night vision. The joystick (<see cref="Player_Controller"/>) and the camera rig
/// (<see cref="MouseLooking_TC"/>) read its state.
/// </summary>
public partial class Player_BehaviourController : Component
{
    /// <summary>The weapon held; the value times 0.25 is its "Blend".</summary>
    public enum State
    {
        Unarmed = 0,
        Knife_Or_Rod = 1,
        Pistol = 2,
        Rifle = 3,
    }

    /// <summary>Stance. Only `Idle` and `Crouch` are ever stored; walking and running live in the locomotion value.</summary>
    public enum Behaviour
    {
        Idle = 0,
        Crouch = 1,
        Walk = 2,
        Run = 3,
        CrouchRun = 4,
    }

    /// <summary>Locomotion values: crouched and moving, crouched still, standing still, walking, running.</summary>
    public const float CrouchMoveValue = 0f, CrouchStillValue = 0.25f, StandStillValue = 0.5f, WalkValue = 0.75f, RunValue = 1f;

    /// <summary>The weapon selector that stands for stealth mode and prone, whatever the weapon.</summary>
    public const float StealthBlend = 1f;

    /// <summary>Presses stay refused this long after a release, seconds.</summary>
    public const float ReleaseLockout = 0.025f;

    /// <summary>How fast the animated locomotion value follows its target, per second.</summary>
    public const float LocomotionSmoothing = 7.5f;

    /// <summary>The five number parameters that each get the smoothed locomotion value.</summary>
    public static readonly string[] LocomotionParameters = ["Unarmed", "Knife", "Pistol", "Rifle", "Stealth"];

    /// <summary>The agent of the running gameplay scene.</summary>
    public static Player_BehaviourController? Instance;

    // Scene-set references ----------------------------------------------------------------------------------

    /// <summary>The camera object; its parent is the rig with <see cref="Camera_Follow"/> and <see cref="MouseLooking_TC"/>.</summary>
    public SceneObject? PlayerCam;
    /// <summary>Fists ("mixamorig:RightHand", "mixamorig:LeftHand"), each with a box collider; rocks leave from `Hand2`.</summary>
    public SceneObject? Hand1, Hand2;
    /// <summary>The knife or rod ("Bar") with its box collider.</summary>
    public SceneObject? Knife;
    public SceneObject? Pistol, Rifle;
    /// <summary>Rifle-class weapons and their muzzle flashes, both indexed by `WeaponNo`.</summary>
    public SceneObject?[] Weapons = [];
    public SceneObject?[] Muzzles = [];
    public SceneObject? Pistol_Muzzle;
    /// <summary>Templates of the agent's bullet ("Bullet") and rock ("Rock").</summary>
    public SceneObject? Bullet, Rock;
    /// <summary>The aiming point shown while a gun is held; bullets and the guns face it.</summary>
    public SceneObject? PG_Aim;
    public SceneObject? Joy_Stick;
    public SceneObject? Walk_FwdBtn;
    public SceneObject? ThrowRock_Btn;
    public SceneObject? Attack_Btn;
    /// <summary>The night-vision button; the first levels hide it through their design record.</summary>
    public SceneObject? NightVision_Btn;
    /// <summary>The takedown button.</summary>
    public SceneObject? Stealth_Btn;
    public SceneObject? StealthMode_Btn;
    public SceneObject? StealthModeoff_Btn;
    /// <summary>Objects hidden while stealth mode is on.</summary>
    public SceneObject?[] Stealth_Btns = [];
    public SceneObject? Controller_UI;
    /// <summary>Clips by index: 0 death, 1 hit, 2 knife window, 3 fist window, 4 pistol, 5 rifle 0, 6 pick-up, 7 takedown, 8-10 wall knock.</summary>
    public AudioClip?[] PlayerSounds = [];

    // State ---------------------------------------------------------------------------------------------------

    public State PlayerState = State.Unarmed;
    public Behaviour PlayerBehaviour = Behaviour.Idle;
    public bool KnifeORROD_Check, Pistol_Check, Rifle_Check;
    /// <summary>Prone: the joystick crawls.</summary>
    public bool Crawl_Check;
    public bool Crouch_Check;
    /// <summary>An action button is held or a hit is absorbed: the joystick turns but does not move the agent.</summary>
    public bool Btn_PressedChk;
    /// <summary>Gated buttons are accepted.</summary>
    public bool Allow_BtnPress;
    /// <summary>The attack button is held.</summary>
    public bool Fight_AimCheck;
    public bool StealthMode_check;
    /// <summary>The attack button is allowed (cover clears it).</summary>
    public bool Attack_BtnChk = true;
    /// <summary>In cover along a wall.</summary>
    public bool In_Cover;
    /// <summary>The weapon selector as the last weapon change left it.</summary>
    public float BlendValue;
    /// <summary>Locomotion target (see the value constants).</summary>
    public float PlayerCurrentState_Var = StandStillValue;
    /// <summary>Smoothed locomotion value sent to the animation.</summary>
    public float PlayerLastState_Var;
    /// <summary>Which entry of `Weapons` and `Muzzles` is the rifle-class weapon: 0, 1 or 2.</summary>
    public int WeaponNo;
    /// <summary>Rocks thrown in this level; three are allowed.</summary>
    public int RockThrown;
    /// <summary>Night vision on (1) or off (0).</summary>
    public int NVA_chk;
    public SceneObject? Aim, Aim_toHit;
    /// <summary>The nearest guard, the takedown target.</summary>
    public SceneObject? Stealth_Aim;
    /// <summary>The last spawned bullet.</summary>
    public SceneObject? B;
    public SceneObject? Laser_switch;

    private Animator? anim;
    private NavigationAgent? nav;
    private Routine? releaseRoutine;
    private AudioSource? audioSource;

    /// <summary>The agent's animator (null when the object has none).</summary>
    public Animator? Anim => anim;

    /// <summary>`LevelNo` of the mission controller, 0 when there is none.</summary>
    protected static int LevelNo => Game_Controller.Instance?.LevelNo ?? 0;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.SceneObject.World != SceneObject.World) Instance = this;
        Allow_BtnPress = true;
        anim = GetComponent<Animator>();
        nav = GetComponent<NavigationAgent>();
        PlayerState = State.Unarmed;
        PlayerCurrentState_Var = StandStillValue;
        switch (Prefs.GetInt(Keys.Weapon))
        {
            case 3: KnifeORROD_Check = Pistol_Check = Rifle_Check = true; break;
            case 2: KnifeORROD_Check = Pistol_Check = true; break;
            case 1: KnifeORROD_Check = true; break;
        }
    }

    protected override void Start()
    {
        StartRoutine(EnterStealthAtStart());
        Invoke(nameof(Active_TR_Btn), 0.5f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator EnterStealthAtStart()
    {
        yield return Wait.Seconds(0.5f);
        if (nav is not null) nav.Enabled = true;
        Player_StealthMode();
    }

    protected override void FixedUpdate()
    {
        PlayerLastState_Var = MathHelpers.Lerp(PlayerLastState_Var, PlayerCurrentState_Var, LocomotionSmoothing * World.Clock.FixedDeltaTime);
        if (anim is not null)
            for (var i = 0; i < LocomotionParameters.Length; i++) anim.SetFloat(LocomotionParameters[i], PlayerLastState_Var);
        // Without an indicator the target stays what it was.
        if (Indicator.Of(World) is { } indicator) Stealth_Aim = indicator.Target;
        UpdateTakedownOffer();
        UpdateTakedown();
        UpdateWallGrabApproach();
        UpdateAttackButton();
        UpdateCover();
    }

    /// <summary>Shows the takedown button only for a calm guard within 3 units that a walk no longer than the straight line reaches.</summary>
    private void UpdateTakedownOffer()
    {
        if (Stealth_Aim is null || Stealth_Aim.IsDestroyed) return;
        var d = System.Numerics.Vector3.Distance(Transform.Position, Stealth_Aim.Transform.Position);
        var guard = Stealth_Aim.GetComponent<Opponents.Enemy_Behaviour>();
        var unavailable = d >= 3 || LevelNo == 0
            || (guard is not null && (guard.Alert_Chk || guard.Victim || guard.Called));
        if (unavailable)
        {
            Stealth_Btn?.SetActive(false);
            return;
        }
        if (nav is not null && nav.IsActiveAndEnabled)
        {
            nav.SetDestination(Stealth_Aim.Transform.Position);
            var reachable = nav.HasPath && nav.RemainingDistance <= d;
            Stealth_Btn?.SetActive(reachable && PlayerState is State.Unarmed or State.Knife_Or_Rod);
        }
    }

    private void UpdateAttackButton()
    {
        if (LevelNo < 4) return;
        Attack_Btn?.SetActive(PlayerCurrentState_Var < WalkValue && !In_Cover && Attack_BtnChk);
    }

    /// <summary>Plays one clip of `PlayerSounds` once through the agent's audio source, when sound is on.</summary>
    public void Play_Sound(int clip)
    {
        if (!Constants.isSoundOn() || (uint)clip >= (uint)PlayerSounds.Length) return;
        audioSource ??= GetComponent<AudioSource>();
        audioSource?.PlayOneShot(PlayerSounds[clip]);
        LastSound = clip;
    }

    /// <summary>The clip index played last, −1 before any.</summary>
    public int LastSound { get; private set; } = -1;

    private void SetBlend(float value) => anim?.SetFloat("Blend", value);

    private float CurrentBlend => anim?.GetFloat("Blend") ?? 0f;

    private static void SetBox(SceneObject? volume, bool enabled)
    {
        var box = volume?.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = enabled;
    }
}
