using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

public partial class Player_BehaviourController
{
    /// <summary>The camera rig's look component (the parent of `PlayerCam`), when there is one.</summary>
    public MouseLooking_TC? CameraLook => PlayerCam?.Parent?.GetComponent<MouseLooking_TC>();

    /// <summary>The rifle-class weapon in use, when `WeaponNo` names one.</summary>
    public SceneObject? CurrentRifle => (uint)WeaponNo < (uint)Weapons.Length ? Weapons[WeaponNo] : null;

    private SceneObject? CurrentRifleMuzzle => (uint)WeaponNo < (uint)Muzzles.Length ? Muzzles[WeaponNo] : null;

    /// <summary>
    /// The weapon change button: Unarmed → knife or rod → pistol → rifle → Unarmed, a weapon not owned ending the
    /// cycle back at Unarmed. A held gun replaces the joystick by the walk-forward button and the camera aims.
    /// </summary>
    public void WeaponChange_Btn()
    {
        HideWeapons();
        switch (PlayerState)
        {
            case State.Unarmed:
                if (KnifeORROD_Check)
                {
                    PlayerState = State.Knife_Or_Rod;
                    SetBlend(0.25f);
                    Knife?.SetActive(true);
                }
                break;
            case State.Knife_Or_Rod:
                if (Pistol_Check)
                {
                    PlayerState = State.Pistol;
                    SetBlend(0.5f);
                    WieldGun(Pistol);
                }
                else BackToUnarmed();
                break;
            case State.Pistol:
                if (Rifle_Check)
                {
                    PlayerState = State.Rifle;
                    SetBlend(0.75f);
                    WieldGun(CurrentRifle);
                }
                else BackToUnarmed();
                break;
            case State.Rifle:
                // Straight back, without re-entering stealth or offering the rock button.
                PlayerState = State.Unarmed;
                SetBlend(0f);
                break;
        }
        BlendValue = CurrentBlend;
        PlayerIdle_Aiming();
    }

    private void BackToUnarmed()
    {
        PlayerState = State.Unarmed;
        SetBlend(0f);
        Active_TR_Btn();
        Unarmed();
    }

    private void WieldGun(SceneObject? gun)
    {
        gun?.SetActive(true);
        PG_Aim?.SetActive(true);
        CameraLook?.Weapon_Wield();
        Joy_Stick?.SetActive(false);
        Walk_FwdBtn?.SetActive(true);
        ThrowRock_Btn?.SetActive(false);
    }

    /// <summary>Puts every weapon away: models and aim point hidden, the camera out of aiming, the joystick back.</summary>
    public void HideWeapons()
    {
        Knife?.SetActive(false);
        Pistol?.SetActive(false);
        CurrentRifle?.SetActive(false);
        PG_Aim?.SetActive(false);
        CameraLook?.Weapon_UnWield();
        Joy_Stick?.SetActive(true);
        Walk_FwdBtn?.SetActive(false);
    }

    /// <summary>Back to Unarmed; with stealth mode on and already Unarmed, stealth mode is entered again first.</summary>
    public void Unarmed()
    {
        if (StealthMode_check && PlayerState == State.Unarmed) Player_StealthMode();
        PlayerState = State.Unarmed;
        HideWeapons();
    }

    /// <summary>"Knife_Rod", "Pistol" or "Rifle" becomes owned; other names do nothing.</summary>
    public void Weapon_Picked(string Weapon)
    {
        switch (Weapon)
        {
            case "Knife_Rod": KnifeORROD_Check = true; break;
            case "Pistol": Pistol_Check = true; break;
            case "Rifle": Rifle_Check = true; break;
        }
    }
}
