/*
 * Drops a rock onto the floor and checks whom its landing calls and how long it lasts afterwards.
 * Small listener components count the calls a guard gets and the contacts the rock makes, while
 * the scene's frames run the fall, the landing and the removal.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Player;

namespace Lockpoint.Game.Tests.Projectiles;

public sealed class RockLandingTests
{
    private sealed class Ears : Component
    {
        public int Called;
        public void Enemy_Called(SceneObject from) => Called++;
    }

    private sealed class Bounces : Component, IContactBegin
    {
        public int Count;
        public void OnContactBegin(Collider other) => Count++;
    }

    /// <summary>A thrown rock let fall from 1.5 m onto the floor, bouncing as hard as <paramref name="bounciness"/>.</summary>
    private static SceneObject Drop(AgentScene s, Vector3 at, float bounciness)
    {
        var rock = s.World.Instantiate(AgentTemplate.RockTemplate(), at + new Vector3(0, 1.5f, 0), Quaternion.Identity);
        var body = rock.AddComponent<Rigidbody>();
        body.Bounciness = bounciness;
        return rock;
    }

    [Fact]
    public void A_rock_with_no_guard_in_reach_lures_nobody_and_is_still_gone_2_s_after_landing()
    {
        using var s = new AgentScene();
        // The guard is 6 m off along both axes, about 8.5 m from the rock, which is out of reach;
        // the guard in the other test is 3 m away.
        var far = s.Guard(new Vector3(11, 0, 11)).SceneObject.AddComponent<Ears>();
        var rock = Drop(s, new Vector3(5, 0, 5), 0);
        var script = rock.GetComponent<RockScript>()!;
        s.F.RunUntil(() => script.Once, 2, "the rock lands");
        Assert.Equal(0, far.Called);
        // 1.9 s and then 2.1 s after the landing bracket the 2 s lifetime.
        s.F.Seconds(1.9f);
        Assert.False(rock.IsDestroyed);
        s.F.Seconds(0.2f);
        Assert.True(rock.IsDestroyed);
    }

    [Fact]
    public void A_rock_bouncing_lures_on_its_first_landing_only()
    {
        using var s = new AgentScene();
        var guard = s.Guard(new Vector3(8, 0, 5)).SceneObject.AddComponent<Ears>();
        var rock = Drop(s, new Vector3(5, 0, 5), 0.8f);
        var bounces = rock.AddComponent<Bounces>();
        s.F.Seconds(1.9f);
        // Without a second contact the single call checked below would prove nothing about
        // bounces.
        Assert.True(bounces.Count >= 2, $"the rock bounced ({bounces.Count} landings)");
        Assert.Equal(1, guard.Called);
    }
}
