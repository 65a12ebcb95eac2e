using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    /// <summary>
    /// Dogs and police vehicles stand and move on ground they can walk or drive (every leg of a dog's track or a
    /// vehicle's loop can be walked, back to the first point), keep out of the start pocket, and a vehicle's
    /// officers step out onto walkable ground. A penned dog cannot reach the agent's start; a dog or vehicle that
    /// is not penned can (a vehicle that can never reach the agent would never drop its officers).
    /// </summary>
    private void CheckOpponents(Run r, LevelWalkableArea grid)
    {
        var l = r.Level;
        var start = l.Player.Pos;
        for (var i = 0; i < l.Dogs.Length; i++)
        {
            var d = l.Dogs[i];
            var field = $"dogs[{i}]";
            if (!grid.IsOnWalkable(d.Pos)) { r.Fail(field + ".pos", "the dog is not on the walkable area"); continue; }
            NotInStartPocket(r, field + ".pos", d.Pos, "dog");
            var reaches = grid.PathLength(d.Pos, start) is not null;
            if (d.Penned && reaches) r.Fail(field + ".penned", "a penned dog can reach the agent's start: its pen is open");
            Track(r, grid, field + ".route", d.Pos, d.Route, "dog");
        }
        for (var i = 0; i < l.Vehicles.Length; i++)
        {
            var v = l.Vehicles[i];
            var field = $"vehicles[{i}]";
            if (!grid.IsOnWalkable(v.Pos)) { r.Fail(field + ".pos", "the vehicle is not on the walkable area"); continue; }
            NotInStartPocket(r, field + ".pos", v.Pos, "vehicle");
            if (grid.PathLength(v.Pos, start) is null) r.Fail(field + ".pos", "the vehicle cannot drive to the agent's start");
            Track(r, grid, field + ".route", v.Pos, v.Route, "vehicle");
            if (v.FollowPath is { } path) Track(r, grid, field + ".followPath", v.Pos, path, "vehicle");
            var yaw = v.RotY * MathF.PI / 180f;
            for (var k = 0; k < v.Reinforcements.Length; k++)
            {
                var o = v.Reinforcements[k];
                var at = v.Pos + new Vector3(o.X * MathF.Cos(yaw) + o.Z * MathF.Sin(yaw), o.Y, -o.X * MathF.Sin(yaw) + o.Z * MathF.Cos(yaw));
                if (!grid.IsOnWalkable(at, 0.6f)) r.Fail($"{field}.reinforcements[{k}]", "the officer would step out off the walkable area");
            }
        }
    }

    private void NotInStartPocket(Run r, string field, Vector3 p, string what)
    {
        if (Vector2.Distance(Flat(p), Flat(r.Level.Player.Pos)) < settings.StartPocket)
            r.Fail(field, $"a {what} closer than {settings.StartPocket} m to the agent's start");
    }

    private void Track(Run r, LevelWalkableArea grid, string field, Vector3 from, Vector3[] points, string what)
    {
        var at = from;
        for (var k = 0; k < points.Length; k++)
        {
            var p = points[k];
            if (!grid.IsOnWalkable(p)) { r.Fail($"{field}[{k}]", $"the {what}'s waypoint is not on the walkable area"); return; }
            if (grid.PathLength(at, p) is null) { r.Fail($"{field}[{k}]", $"the {what} cannot get to this waypoint"); return; }
            NotInStartPocket(r, $"{field}[{k}]", p, what + "'s track");
            at = p;
        }
        if (points.Length > 1 && grid.PathLength(at, points[0]) is null)
            r.Fail($"{field}[0]", $"the {what} cannot get back round to its first waypoint");
    }
}
