/*
 * Checks how guards lose health, die and are counted, and what they fire. Damage arrives either
 * through Enemy_Heatlh directly or as a real bullet flown into the guard, and the tests read
 * health, flags, the health bar and the controller's EnemyKilled. Several paths lead to a guard's
 * death, and they must add up to one count for each guard, or none for a reinforcement. The firing
 * tests call StartFlash and look at the bullet left in B.
 */
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using static Lockpoint.Game.Opponents.EnemyCommonBehaviour;

namespace Lockpoint.Game.Tests.Guards;

public class GuardDamageTests
{
    /// <summary>
    /// 0 - 10 gives -10 and logs D1, 25 - 25 gives exactly 0 and logs D2, and 20 - 5 leaves 15, so
    /// the guard lives. A null line stands for survival.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, "D1")]
    [InlineData(25f, 25f, "D2")]
    [InlineData(20f, 5f, null)]
    public void Damage_kills_at_or_below_zero_with_its_log_line(float health, float damage, string? line)
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5));
        rig.F.Frames(1);
        g.EnemyHealth = health;
        // Emptied just before the damage, so that a matching line can only come from this call.
        Log.ClearRecent();
        g.Enemy_Heatlh(damage);
        Assert.Equal(line is not null, g.Death);
        Assert.Equal(line is not null, g.Death_Chk);
        if (line is null) return;
        Assert.Contains(line, Log.Recent());
        Assert.True(g.Enemy_Anim!.GetBool("Death"));
        Assert.False(g.EnemyNav!.Enabled);
    }

    [Fact]
    public void A_body_shot_leaves_75_health_shows_the_bar_and_strikes_back_at_once()
    {
        using var rig = new GuardRig();
        var canvas = rig.W.CreateObject("MainCanvas");
        canvas.Tag = "MainCanvas";
        canvas.AddComponent<Canvas>();
        var g = rig.Guard(new Vector3(5, 0, 5));
        rig.F.Frames(1);
        g.EnemyNav!.Enabled = false;
        var bar = g.GetComponent<EnemyLocator>()!;
        Assert.Equal(0f, bar.CG!.Alpha);

        // Starts 1.5 units in front of the guard at body height and flies along +z into it.
        var shot = rig.W.Instantiate(AgentTemplate.BulletTemplate(), new Vector3(5, 1.2f, 3.5f), Lockpoint.Engine.Maths.Angles.FromEuler(0, 0, 0));
        rig.F.RunUntil(() => g.EnemyHealth < 100, 1, "the bullet hits the guard's body");
        Assert.Equal(75f, g.EnemyHealth);
        // The bar shows health as a share of 100, so 75 left fills 0.75 of it.
        Assert.Equal(0.75f, bar.Bar!.FillAmount);
        Assert.True(bar.CG.Alpha > 0.95f); // shown at full opacity, already fading
        Assert.True(g.Enemy_Anim!.GetBool("Punch"));
        Assert.True(shot.IsDestroyed || shot.Name == "Bullet(Clone)");
        rig.F.Seconds(2.1f);
        Assert.Equal(0f, bar.CG.Alpha);
    }

    [Fact]
    public void A_guards_bullet_does_not_hurt_another_guard()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5));
        rig.F.Frames(1);
        var shot = rig.W.Instantiate(AgentTemplate.BulletTemplate(), new Vector3(5, 1.2f, 3.5f), Lockpoint.Engine.Maths.Angles.FromEuler(0, 0, 0));
        // Same template, position and heading as the agent's shot in the test above; the name
        // alone makes it harmless to guards.
        shot.Name = EnemyBulletName;
        rig.F.Seconds(0.3f);
        Assert.Equal(100f, g.EnemyHealth);
        Assert.False(g.Alert_Chk);
        Assert.False(g.IsAttacking);
        Assert.True(g.IsCalm);
    }

    [Fact]
    public void A_fallen_guard_is_counted_once_whichever_ways_it_falls()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5));
        var held = rig.Guard(new Vector3(-5, 0, 5));
        rig.F.Frames(1);
        g.Enemy_Heatlh(150);
        // The guard is already dead and counted, so neither this call nor the next may add to the
        // total.
        g.Enemy_Death();
        g.Destroy_Assinated();
        held.Stealth_Assasinaiton();
        held.Destroy_Assinated();
        // Death_Chk is set after the takedown has already counted this guard, so Enemy_Death must
        // not count it again. Two guards and five death calls give 2.
        held.Death_Chk = true; // a head shot during the takedown
        held.Enemy_Death();
        Assert.Equal(2, rig.Controller.EnemyKilled);
        rig.F.Seconds(1.6f);
        Assert.True(g.SceneObject.IsDestroyed && held.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_reinforcement_named_PatrolOfficer_is_not_counted_and_goes_after_two_and_a_half_seconds()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5), type: State.Pistol);
        // The name alone makes a guard a reinforcement, which changes both the counting and the
        // delay before removal.
        g.SceneObject.Name = ReinforcementName;
        rig.F.Frames(1);
        g.Enemy_Heatlh(100);
        Assert.True(g.Death);
        Assert.False(g.Pistol!.ActiveSelf);
        Assert.Equal(0, rig.Controller.EnemyKilled);
        rig.F.Seconds(2f);
        Assert.False(g.SceneObject.IsDestroyed);
        // 2.6 s in all, just past the 2.5 s delay; the check at 2 s shows that the body outlasts
        // an ordinary guard's, which is gone after 1.6 s.
        rig.F.Seconds(0.6f);
        Assert.True(g.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_unarmed_guard_fires_nothing_and_a_pistol_guard_fires_an_EnemyBullet()
    {
        using var rig = new GuardRig();
        var fists = rig.Guard(new Vector3(5, 0, 5));
        var gun = rig.Guard(new Vector3(-5, 0, 5), type: State.Pistol);
        rig.F.Frames(1);
        fists.StartFlash();
        // StartFlash does nothing for fists, so B stays null; code that reads B has to allow for
        // that.
        Assert.Null(fists.B);
        gun.StartFlash();
        Assert.Equal(EnemyBulletName, gun.B!.Name);
        Assert.Equal(Lockpoint.Game.Player.Bullet_Move.BulletType.PistolBullet, gun.B.GetComponent<Lockpoint.Game.Player.Bullet_Move>()!.BT);
        Assert.True(gun.PistolMuzzle!.ActiveSelf);
        gun.EndFlash();
        Assert.False(gun.PistolMuzzle.ActiveSelf);
    }

    [Theory]
    [InlineData(0, Lockpoint.Game.Player.Bullet_Move.BulletType.RifleBullet)]
    [InlineData(1, Lockpoint.Game.Player.Bullet_Move.BulletType.SMGBullet)]
    [InlineData(2, Lockpoint.Game.Player.Bullet_Move.BulletType.MachineGunBullet)]
    public void A_rifle_guard_fires_the_bullet_of_its_rifle_from_its_muzzle(int weaponNo, Lockpoint.Game.Player.Bullet_Move.BulletType type)
    {
        using var rig = new GuardRig();
        var g = rig.Guard(new Vector3(5, 0, 5), type: State.Rifle);
        // One index selects the rifle model, the bullet type and the entry in Muzzles, so the
        // three must keep the same order.
        g.Weapon_No = weaponNo;
        rig.F.Frames(1);
        g.StartFlash();
        Assert.Equal(type, g.B!.GetComponent<Lockpoint.Game.Player.Bullet_Move>()!.BT);
        Assert.True(g.Muzzles[weaponNo].ActiveSelf);
        // No frame has run since StartFlash, so the bullet is still exactly where it was created.
        Assert.Equal(g.Muzzles[weaponNo].Transform.Position, g.B.Transform.Position);
    }
}
