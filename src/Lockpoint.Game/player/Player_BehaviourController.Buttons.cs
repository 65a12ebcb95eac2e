using System.Collections;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Player;

public partial class Player_BehaviourController
{
    /// <summary>Noise radii of an attack, units: punch, knife or rod, pistol, rifle.</summary>
    public const float PunchNoise = 6, KnifeNoise = 7, PistolNoise = 8, RifleNoise = 9;

    // Hit volumes an attack press opened; a release closes exactly these (and the animation's own).
    private bool fistOpenedByPress;
    private bool knifeOpenedByPress;

    /// <summary>
    /// Press of an action button, with the button's name. "Attack", "Reload", "Throw", "Call" and "Wall" act only
    /// while presses are allowed; "Crouch", "Prone_Down" and "Prone_Up" always. Every press but "Crouch" holds
    /// the joystick still until the release.
    /// </summary>
    public void PlayerBehaviour_OnBtn(string Btn)
    {
        switch (Btn)
        {
            case "Attack":
                if (Allow_BtnPress) Attack();
                Fight_AimCheck = true;
                break;
            case "Reload":
                if (!Allow_BtnPress) break;
                if (PlayerState == State.Rifle) anim?.SetTrigger("R_Rifle");
                else if (PlayerState == State.Pistol) anim?.SetTrigger("R_Pistol");
                break;
            case "Throw":
                if (!Allow_BtnPress) break;
                anim?.SetTrigger("Throw");
                Unarmed();
                break;
            case "Call":
                if (Allow_BtnPress) OnWallKnockPressed();
                break;
            case "Wall":
                if (Allow_BtnPress) OnWallGrabPressed();
                break;
            case "Crouch":
                if (Crouch_Check)
                {
                    PlayerBehaviour = Behaviour.Idle;
                    PlayerCurrentState_Var = StandStillValue;
                    Crouch_Check = false;
                }
                else
                {
                    PlayerBehaviour = Behaviour.Crouch;
                    PlayerCurrentState_Var = CrouchStillValue;
                    Crouch_Check = true;
                }
                return;
            case "Prone_Down":
                Crawl_Check = true;
                anim?.SetBool("Prone_Crouch", false);
                anim?.SetBool("Crouch_Prone", true);
                SetBlend(StealthBlend);
                break;
            case "Prone_Up":
                Crawl_Check = false;
                anim?.SetBool("Crouch_Prone", false);
                anim?.SetBool("Prone_Crouch", true);
                SetBlend(BlendValue);
                break;
        }
        Btn_PressedChk = true;
    }

    /// <summary>Wall knock ("Call"); the cover mechanics answer it.</summary>
    partial void OnWallKnockPressed();

    /// <summary>Wall grab ("Wall"); the cover mechanics answer it.</summary>
    partial void OnWallGrabPressed();

    private void Attack()
    {
        var atDog = Aim_toHit is { } t && !t.IsDestroyed && t.CompareTag("Dog");
        switch (PlayerState)
        {
            case State.Unarmed:
                SetBox(Hand1, true);
                fistOpenedByPress = true;
                Alert_Enemy(PunchNoise);
                anim?.SetBool(atDog ? "PunchDog" : "Punch", true);
                break;
            case State.Knife_Or_Rod:
                SetBox(Knife, true);
                knifeOpenedByPress = true;
                Alert_Enemy(KnifeNoise);
                anim?.SetBool(atDog ? "PunchDog" : "Rod_Knife_Attack", true);
                break;
            case State.Pistol:
                anim?.SetBool("PistolShoot", true);
                Alert_Enemy(PistolNoise);
                break;
            case State.Rifle:
                if (anim is not null)
                {
                    switch (WeaponNo)
                    {
                        case 0: anim.Speed = 2; break;
                        case 1: anim.Speed = 6; break;
                        case 2: anim.Speed = 7; break;
                    }
                }
                anim?.SetBool("RifleShoot", true);
                Alert_Enemy(RifleNoise);
                break;
        }
        anim?.SetTrigger("Attack");
    }

    /// <summary>
    /// Release of an action button (also game over, completion and a grabbed guard's fall). Presses are refused
    /// for <see cref="ReleaseLockout"/> afterwards.
    /// </summary>
    public void PlayerBehaviour_OnBtnReleased()
    {
        if (Allow_BtnPress)
        {
            SetRestValue();
            if (anim is not null)
            {
                anim.SetBool("Crawl", false);
                anim.SetBool("Punch", false);
                anim.SetBool("Rod_Knife_Attack", false);
                anim.SetBool("PistolShoot", false);
                anim.SetBool("RifleShoot", false);
                anim.SetBool("PunchDog", false);
                anim.Speed = 1;
            }
            SetBlend(BlendValue);
            SetBox(Hand1, false);
            SetBox(Hand2, false);
        }
        // A press that opened a hit volume ends with its release, even one that comes during the lockout.
        if (fistOpenedByPress) SetBox(Hand1, false);
        if (knifeOpenedByPress) SetBox(Knife, false);
        fistOpenedByPress = knifeOpenedByPress = false;

        Fight_AimCheck = false;
        Btn_PressedChk = false;
        Allow_BtnPress = false;
        // Each release restarts the lockout: a release 0.02 s after another keeps presses refused 0.025 s from it.
        StopRoutine(releaseRoutine);
        releaseRoutine = StartRoutine(AllowPressesAgain());
    }

    private IEnumerator AllowPressesAgain()
    {
        yield return Wait.Seconds(ReleaseLockout);
        Allow_BtnPress = true;
        releaseRoutine = null;
    }

    // Locomotion ------------------------------------------------------------------------------------------

    private void SetRestValue()
    {
        if (PlayerBehaviour == Behaviour.Idle) PlayerCurrentState_Var = StandStillValue;
        else if (PlayerBehaviour == Behaviour.Crouch) PlayerCurrentState_Var = CrouchStillValue;
    }

    /// <summary>Stop: standing or crouching rest, or the crawl off when prone.</summary>
    public void Player_Idle()
    {
        if (Crawl_Check) anim?.SetBool("Crawl", false);
        else SetRestValue();
    }

    /// <summary>The walk value: 0.75 standing, 0 crouched.</summary>
    public void Player_Walk()
    {
        if (PlayerBehaviour == Behaviour.Idle) PlayerCurrentState_Var = WalkValue;
        else if (PlayerBehaviour == Behaviour.Crouch) PlayerCurrentState_Var = CrouchMoveValue;
    }

    /// <summary>The run value: 1 standing, 0 crouched.</summary>
    public void Player_Run()
    {
        if (PlayerBehaviour == Behaviour.Idle) PlayerCurrentState_Var = RunValue;
        else if (PlayerBehaviour == Behaviour.Crouch) PlayerCurrentState_Var = CrouchMoveValue;
    }

    /// <summary>Walk-forward button pressed with a gun: the mission controller walks the agent forward.</summary>
    public void PlayerWalk_Aiming()
    {
        Player_Walk();
        if (Game_Controller.Instance is { } gc) gc.Walk_Chk = true;
    }

    /// <summary>Walk-forward button released (also after a weapon change and at a lock point).</summary>
    public void PlayerIdle_Aiming()
    {
        Player_Idle();
        if (Game_Controller.Instance is { } gc) gc.Walk_Chk = false;
    }

    /// <summary>Prone and moving: crawl.</summary>
    public void Player_Crawl()
    {
        anim?.SetBool("Crawl", true);
        SetBlend(StealthBlend);
    }
}
