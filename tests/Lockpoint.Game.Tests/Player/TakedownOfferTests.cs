/*
 * Checks when the takedown and attack buttons are shown, and where a pistol shot starts and
 * points. For a takedown the test names a guard as Stealth_Aim and runs a few frames, in which the
 * agent weighs weapon, level, the guard's calm and the length of the walk to him. The attack
 * button depends on level and locomotion instead.
 */
using System.Numerics;
using Lockpoint.Game.Player;
using State = Lockpoint.Game.Player.Player_BehaviourController.State;

namespace Lockpoint.Game.Tests.Player;

public class TakedownOfferTests
{
    private static AgentScene Scene(int levelNo = 5, bool wallBetween = false)
    {
        var s = new AgentScene(levelNo);
        if (wallBetween)
        {
            // A wall right across the straight line: walking round it is far longer than 2.9 units.
            s.Wall(new Vector3(1.45f, 1, 0), new Vector3(0.3f, 2, 6));
            s.Walkable();
        }
        s.Agent.Stealth_Btn = s.World.CreateObject("Stealth_Btn");
        // Hidden first, so that a visible button proves that the agent made the offer.
        s.Agent.Stealth_Btn.SetActive(false);
        return s.Started();
    }

    /// <summary>
    /// The first two rows meet all the conditions, and each row after them breaks just one: a
    /// pistol in hand, 3.0 units instead of 2.9, level index 0, and a wall that makes the walk
    /// longer though the straight distance is still 2.9.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false, 5, State.Unarmed, true)]
    [InlineData(2.9f, false, 5, State.Knife_Or_Rod, true)]
    [InlineData(2.9f, false, 5, State.Pistol, false)]
    [InlineData(3.0f, false, 5, State.Unarmed, false)]
    [InlineData(2.9f, false, 0, State.Unarmed, false)]
    [InlineData(2.9f, true, 5, State.Unarmed, false)]
    public void The_takedown_is_offered_for_a_calm_guard_a_short_walk_away(float distance, bool wall, int levelNo, State weapon, bool offered)
    {
        using var s = Scene(levelNo, wall);
        var guard = s.Guard(new Vector3(distance, 0, 0));
        s.Agent.PlayerState = weapon;
        s.Agent.Stealth_Aim = guard.SceneObject;

        s.F.Frames(3);

        Assert.Equal(offered, s.Agent.Stealth_Btn!.ActiveSelf);
    }

    [Fact]
    public void An_alerted_guard_takes_the_offer_away()
    {
        using var s = Scene();
        var guard = s.Guard(new Vector3(2, 0, 0));
        s.Agent.Stealth_Aim = guard.SceneObject;
        s.F.Frames(2);
        Assert.True(s.Agent.Stealth_Btn!.ActiveSelf);
        // The offer was seen just before and the guard has not been moved by the test, so its end
        // is put down to the alert.
        guard.Alert();
        s.F.Frames(2);
        Assert.False(s.Agent.Stealth_Btn.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 0.5f, true)] // below level index 4 the button is left alone
    [InlineData(4, 0.5f, true)]
    [InlineData(4, 0.75f, false)]
    public void From_level_index_4_the_attack_button_shows_only_while_not_walking(int levelNo, float locomotion, bool shown)
    {
        using var s = new AgentScene(levelNo).Started();
        // A new object is active, so the rows that expect true show that the button is left
        // visible. Locomotion is set by hand in place of a joystick: 0.5 is standing, 0.75
        // walking.
        s.Agent.Attack_Btn = s.World.CreateObject("Attack");
        s.Agent.PlayerCurrentState_Var = locomotion;
        s.F.Frames(2);
        Assert.Equal(shown, s.Agent.Attack_Btn.ActiveSelf);
    }

    [Fact]
    public void A_pistol_shot_spawns_one_bullet_at_the_muzzle_facing_the_aiming_point()
    {
        using var s = new AgentScene().Started();
        var a = s.Agent;
        a.Pistol_Check = a.KnifeORROD_Check = true;
        // From the knife or rod, one weapon change leads to the pistol, whose muzzle the shot
        // needs.
        a.PlayerState = State.Knife_Or_Rod;
        a.WeaponChange_Btn();
        s.F.Frames(1);

        a.StartFlash();

        // B holds the bullet that StartFlash has just spawned. No frame has run since, so it is
        // still at its starting point and its direction can be compared with the line to PG_Aim; a
        // dot product above 0.999 means less than about 2.6 degrees off.
        var bullet = a.B!;
        Assert.Equal("Bullet(Clone)", bullet.Name);
        Assert.Equal(Bullet_Move.BulletType.PistolBullet, bullet.GetComponent<Bullet_Move>()!.BT);
        Assert.True(a.Pistol_Muzzle!.ActiveSelf);
        var toAim = Vector3.Normalize(a.PG_Aim!.Transform.Position - bullet.Transform.Position);
        Assert.True(Vector3.Dot(toAim, bullet.Transform.Forward) > 0.999f);

        // Ending the flash hides the muzzle at once, while the bullet goes on by itself and is
        // gone within the next 0.3 s.
        a.EndFlash();
        Assert.False(a.Pistol_Muzzle.ActiveSelf);
        s.F.Seconds(0.3f);
        Assert.True(bullet.IsDestroyed);
    }
}
