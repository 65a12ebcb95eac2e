using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Player;

public partial class Player_BehaviourController
{
    /// <summary>Coins one "Money" pick-up is worth.</summary>
    public const int CoinValue = 100;

    /// <summary>How long the weapon-picked message stays up, seconds.</summary>
    public const float PickedMessageTime = 1.5f;

    /// <summary>
    /// Collects a pick-up (an object tagged "DO") the agent walked into. Every one is consumed with the pick-up
    /// sound, whether or not it gave anything: a knife found while a pistol is owned is simply used up.
    /// </summary>
    private void Collect(SceneObject pickup)
    {
        switch (pickup.Name)
        {
            case "Bar(Clone)": PickWeapon(State.Knife_Or_Rod); break;
            case "Pistol(Clone)": PickWeapon(State.Pistol); break;
            case "Rifle(Clone)": PickWeapon(State.Rifle); break;
            case "Key(Clone)":
                Game_Controller.Instance?.Level_Complete();
                break;
            case "Money(Clone)":
                Prefs.SetInt(Keys.Cash, Prefs.GetInt(Keys.Cash) + CoinValue);
                Game_Controller.Instance?.Cash_Picked();
                EffectBursts.PlayUp(World, ParticleKind.Coins, pickup.Transform.Position + new Vector3(0, 0.3f, 0));
                break;
            case "HealthBox(Clone)":
                HealthValue = FullHealth;
                ShowHealthBar();
                Game_Controller.Instance?.Count_Health(FullHealth);
                break;
        }
        Play_Sound(6);
        Destroy(pickup);
    }

    /// <summary>
    /// A weapon found on the ground. Only an upgrade counts: the key "Weapon" keeps the highest weapon owned, and
    /// owning a weapon owns every lower one (as loading the key at creation does), so the weapon cycle, which
    /// climbs knife, pistol, rifle, reaches it. Any weapon found shows the weapon change button.
    /// </summary>
    private void PickWeapon(State weapon)
    {
        var level = (int)weapon;
        if (Prefs.GetInt(Keys.Weapon) > level) return;
        var gc = Game_Controller.Instance;
        gc?.Pk_Msg?.SetActive(true);
        CancelInvoke(nameof(Hide_PickedMessage));
        Invoke(nameof(Hide_PickedMessage), PickedMessageTime);
        Prefs.SetInt(Keys.WeaponPicked, 1);
        gc?.WC_Btn?.SetActive(true);
        Prefs.SetInt(Keys.Weapon, level);
        KnifeORROD_Check = true;
        if (level >= (int)State.Pistol) Pistol_Check = true;
        if (level >= (int)State.Rifle) Rifle_Check = true;
    }

    /// <summary>Hides the weapon-picked message again.</summary>
    public void Hide_PickedMessage() => Game_Controller.Instance?.Pk_Msg?.SetActive(false);
}
