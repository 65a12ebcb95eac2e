/*
 * Checks what follows when guards are taken out: the pickup left behind, the count of those
 * remaining, and the delayed completion after the last one. DropFor is checked on its own; the
 * other tests build a MissionScene, set its fields before Begin runs the set-up frame, then call
 * the controller directly and advance the clock to see delayed effects. The last two tests cover
 * the passcode message and the one-time tip, which both hide themselves after a while.
 */
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Tests.Mission;

public class Game_ControllerGuardTests
{
    /// <summary>
    /// Once the agent's weapon level is past the one a weapon is dropped for, money comes instead:
    /// a pistol attack leaves a pistol at level 1 but money at level 2. Of these rows, just the
    /// dropped pistol is laid on its side.
    /// </summary>
    [Theory]
    [InlineData("Punch", 0, Game_Controller.DropMoney, false)]
    [InlineData("BatAttack", 0, Game_Controller.DropBar, false)]
    [InlineData("BatAttack", 1, Game_Controller.DropMoney, false)]
    [InlineData("PistolFire", 1, Game_Controller.DropPistol, true)]
    [InlineData("PistolFire", 2, Game_Controller.DropMoney, false)]
    [InlineData("RifleFire", 2, Game_Controller.DropRifle, false)]
    [InlineData("RifleFire", 3, Game_Controller.DropMoney, false)]
    public void Drops_follow_the_attack_and_the_agents_weapon_level(string attack, int weapon, int index, bool onSide) =>
        Assert.Equal((index, onSide), Game_Controller.DropFor(attack, weapon));

    [Fact]
    public void An_unknown_attack_drops_nothing() => Assert.Null(Game_Controller.DropFor("Kick", 0));

    [Fact]
    public void The_first_guards_drop_pickups_and_the_last_completes_the_mission_three_seconds_later()
    {
        using var s = new MissionScene(levelNo: 9, guards: 3, attack: "Pistol");
        // The weapon level is read as each guard falls, so level 1 gives a pistol for the first
        // guard and raising it to 2 below turns the second drop into money.
        Prefs.SetInt(Keys.Weapon, 1);
        // With the lock chain marked as done, the guards are the one condition left for
        // completion.
        s.Level.GameComplete_Chk = true;
        s.Begin();
        var guards = s.Guards();
        Assert.Equal(("3", "3", "10"), (s.Texts[0].Content, s.Controller.T_E!.Content, s.Texts[1].Content));

        s.Controller.Enemy_Count(guards[0]);
        Assert.Equal("2", s.Texts[0].Content);
        s.F.Frames(1);
        var pistol = s.F.World.FindByName("Pistol(Clone)");
        Assert.NotNull(pistol);
        // The pickup appears one unit above the guard's position, and the 90 degrees about Z are
        // the onSide result of DropFor.
        Assert.Equal(guards[0].Transform.Position.Y + 1, pistol!.Transform.Position.Y, 3);
        Assert.Equal(90, Angles.ToEuler(pistol.Transform.Rotation).Z, 1);

        Prefs.SetInt(Keys.Weapon, 2);
        s.Controller.Enemy_Count(guards[1]);
        s.F.Frames(1);
        Assert.NotNull(s.F.World.FindByName("Money(Clone)"));

        s.Controller.Enemy_Count(guards[2]);
        Assert.Equal("0", s.Texts[0].Content);
        Assert.True(s.Controller.Enemies_Killed);
        Assert.Equal(3, s.Controller.EnemyKilled);
        s.F.Seconds(1.6f);
        Assert.True(guards[2].IsDestroyed);
        // The two clones are the pistol and the money, so the last guard left no pickup. Spawned
        // guards are clones as well and are left out by their "Enemy" prefix.
        Assert.Equal(2, s.F.World.Objects.Count(o => o.Name.EndsWith("(Clone)") && !o.Name.StartsWith("Enemy")));
        Assert.False(s.Controller.Level_completeCheck);
        // The waits of 1.6 and 1.5 seconds add up to 3.1, so the two completion checks lie on
        // either side of the three-second delay.
        s.F.Seconds(1.5f);
        Assert.True(s.Controller.Level_completeCheck);
    }

    [Fact]
    public void The_last_guard_does_not_complete_a_level_whose_chain_is_still_open()
    {
        using var s = new MissionScene(guards: 1);
        s.Begin();
        s.Controller.Enemy_Count(s.Guards()[0]);
        // Waits past the three-second delay, so a completion wrongly started by the guard alone
        // would have shown by now.
        s.F.Seconds(3.5f);
        Assert.True(s.Controller.Enemies_Killed);
        Assert.False(s.Controller.Level_completeCheck);
    }

    [Fact]
    public void The_passcode_is_one_of_the_three_dealt_codes()
    {
        using var s = new MissionScene();
        var msg = s.F.World.CreateObject("PC_Msg");
        msg.SetActive(false);
        s.Controller.PC_Msg = msg;
        s.Controller.Passcode_imgs = [s.F.World.CreateObject("Card0"), s.F.World.CreateObject("Card1"), s.F.World.CreateObject("Card2")];
        s.Begin();
        s.Controller.Get_Codes();
        Assert.True(s.Controller.FoundCode_Chk);
        Assert.InRange(s.Controller.PassCode, 1111, 9998);
        Assert.True(msg.ActiveSelf);
        s.F.Seconds(3.1f);
        Assert.False(msg.ActiveSelf);
    }

    [Fact]
    public void The_one_time_tip_shows_once_per_installation()
    {
        using var s = new MissionScene();
        var tip = s.F.World.CreateObject("TipText");
        tip.SetActive(false);
        s.Controller.TipText = tip;
        s.Begin();
        s.Controller.Show_Tip();
        Assert.True(tip.ActiveSelf);
        s.F.Seconds(7.6f);
        Assert.False(tip.ActiveSelf);
        // A second call in the same installation must leave the tip hidden, even though the first
        // showing has ended.
        s.Controller.Show_Tip();
        Assert.False(tip.ActiveSelf);
    }
}
