/*
 * Checks what blows, bullets, death and a continue do to the agent's health and to what shows it:
 * life bar, text, heart pictures, blood, sound and animation. Tests that concern contact open an
 * attacker's volume through `HealthScene.Strike`, which runs the frames physics needs to report
 * it; others call `Damage` or `Return_Back_toLife` directly. `Col_Check` decides whether a melee
 * contact counts, so a volume has to leave the agent before the next blow can land. Death comes
 * from a hit that finds health already used up, not from the hit that uses it up.
 */
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Tests.Player;

public class HealthTests
{
    /// <summary>
    /// Name and root tag must both match: a guard's right hand costs 5, "Bar" 5.5, a dog's "bone1"
    /// 4. A guard's left hand costs nothing yet still counts as contact, which is why `reacts` is
    /// separate from `health`.
    /// </summary>
    [Theory]
    [InlineData("mixamorig:RightHand", "Enemy", 95f, true)]
    [InlineData("Bar", "Enemy", 94.5f, true)]
    [InlineData("mixamorig:LeftHand", "Enemy", 100f, true)]
    [InlineData("bone1", "Dog", 96f, true)]
    [InlineData("mixamorig:RightHand", "Dog", 100f, false)]
    [InlineData("bone1", "Enemy", 100f, false)]
    [InlineData("mixamorig:Head", "Enemy", 100f, false)]
    [InlineData("Bar", "Untagged", 100f, false)]
    public void Attack_volumes_are_told_by_name_and_by_their_roots_tag(string name, string rootTag, float health, bool reacts)
    {
        using var h = new HealthScene();
        var volume = h.Volume(name, rootTag);
        h.Strike(volume);

        Assert.Equal(health, h.Agent.HealthValue, 3);
        Assert.Equal(reacts, h.Agent.Btn_PressedChk);
        // The left hand shoves: the recovery without the flinch that damage plays.
        Assert.Equal(health < 100, h.S.Anim.IsInState("Hit"));
        // A blow that counted spends the attacker's volume.
        Assert.Equal(!reacts, volume.Enabled);
        Assert.Equal(health < 100 ? $"{health}%" : "100%", h.HealthText.Content);
        Assert.Equal(health < 100, h.LastSound == 1);
        Assert.Equal(health / 100f, h.Bar.FillAmount, 3);
        // A dog's bite has its own blood effect. For the other rows the common effect must play
        // exactly when the blow counted, the harmless shove included.
        if (rootTag == "Dog" && reacts) Assert.True(h.Agent.DogBite_BloodEffect!.IsPlaying);
        else Assert.Equal(reacts, h.Agent.BloodEffect!.IsPlaying);
    }

    [Fact]
    public void A_guard_bullet_counts_while_melee_is_disarmed_and_arms_it_again()
    {
        using var h = new HealthScene();
        h.Agent.Col_Check = false;
        var fist = h.Volume("mixamorig:RightHand");
        h.Strike(fist);
        Assert.Equal(100f, h.Agent.HealthValue);
        Assert.False(h.Agent.Btn_PressedChk);
        h.EndSwing(fist);
        // A volume leaving the agent can arm `Col_Check`, so it is cleared again to make sure the
        // bullet arrives while melee is disarmed.
        h.Agent.Col_Check = false;

        var bullet = h.Bullet();
        // A bullet costs 6 and ignores the disarmed state.
        Assert.Equal(94f, h.Agent.HealthValue, 3);
        Assert.True(h.Agent.Col_Check);
        Assert.False(bullet.Enabled);
        Assert.Equal("94%", h.HealthText.Content);
    }

