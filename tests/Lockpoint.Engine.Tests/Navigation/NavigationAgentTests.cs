/*
 * Runs navigation agents on small test yards inside a headless host and checks planning, walking,
 * turning, stopping and registration with the navigation system. A test places an agent, calls
 * SetDestination, which plans the path at once, and then runs frames that move the agent; a frame
 * is 1/60 s, so speed times frames divided by 60 gives the expected distance. A second class
 * repeats such walks and path queries and checks that they allocate no memory once warmed up.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using static Lockpoint.Engine.Tests.Navigation.NavigationFixtures;

namespace Lockpoint.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// Places the object before adding the agent, so the component starts at its real position. The
    /// rotation is left alone, facing +z, which the turning test counts on.
    /// </summary>
    private static NavigationAgent Agent(HeadlessHost host, Vector3 at, float speed = 2f)
    {
        var o = host.World.CreateObject("Guard");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void Agent_walks_around_a_wall_to_its_destination_without_entering_blocked_ground()
    {
        var area = Area(MiddleWall);
        using var host = NavigationHost(area, out _);
        var agent = Agent(host, new Vector3(5, 0, 11), speed: 3f);
        var target = new Vector3(15, 0, 11);

        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        var frames = 0;
        // The counter only stops a stuck agent from looping forever; 600 frames are 10 s, about
        // twice the time the walk needs.
        while (agent.RemainingDistance > 1e-4f && frames++ < 600)
        {
            host.Frame();
            Assert.True(NearlyWalkable(area, agent.Transform.Position), $"agent in blocked ground at {agent.Transform.Position}");
            Assert.True(agent.Velocity.Length() <= 3f + 1e-3f);
        }

        Assert.Equal(target.X, agent.Transform.Position.X, 3);
        Assert.Equal(target.Z, agent.Transform.Position.Z, 3);
        host.Frame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // 14.8 units at 3 per second: about 5 s of frames.
        Assert.InRange(frames, 290, 305);
    }

    [Fact]
    public void Remaining_distance_is_the_path_length_and_shrinks_by_the_distance_walked()
    {
        using var host = NavigationHost(Area(MiddleWall), out _);
        var agent = Agent(host, new Vector3(5, 0, 11), speed: 2f);
        Assert.Equal(0f, agent.RemainingDistance); // no path yet counts as arrived
        agent.SetDestination(new Vector3(15, 0, 11));
        var length = agent.Path.Length;
        Assert.Equal(length, agent.RemainingDistance, 4);

        // 60 frames are one second, so at speed 2 the agent covers 2 units of path.
        host.RunFrames(60);

        Assert.Equal(length - 2f, agent.RemainingDistance, 2);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.35f)]
    [InlineData(4.5f)]
    public void Agent_halts_at_its_stopping_distance_and_keeps_its_path(float stopping)
    {
        using var host = NavigationHost(Area(), out _);
        // Starting at 2.02 leaves 9.98 units, so no whole number of 0.05 steps ends exactly on a
        // stopping distance. For 4.5, 109 steps leave 4.53 and the 110th leaves 4.48, where the
        // agent halts. For 0 the last step is cut short to end on the target.
        var agent = Agent(host, new Vector3(2.02f, 0, 10), speed: 3f);
        agent.StoppingDistance = stopping;
        agent.SetDestination(new Vector3(12, 0, 10));

        host.RunSeconds(5);

        // Whole steps of 3/60: it halts on the first step that ends within the stopping distance.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, stopping > 0 ? stopping - 0.05f : 0f, stopping);
        if (stopping > 0) Assert.True(agent.RemainingDistance < stopping);
        Assert.Equal(12f - agent.RemainingDistance, agent.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Unreachable_destination_walks_to_the_partial_end_and_far_off_one_gives_no_path()
    {
        using var host = NavigationHost(Area(ClosedRoom()), out _);
        var agent = Agent(host, new Vector3(5, 0, 10), speed: 4f);

        // A partial path still counts as success; PathStatus tells it from a complete one.
        Assert.True(agent.SetDestination(new Vector3(15, 0, 10)));
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        var end = agent.Path.End;
        host.RunSeconds(3);
        Assert.Equal(end.X, agent.Transform.Position.X, 3);
        Assert.Equal(0f, agent.RemainingDistance, 3);

        // A failed request also discards the partial path the agent held, so it has nothing left
        // to walk.
        Assert.False(agent.SetDestination(new Vector3(60, 0, 10)));
        Assert.Equal(NavigationPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        var before = agent.Transform.Position;
        host.RunFrames(10);
        Assert.Equal(before, agent.Transform.Position);
    }

    [Fact]
    public void Path_query_does_not_move_the_agent_or_change_its_own_path()
    {
        using var host = NavigationHost(Area(MiddleWall), out _);
        var agent = Agent(host, new Vector3(5, 0, 11));
        agent.SetDestination(new Vector3(5, 0, 2));
        var own = agent.Path.Length;
        // The result goes into this separate object, so the agent's own path must keep its length
        // and end.
        var query = new NavigationPath();

        Assert.True(agent.CalculatePath(new Vector3(15, 0, 11), query));

        Assert.Equal(NavigationPathStatus.Complete, query.Status);
        Assert.Equal(new Vector3(5, 0, 11), agent.Transform.Position);
        Assert.Equal(own, agent.Path.Length);
        Assert.Equal(new Vector3(5, 0, 2), agent.Path.End);
    }

    [Fact]
    public void Disabled_agent_has_no_path_plans_nothing_and_stands()
    {
        using var host = NavigationHost(Area(), out var system);
        var agent = Agent(host, new Vector3(2, 0, 10));
        agent.SetDestination(new Vector3(12, 0, 10));
        Assert.True(agent.IsActiveAndEnabled);
        Assert.Equal(1, system.AgentCount);

        // Disabling takes effect without a frame: the path is dropped and the agent leaves the
        // system's count.
        agent.Enabled = false;

        Assert.False(agent.IsActiveAndEnabled);
        Assert.False(agent.HasPath);
        Assert.Equal(0, system.AgentCount);
        Assert.False(agent.SetDestination(new Vector3(12, 0, 12)));
        Assert.False(agent.CalculatePath(new Vector3(12, 0, 12), new NavigationPath()));
        host.RunFrames(10);
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);

        // Hidden first, then enabled, so the enabled flag alone is seen not to activate the agent.
        agent.SceneObject.SetActive(false);
        agent.Enabled = true;
        Assert.False(agent.IsActiveAndEnabled); // enabled, but its object is hidden
        agent.SceneObject.SetActive(true);
        Assert.True(agent.SetDestination(new Vector3(12, 0, 12)));
        host.RunFrames(10);
        Assert.NotEqual(new Vector3(2, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_and_warp_replans_from_the_new_place()
    {
        using var host = NavigationHost(Area(MiddleWall), out _);
        var agent = Agent(host, new Vector3(2, 0, 10));
        agent.SetDestination(new Vector3(18, 0, 10));
        agent.IsStopped = true;
        host.RunFrames(30);
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);
        Assert.True(agent.HasPath);
        // A frozen guard whose chase logic keeps setting destinations stays frozen.
        Assert.True(agent.SetDestination(new Vector3(18, 0, 12)));
        host.RunFrames(30);
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);

        agent.IsStopped = false;
        // Warp keeps the latest destination, (18, 0, 12). From (14, 0, 10) the offset is (4, 2),
        // so about 4.47 units remain.
        Assert.True(agent.Warp(new Vector3(14, 0, 10)));

        Assert.Equal(new Vector3(14, 0, 10), agent.Transform.Position);
        Assert.Equal(new Vector2(4, 2).Length(), agent.RemainingDistance, 3);
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
    }

    [Fact]
    public void Agent_turns_towards_its_way_at_its_angular_speed()
    {
        using var host = NavigationHost(Area(), out _);
        var agent = Agent(host, new Vector3(10, 0, 10));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(18, 0, 10)); // due +x: yaw 90 from facing +z

        // At 90 degrees per second one frame turns 90 / 60 = 1.5 degrees.
        host.Frame();
        Assert.Equal(1.5f, Angles.YawOf(agent.Transform.Forward), 2);
        // With 66 more frames the agent could turn 100.5 degrees in total, so the yaw has to stop
        // at 90 and not swing past. It is still walking then: 67 frames at speed 2 cover about 2.2
        // of the 8 units.
        host.RunSeconds(1.1f);
        Assert.Equal(90f, Angles.YawOf(agent.Transform.Forward), 2);
    }

    [Fact]
    public void Acceleration_speeds_up_gradually_and_brakes_onto_the_stopping_point()
    {
        using var host = NavigationHost(Area(), out _);
        var agent = Agent(host, new Vector3(2, 0, 10), speed: 4f);
        agent.Acceleration = 8f;
        agent.SetDestination(new Vector3(12, 0, 10));

        host.Frame();
        Assert.Equal(8f / 60f, agent.Velocity.Length(), 3);
        // Tracks the farthest x reached, because an agent that overshoots and comes back would
        // still pass the final position check.
        var maxX = 0f;
        // 300 frames are 5 s. Speeding up to 4 takes 0.5 s and 1 unit, braking the same, and the 8
        // units between take 2 s, about 3 s altogether.
        for (var i = 0; i < 300; i++)
        {
            host.Frame();
            maxX = MathF.Max(maxX, agent.Transform.Position.X);
        }
        Assert.Equal(12f, agent.Transform.Position.X, 3);
        Assert.True(maxX <= 12f + 1e-4f);
    }

    [Fact]
    public void Paused_game_time_freezes_agents()
    {
        using var host = NavigationHost(Area(), out _);
        var agent = Agent(host, new Vector3(2, 0, 10));
        agent.SetDestination(new Vector3(12, 0, 10));
        // Frames still run, but game time no longer advances, so each step has zero length.
        host.World.Clock.TimeScale = 0;
        host.RunFrames(30);
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void Destination_set_by_a_component_before_the_agent_was_enabled_on_the_same_object_works()
    {
        using var host = NavigationHost(Area(), out _);
        var template = Lockpoint.Engine.Scenes.SceneObject.CreateTemplate("Dog");
        // The sender is added before the agent, so its Awake can ask for a path before the agent
        // itself has been enabled.
        template.AddComponent<SendOnAwake>();
        template.AddComponent<NavigationAgent>();
        var dog = host.World.Instantiate(template, new Vector3(2, 0, 10), Quaternion.Identity);
        var agent = dog.GetComponent<NavigationAgent>()!;
        Assert.True(agent.HasPath);
        host.RunFrames(30);
        Assert.True(dog.Transform.Position.X > 2.5f);
    }

    [Fact]
    public void Agent_enabled_before_the_system_was_added_joins_it_when_sent()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("Guard");
        o.Transform.Position = new Vector3(2, 0, 10);
        var agent = o.AddComponent<NavigationAgent>();
        // Without a navigation system in the world there is no area to plan on, so the request
        // fails.
        Assert.False(agent.SetDestination(new Vector3(12, 0, 10)));

        var system = host.World.AddSystem(new NavigationSystem { Area = Area() });
        // The agent was enabled before the system existed and is not switched off and on here, so
        // a new request must be enough to register it.
        Assert.True(agent.SetDestination(new Vector3(12, 0, 10)));
        Assert.Equal(1, system.AgentCount);
        host.RunFrames(30);
        Assert.True(o.Transform.Position.X > 2.5f);
    }

    private sealed class SendOnAwake : Lockpoint.Engine.Scenes.Component
    {
        protected internal override void Awake() => GetComponent<NavigationAgent>()!.SetDestination(new Vector3(12, 0, 10));
    }
}

public class NavigationAllocationTests
{
    [Fact]
    public void Moving_agents_and_repeated_path_queries_allocate_nothing_once_warm()
    {
        var area = NavigationFixtures.Area(NavigationFixtures.MiddleWall);
        using var host = NavigationFixtures.NavigationHost(area, out _);
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 8; i++)
        {
            var o = host.World.CreateObject("Guard " + i);
            o.Transform.Position = new Vector3(2 + i, 0, 3);
            var agent = o.AddComponent<NavigationAgent>();
            agent.Speed = 3;
            agent.Acceleration = 6;
            agents.Add(agent);
        }
        var targets = new[] { new Vector3(17, 0, 10), new Vector3(3, 0, 17), new Vector3(17, 0, 2), new Vector3(2, 0, 9) };
        var query = new NavigationPath();
        var leg = new int[agents.Count];

        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                for (var i = 0; i < agents.Count; i++)
                {
                    // No path counts as zero distance, so the first pass sends every agent off.
                    // leg starts at 0 and is advanced before use, so targets[1] comes first.
                    if (agents[i].RemainingDistance > 0.05f) continue;
                    leg[i] = (leg[i] + 1) % targets.Length;
                    agents[i].SetDestination(targets[leg[i]]);
                }
                // Cycles through the targets and fills the same path object each time, so a query
                // that allocated per call would show up.
                agents[0].CalculatePath(targets[f % targets.Length], query);
                host.Frame();
            }
        }

        // The warm-up lets buffers and lists reach their working size before anything is measured.
        Frames(900);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(900);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
