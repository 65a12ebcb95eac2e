/*
 * Builds walkable areas from floors, boxes and ramps and checks the paths, heights and nearest
 * points they return. Ground within the agent radius of 0.3 of a wall or edge is blocked, and the
 * area lies on a 0.25 grid, so several expected ranges are a little wider than plain geometry
 * gives. CalculatePath fills a path object passed in by the caller. The second class covers two
 * floor heights joined by a ramp, ending with an agent that walks up it.
 */
using System.Numerics;
using Lockpoint.Engine.Navigation;
using static Lockpoint.Engine.Tests.Navigation.NavigationFixtures;

namespace Lockpoint.Engine.Tests.Navigation;

public class NavigationAreaTests
{
    [Fact]
    public void Path_goes_around_a_wall_by_its_shorter_end_and_stays_on_walkable_ground()
    {
        var area = Area(MiddleWall);
        var path = new NavigationPath();
        var from = new Vector3(5, 0, 11);
        var to = new Vector3(15, 0, 11);

        Assert.True(area.CalculatePath(from, to, path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        Assert.True(path.CornerCount >= 3);
        AssertWalkable(area, path);
        // Round the north end (z = 16 plus the 0.3 radius, on the 0.25 grid): about 2 * |(4.5, 5.25)| + 1 = 14.8.
        Assert.InRange(path.Length, 14.4f, 15.0f);
        // The start and the target lie at z = 11, so corners at or above that prove the route took
        // the north end.
        Assert.All(path.Corners, c => Assert.True(c.Z >= 11));
    }

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var area = Area(MiddleWall);
        var path = new NavigationPath();
        area.CalculatePath(new Vector3(1, 0, 1), new Vector3(19, 0, 3), path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // Only start and end remain when nothing is in the way; grid cells passed on a straight
        // line must not show as corners.
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(Vector3.Distance(new Vector3(1, 0, 1), new Vector3(19, 0, 3)), path.Length, 4);
    }

    [Fact]
    public void Path_passes_through_a_doorway_wide_enough_for_the_agent()
    {
        var area = Area(RoomWithDoorway());
        var path = new NavigationPath();
        area.CalculatePath(new Vector3(5, 0, 10), new Vector3(15, 0, 10), path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        AssertWalkable(area, path);
        Assert.InRange(path.Length, 10f, 10.1f);
    }

    [Fact]
    public void Unreachable_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var area = Area(ClosedRoom());
        var path = new NavigationPath();
        // True although the target is walled off: a partial path is a usable result.
        Assert.True(area.CalculatePath(new Vector3(5, 0, 10), new Vector3(15, 0, 10), path));

        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        AssertWalkable(area, path);
        // The walls' outer faces are 2.5 from the target; with the 0.3 radius on the 0.25 grid the nearest
        // reachable ground is 2.75 away (by the west, south or north wall alike).
        Assert.True(area.IsWalkable(path.End));
        Assert.InRange(Vector3.Distance(path.End, new Vector3(15, 0, 10)), 2.74f, 2.76f);
    }

    [Theory]
    [InlineData(5, 10, 40, 10)]   // destination far off the floor
    [InlineData(-30, 10, 5, 10)]  // start far off the floor
    public void Path_from_or_to_a_point_far_off_the_area_is_invalid(float fx, float fz, float tx, float tz)
    {
        var area = Area(MiddleWall);
        var path = new NavigationPath();
        // A point too far from walkable ground is not pulled onto it; the path ends up with no
        // corners.
        Assert.False(area.CalculatePath(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Destination_just_inside_a_walls_margin_is_moved_onto_the_area_and_still_complete()
    {
        var area = Area(MiddleWall);
        var path = new NavigationPath();
        var against = new Vector3(10.3f, 0, 10); // 0.05 from the wall's east face, inside the agent radius
        Assert.False(area.IsWalkable(against));
        area.CalculatePath(new Vector3(15, 0, 10), against, path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.True(area.IsWalkable(path.End));
        // The wall's face is at x = 10.25, and with the radius of 0.3 the nearest free x is 10.55,
        // which is 0.25 from the requested point.
        Assert.InRange(Vector3.Distance(path.End, against), 0.2f, 0.35f);
    }

    [Fact]
    public void Rotated_wall_blocks_its_diagonal_footprint()
    {
        // A 14-long wall turned 45 degrees across the middle of the yard.
        var area = Area(new NavigationBox(new Vector3(10, 1, 10), new Vector3(0.4f, 2, 14), 45));
        // The wall runs along the line x = z. This point and the next lie on it, about 2.8 from
        // the centre and within its half-length of 7; (12, 8) lies as far off to the side.
        Assert.False(area.IsWalkable(new Vector3(12, 0, 12)));
        Assert.False(area.IsWalkable(new Vector3(8, 0, 8)));
        Assert.True(area.IsWalkable(new Vector3(12, 0, 8)));
        var path = new NavigationPath();
        area.CalculatePath(new Vector3(12, 0, 8), new Vector3(8, 0, 12), path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        AssertWalkable(area, path);
        // The straight line through the wall is about 5.7, so a length above 9 shows the path went
        // round an end.
        Assert.True(path.Length > 9f);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, true)]   // slab under the step height: walked over
    [InlineData(2.0f, 3.0f, true)]   // beam above head height: walked under
    [InlineData(0.0f, 1.0f, false)]  // crate
    [InlineData(1.0f, 2.5f, false)]  // hanging sign down to 1 m
    public void Boxes_block_only_between_step_and_agent_height(float bottom, float top, bool walkable)
    {
        // Turns bottom and top into the centre and size the box takes: 1.0 and 2.5 give a centre
        // at 1.75 and a height of 1.5.
        var box = new NavigationBox(new Vector3(10, (bottom + top) / 2, 10), new Vector3(2, top - bottom, 2));
        var area = Area(box);
        Assert.Equal(walkable, area.IsWalkable(new Vector3(10, 0, 10)));
    }

    [Fact]
    public void Floor_edges_are_kept_an_agent_radius_away_and_paths_follow_the_floor_height()
    {
        var area = NavigationArea.Build(new[] { new NavigationFloor(-13, -9, 13, 9, -3.5f) }, Array.Empty<NavigationBox>());
        // This point is 0.1 from the edge at x = -13, less than the radius of 0.3; the next one is
        // 0.5 away.
        Assert.False(area.IsWalkable(new Vector3(-12.9f, 0, 0)));
        Assert.True(area.IsWalkable(new Vector3(-12.5f, 0, 0)));
        var path = new NavigationPath();
        area.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 5), path);
        // The request used height 0, so a corner's y must come from the floor.
        Assert.All(path.Corners, c => Assert.Equal(-3.5f, c.Y));
    }

    [Fact]
    public void Nearest_point_is_found_within_the_distance_only()
    {
        var area = Area(MiddleWall);
        Assert.True(area.FindNearestPoint(new Vector3(10, 0, 10), 1f, out var p));
        Assert.True(area.IsWalkable(p));
        // The wall's face at 10.25 plus the radius of 0.3 puts free ground 0.55 from x = 10, and
        // the grid may push it a little further. The search below is limited to 0.3 and so finds
        // nothing.
        Assert.InRange(MathF.Abs(p.X - 10), 0.5f, 0.65f);
        Assert.False(area.FindNearestPoint(new Vector3(10, 0, 10), 0.3f, out _));
    }

    [Fact]
    public void Random_compounds_give_paths_that_stay_walkable()
    {
        // A fixed seed makes the random layouts repeat from run to run, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (var round = 0; round < 10; round++)
        {
            var boxes = new List<NavigationBox>();
            for (var i = 0; i < 25; i++)
                boxes.Add(new NavigationBox(new Vector3(random.NextSingle() * 20, 1, random.NextSingle() * 20),
                    new Vector3(0.3f + random.NextSingle() * 4, 2, 0.3f + random.NextSingle() * 4), random.NextSingle() * 180));
            var area = Area(boxes.ToArray());
            var path = new NavigationPath();
            for (var q = 0; q < 30; q++)
            {
                var from = new Vector3(random.NextSingle() * 20, 0, random.NextSingle() * 20);
                var to = new Vector3(random.NextSingle() * 20, 0, random.NextSingle() * 20);
                // Random points may land deep inside a box with no free ground near, which gives
                // no path to check.
                if (!area.CalculatePath(from, to, path)) continue;
                AssertWalkable(area, path);
                // A path cannot be shorter than the straight line between its ends. Heights are
                // flattened, the path's own ends are used since they may differ from the requested
                // points, and 1e-3 absorbs rounding.
                Assert.True(path.Length + 1e-3f >= Vector3.Distance(path.Corners[0] with { Y = 0 }, path.End with { Y = 0 }));
                // Only a complete path to a walkable target must end on it; a blocked target is
                // moved to nearby ground.
                if (path.Status == NavigationPathStatus.Complete && area.IsWalkable(to)) Assert.Equal(to.X, path.End.X, 4);
            }
        }
    }
}

public class NavigationTerraceTests
{
    // A lower yard (x 0..10) at 0 and an upper terrace (x 10..20) at 1.5 meeting at a drop, and a ramp up along z = 3.
    private static readonly NavigationFloor Lower = new(0, 0, 10, 20, 0f);
    private static readonly NavigationFloor Upper = new(10, 0, 20, 20, 1.5f);
    /// <summary>
    /// Rises 1.5 over 6 units of x, 0.25 per unit, and crosses the drop at x = 10 at half height,
    /// 0.75.
    /// </summary>
    private static readonly NavigationRamp Ramp = new(new Vector3(7, 0, 3), new Vector3(13, 1.5f, 3), 2f);

    [Fact]
    public void Floors_meeting_at_a_drop_are_apart_and_a_ramp_joins_them()
    {
        var path = new NavigationPath();
        var cliff = NavigationArea.Build(new[] { Lower, Upper }, Array.Empty<NavigationBox>());
        cliff.CalculatePath(new Vector3(5, 0, 15), new Vector3(15, 0, 15), path);
        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        Assert.False(cliff.IsLineWalkable(new Vector3(5, 0, 15), new Vector3(15, 0, 15)));

        var ramped = NavigationArea.Build(new[] { Lower, Upper }, Array.Empty<NavigationBox>(), new[] { Ramp });
        ramped.CalculatePath(new Vector3(5, 0, 15), new Vector3(15, 0, 15), path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.True(path.Length > 20f); // down to the ramp at z = 3 and back
        Assert.Equal(1.5f, path.End.Y);
        Assert.Equal(0.75f, ramped.HeightAt(10, 3), 1);
    }

    [Fact]
    public void The_ground_is_exact_along_a_ramp_and_a_ledge_keeps_a_body_width_off_its_top_and_foot()
    {
        var area = NavigationArea.Build(new[] { Lower, Upper }, Array.Empty<NavigationBox>(), new[] { Ramp });
        // A quarter of the way up is a quarter of the rise, wherever the cell's centre lies.
        Assert.Equal(0.375f, area.GroundHeight(8.5f, 3.1f), 4);
        // (8.6 - 7) / 6 of the way up a rise of 1.5 gives 0.4.
        Assert.Equal(0.4f, area.GroundHeight(8.6f, 3.1f), 4);
        Assert.Equal(1.5f, area.GroundHeight(15, 10));
        Assert.False(area.TryGroundHeight(25, 10, out _));
        Assert.Equal(0f, area.BaseHeight);
        // The drop at x = 10: neither its top nor its foot holds an agent, half a metre off either does.
        Assert.False(area.IsWalkable(new Vector3(10.1f, 1.5f, 15)));
        Assert.False(area.IsWalkable(new Vector3(9.9f, 0, 15)));
        Assert.True(area.IsWalkable(new Vector3(10.5f, 1.5f, 15)));
        Assert.True(area.IsWalkable(new Vector3(9.5f, 0, 15)));
        // The ramp's own rise is no ledge: its middle is walkable all the way up.
        for (var x = 7.5f; x <= 12.5f; x += 0.25f) Assert.True(area.IsWalkable(new Vector3(x, 0, 3)), $"x {x}");
    }

    [Fact]
    public void Agent_climbs_the_ramp_at_the_ground_height()
    {
        var area = NavigationArea.Build(new[] { Lower, Upper }, Array.Empty<NavigationBox>(), new[] { Ramp });
        using var host = NavigationFixtures.NavigationHost(area, out _);
        var o = host.World.CreateObject("Guard");
        o.Transform.Position = new Vector3(3, 0, 3);
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 3;
        agent.SetDestination(new Vector3(17, 0, 3));
        // 7 units at speed 3 take about 2.3 s, so the 5 s limit leaves room for the climb.
        Assert.True(host.RunUntil(() => o.Transform.Position.X >= 10f, 5f));
        // The ramp is 0.75 high at x = 10; one step of 0.05 past it adds barely 0.01.
        Assert.InRange(o.Transform.Position.Y, 0.6f, 0.9f);
        host.RunSeconds(4);
        Assert.Equal(1.5f, o.Transform.Position.Y, 3);
        Assert.Equal(17f, o.Transform.Position.X, 3);
    }
}
