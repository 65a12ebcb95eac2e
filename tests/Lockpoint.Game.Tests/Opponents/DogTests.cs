/*
 * Exercises the dog opponent in a running test scene: how it notices the agent, chases and bites,
 * takes blows, walks a route, and is called off and set on again. Each test builds its own
 * HealthScene, places dogs at offsets from the agent through the Dog helper, advances simulated
 * frames or seconds, and then reads the dog's flags, its clips and the agent's health. The helper
 * runs one frame before returning, so a test starts with a dog that has already had its first
 * update.
 */
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Player;

namespace Lockpoint.Game.Tests.Guards;

public class DogTests
{
    private static DogBehaviour Dog(HealthScene h, Vector3 at, string start = "Idle", params Vector3[] route)
    {
        // Looks for the parent first so that two dogs in one test, such as the walker and the lost
        // one, hang under the same object.
        var root = h.World.FindByName("Dogs") ?? h.World.CreateObject("Dogs");
        var dog = DogBuilder.Build(h.World, new DogSpawn { Pos = at, Start = start, Route = route }, root, 0);
        h.S.F.Frames(1);
        return dog;
    }

    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6.1f, false)]
    public void A_resting_dog_smells_the_agent_within_six_metres_through_a_wall(float distance, bool notices)
    {
        using var h = new HealthScene();
        var agentAt = h.Agent.Transform.Position;
        // The wall lies across the line between agent and dog, so noticing at 5.9 cannot come from
        // a clear view.
        h.S.Wall(agentAt + new Vector3(0, 1, 2), new Vector3(4, 2, 0.4f));
        h.S.Walkable();
        var dog = Dog(h, agentAt + new Vector3(0, 0, distance));
        h.S.F.Seconds(1f);
        Assert.Equal(notices, dog.Alert_Chk);
        // Within the second the dog may still be running or may already have reached the agent,
        // where Run_Chk is set, so either counts as having reacted.
        Assert.Equal(notices, dog.Anim!.IsPlayingClip("Run") || dog.Run_Chk);
    }

    [Fact]
    public void A_hunting_dog_runs_in_and_bites_for_four_every_three_seconds_with_its_jaw_open_only_for_the_bite()
    {
        using var h = new HealthScene();
        var dog = Dog(h, h.Agent.Transform.Position + new Vector3(0, 0, 4f));
        h.S.F.RunUntil(() => dog.Run_Chk, 3, "dog reaches the agent");
        // Reaching the agent and the first bite are less than half a second apart; one bite takes
        // 100 to 96.
        h.S.F.RunUntil(() => h.Agent.HealthValue < 100, 0.5f, "first bite lands");
        Assert.Equal(96f, h.Agent.HealthValue, 3);
        Assert.True(Vector3.Distance(dog.Transform.Position, h.Agent.Transform.Position) < DogBehaviour.BiteReach);
        h.S.F.Seconds(1.2f);
        Assert.False(dog.Jaw!.Enabled);
        h.S.F.Seconds(1.3f); // 2.5 s after the first bite: no second one yet
        Assert.Equal(96f, h.Agent.HealthValue, 3);
        // Now 3.3 s after the first bite, past the three-second interval, so exactly one more bite
        // has landed: 96 - 4 = 92.
        h.S.F.Seconds(0.8f);
        Assert.Equal(92f, h.Agent.HealthValue, 3);
    }

    /// <summary>
    /// Health starts at 100: three blows of 30 leave 10 and the dog lives, four leave -20 because
    /// health is not clamped, and 40 + 30 + 30 leaves exactly 0, which counts as dead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 30f, 30f }, 10f, false)]
    [InlineData(new[] { 30f, 30f, 30f, 30f }, -20f, true)]
    [InlineData(new[] { 40f, 30f, 30f }, 0f, true)]
    public void Blows_stagger_the_dog_until_its_health_is_gone_and_a_dead_dog_goes_uncounted(float[] blows, float health, bool dies)
    {
        using var h = new HealthScene();
        // Starting from zero lets the last assertion show that a dead dog adds nothing to the kill
        // count.
        h.S.Controller.EnemyKilled = 0;
        var dog = Dog(h, h.Agent.Transform.Position + new Vector3(0, 0, 12f), "Idle");
        dog.Alert();
        foreach (var b in blows)
        {
            dog.Dog_Health(b);
            // Only a blow that leaves the dog alive staggers it; the killing one leads to the fall
            // checked after the loop.
            if (!dog.Death_Chk)
            {
                Assert.True(dog.Hit_Chk);
                Assert.True(dog.Anim!.IsPlayingClip("Hit"));
            }
            // Long enough for a stagger to end, so every blow meets a dog on its feet and Hit_Chk
            // is clear after the last one.
            h.S.F.Seconds(0.6f);
        }
        Assert.Equal(health, dog.health, 3);
        Assert.Equal(dies, dog.Death_Chk);
        if (!dies)
        {
            // On its feet again it takes up the chase.
            Assert.False(dog.Hit_Chk);
            Assert.Equal(DogBehaviour.RunSpeed, dog.Nav!.Speed);
            return;
        }
        Assert.True(dog.Anim!.IsPlayingClip("FallDown"));
        Assert.False(dog.GetComponent<BoxCollider>()!.Enabled);
        h.S.F.Seconds(2.0f);
        Assert.True(dog.SceneObject.IsDestroyed);
        Assert.Equal(0, h.S.Controller.EnemyKilled);
    }

    [Fact]
    public void A_bar_swing_hurts_once_and_a_bullet_hurts_by_its_name()
    {
        using var h = new HealthScene();
        var dog = Dog(h, h.Agent.Transform.Position + new Vector3(0, 0, 12f));
        var bar = h.World.CreateObject("Bar", h.Agent.SceneObject);
        // Put inside the dog's body so that the overlap lasts for both frames; a hit counted per
        // frame would cost more than 30.
        bar.Transform.Position = dog.Transform.Position + new Vector3(0, 0.4f, 0);
        var box = bar.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f);
        h.S.F.Frames(2);
        Assert.Equal(70f, dog.health, 3);
        // The hit switches the bar's own collider off, which is what limits a swing to one hit.
        Assert.False(box.Enabled);

        // The name marks this plain sphere as a bullet; it takes 40 from the remaining 70.
        var bullet = h.World.CreateObject("Bullet(Clone)");
        bullet.Transform.Position = dog.Transform.Position + new Vector3(0, 0.4f, 0);
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        h.S.F.Frames(2);
        Assert.Equal(30f, dog.health, 3);
    }

    [Fact]
    public void A_walking_dog_rests_at_each_waypoint_and_goes_round_and_one_without_waypoints_stands()
    {
        using var h = new HealthScene();
        var at = h.Agent.Transform.Position + new Vector3(12, 0, 0);
        var a = at + new Vector3(0, 0, 4);
        var walker = Dog(h, at, "Walking", a, at);
        var lost = Dog(h, at + new Vector3(0, 0, -8), "Walking");
        h.S.F.RunUntil(() => walker.Des_No == 1, 12, "walks on to its second waypoint after resting at the first");
        // Walk is required as well as the index, so the dog must be on its way again and not
        // merely have picked its next waypoint.
        h.S.F.RunUntil(() => walker.Des_No == 0 && walker.Walk, 12, "and back round to the first");
        Assert.False(walker.Alert_Chk);
        // Built as "Walking" but with an empty route, this dog falls back to Idle and does not
        // move at all.
        Assert.Equal(DogBehaviour.StartBehviour.Idle, lost.SB);
        Assert.Equal(at + new Vector3(0, 0, -8), lost.Transform.Position);
    }

    [Fact]
    public void A_dog_that_smells_the_agent_while_resting_keeps_running_when_the_rest_would_have_ended()
    {
        using var h = new HealthScene();
        var at = h.Agent.Transform.Position + new Vector3(0, 0, 12);
        // The first waypoint is the spawn point, so the dog arrives and rests at once, while the
        // agent, 12 away, is still out of smelling range.
        var dog = Dog(h, at, "Walking", at, at + new Vector3(4, 0, 0));
        h.S.F.RunUntil(() => dog.IsResting, 2, "rests at its first waypoint");
        // Five away is inside the six-metre limit, so the dog is alerted in the middle of its
        // rest.
        h.Agent.Transform.Position = at + new Vector3(0, 0, -5);
        h.S.F.Seconds(3f);
        Assert.True(dog.Alert_Chk);
        Assert.Equal(DogBehaviour.RunSpeed, dog.Nav!.Speed);
        Assert.False(dog.Walk);
    }

    [Fact]
    public void A_continue_calls_the_dog_off_until_the_grace_is_over()
    {
        using var h = new HealthScene();
        var dog = Dog(h, h.Agent.Transform.Position + new Vector3(0, 0, 3f));
        h.S.F.RunUntil(() => dog.Run_Chk, 3, "dog at the agent");
        dog.Stand_Down();
        // Longer than the three-second bite interval, so a dog still on the hunt would show it by
        // now.
        h.S.F.Seconds(4f);
        Assert.False(dog.Alert_Chk);
        Assert.False(dog.Jaw!.Enabled);
        Assert.True(Vector3.Distance(dog.Transform.Position, h.Agent.Transform.Position) > 2f);
        dog.Look_Again();
        // The agent has not moved, so the alert within two frames comes from Look_Again alone.
        h.S.F.Frames(2);
        Assert.True(dog.Alert_Chk);
    }
}
