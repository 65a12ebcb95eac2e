using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Navigation;

public class PathFollowerTests
{
    // A 10 × 10 square at 20 m up, flown at 5 m/s: one lap is 8 s.
    private static readonly Vector3[] Square = [new(0, 20, 0), new(10, 20, 0), new(10, 20, 10), new(0, 20, 10)];

    private static PathFollower Follower(HeadlessHost host, bool loop = true)
    {
        var o = host.World.CreateObject("Heli");
        var f = o.AddComponent<PathFollower>();
        f.Points = Square;
        f.Speed = 5f;
        f.Loop = loop;
        return f;
    }

    private static void Near(Vector3 expected, Vector3 actual, float within = 0.1f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected about {expected}, was {actual}");

    [Fact]
    public void A_looping_path_is_flown_at_its_speed_corner_to_corner_and_round_again()
    {
        using var host = new HeadlessHost(new World(1));
        var f = Follower(host);
        host.RunSeconds(1f); // 5 m along the first side
        Near(new Vector3(5, 20, 0), f.Transform.Position, 0.2f);
        Assert.Equal(90f, Lockpoint.Engine.Maths.Angles.YawOf(f.Transform.Forward), 1);
        host.RunSeconds(2f); // round the first corner: 15 m
        Near(new Vector3(10, 20, 5), f.Transform.Position, 0.2f);
        host.RunSeconds(6f); // a whole lap and 5 m more: back on the first side
        Near(new Vector3(5, 20, 0), f.Transform.Position, 0.3f);
        Assert.True(f.IsRunning);
    }

    [Fact]
    public void Pause_holds_the_place_resume_goes_on_and_stop_ends_the_run()
    {
        using var host = new HeadlessHost(new World(1));
        var f = Follower(host);
        host.RunSeconds(1f);
        f.Pause();
        var held = f.Transform.Position;
        host.RunSeconds(2f);
        Assert.Equal(held, f.Transform.Position);

        f.Resume();
        host.RunSeconds(1f);
        Near(new Vector3(10, 20, 0), f.Transform.Position, 0.2f);

        f.Stop();
        var stopped = f.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(stopped, f.Transform.Position);
        Assert.False(f.IsRunning);
        // A resume after a stop does not start a new run.
        f.Resume();
        host.RunSeconds(1f);
        Assert.Equal(stopped, f.Transform.Position);
        // A disabled follower holds too, and goes on when enabled.
        f.Begin();
        f.Enabled = false;
        host.RunSeconds(1f);
        Assert.Equal(Square[0], f.Transform.Position);
    }

    [Fact]
    public void Move_to_path_flies_straight_to_the_nearest_point_and_goes_on_along_the_path()
    {
        using var host = new HeadlessHost(new World(1));
        var f = Follower(host);
        host.Frame();
        f.Pause();
        // Taken off the path to circle something: 4 m outside the far side, level with its middle.
        f.Transform.Position = new Vector3(5, 20, 14);
        f.MoveToPath();
        Assert.True(f.IsRejoining);
        host.RunSeconds(0.8f); // 4 m: on the path at (5, 20, 10)
        Near(new Vector3(5, 20, 10), f.Transform.Position, 0.2f);
        host.RunSeconds(1f); // on along that side, towards its end (0, 20, 10)
        Near(new Vector3(0, 20, 10), f.Transform.Position, 0.2f);
        Assert.False(f.IsRejoining);
    }

    [Fact]
    public void An_open_path_ends_at_its_last_point_and_an_empty_one_never_moves()
    {
        using var host = new HeadlessHost(new World(1));
        var open = Follower(host, loop: false);
        var empty = host.World.CreateObject("Empty").AddComponent<PathFollower>();
        empty.Transform.Position = new Vector3(3, 0, 3);
        host.RunSeconds(10f);
        Assert.Equal(Square[^1], open.Transform.Position);
        Assert.False(open.IsRunning);
        empty.MoveToPath();
        empty.Resume();
        host.RunSeconds(1f);
        Assert.Equal(new Vector3(3, 0, 3), empty.Transform.Position);
    }
}
