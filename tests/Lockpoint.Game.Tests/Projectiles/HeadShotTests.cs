/*
 * Fires real bullet objects at spawned guards and checks that a head hit kills only when the
 * bullet is the agent's, while a body hit only wounds. Guards stand on the line x = 5 and bullets
 * start at z = 0 on the same line, so the height passed to Fire picks head or body. The scene then
 * runs for a bounded time while the physics and the guards' own scripts decide the outcome.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Player;

namespace Lockpoint.Game.Tests.Projectiles;

public sealed class HeadShotTests
{
    /// <summary>Records what a guard is told.</summary>
    private sealed class Ears : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    /// <summary>A guard as the game spawns it, shown, facing the shooter at the origin.</summary>
    private static Enemy_Behaviour Guard(AgentScene s, float z)
    {
        // The half turn about the vertical axis makes the guard face -z, towards the oncoming
        // bullet.
        var g = s.World.Instantiate(GuardTemplate.Create(), new Vector3(5, 0, z), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0));
        return g.GetComponent<Enemy_Behaviour>()!;
    }

    private static SceneObject Fire(AgentScene s, string name, float height)
    {
        var b = s.World.Instantiate(AgentTemplate.BulletTemplate(), new Vector3(5, height, 0), Quaternion.Identity);
        // The name tells the guard whose bullet struck him, so it is set before any frame runs.
        b.Name = name;
        b.GetComponent<Bullet_Move>()!.BT = Bullet_Move.BulletType.RifleBullet;
        return b;
    }

    private static readonly float HeadHeight = 1.62f;

    [Fact]
    public void The_agent_s_bullet_in_the_head_kills_a_healthy_guard_and_flies_on_to_the_next()
    {
        using var s = new AgentScene();
        var first = Guard(s, 2);
        var second = Guard(s, 3.2f);
        var ears = second.SceneObject.AddComponent<Ears>();
        s.F.Frames(1);
        Assert.Equal(100, first.EnemyHealth);
        var bullet = Fire(s, Enemy_Behaviour.PlayerBulletName, HeadHeight);
        s.F.RunUntil(() => first.Death, 0.2f, "the head shot kills the first guard");
        // The bullet has to outlive the first kill, and the dead guard's head and body colliders
        // must be off, or it could not reach the guard 1.2 m behind.
        Assert.False(bullet.IsDestroyed);
        Assert.True(first.Death_Chk);
        Assert.False(first.SceneObject.Find("mixamorig:Head")!.GetComponent<SphereCollider>()!.Enabled);
        Assert.False(first.SceneObject.GetComponent<CapsuleCollider>()!.Enabled);
        // The same bullet goes through the dead guard and strikes the one behind him in the head too.
        s.F.RunUntil(() => second.Death, 0.3f, "the bullet reaches the second guard");
        // The second guard must die by the head shot alone, without a Hit call on the way.
        Assert.Equal(0, ears.Hits);
    }

    [Fact]
    public void A_guard_s_bullet_in_the_head_does_not_kill()
    {
        using var s = new AgentScene();
        var guard = Guard(s, 2);
        s.F.Frames(1);
        Fire(s, EnemyCommonBehaviour.EnemyBulletName, HeadHeight);
        // The agent's bullet needs at most 0.2 s to kill a guard at this distance, so 0.4 s is
        // ample for this one to arrive.
        s.F.Seconds(0.4f);
        Assert.False(guard.Death);
        Assert.True(guard.SceneObject.Find("mixamorig:Head")!.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void A_body_shot_hurts_rather_than_kills()
    {
        using var s = new AgentScene();
        var guard = Guard(s, 2);
        s.F.Frames(1);
        var bullet = Fire(s, Enemy_Behaviour.PlayerBulletName, 1f);
        s.F.Seconds(0.4f);
        Assert.False(guard.Death);
        Assert.True(guard.EnemyHealth < 100);
        Assert.True(bullet.IsDestroyed);
    }
}
