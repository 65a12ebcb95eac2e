/*
 * Presses the agent's action buttons by name and checks the animator flags, stance, weapon state
 * and hit volumes that follow. A release starts a lockout of 0.025 s in which Attack, Reload,
 * Throw, Call and Wall are refused, while the stance buttons still work. PlayerState decides what
 * Attack does, so tests set it before the press. Most results are read straight after the call;
 * time is run just for the lockout and the punch clip.
 */
using State = Lockpoint.Game.Player.Player_BehaviourController.State;

namespace Lockpoint.Game.Tests.Player;

public class ActionButtonTests
{
    [Theory]
    [InlineData("Attack")]
    [InlineData("Reload")]
    [InlineData("Throw")]
    [InlineData("Call")]
    [InlineData("Wall")]
    public void A_gated_press_within_the_lockout_after_a_release_is_refused_and_accepted_after_it(string button)
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.PlayerState = State.Pistol;
        // A release starts the lockout even when no button was pressed before it.
        a.PlayerBehaviour_OnBtnReleased();
        Assert.False(a.Allow_BtnPress);

        a.PlayerBehaviour_OnBtn(button);
        // With the pistol in hand, an accepted Attack, Reload or Throw would set one of these
        // three flags.
        Assert.False(s.Anim.GetBool("PistolShoot"));
        Assert.False(s.Anim.GetBool("R_Pistol"));
        Assert.False(s.Anim.GetBool("Throw"));
        Assert.True(a.Btn_PressedChk); // even a refused press holds the joystick

