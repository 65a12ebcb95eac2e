/*
 * Lets the agent touch items and checks what that changes: saved weapon and cash, weapon flags,
 * buttons, messages, health and mission state. HealthScene.Pickup brings an item by name into
 * contact with the agent and returns it, so a test can also see that it was used up. Saved values
 * and level settings are put in place before the pickup, since the result depends on them.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using State = Lockpoint.Game.Player.Player_BehaviourController.State;

namespace Lockpoint.Game.Tests.Player;

public class PickupTests
{
    /// <summary>
    /// Bar, Pistol and Rifle rank 1, 2 and 3, and the saved weapon ends as the higher of owned and
    /// found. Finding a Bar while owning 2 leaves 2 and is no upgrade: no button, no message and no
    /// WeaponPicked mark, though the item is still used up with its sound.
    /// </summary>
    [Theory]
    [InlineData(0, "Bar", 1, true)]
    [InlineData(0, "Pistol", 2, true)]
    [InlineData(0, "Rifle", 3, true)]
    [InlineData(1, "Pistol", 2, true)]
    [InlineData(2, "Bar", 2, false)]
    [InlineData(3, "Pistol", 3, false)]
    public void A_weapon_found_owns_it_and_every_lower_one_and_shows_the_weapon_change_button(int owned, string pickup, int weaponKey, bool upgrade)
    {
        using var h = new HealthScene();
        Prefs.SetInt(Keys.Weapon, owned);
        var item = h.Pickup(pickup);

        Assert.True(item.IsDestroyed);
        Assert.Equal(6, h.LastSound);
        Assert.Equal(weaponKey, Prefs.GetInt(Keys.Weapon));
        Assert.Equal(upgrade, h.S.Controller.WC_Btn!.ActiveSelf);
        Assert.Equal(upgrade, h.S.Controller.Pk_Msg!.ActiveSelf);
        Assert.Equal(upgrade ? 1 : 0, Prefs.GetInt(Keys.WeaponPicked));
        if (!upgrade) return;
        // The ranks below come along with the find: a pistol, 2, gives knife or rod and pistol but
        // not the rifle.
        Assert.Equal((true, weaponKey >= 2, weaponKey >= 3), (h.Agent.KnifeORROD_Check, h.Agent.Pistol_Check, h.Agent.Rifle_Check));
        h.S.F.Seconds(1.6f);
        Assert.False(h.S.Controller.Pk_Msg!.ActiveSelf);
    }

    [Fact]
    public void A_pistol_found_first_can_be_held()
    {
        using var h = new HealthScene();
        h.Pickup("Pistol");
        // The first change goes from unarmed to the knife or rod, which came with the pistol, and
        // the second one to the pistol itself.
        h.Agent.WeaponChange_Btn();
        h.Agent.WeaponChange_Btn();
        Assert.Equal(State.Pistol, h.Agent.PlayerState);
    }

    [Fact]
    public void Coins_add_one_hundred_cash_and_show_the_cash_message()
    {
        using var h = new HealthScene();
        h.S.Controller.Cash_Msg = h.World.CreateObject("Cash_Msg");
        // Hidden beforehand, so that a visible message can only come from the coins.
        h.S.Controller.Cash_Msg.SetActive(false);
        Prefs.SetInt(Keys.Cash, 40);
        var coins = h.Pickup("Money");
        Assert.Equal(140, Prefs.GetInt(Keys.Cash));
        Assert.True(h.S.Controller.Cash_Msg.ActiveSelf);
        Assert.True(coins.IsDestroyed);
    }

    [Fact]
    public void A_health_box_at_twenty_gives_full_health_and_the_bar_follows()
    {
        using var h = new HealthScene();
        // Sixteen hits of 5 take 80 from a full 100, which leaves 20, or 0.2 on the bar.
        for (var i = 0; i < 16; i++) h.Agent.Damage(5);
        Assert.Equal(20f, h.Agent.HealthValue, 3);
        Assert.Equal(0.2f, h.Bar.FillAmount, 3);

        h.Pickup("HealthBox");
        Assert.Equal(100f, h.Agent.HealthValue);
        Assert.Equal("100%", h.HealthText.Content);
        Assert.Equal(1f, h.Bar.FillAmount, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_key_completes_the_mission_only_when_the_level_allows_it_and_is_used_up_either_way(bool allowed, bool completed)
    {
        using var h = new HealthScene();
        var c = h.S.Controller;
        // One longer than LevelNo, so that the current level has an entry; the entries below it
        // stay null.
        var levels = new Game_Controller.Level_Design?[c.LevelNo + 1];
        levels[c.LevelNo] = new Game_Controller.Level_Design { GameComplete_Chk = allowed };
        c.Levels = levels;

        var key = h.Pickup("Key");
        Assert.Equal(completed, c.Level_completeCheck);
        Assert.True(key.IsDestroyed);
    }

    [Fact]
    public void Touching_anything_else_tagged_for_pick_up_just_uses_it_up()
    {
        using var h = new HealthScene();
        Prefs.SetInt(Keys.Cash, 0);
        var item = h.World.Instantiate(Lockpoint.Engine.Scenes.SceneObject.CreateTemplate("Crate"), h.Agent.Transform.Position, System.Numerics.Quaternion.Identity);
        // The tag makes the agent pick it up, but it is neither weapon, money, health nor key, so
        // health and cash must keep their 100 and 0. It appears at the agent's own position as a
        // trigger, and two frames are enough for the touch.
        item.Tag = "DO";
        var box = item.AddComponent<Lockpoint.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        h.S.F.Frames(2);
        Assert.True(item.IsDestroyed);
        Assert.Equal(100f, h.Agent.HealthValue);
        Assert.Equal(0, Prefs.GetInt(Keys.Cash));
    }
}