    [Fact]
    public void A_fist_that_swings_again_after_leaving_the_agent_hits_again()
    {
        using var h = new HealthScene();
        var fist = h.Volume("mixamorig:RightHand");
        h.Strike(fist);
        Assert.False(fist.Enabled);
        h.S.F.Frames(2); // the spent volume leaves the agent
        Assert.True(h.Agent.Col_Check);

        // `Strike` opens the same volume again. Two fists and one bar make 100 - 5 - 5 - 5.5 =
        // 84.5, and the frames between them let `Col_Check` arm again.
        h.Strike(fist);
        h.S.F.Frames(2);
        var bar = h.Volume("Bar");
        h.Strike(bar);
        Assert.Equal(84.5f, h.Agent.HealthValue, 3);
    }

    [Fact]
    public void The_hit_that_uses_health_up_leaves_the_agent_standing_and_the_next_one_kills()
    {
        using var h = new HealthScene();
        h.Agent.HealthValue = 3;
        h.HealthText.Content = "3%";
        var bar = h.Volume("Bar");
        h.Strike(bar);

        // 3 - 5.5 = -2.5: health itself is not held at zero, but the bar stops at 0 and the text
        // keeps its last value above zero.
        Assert.Equal(-2.5f, h.Agent.HealthValue, 3);
        Assert.Equal("3%", h.HealthText.Content);
        Assert.False(h.Agent.IsDead);
        Assert.False(h.S.Controller.GO_Chk);
        Assert.Equal(0f, h.Bar.FillAmount);

        h.Strike(h.Volume("mixamorig:RightHand"));
        Assert.True(h.Agent.IsDead);
        // The killing blow takes nothing more off; it only finds health at or below zero.
        Assert.Equal(-2.5f, h.Agent.HealthValue, 3);
        Assert.True(h.S.Controller.GO_Chk);
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: ENEMY"));
        Assert.False(h.Agent.Controller_UI!.ActiveSelf);
        Assert.False(h.Agent.HeartBeat!.Enabled);
        Assert.True(h.Agent.DeadBeat!.Enabled);
        Assert.False(h.Agent.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(h.S.Anim.IsInState("Death"));
        Assert.Equal(0, h.LastSound);
    }

    [Fact]
    public void Twenty_fist_blows_use_up_full_health_and_the_twenty_first_kills()
    {
        using var h = new HealthScene();
        // Calling `Damage` directly leaves out volumes and `Col_Check`, so no frames are needed
        // between blows.
        for (var i = 0; i < 20; i++) h.Agent.Damage(5);
        Assert.Equal(0f, h.Agent.HealthValue, 3);
        Assert.False(h.Agent.IsDead);
        // The text was last written by the nineteenth blow: 100 - 19 × 5 = 5. The twentieth
        // reaches 0 and leaves it alone.
        Assert.Equal("5%", h.HealthText.Content);
        h.Agent.Damage(5);
        Assert.True(h.Agent.IsDead);
    }

    [Fact]
    public void The_recovery_ends_one_second_after_the_last_of_two_hits_half_a_second_apart()
    {
        using var h = new HealthScene();
        // Short frames keep the timing fine enough to tell 0.9 s from 1.05 s after the second hit.
        h.S.F.Host.FrameTime = 0.01f;
        var first = h.Volume("mixamorig:RightHand");
        var second = h.Volume("mixamorig:LeftHand");
        h.Strike(first);
        h.S.F.Seconds(0.5f);
        h.Strike(second);
        h.S.F.Seconds(0.9f);
        // About 1.4 s have passed since the first hit, so a recovery timed from that one would be
        // over. The shove therefore restarts the second, although it does no damage.
        Assert.True(h.Agent.Btn_PressedChk);
        Assert.True(h.S.Anim.IsInState("Hit"));
        h.S.F.Seconds(0.15f);
        Assert.False(h.Agent.Btn_PressedChk);
        Assert.True(h.Agent.Allow_BtnPress);
        Assert.True(h.S.Anim.IsInState("Locomotion"));
    }

    [Fact]
    public void A_continue_brings_the_agent_back_with_half_health_a_full_heart_and_a_free_joystick()
    {
        using var h = new HealthScene();
        // With health already at 0, the first blow kills.
        h.Agent.HealthValue = 0;
        h.Strike(h.Volume("Bar"));
        Assert.True(h.Agent.IsDead);

        h.Agent.Return_Back_toLife();
        Assert.False(h.Agent.IsDead);
        Assert.Equal(50f, h.Agent.HealthValue);
        Assert.Equal(0.5f, h.Bar.FillAmount, 3);
        Assert.Equal("50%", h.HealthText.Content);
        Assert.True(h.Agent.Controller_UI!.ActiveSelf);
        Assert.True(h.Agent.HeartBeat!.Enabled);
        Assert.False(h.Agent.DeadBeat!.Enabled);
        Assert.False(h.Agent.Btn_PressedChk);
        Assert.True(h.Agent.GetComponent<CapsuleCollider>()!.Enabled);
        // The animator needs frames to leave the death state, unlike the values above, which are
        // set within the call.
        h.S.F.Frames(2);
        Assert.True(h.S.Anim.IsInState("Locomotion"));

        // The agent can be hurt again after the continue: 50 - 5 = 45.
        h.Strike(h.Volume("mixamorig:RightHand"));
        Assert.Equal(45f, h.Agent.HealthValue, 3);
    }

    /// <summary>
    /// The continue lifts health to at least 50 and leaves a higher value alone: 80 stays 80, while
    /// 20 and -2.5 both become 50.
    /// </summary>
    [Theory]
    [InlineData(80f, 80f)]
    [InlineData(50f, 50f)]
    [InlineData(20f, 50f)]
    [InlineData(-2.5f, 50f)]
    public void A_continue_after_a_failure_that_was_not_a_death_never_costs_health(float before, float after)
    {
        using var h = new HealthScene();
        h.Agent.HealthValue = before;
        h.Agent.Return_Back_toLife();
        Assert.Equal(after, h.Agent.HealthValue);
        Assert.Equal(after / 100f, h.Bar.FillAmount, 3);
    }

    [Fact]
    public void A_hit_during_a_takedown_lets_the_held_guard_go()
    {
        using var h = new HealthScene();
        var guard = h.World.CreateObject("Enemy 1(Clone)");
        var held = guard.AddComponent<HeldGuard>();
        // Setting `Grab_Target` by hand puts the agent in the middle of a takedown without playing
        // one.
        h.Agent.Grab_Target = guard;
        h.Agent.Damage(5);
        Assert.Equal(1, held.Released);
        Assert.Null(h.Agent.Grab_Target);
    }

    [Fact]
    public void Every_hit_quickens_the_heart_by_its_damage()
    {
        using var h = new HealthScene();
        var pulse = h.Agent.HeartBeat!.SceneObject.GetComponent<Lockpoint.Game.Player.HeartBeatPulse>()!;
        h.Agent.Damage(5);
        h.Agent.Damage(5.5f);
        // The damage adds up as hundredths: 1 + (5 + 5.5) / 100 = 1.105. Multiplying the two steps
        // would give about 1.108.
        Assert.Equal(1.105f, pulse.Speed, 4);
        var before = pulse.Phase;
        h.S.F.Seconds(0.1f);
        Assert.NotEqual(before, pulse.Phase);
    }

    [Fact]
    public void The_heart_and_its_dead_picture_ship_with_the_game()
    {
        using var h = new HealthScene();
        // The picture's name doubles as the failure message, so a missing file is named.
        foreach (var picture in new[] { h.Agent.HeartBeat!.Picture, h.Agent.DeadBeat!.Picture })
            Assert.True(File.Exists(Path.Combine(Lockpoint.Game.Core.GameAssembly.ContentFolder, "pictures", picture + ".png")), picture);
    }

    /// <summary>
    /// Counts how often the agent lets go. Game code cannot refer to this private type, so the call
    /// has to find `Stop_Assination` by its name; the spelling must stay as it is.
    /// </summary>
    private sealed class HeldGuard : Component
    {
        public int Released;
        public void Stop_Assination() => Released++;
    }
}