        // Twice the lockout of 0.025 s, so it is over whatever the frame boundaries are.
        s.F.Seconds(0.05f);
        Assert.True(a.Allow_BtnPress);
    }

    [Fact]
    public void The_lockout_lasts_0_025_s()
    {
        using var s = new AgentScene().Started();
        // Frames of 5 ms are fine enough to look on both sides of the limit: 0.02 s is still
        // locked, and 0.03 s in total is past 0.025.
        s.F.Host.FrameTime = 0.005f;
        s.Agent.PlayerBehaviour_OnBtnReleased();
        s.F.Seconds(0.02f);
        Assert.False(s.Agent.Allow_BtnPress);
        s.F.Seconds(0.01f);
        Assert.True(s.Agent.Allow_BtnPress);
    }

    [Theory]
    [InlineData("Crouch", false)]
    [InlineData("Prone_Down", true)]
    [InlineData("Prone_Up", true)]
    public void Stance_buttons_work_during_the_lockout_and_only_crouch_leaves_the_joystick_free(string button, bool holds)
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        // Starts the lockout, so what the button does below happens while gated buttons are
        // refused.
        a.PlayerBehaviour_OnBtnReleased();

        a.PlayerBehaviour_OnBtn(button);

        Assert.Equal(holds, a.Btn_PressedChk);
        switch (button)
        {
            case "Crouch":
                Assert.Equal(Lockpoint.Game.Player.Player_BehaviourController.Behaviour.Crouch, a.PlayerBehaviour);
                // Crouching is the value 0.25; a second press brings back 0.5, as the toggle test
                // shows.
                Assert.Equal(0.25f, a.PlayerCurrentState_Var);
                break;
            case "Prone_Down":
                Assert.True(a.Crawl_Check);
                Assert.True(s.Anim.GetBool("Crouch_Prone"));
                // Going down sets the blend to 1; coming up sets it back to the agent's own
                // BlendValue.
                Assert.Equal(1f, s.Anim.GetFloat("Blend"));
                break;
            case "Prone_Up":
                Assert.False(a.Crawl_Check);
                Assert.True(s.Anim.GetBool("Prone_Crouch"));
                Assert.Equal(a.BlendValue, s.Anim.GetFloat("Blend"));
                break;
        }
    }

    [Fact]
    public void Crouch_toggles_between_the_two_stances()
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.PlayerBehaviour_OnBtn("Crouch");
        a.PlayerBehaviour_OnBtn("Crouch");
        // The second press must undo everything the first one set: behaviour, stance value and the
        // crouch mark.
        Assert.Equal(Lockpoint.Game.Player.Player_BehaviourController.Behaviour.Idle, a.PlayerBehaviour);
        Assert.Equal(0.5f, a.PlayerCurrentState_Var);
        Assert.False(a.Crouch_Check);
    }

    [Theory]
    [InlineData(State.Unarmed, "Punch")]
    [InlineData(State.Knife_Or_Rod, "Rod_Knife_Attack")]
    [InlineData(State.Pistol, "PistolShoot")]
    [InlineData(State.Rifle, "RifleShoot")]
    public void Attack_sets_the_weapon_flag_and_the_release_clears_it(State state, string flag)
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        // The weapon state picks the animator flag, so it has to be set before the press.
        a.PlayerState = state;

        a.PlayerBehaviour_OnBtn("Attack");
        Assert.True(s.Anim.GetBool(flag));
        Assert.True(a.Fight_AimCheck);
        Assert.True(a.Btn_PressedChk);

        a.PlayerBehaviour_OnBtnReleased();
        Assert.False(s.Anim.GetBool(flag));
        Assert.False(a.Fight_AimCheck);
        Assert.False(a.Btn_PressedChk);
        // A rifle attack raises the playback speed, so the release has to bring it back to 1 or
        // later animations would run too fast.
        Assert.Equal(1f, s.Anim.Speed);
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 6f)]
    [InlineData(2, 7f)]
    public void The_rifle_fires_at_the_playback_speed_of_its_kind(int weaponNo, float speed)
    {
        using var s = new AgentScene().Started();
        s.Agent.PlayerState = State.Rifle;
        // Selects the kind of rifle: 0 plays at 2, 1 at 6 and 2 at 7 times normal speed.
        s.Agent.WeaponNo = weaponNo;
        s.Agent.PlayerBehaviour_OnBtn("Attack");
        Assert.Equal(speed, s.Anim.Speed);
    }

    [Theory]
    [InlineData(State.Unarmed)]
    [InlineData(State.Knife_Or_Rod)]
    public void The_release_closes_every_hit_volume_the_press_opened(State state)
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.PlayerState = state;
        a.PlayerBehaviour_OnBtn("Attack");
        // Opens the hit volume by a direct call, so the test does not have to wait for the
        // animation clip to reach that moment.
        a.Weapon_Active();
        Assert.True(s.BoxOpen(state == State.Unarmed ? a.Hand1 : a.Knife));

        a.PlayerBehaviour_OnBtnReleased();

        // All three are checked whichever one was opened, because a volume left open would go on
        // hitting after the attack.
        Assert.False(s.BoxOpen(a.Hand1));
        Assert.False(s.BoxOpen(a.Hand2));
        Assert.False(s.BoxOpen(a.Knife));
    }

    [Fact]
    public void A_punch_swings_open_and_shut_through_the_clip_while_the_button_is_held()
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.Turn_off_stealthMode();
        a.PlayerBehaviour_OnBtn("Attack");
        s.F.RunUntil(() => s.BoxOpen(a.Hand2), 1, "the clip opens the left fist");
        // The button is still held here, so it is the clip and not a release that shuts the
        // volume.
        s.F.RunUntil(() => !s.BoxOpen(a.Hand2), 1, "the clip shuts it again");
        Assert.Equal("Punch", s.Anim.CurrentStateName);
    }

    [Fact]
    public void Reload_and_throw_fire_their_triggers_and_throw_puts_the_weapon_away()
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.PlayerState = State.Rifle;
        a.PlayerBehaviour_OnBtn("Reload");
        Assert.True(s.Anim.GetBool("R_Rifle"));
        // Reload was not released first, so no lockout stands in the way of the throw.
        a.PlayerBehaviour_OnBtn("Throw");
        Assert.True(s.Anim.GetBool("Throw"));
        Assert.Equal(State.Unarmed, a.PlayerState);
    }
}
