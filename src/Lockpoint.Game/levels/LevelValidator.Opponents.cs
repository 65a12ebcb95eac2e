using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    /// <summary>
    /// Dogs and police vehicles stand and move on ground they can walk or drive (every leg of a dog's track or a
    /// vehicle's loop can be walked, back to the first point), keep out of the start pocket (a dog's track by 8 m,
    /// the "PoliceCar"'s loop by 12 m, measured along each leg), and a vehicle's officers step out onto walkable
    /// ground. The helicopter's path keeps 12 m from the start: its light would find the agent before he moves. A penned dog cannot reach the agent's start; a dog or vehicle that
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
            NotInStartPocket(r, field + ".pos", d.Pos, "dog", settings.StartDogPocket);
            var reaches = grid.PathLength(d.Pos, start) is not null;
            if (d.Penned && reaches) r.Fail(field + ".penned", "a penned dog can reach the agent's start: its pen is open");
            Track(r, grid, field + ".route", d.Pos, d.Route, "dog", settings.StartDogPocket);
        }
        for (var i = 0; i < l.Vehicles.Length; i++)
        {
            var v = l.Vehicles[i];
            var field = $"vehicles[{i}]";
            if (!grid.IsOnWalkable(v.Pos)) { r.Fail(field + ".pos", "the vehicle is not on the walkable area"); continue; }
            var pocket = v.Name == PoliceVehicle_Behaviour.SensingName ? settings.StartCarPocket : settings.StartPocket;
            NotInStartPocket(r, field + ".pos", v.Pos, "vehicle", pocket);
            if (grid.PathLength(v.Pos, start) is null) r.Fail(field + ".pos", "the vehicle cannot drive to the agent's start");
            Track(r, grid, field + ".route", v.Pos, v.Route, "vehicle", pocket);
            if (v.FollowPath is { } path) Track(r, grid, field + ".followPath", v.Pos, path, "vehicle", pocket);
            var yaw = v.RotY * MathF.PI / 180f;
            for (var k = 0; k < v.Reinforcements.Length; k++)
            {
                var o = v.Reinforcements[k];
                var at = v.Pos + new Vector3(o.X * MathF.Cos(yaw) + o.Z * MathF.Sin(yaw), o.Y, -o.X * MathF.Sin(yaw) + o.Z * MathF.Cos(yaw));
                if (!grid.IsOnWalkable(at, 0.6f)) r.Fail($"{field}.reinforcements[{k}]", "the officer would step out off the walkable area");
            }
        }
    }

    private void CheckHelicopterPocket(Run r)
    {
        if (r.Level.Helicopter is not { Path.Length: > 0 } heli) return;
        var start = Flat(r.Level.Player.Pos);
        var path = heli.Path;
        var legs = heli.Loop && path.Length > 2 ? path.Length : path.Length - 1;
        for (var k = 0; k < Math.Max(legs, 1); k++)
        {
            var a = Flat(path[k]);
            var b = Flat(path[(k + 1) % path.Length]);
            var near = Vector2.Distance(ClosestOnSegment(a, b, start), start);
            if (near < settings.StartHelicopterPocket)
                r.Fail($"helicopter.path[{k}]", $"the helicopter flies {near:0.0} m from the agent's start (keep {settings.StartHelicopterPocket} m)");
        }
    }

    private static void NotInStartPocket(Run r, string field, Vector3 p, string what, float pocket) =>
        NotInStartPocket(r, field, p, p, what, pocket);

    /// <summary>The leg from a to b (a single point when they are the same) keeps out of the pocket round the start.</summary>
    private static void NotInStartPocket(Run r, string field, Vector3 a, Vector3 b, string what, float pocket)
    {
        var start = Flat(r.Level.Player.Pos);
        if (Vector2.Distance(ClosestOnSegment(Flat(a), Flat(b), start), start) < pocket)
            r.Fail(field, $"a {what} closer than {pocket} m to the agent's start");
    }

    private void Track(Run r, LevelWalkableArea grid, string field, Vector3 from, Vector3[] points, string what, float pocket)
    {
        var at = from;
        for (var k = 0; k < points.Length; k++)
        {
            var p = points[k];
            if (!grid.IsOnWalkable(p)) { r.Fail($"{field}[{k}]", $"the {what}'s waypoint is not on the walkable area"); return; }
            if (grid.PathLength(at, p) is null) { r.Fail($"{field}[{k}]", $"the {what} cannot get to this waypoint"); return; }
            NotInStartPocket(r, $"{field}[{k}]", at, p, what + "'s track", pocket);
            at = p;
        }
        if (points.Length > 1 && grid.PathLength(at, points[0]) is null)
            r.Fail($"{field}[0]", $"the {what} cannot get back round to its first waypoint");
        else if (points.Length > 1)
            NotInStartPocket(r, $"{field}[0]", at, points[0], what + "'s track", pocket);
    }
}
