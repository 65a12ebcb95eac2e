/*
 * Checks what a press of the weapon button does to the agent: which state follows, which weapon
 * objects show, and what the animator's "Blend" value becomes. Most tests start an AgentScene, set
 * ownership flags and a starting state by hand, call WeaponChange_Btn and read the results from
 * the agent, the animator, the controller and the look component. The last test instead builds an
 * agent from a stored weapon level and reads the ownership flags it comes up with.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using State = Lockpoint.Game.Player.Player_BehaviourController.State;

namespace Lockpoint.Game.Tests.Player;

public class WeaponCycleTests
{
    /// <summary>
    /// The order is unarmed, knife, pistol, rifle, with "Blend" rising by 0.25 a step. If the next
    /// weapon is not owned the cycle returns to unarmed, so a knife without a pistol leads to 0,
    /// and the rifle leads there even when all are owned.
    /// </summary>
    [Theory]
    // owned (knife, pistol, rifle), start, expected state, expected "Blend" (stealth off)
    [InlineData(false, false, false, State.Unarmed, State.Unarmed, 0f)]
    [InlineData(true, false, false, State.Unarmed, State.Knife_Or_Rod, 0.25f)]
    [InlineData(true, true, false, State.Knife_Or_Rod, State.Pistol, 0.5f)]
    [InlineData(true, false, false, State.Knife_Or_Rod, State.Unarmed, 0f)]
    [InlineData(true, true, true, State.Pistol, State.Rifle, 0.75f)]
    [InlineData(true, true, false, State.Pistol, State.Unarmed, 0f)]
    [InlineData(true, true, true, State.Rifle, State.Unarmed, 0f)]
    public void The_cycle_moves_to_the_next_owned_weapon_or_back_to_unarmed(bool knife, bool pistol, bool rifle, State from, State to, float blend)
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.Turn_off_stealthMode();
        a.KnifeORROD_Check = knife;
        a.Pistol_Check = pistol;
        a.Rifle_Check = rifle;
        a.PlayerState = from;
        s.Anim.SetFloat("Blend", 0.6f); // a value no row leaves behind
        // The row that stays unarmed starts at 0 instead of 0.6, so its "Blend" check tells only
        // that the value is still 0, not that the press wrote it.
        if (from == State.Unarmed && !knife) s.Anim.SetFloat("Blend", 0f);

        a.WeaponChange_Btn();

        Assert.Equal(to, a.PlayerState);
        Assert.Equal(blend, s.Anim.GetFloat("Blend"));
        Assert.Equal(blend, a.BlendValue);
        Assert.Equal(to == State.Knife_Or_Rod, a.Knife!.ActiveSelf);
        Assert.Equal(to == State.Pistol, a.Pistol!.ActiveSelf);
        Assert.Equal(to == State.Rifle, a.CurrentRifle!.ActiveSelf);
        // Only the two guns count as aiming weapons; the knife must leave both the aim object and
        // the look's wield flag off.
        var gun = to is State.Pistol or State.Rifle;
        Assert.Equal(gun, a.PG_Aim!.ActiveSelf);
        Assert.Equal(gun, s.Parts.Look.Weapon_Weilded);
    }

    [Fact]
    public void A_press_with_nothing_owned_still_resets_the_weapons_and_the_locomotion_value()
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        // The knife, the locomotion value and the walk flag are all set against an unarmed,
        // standing agent, so the checks below fail if the press returns early because the state
        // does not change.
        a.Knife!.SetActive(true);
        a.PlayerCurrentState_Var = 1f;
        s.Controller.Walk_Chk = true;

        a.WeaponChange_Btn();

        Assert.Equal(State.Unarmed, a.PlayerState);
        Assert.False(a.Knife.ActiveSelf);
        Assert.Equal(0.5f, a.PlayerCurrentState_Var);
        Assert.False(s.Controller.Walk_Chk);
    }

    /// <summary>
    /// Each row ends unarmed, yet "Blend" is 1 from the knife or pistol and 0 from the rifle, the
    /// value unarmed has with stealth off.
    /// </summary>
    [Theory]
    [InlineData(State.Knife_Or_Rod, 1f)]
    [InlineData(State.Pistol, 1f)]
    [InlineData(State.Rifle, 0f)]
    public void In_stealth_mode_only_the_step_back_from_the_rifle_leaves_the_stealth_selector(State from, float blend)
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        Assert.True(a.StealthMode_check);
        a.KnifeORROD_Check = true;
        a.PlayerState = from;

        a.WeaponChange_Btn();

        Assert.Equal(State.Unarmed, a.PlayerState);
        Assert.Equal(blend, s.Anim.GetFloat("Blend"));
    }

    [Fact]
    public void A_gun_replaces_the_joystick_by_the_walk_forward_button_and_hides_the_rock_button()
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.Joy_Stick = s.World.CreateObject("Joy_Controller");
        a.Walk_FwdBtn = s.World.CreateObject("WalkForward");
        a.ThrowRock_Btn = s.World.CreateObject("Rock");
        a.KnifeORROD_Check = a.Pistol_Check = true;
        a.PlayerState = State.Knife_Or_Rod;

        a.WeaponChange_Btn();
        Assert.False(a.Joy_Stick.ActiveSelf);
        Assert.True(a.Walk_FwdBtn.ActiveSelf);
        Assert.False(a.ThrowRock_Btn.ActiveSelf);

        // Walking is switched on while the pistol is held so that the next press has a walk to
        // cancel as well as a joystick to bring back.
        a.PlayerWalk_Aiming();
        Assert.True(s.Controller.Walk_Chk);
        Assert.Equal(0.75f, a.PlayerCurrentState_Var);

        a.WeaponChange_Btn(); // pistol, no rifle: back to unarmed
        Assert.True(a.Joy_Stick.ActiveSelf);
        Assert.False(a.Walk_FwdBtn.ActiveSelf);
        Assert.False(s.Controller.Walk_Chk);
    }

    /// <summary>
    /// Levels are cumulative: 2 means knife and pistol. A level outside 0 to 3, such as 7, grants
    /// nothing rather than everything.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(7, false, false, false)]
    public void Ownership_comes_from_the_stored_weapon_level(int stored, bool knife, bool pistol, bool rifle)
    {
        using var f = new Support.SceneFixture();
        // The level must be stored before the agent is built, because the flags are checked
        // straight after the build with no frame run in between.
        Prefs.SetInt(Keys.Weapon, stored);
        var a = Lockpoint.Game.Scenes.AgentTemplate.Build(f.World).Behaviour;
        Assert.Equal((knife, pistol, rifle), (a.KnifeORROD_Check, a.Pistol_Check, a.Rifle_Check));
    }
}
