/*
 * Checks how obstacles cut walkable ground out of a navigation area and how agents plan around the
 * result. Each test builds a host and area with the shared fixtures, adds obstacles through one
 * helper, advances the world by frames or seconds, then reads the area, the obstacle's carving
 * flag and the agent's path. Cuts are laid while the world advances, so a check after moving an
 * obstacle needs at least one frame in between. Timing checks sit a little to either side of the
 * stationary time rather than exactly on it.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using static Lockpoint.Engine.Tests.Navigation.NavigationFixtures;

namespace Lockpoint.Engine.Tests.Navigation;

public class NavigationObstacleTests
{
    private static readonly Vector3 InsideRoom = new(15, 0, 10);

    /// <summary>
    /// The defaults give an obstacle that cuts only after standing still for half a second. Tests
    /// that need the cut on the next frame set CarveOnlyStationary to false on the result before
    /// advancing the host.
    /// </summary>
    private static NavigationObstacle Obstacle(HeadlessHost host, Vector3 at, Vector3 size, bool carving = true, float toStationary = 0.5f)
    {
        var o = host.World.CreateObject("Obstacle");
        o.Transform.Position = at;
        var obstacle = o.AddComponent<NavigationObstacle>();
        obstacle.Size = size;
        obstacle.Carving = carving;
        obstacle.CarvingTimeToStationary = toStationary;
        return obstacle;
    }

    /// <summary>A door leaf filling the room's doorway (z 9.4 to 10.6 in the wall at x = 12.75).</summary>
    private static NavigationObstacle ClosedDoor(HeadlessHost host) =>
        Obstacle(host, new Vector3(12.75f, 1, 10), new Vector3(0.2f, 2, 1.2f), toStationary: 0.25f);

    /// <summary>Swings the leaf open into the room, along the inside of the west wall.</summary>
    private static void Open(NavigationObstacle door)
    {
        // The quarter turn lays the 1.2 length along x, from 12.6 to 13.8, and the 0.2 thickness
        // across z 10.8 to 11.0, which leaves the doorway (up to z 10.6) uncovered.
        door.Transform.Position = new Vector3(13.2f, 1, 10.9f);
        door.Transform.Rotation = Angles.FromEuler(0, 90, 0);
    }

    [Fact]
    public void Closed_door_leaves_no_path_inside_until_it_opens_and_the_waiting_agent_then_walks_in()
    {
        using var host = NavigationHost(Area(RoomWithDoorway()), out var system);
        var door = ClosedDoor(host);
        // Just over the door's 0.25 s, so the cut is in place before the agent first plans.
        host.RunSeconds(0.3f);
        Assert.True(door.IsCarving);

        var guard = host.World.CreateObject("Guard");
        guard.Transform.Position = new Vector3(5, 0, 10);
        var agent = guard.AddComponent<NavigationAgent>();
        agent.Speed = 3;
        var query = new NavigationPath();
        // CalculatePath returns true for a partial path as well, so the status has to be checked
        // separately.
        Assert.True(agent.CalculatePath(InsideRoom, query));
        Assert.Equal(NavigationPathStatus.Partial, query.Status);
        agent.SetDestination(InsideRoom);
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        host.RunSeconds(4);
        var waiting = agent.Transform.Position;
        // These bounds are the outer faces of the walls, so standing in the doorway would fail
        // too.
        Assert.False(waiting.X > 12.5f && waiting.X < 17.5f && waiting.Z > 7.5f && waiting.Z < 12.5f, "the agent stays outside the shut room");

        Open(door);
        host.Frame();
        Assert.False(door.IsCarving); // moved: its cut is lifted until it stands still again
        host.RunSeconds(0.3f);
        Assert.True(door.IsCarving);
        // SetDestination is not called again: the agent itself must have replaced its partial path
        // once the ground changed.
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.CalculatePath(InsideRoom, query));
        Assert.Equal(NavigationPathStatus.Complete, query.Status);

        host.RunSeconds(3);
        Assert.Equal(InsideRoom.X, agent.Transform.Position.X, 3);
        Assert.Equal(InsideRoom.Z, agent.Transform.Position.Z, 3);
        Assert.False(system.Area!.IsWalkable(new Vector3(13.2f, 0, 10.9f))); // the open leaf is carved where it stands
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    public void Carving_waits_until_the_obstacle_has_stood_still_for_its_time(float toStationary)
    {
        using var host = NavigationHost(Area(), out var system);
        var area = system.Area!;
        var obstacle = Obstacle(host, new Vector3(5, 1, 10), new Vector3(1, 2, 1), toStationary: toStationary);
        // Read before the first frame, so any cut made during the moves below would show as a
        // changed version.
        var version = area.Version;

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.15 carry it from x = 5 to about x = 14, still on the 20-wide floor.
            obstacle.Transform.Position += new Vector3(0.15f, 0, 0); // faster than the move threshold each frame
            host.Frame();
            Assert.False(obstacle.IsCarving);
        }
        Assert.Equal(version, area.Version);
        var restAt = obstacle.Transform.Position;

        // Brackets the waiting time: 0.05 s short of it there is no cut, and 0.05 s past it there
        // is. For 1.5 that means checks at 1.45 s and 1.55 s of rest.
        host.RunSeconds(toStationary - 0.05f);
        Assert.False(obstacle.IsCarving);
        Assert.True(area.IsWalkable(restAt));
        host.RunSeconds(0.1f);
        Assert.True(obstacle.IsCarving);
        Assert.False(area.IsWalkable(restAt));
        Assert.True(area.Version > version);
    }

    [Fact]
    public void Carving_while_moving_follows_the_obstacle_and_gives_back_the_ground_it_leaves()
    {
        using var host = NavigationHost(Area(), out var system);
        var area = system.Area!;
        var obstacle = Obstacle(host, new Vector3(5, 1, 10), new Vector3(1, 2, 1));
        obstacle.CarveOnlyStationary = false;
        host.Frame();
        Assert.False(area.IsWalkable(new Vector3(5, 0, 10)));

        obstacle.Transform.Position = new Vector3(9, 1, 10);
        // One frame must both lift the old cut and lay the new one.
        host.Frame();
        Assert.True(area.IsWalkable(new Vector3(5, 0, 10)));
        Assert.False(area.IsWalkable(new Vector3(9, 0, 10)));

        obstacle.Carving = false;
        host.Frame();
        Assert.True(area.IsWalkable(new Vector3(9, 0, 10)));
    }

    [Fact]
    public void Overlapping_cuts_are_counted_so_lifting_one_keeps_the_other()
    {
        using var host = NavigationHost(Area(), out var system);
        var area = system.Area!;
        var a = Obstacle(host, new Vector3(5, 1, 10), new Vector3(2, 2, 2));
        var b = Obstacle(host, new Vector3(6, 1, 10), new Vector3(2, 2, 2));
        host.RunSeconds(0.6f);
        // The cuts span x 4 to 6 and x 5 to 7, so 5.5 lies under both while 4.2 lies under the
        // first alone.
        Assert.False(area.IsWalkable(new Vector3(5.5f, 0, 10)));

        // No frame runs before the checks: disabling must lift the cut at once.
        a.Enabled = false;
        Assert.False(a.IsCarving);
        Assert.False(area.IsWalkable(new Vector3(5.5f, 0, 10)));
        Assert.True(area.IsWalkable(new Vector3(4.2f, 0, 10)));

        Lockpoint.Engine.Scenes.Component.Destroy(b.SceneObject);
        host.Frame();
        Assert.True(area.IsWalkable(new Vector3(5.5f, 0, 10)));
    }

    [Fact]
    public void Walking_agent_plans_again_when_a_cut_lands_across_its_way()
    {
        using var host = NavigationHost(Area(), out var system);
        var area = system.Area!;
        var guard = host.World.CreateObject("Guard");
        guard.Transform.Position = new Vector3(2, 0, 10);
        var agent = guard.AddComponent<NavigationAgent>();
        agent.Speed = 2;
        agent.SetDestination(new Vector3(18, 0, 10));
        // Two corners, start and end, mean a straight line. The path is there as soon as the
        // destination is set, before any frame.
        Assert.Equal(2, agent.Path.CornerCount);
        host.RunSeconds(1);

        // A parked van across the middle of the yard, carving at once.
        var van = Obstacle(host, new Vector3(10, 1, 10), new Vector3(2, 2, 8));
        van.CarveOnlyStationary = false;
        host.Frame();

        Assert.True(agent.Path.CornerCount > 2);
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        // The frame limit stops the loop if the agent never arrives; the position check after it
        // then fails.
        for (var i = 0; i < 600 && agent.RemainingDistance > 1e-4f; i++)
        {
            host.Frame();
            Assert.True(NearlyWalkable(area, guard.Transform.Position), $"agent in carved ground at {guard.Transform.Position}");
        }
        Assert.Equal(18f, guard.Transform.Position.X, 3);
    }

    [Fact]
    public void Replacing_the_area_makes_agents_plan_again_and_obstacles_cut_the_new_one()
    {
        using var host = NavigationHost(Area(), out var system);
        var obstacle = Obstacle(host, new Vector3(10, 1, 10), new Vector3(1, 2, 1));
        obstacle.CarveOnlyStationary = false;
        var guard = host.World.CreateObject("Guard");
        // At z = 14 the way passes clear of the obstacle, which reaches only to z = 10.5, but not
        // of the wall added later, which reaches to z = 16. The extra corners can therefore come
        // only from planning on the new area.
        guard.Transform.Position = new Vector3(2, 0, 14);
        var agent = guard.AddComponent<NavigationAgent>();
        agent.SetDestination(new Vector3(18, 0, 14));
        host.Frame();
        Assert.Equal(2, agent.Path.CornerCount);

        var walled = Area(MiddleWall);
        system.Area = walled;
        host.Frame();

        Assert.True(agent.Path.CornerCount > 2);
        Assert.False(walled.IsWalkable(new Vector3(10, 0, 10)));
        Assert.True(obstacle.IsCarving);
    }
}
