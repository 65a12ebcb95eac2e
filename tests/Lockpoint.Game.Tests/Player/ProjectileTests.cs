/*
 * Lets bullets and a rock fly through the scene's own frames and checks whom they strike or call.
 * An Ears component is added to the guard or agent in question and records the messages it gets,
 * so the tests judge by what was heard. Most bullets are put straight into the world by Fire; the
 * agent's own shot goes through its weapon and StartFlash instead.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Player;

public class ProjectileTests
{
    /// <summary>Records what a guard is told.</summary>
    private sealed class Ears : Component
    {
        /// <summary>
        /// Kept in order of arrival with repeats, so comparing the whole list also proves that a
        /// message came just once.
        /// </summary>
        public readonly List<string> Heard = new();
        public void Hit() => Heard.Add("Hit");
        public void Enemy_Called(SceneObject from) => Heard.Add("Called " + from.Name);
    }

    // Fired along +z from 5 units to the agent's right, clear of its body.
    private static SceneObject Fire(AgentScene s, Vector3 from, Bullet_Move.BulletType type)
    {
        // The identity rotation makes the bullet face +z. Its type is set before the next frame
        // runs, so the whole flight follows the given type.
        var b = s.World.Instantiate(AgentTemplate.BulletTemplate(), from, Quaternion.Identity);
        b.GetComponent<Bullet_Move>()!.BT = type;
        return b;
    }

    [Fact]
    public void The_agent_s_own_shot_does_not_strike_the_agent()
    {
        using var s = new AgentScene().Started();
        var ears = s.Parts.Agent.AddComponent<Ears>();
        var a = s.Agent;
        // With both weapons owned and the knife or rod in hand, a single change selects the
        // pistol.
        a.Pistol_Check = a.KnifeORROD_Check = true;
        a.PlayerState = Player_BehaviourController.State.Knife_Or_Rod;
        a.WeaponChange_Btn();
        a.Pistol_Muzzle!.Transform.Position = a.Transform.Position + new Vector3(0, 1, 0); // inside the body
        a.StartFlash();
        s.F.Seconds(0.3f);
        Assert.Empty(ears.Heard);
    }

    [Theory]
    // The guard's body is 0.3 thick in front of its centre: 3.75 units of flight reach a guard at 3.9, not at 4.3.
    [InlineData(Bullet_Move.BulletType.PistolBullet, 3.9f, true)]
    [InlineData(Bullet_Move.BulletType.PistolBullet, 4.3f, false)]
    [InlineData(Bullet_Move.BulletType.RifleBullet, 4.3f, true)]
    [InlineData(Bullet_Move.BulletType.SMGBullet, 4.3f, false)]
    public void A_bullet_reaches_as_far_as_its_life_allows(Bullet_Move.BulletType type, float distance, bool hits)
    {
        using var s = new AgentScene();
        var guard = s.Guard(new Vector3(5, 0, distance));
        // The radius fixes where the body begins: a guard at 3.9 is struck from 3.6 on, one at 4.3
        // from 4.0 on. A pistol bullet's 3.75 units lie between the two; the rifle bullet gets
        // past 4.0 and the SMG bullet does not.
        guard.GetComponent<CapsuleCollider>()!.Radius = 0.3f;
        var ears = guard.SceneObject.AddComponent<Ears>();
        var bullet = Fire(s, new Vector3(5, 1, 0), type);
        s.F.Seconds(0.5f);
        Assert.Equal(hits, ears.Heard.Contains("Hit"));
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_passes_a_head_and_a_dead_guard_untouched()
    {
        using var s = new AgentScene();
        // The head at 1 and the dead guard at 2 stand in the line of fire before the living guard
        // at 3.2, who is within pistol reach. Only a bullet that passes both can give him his one
        // Hit.
        var head = s.World.CreateObject("mixamorig:Head");
        head.Transform.Position = new Vector3(5, 1, 1);
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        var dead = s.Guard(new Vector3(5, 0, 2));
        dead.Death_Chk = true;
        var deadEars = dead.SceneObject.AddComponent<Ears>();
        var alive = s.Guard(new Vector3(5, 0, 3.2f));
        var ears = alive.SceneObject.AddComponent<Ears>();
        Fire(s, new Vector3(5, 1, 0), Bullet_Move.BulletType.PistolBullet);
        s.F.Seconds(0.3f);
        Assert.Empty(deadEars.Heard);
        Assert.Equal(["Hit"], ears.Heard);
    }

    [Fact]
    public void A_rock_lures_only_the_first_guard_near_where_it_lands_and_goes_2_s_later()
    {
        using var s = new AgentScene(12).Started();
        var near = s.Guard(new Vector3(2, 0, 6)).SceneObject.AddComponent<Ears>();
        var far = s.Guard(new Vector3(-3, 0, 8)).SceneObject.AddComponent<Ears>();
        var out_of_reach = s.Guard(new Vector3(0, 0, 20)).SceneObject.AddComponent<Ears>();
        s.F.Frames(1);
        s.Agent.Throw_Rock();
        var rock = s.World.FindByName("Rock(Clone)")!;
        // Once turns true when the rock lands, and the wait for it is limited to 3 seconds. The
        // guards are judged at that moment; the 2.1 s afterwards outlast the 2 s the rock still
        // has.
        s.F.RunUntil(() => rock.GetComponent<RockScript>()!.Once, 3, "the rock lands");
        Assert.Equal(["Called Rock(Clone)"], near.Heard);
        Assert.Empty(far.Heard);
        Assert.Empty(out_of_reach.Heard);
        s.F.Seconds(2.1f);
        Assert.True(rock.IsDestroyed);
    }
}
