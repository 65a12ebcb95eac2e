using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

public partial class Player_BehaviourController
{
    /// <summary>Rocks the button allows in one level.</summary>
    public const int MaxRocks = 3;

    /// <summary>Push given to a thrown rock along its forward axis.</summary>
    public const float RockPush = 500;

    /// <summary>How far in front of the agent's middle a thrown rock starts: clear of his body's 0.3 m radius.</summary>
    public const float ThrowClearance = 0.45f;

    private readonly List<SceneObject> lasers = new();
    private readonly List<MeshRenderer> switchRenderers = new();

    // Stealth mode ---------------------------------------------------------------------------------------------

    /// <summary>Stealth mode on: slow, silent walking, unarmed. The off button exists from level index 4 on.</summary>
    public void Player_StealthMode()
    {
        StealthMode_Btn?.SetActive(false);
        if (LevelNo >= 4) StealthModeoff_Btn?.SetActive(true);
        StealthMode_check = true;
        SetBlend(StealthBlend);
        foreach (var o in Stealth_Btns) o?.SetActive(false);
        PlayerState = State.Unarmed;
        if (!In_Cover) HideWeapons();
    }

    public void Turn_off_stealthMode()
    {
        StealthMode_Btn?.SetActive(true);
        StealthModeoff_Btn?.SetActive(false);
        StealthMode_check = false;
        SetBlend(0f);
        PlayerState = State.Unarmed;
        HideWeapons();
        foreach (var o in Stealth_Btns) o?.SetActive(true);
    }

    // Rocks ----------------------------------------------------------------------------------------------------

    /// <summary>Offers the rock button from level index 10 while rocks are left; never hides it.</summary>
    public void Active_TR_Btn()
    {
        if (LevelNo >= 10 && RockThrown <= MaxRocks - 1) ThrowRock_Btn?.SetActive(true);
    }

    /// <summary>Bound to the throw clip at the release: a rock leaves the hand, pushed forward.</summary>
    public void Throw_Rock()
    {
        if (Rock is not null)
        {
            var from = Hand2?.Transform.Position ?? Transform.Position;
            // The hand is inside the agent's own body at the release; the rock leaves from just in front of it,
            // or it would strike the thrower and drop at his feet.
            var ahead = Vector3.Dot(from - Transform.Position, Transform.Forward);
            if (ahead < ThrowClearance) from += Transform.Forward * (ThrowClearance - ahead);
            var rock = Instantiate(Rock, from, Angles.FromEuler(Transform.EulerAngles));
            var body = rock.GetComponent<Rigidbody>() ?? rock.AddComponent<Rigidbody>();
            body.AddRelativeForce(new Vector3(0, 0, RockPush));
        }
        RockThrown++;
        if (RockThrown >= MaxRocks) ThrowRock_Btn?.SetActive(false);
    }

    // Night vision ---------------------------------------------------------------------------------------------

    /// <summary>Night vision on or off; laser beams and their switch are seen and touched only under it.</summary>
    public void NightVisionActive_Btn()
    {
        Laser_switch = World.FindWithTag("LaserSwitch");
        NVA_chk = NVA_chk == 0 ? 1 : 0;
        var effect = PlayerCam?.GetComponent<NightVisionEffect>();
        if (effect is not null) effect.Enabled = NVA_chk == 1;
        if (Laser_switch is not null) ActiveLasers();
    }

    public void ActiveLasers()
    {
        var on = NVA_chk == 1;
        if (Laser_switch is not null)
        {
            var capsule = Laser_switch.GetComponentInChildren<CapsuleCollider>(includeHidden: true);
            if (capsule is not null) capsule.Enabled = on;
            switchRenderers.Clear();
            Laser_switch.GetComponentsInChildren(switchRenderers, includeHidden: true);
            foreach (var r in switchRenderers) r.Enabled = on;
        }
        lasers.Clear();
        World.FindAllWithTag("Laser", lasers);
        foreach (var l in lasers)
        {
            var line = l.GetComponent<LineRenderer>();
            if (line is not null) line.Enabled = on;
        }
        if (LevelNo == 4)
        {
            var arrow = World.FindByName("arrow1", includeHidden: true)?.GetComponent<MeshRenderer>();
            if (arrow is not null) arrow.Enabled = on;
        }
    }
}
