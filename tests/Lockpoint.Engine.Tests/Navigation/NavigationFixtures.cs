using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Navigation;

namespace Lockpoint.Engine.Tests.Navigation;

/// <summary>Small compounds on a 20 x 20 floor (x and z from 0 to 20) and a host with navigation.</summary>
internal static class NavigationFixtures
{
    public static readonly NavigationFloor Yard = new(0, 0, 20, 20);

    /// <summary>A wall along z at x = 10, from z = 4 to z = 16.</summary>
    public static readonly NavigationBox MiddleWall = new(new Vector3(10, 1, 10), new Vector3(0.5f, 2, 12));

    /// <summary>
    /// A closed 4 x 4 room (inside x 13..17, z 8..12) with 0.5-thick walls and a 1.2-wide doorway in its west
    /// wall, centred on z = 10.
    /// </summary>
    public static NavigationBox[] RoomWithDoorway() => new[]
    {
        new NavigationBox(new Vector3(15, 1, 7.75f), new Vector3(4.5f, 2, 0.5f)),   // south
        new NavigationBox(new Vector3(15, 1, 12.25f), new Vector3(4.5f, 2, 0.5f)),  // north
        new NavigationBox(new Vector3(17.25f, 1, 10), new Vector3(0.5f, 2, 5f)),    // east
        new NavigationBox(new Vector3(12.75f, 1, 8.45f), new Vector3(0.5f, 2, 1.9f)), // west, south of the doorway
        new NavigationBox(new Vector3(12.75f, 1, 11.55f), new Vector3(0.5f, 2, 1.9f)), // west, north of the doorway
    };

    public static NavigationBox[] ClosedRoom()
    {
        var boxes = RoomWithDoorway();
        return new[] { boxes[0], boxes[1], boxes[2], new NavigationBox(new Vector3(12.75f, 1, 10), new Vector3(0.5f, 2, 5f)) };
    }

    public static NavigationArea Area(params NavigationBox[] boxes) => NavigationArea.Build(new[] { Yard }, boxes);

    public static HeadlessHost NavigationHost(NavigationArea area, out NavigationSystem system)
    {
        var host = new HeadlessHost();
        system = host.World.AddSystem(new NavigationSystem());
        system.Area = area;
        return host;
    }

    /// <summary>Walkable, allowing for points that lie exactly on the edge of a walkable cell.</summary>
    public static bool NearlyWalkable(NavigationArea area, Vector3 p)
    {
        const float e = 1e-3f;
        return area.IsWalkable(p) || area.IsWalkable(p + new Vector3(e, 0, 0)) || area.IsWalkable(p - new Vector3(e, 0, 0)) ||
               area.IsWalkable(p + new Vector3(0, 0, e)) || area.IsWalkable(p - new Vector3(0, 0, e)) ||
               area.IsWalkable(p + new Vector3(e, 0, e)) || area.IsWalkable(p - new Vector3(e, 0, e)) ||
               area.IsWalkable(p + new Vector3(e, 0, -e)) || area.IsWalkable(p + new Vector3(-e, 0, e));
    }

    /// <summary>Every point along the corners (sampled finely) is walkable.</summary>
    public static void AssertWalkable(NavigationArea area, NavigationPath path)
    {
        for (var i = 1; i < path.CornerCount; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            var steps = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.05f));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                Assert.True(NearlyWalkable(area, p), $"segment {i} passes through blocked ground at {p}");
            }
        }
    }
}
