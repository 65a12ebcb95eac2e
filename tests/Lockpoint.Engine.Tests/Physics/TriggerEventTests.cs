/*
 * Exercises the calls that the physics world raises as colliders meet and part: enter, stay and
 * exit when a trigger is involved, begin, touch and end between solid shapes. Tests place shapes
 * through PhysicsScene, move or switch them between calls to Step, and compare the recorded calls
 * that Take returns and clears. Changes to a transform or collider show up in the log only at the
 * next step. Many tests step once and discard the log first, so that the assertions see only what
 * a later change causes.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Physics;

public class TriggerEventTests
{
    [Fact]
    public void Object_moved_by_its_transform_enters_stays_every_step_and_exits()
    {
        using var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true);
        // The volume reaches x = 1 and the agent starts at 5, so the first step must log nothing.
        var agent = s.Sphere("Agent", new Vector3(5, 0, 0), 0.3f);
        s.Step();
        Assert.Empty(s.Take());

        agent.Transform.Position = new Vector3(0.5f, 0, 0);
        s.Step();
        // The step that finds a new overlap raises the stay as well as the enter, and each side
        // hears about the other.
        Assert.Equal(new[]
        {
            "Volume.Enter(Agent)", "Agent.Enter(Volume)",
            "Volume.Stay(Agent)", "Agent.Stay(Volume)",
        }, s.Take());

        s.Step(3);
        // Three steps with one stay for each of the two sides make six calls, with no second
        // enter.
        Assert.Equal(6, s.Take().Length);

        agent.Transform.Position = new Vector3(5, 0, 0);
        s.Step();
        Assert.Equal(new[] { "Volume.Exit(Agent)", "Agent.Exit(Volume)" }, s.Take());
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Two_triggers_raise_calls_with_each_other()
    {
        using var s = new PhysicsScene();
        s.Box("Cone", Vector3.Zero, new Vector3(2), trigger: true);
        // The sphere spans x 0.4 to 1.4 and the box ends at 1, so they overlap although neither is
        // solid.
        s.Sphere("Detector", new Vector3(0.9f, 0, 0), 0.5f, trigger: true);
        s.Step();
        Assert.Equal(new[] { "Cone.Enter(Detector)", "Detector.Enter(Cone)", "Cone.Stay(Detector)", "Detector.Stay(Cone)" }, s.Take());
    }

    [Fact]
    public void Stays_go_out_oldest_pair_first_so_the_newest_volume_reports_last()
    {
        using var s = new PhysicsScene();
        var detector = s.Sphere("Detector", new Vector3(20, 0, 0), 0.4f, trigger: true);
        s.Box("Other", new Vector3(0.5f, 0, 0), new Vector3(1), trigger: true);
        s.Box("Wall", new Vector3(-0.5f, 0, 0), new Vector3(1), trigger: true);
        s.Step();
        s.Take();

        detector.Transform.Position = new Vector3(1, 0, 0); // inside Other only
        s.Step();
        // Wall's pair begins one step after Other's, and that difference in age is what the order
        // below rests on.
        detector.Transform.Position = Vector3.Zero;         // now inside both
        s.Step();
        // Drops the step that entered Wall, leaving the next step with stays alone.
        s.Take();
        s.Step();
        var detectorStays = s.Take().Where(c => c.StartsWith("Detector.Stay", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Detector.Stay(Other)", "Detector.Stay(Wall)" }, detectorStays);
    }

    [Fact]
    public void Within_one_step_exits_come_first_then_enters_then_stays()
    {
        using var s = new PhysicsScene();
        s.Box("A", new Vector3(0, 0, 0), new Vector3(1), trigger: true);
        s.Box("B", new Vector3(3, 0, 0), new Vector3(1), trigger: true);
        var mover = s.Sphere("M", new Vector3(0, 0, 0), 0.2f);
        s.Step();
        s.Take();
        // A ends at x = 0.5 and B starts at 2.5, so this one move leaves A and lands in B, giving
        // a single step all three kinds of call.
        mover.Transform.Position = new Vector3(3, 0, 0);
        s.Step();
        Assert.Equal(new[]
        {
            "A.Exit(M)", "M.Exit(A)",
            "B.Enter(M)", "M.Enter(B)",
            "B.Stay(M)", "M.Stay(B)",
        }, s.Take());
    }

    /// <summary>
    /// Ways to end a pair while the shapes still overlap. Most act on the agent, but
    /// DisableOtherSide acts on the volume and HideParent on the agent's parent.
    /// </summary>
    public enum Removal { DisableCollider, HideObject, DestroyObject, DisableOtherSide, HideParent }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.HideObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableOtherSide)]
    [InlineData(Removal.HideParent)]
    public void Leaving_physics_inside_a_trigger_raises_exit_on_both_live_sides_at_the_next_step(Removal how)
    {
        using var s = new PhysicsScene();
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true);
        var holder = s.World.CreateObject("Holder");
        var agent = s.Sphere("Agent", Vector3.Zero, 0.3f);
        // Holder matters only to HideParent, where the agent's own active flag is left alone.
        agent.Transform.SetParent(holder.Transform);
        s.Step();
        s.Take();

        switch (how)
        {
            case Removal.DisableCollider: agent.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Removal.HideObject: agent.SetActive(false); break;
            case Removal.DestroyObject:
                // Destroying takes effect at the end of the frame; this frame's step still sees the agent.
                Component.Destroy(agent);
                s.Step();
                Assert.Equal(new[] { "Volume.Stay(Agent)", "Agent.Stay(Volume)" }, s.Take());
                break;
            case Removal.DisableOtherSide: volume.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.HideParent: holder.SetActive(false); break;
        }
        s.Step();
        var expected = how == Removal.DestroyObject
            ? new[] { "Volume.Exit(Agent)" } // the destroyed object's components are gone by the next step
            : new[] { "Volume.Exit(Agent)", "Agent.Exit(Volume)" };
        Assert.Equal(expected, s.Take());
        // The exit is raised once; a pair that has ended stays silent although the positions still
        // overlap.
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Enabling_a_collider_inside_a_volume_enters_again_and_a_same_frame_toggle_exits_then_enters()
    {
        using var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true);
        var agent = s.Sphere("Agent", Vector3.Zero, 0.3f);
        var collider = agent.GetComponent<SphereCollider>()!;
        s.Step();
        s.Take();

        // By the time of the step the collider is enabled and has not moved, yet switching it off
        // must still end the old pair. The step therefore reports an exit and a new enter instead
        // of a plain stay.
        collider.Enabled = false;
        collider.Enabled = true;
        s.Step();
        Assert.Equal(new[]
        {
            "Volume.Exit(Agent)", "Agent.Exit(Volume)",
            "Volume.Enter(Agent)", "Agent.Enter(Volume)",
            "Volume.Stay(Agent)", "Agent.Stay(Volume)",
        }, s.Take());
    }

    /// <summary>
    /// Switches off the other collider from inside the enter call, while the physics world is still
    /// handing out that step's calls.
    /// </summary>
    private sealed class DisableOnEnter : Component, ITriggerEnter
    {
        public void OnTriggerEnter(Collider other) => other.Enabled = false;
    }

    [Fact]
    public void A_collider_disabled_by_an_enter_call_gets_no_stay_that_step_and_exits_the_next()
    {
        using var s = new PhysicsScene();
        // The recorder is added by hand after DisableOnEnter, so the log shows whether the
        // volume's recorder still hears an enter during which the other collider was disabled.
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true, record: false);
        volume.AddComponent<DisableOnEnter>();
        volume.AddComponent(new CallRecorder(s.Log));
        s.Sphere("Agent", Vector3.Zero, 0.3f);
        s.Step();
        // A call that has begun reaches both sides; the stays of that step are skipped.
        Assert.Equal(new[] { "Volume.Enter(Agent)", "Agent.Enter(Volume)" }, s.Take());
        s.Step();
        // The agent's collider is already disabled, but its object is alive, so both sides still
        // get the exit.
        Assert.Equal(new[] { "Volume.Exit(Agent)", "Agent.Exit(Volume)" }, s.Take());
    }

    [Fact]
    public void Colliders_under_one_root_never_raise_calls_with_each_other()
    {
        using var s = new PhysicsScene();
        var guard = s.Box("Guard", Vector3.Zero, new Vector3(1, 2, 1));
        var cone = s.Box("FarCollision", new Vector3(0, 0, 0.5f), new Vector3(1), trigger: true);
        // The two boxes share the space from z = 0 to 0.5; having Guard as their common root is
        // what keeps them silent.
        cone.Transform.SetParent(guard.Transform);
        s.Step();
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Solid_colliders_moved_by_transform_raise_begin_touch_and_end_without_rigid_bodies()
    {
        using var s = new PhysicsScene();
        s.Box("Guard", Vector3.Zero, new Vector3(1, 2, 1));
        var bullet = s.Sphere("Bullet(Clone)", new Vector3(0, 0, -3), 0.05f);
        s.Step();
        // The guard's face lies at z = -0.5, so the bullet's centre now sits on it. Neither shape
        // is a trigger, which is why the log shows Begin and Touch rather than Enter and Stay.
        bullet.Transform.Position = new Vector3(0, 0, -0.5f);
        s.Step();
        Assert.Equal(new[] { "Guard.Begin(Bullet(Clone))", "Bullet(Clone).Begin(Guard)", "Guard.Touch(Bullet(Clone))", "Bullet(Clone).Touch(Guard)" }, s.Take());
        bullet.Transform.Position = new Vector3(0, 0, -5f);
        s.Step();
        Assert.Equal(new[] { "Guard.End(Bullet(Clone))", "Bullet(Clone).End(Guard)" }, s.Take());
    }

    [Fact]
    public void A_fast_small_sphere_does_not_skip_through_a_thin_collider_between_steps()
    {
        using var s = new PhysicsScene();
        s.Sphere("mixamorig:Head", Vector3.Zero, 0.12f);
        // The radii add up to 0.17, so at 0.35 on either side of the head the spheres are apart.
        // Only a check of the path between the two positions can find this contact.
        var bullet = s.Sphere("Bullet(Clone)", new Vector3(0, 0, -0.35f), 0.05f);
        s.Step();
        bullet.Transform.Position = new Vector3(0, 0, 0.35f); // jumped clean over the head
        s.Step();
        Assert.Contains("mixamorig:Head.Begin(Bullet(Clone))", s.Take());
        s.Step();
        // The bullet now rests beyond the head, so a contact found on the way ends at the next
        // step.
        Assert.Contains("mixamorig:Head.End(Bullet(Clone))", s.Take());
    }

    [Fact]
    public void Ignored_layer_pairs_raise_nothing_and_default_layers_do()
    {
        using var s = new PhysicsScene();
        s.Box("FarCollision", Vector3.Zero, new Vector3(2), trigger: true, layer: PhysicsLayers.Vision);
        s.Box("Wall_Chk", new Vector3(10, 0, 0), new Vector3(2), trigger: true, layer: PhysicsLayers.Cover);
        s.Sphere("Bullet(Clone)", Vector3.Zero, 0.1f, layer: PhysicsLayers.Bullet);
        s.Sphere("Bullet2", new Vector3(10, 0, 0), 0.1f, layer: PhysicsLayers.Bullet);
        s.Sphere("Player", new Vector3(0.5f, 0, 0), 0.1f, layer: PhysicsLayers.Player);
        s.Step();
        // Both bullets lie inside a trigger, but their layer pairs are ignored from the start;
        // only the player on the Vision volume is reported.
        Assert.Equal(new[] { "FarCollision.Enter(Player)", "Player.Enter(FarCollision)", "FarCollision.Stay(Player)", "Player.Stay(FarCollision)" }, s.Take());

        // Bullet2 has not moved: lifting the ignore is enough for the existing overlap to count as
        // an enter at the next step.
        s.Physics.IgnoreLayerCollision(PhysicsLayers.Bullet, PhysicsLayers.Cover, ignore: false);
        s.Step();
        Assert.Contains("Wall_Chk.Enter(Bullet2)", s.Take());
        // Changing one layer pair must leave the others as they were.
        Assert.True(s.Physics.GetIgnoreLayerCollision(PhysicsLayers.Vision, PhysicsLayers.Bullet));
    }

    /// <summary>
    /// Throws from its enter call to stand for a broken game script.
    /// </summary>
    private sealed class Faulty : Component, ITriggerEnter
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_handler_does_not_stop_the_others()
    {
        using var s = new PhysicsScene();
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true, record: false);
        // Added ahead of the recorder, so the checks below cover a handler on the same object as
        // well as one on the other side.
        volume.AddComponent<Faulty>();
        volume.AddComponent(new CallRecorder(s.Log));
        s.Sphere("Agent", Vector3.Zero, 0.3f);
        s.Step();
        Assert.Contains("Volume.Enter(Agent)", s.Log);
        Assert.Contains("Agent.Enter(Volume)", s.Log);
    }

    [Fact]
    public void Colliders_made_before_the_physics_world_was_added_take_part()
    {
        using var host = new Hosting.HeadlessHost(framesPerSecond: 50);
        var log = new List<string>();
        var a = host.World.CreateObject("A");
        a.AddComponent<BoxCollider>().IsTrigger = true;
        a.AddComponent(new CallRecorder(log));
        var b = host.World.CreateObject("B");
        b.AddComponent<SphereCollider>();
        // Added only after both colliders exist, so the physics world has to pick up what is
        // already in the scene instead of relying on being told of new colliders.
        host.World.AddSystem(new PhysicsWorld());
        // One frame at this rate runs one physics step, as the single stay shows. Only A has a
        // recorder, so B's side is not logged.
        host.Frame();
        Assert.Equal(new[] { "A.Enter(B)", "A.Stay(B)" }, log);
    }

    [Theory]
    [InlineData(0f, false)]      // standing on the floor
    [InlineData(0.005f, false)]  // sunk by less than the contact offset
    [InlineData(-0.005f, false)] // a hair above it
    [InlineData(0.02f, true)]    // really inside
    public void A_volume_counts_the_floor_only_when_it_really_overlaps_it(float sunk, bool inside)
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The floor's top is at y = 0 and half of 1.8 is 0.9, so the volume's underside lies at
        // -sunk: 0.02 puts it 0.02 below the surface.
        s.Box("FarCollision", new Vector3(0, 0.9f - sunk, 0), new Vector3(3, 1.8f, 6), trigger: true);
        s.Step();
        Assert.Equal(inside, s.Take().Contains("FarCollision.Enter(Floor)"));
    }

    [Fact]
    public void Solid_colliders_a_hair_apart_still_touch()
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The crate's underside is 0.505 - 0.5 = 0.005 above the floor. A trigger with the same
        // gap raises nothing, but two solid shapes count as touching.
        s.Box("Crate", new Vector3(0, 0.505f, 0), new Vector3(1), record: false);
        s.Step();
        Assert.Contains("Floor.Begin(Crate)", s.Take());
    }
}
