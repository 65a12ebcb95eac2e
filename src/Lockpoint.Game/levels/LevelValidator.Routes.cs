/*
 * Judges whether the places of a level stand on walkable ground, whether the device chain can be
 * walked in order, and whether the timer covers that walk. CheckPlacesAndRoutes builds one grid
 * with only the start doors open and one with every door open, and hands each check the grid that
 * suits it. WalkTheChain then plays the chain through, adding doors to the shared open set as
 * devices are solved, so it must run after the checks that need the start doors alone. Its length
 * feeds CheckTimer; null, for a broken chain, skips the timer and CheckGoingOn. MeasureRoute runs
 * the same walk on its own.
 */
using System.Numerics;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    /// <summary>Pick-ups may lie on a table or shelf within this reach of where the agent can stand.</summary>
    private const float PickupReach = 0.9f;

    /// <summary>
    /// Places on the walkable area, the lock places reachable one after another from the start (each device's door
    /// opening once it is solved), the key behind the last door, and a timer that covers the measured walk.
    /// </summary>
    private void CheckPlacesAndRoutes(Run r)
    {
        var l = r.Level;
        var open = new HashSet<string>();
        foreach (var d in l.Doors) if (d.Role == DoorRole.OpenAtStart) open.Add(d.Id);
        var startGrid = new LevelWalkableArea(l, open, settings.AgentRadius);
        var allOpen = new HashSet<string>();
        foreach (var d in l.Doors) allOpen.Add(d.Id);
        var endGrid = new LevelWalkableArea(l, allOpen, settings.AgentRadius);

        var start = l.Player.Pos;
        if (!startGrid.IsOnWalkable(start)) r.Fail("player.pos", "the agent's start is not on the walkable area");
        CheckGuardPlaces(r, startGrid);
        CheckStartPocket(r);
        CheckStandingCones(r, startGrid, open);
        CheckCameraPockets(r);
        CheckLasers(r, open);
        // Opponents are judged with every door open, so a penned dog must be shut in by more than
        // a door that opens later.
        CheckOpponents(r, endGrid);
        CheckHelicopterPocket(r);
        CheckPatrolPockets(r);

        // With every door open this asks only whether a pick-up can be reached at all; when the
        // Key may be reached is settled in WalkTheChain.
        for (var i = 0; i < l.Pickups.Length; i++)
            if (endGrid.PathLength(start, l.Pickups[i].Pos, PickupReach, 1.6f) is null)
                r.Fail($"pickups[{i}].pos", "cannot be reached from the start");
        for (var i = 0; i < l.Prisoners.Length; i++)
            if (!endGrid.IsOnWalkable(l.Prisoners[i].Pos, 0.6f)) r.Fail($"prisoners[{i}].pos", "is not on the walkable area");

        // This call adds the Pass and Pickup doors to the open set, so a check placed after it
        // would no longer see the doors as they are at the start.
        var route = WalkTheChain(r, start, open);
        CheckTimer(r, route);
        if (route is not null) CheckGoingOn(r);
    }

    /// <summary>
    /// Follows each route leg by leg from the spawn point on the start grid, so no leg may depend
    /// on a door a device opens. The first bad waypoint ends that guard's route, as later legs
    /// would have no sound point to start from.
    /// </summary>
    private void CheckGuardPlaces(Run r, LevelWalkableArea grid)
    {
        var guards = r.Level.Guards.List;
        for (var i = 0; i < guards.Length; i++)
        {
            var g = guards[i];
            if (!grid.IsOnWalkable(g.Pos)) { r.Fail($"guards.list[{i}].pos", "the spawn point is not on the walkable area"); continue; }
            var from = g.Pos;
            for (var k = 0; k < g.Route.Length; k++)
            {
                var field = $"guards.list[{i}].route[{k}]";
                if (!grid.IsOnWalkable(g.Route[k])) { r.Fail(field, "the waypoint is not on the walkable area"); break; }
                if (grid.PathLength(from, g.Route[k]) is null) { r.Fail(field, "the guard cannot walk to this waypoint"); break; }
                from = g.Route[k];
            }
        }
    }

    /// <summary>
    /// Measures spawn points and waypoints as single points, for walking and standing guards alike;
    /// one exactly at the pocket's distance passes.
    /// </summary>
    private void CheckStartPocket(Run r)
    {
        var l = r.Level;
        var start = Flat(l.Player.Pos);
        for (var i = 0; i < l.Guards.List.Length; i++)
        {
            var g = l.Guards.List[i];
            if (Vector2.Distance(Flat(g.Pos), start) < settings.StartPocket)
                r.Fail($"guards.list[{i}].pos", $"closer than {settings.StartPocket} m to the agent's start");
            for (var k = 0; k < g.Route.Length; k++)
                if (Vector2.Distance(Flat(g.Route[k]), start) < settings.StartPocket)
                    r.Fail($"guards.list[{i}].route[{k}]", $"closer than {settings.StartPocket} m to the agent's start");
        }
    }

    /// <summary>Height of a guard's eyes over his feet, where a raised guard's view is measured from.</summary>
    private const float RaisedEyeHeight = 1.1f;

    /// <summary>
    /// A standing guard's cone (cut short where a wall or prop stops it) keeps clear of the start pocket and of every
    /// lock place. Blind guards (guard 0 of levels 0 and 2) have no cone.
    /// </summary>
    private void CheckStandingCones(Run r, LevelWalkableArea grid, IReadOnlySet<string> openAtStartDoors)
    {
        var l = r.Level;
        // ConeWidth is the full width at ConeDepth, so half of it gives the angle to one side: 6 m
        // wide and 6 m deep gives atan2(3, 6), about 26.6°.
        var halfAngle = MathF.Atan2(settings.ConeWidth / 2, settings.ConeDepth);
        for (var i = 0; i < l.Guards.List.Length; i++)
        {
            var g = l.Guards.List[i];
            // The "or" belongs to the pattern, so the exemption reads "level 0 or level 2" and
            // holds for guard 0 only.
            if (g.Walk || (i == 0 && l.LevelNo is 0 or 2)) continue;
            var eye = g.Pos;
            var yaw = g.RotY * MathF.PI / 180f;
            var near = float.MaxValue;
            // A guard up on a raised floor looks down past its edge: his view ends only at what stands as high as his
            // eyes (a house wall, not a hedge), not where the walkable ground under him stops.
            var raised = LevelShapes.GroundHeight(l, g.Pos.X, g.Pos.Z) is { } floor && floor > l.Env.FloorY + LevelShapes.RaisedFrom;
            // Null also serves as the flag by which Closest picks the walkable grid over the
            // solids for its sight test.
            var eyeSolids = raised ? LevelWalkableArea.Solids(l, openAtStartDoors) : null;
            // Fans 13 rays from edge to edge of the cone, cuts each where sight ends, and returns
            // the point on them nearest the target. The eye is the first candidate, so there is a
            // result even when no ray gets nearer.
            Vector2 Closest(Vector2 target)
            {
                var best = Flat(eye);
                for (var k = -6; k <= 6; k++)
                {
                    var a = yaw + halfAngle * k / 6f;
                    var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                    // The cone ends in a straight edge, not an arc, so slanted rays are longer: at
                    // 6 m deep and 26.6° off centre, 6 / cos 26.6° is about 6.7 m.
                    var depth = settings.ConeDepth / MathF.Cos(halfAngle * k / 6f);
                    var reach = eyeSolids is null ? grid.SightReach(eye, dir, depth)
                        : CameraViews.SightReach(eye + new Vector3(0, RaisedEyeHeight, 0), dir, depth, eyeSolids);
                    var end = Flat(eye + dir * reach);
                    var p = ClosestOnSegment(Flat(eye), end, target);
                    if (Vector2.Distance(p, target) < Vector2.Distance(best, target)) best = p;
                }
                return best;
            }
            near = Vector2.Distance(Closest(Flat(l.Player.Pos)), Flat(l.Player.Pos));
            if (near < settings.StartConePocket)
                r.Fail($"guards.list[{i}].rotY", $"this standing guard's vision cone comes {near:0.0} m from the agent's start (keep {settings.StartConePocket} m)");
            foreach (var term in TermsInOrder(l))
            {
                if (l.Locks.Places.For(term) is not { } place) continue;
                var d = Vector2.Distance(Closest(Flat(place.Pos)), Flat(place.Pos));
                // A place inside the cone can fall between two rays, so its distance need not be
                // zero; hence the half-metre threshold.
                if (d < 0.5f) r.Fail($"guards.list[{i}].rotY", $"this standing guard watches the {term} lock place");
            }
        }
    }

    /// <summary>
    /// Projects p onto the line and clamps to the segment: from (0,0) to (4,0), p (1,3) gives t
    /// 0.25 and (1,0), while p (6,3) gives t 1.5, clamped to 1, and (4,0).
    /// </summary>
    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A segment without length would divide by zero below; callers do pass the same point
        // twice to measure a single point.
        if (len < 1e-8f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Walks start → (card) → each lock place → (key), opening each device's door once it is solved;
    /// returns the length walked, or null when some place cannot be reached.</summary>
    private float? WalkTheChain(Run r, Vector3 start, HashSet<string> open)
    {
        var l = r.Level;
        var grid = new LevelWalkableArea(l, open, settings.AgentRadius);
        var here = new LevelWalkableArea.Point(start, 0.25f, 0.75f);
        var total = 0f;
        // A broken leg clears this but the walk goes on from the last place reached, so later
        // faults are reported too. A device that was not reached leaves its door shut, which can
        // make the places behind it fail as well.
        var reachable = true;
        foreach (var term in TermsInOrder(l))
        {
            if (term == Term.Passcode && l.CodeCards.Length > 0)
            {
                var card = l.CodeCards[0].Pos;
                var cardPoint = new LevelWalkableArea.Point(card, PickupReach, 1.6f);
                var toCard = grid.PathLength(here, cardPoint);
                if (toCard is null) { r.Fail("codeCards[0].pos", "the code card cannot be reached before the keypad"); reachable = false; }
                else { total += toCard.Value; here = cardPoint; }
            }
            var place = l.Locks.Places.For(term);
            if (place is null) continue;
            var field = $"locks.places.{term}.pos";
            if (!grid.IsOnWalkable(place.Pos)) { r.Fail(field, "the lock place is not on the walkable area"); reachable = false; continue; }
            var placePoint = new LevelWalkableArea.Point(place.Pos, 0.25f, 0.75f);
            // Measured before this device's own door is opened, so a lock place behind the door it
            // opens counts as unreachable.
            var leg = grid.PathLength(here, placePoint);
            if (leg is null) { r.Fail(field, "the lock place cannot be reached from the start in chain order"); reachable = false; continue; }
            total += leg.Value;
            here = placePoint;
            var opened = term switch
            {
                Term.Passcode => DoorRole.Pass,
                Term.LockPickUp => DoorRole.Pickup,
                _ => (DoorRole?)null,
            };
            if (opened is null) continue;
            foreach (var d in l.Doors)
                if (d.Role == opened) open.Add(d.Id);
            // Rebuilt so that the next legs, and the way to the key, can pass through the doors
            // just opened.
            grid = new LevelWalkableArea(l, open, settings.AgentRadius);
        }

        for (var i = 0; i < l.Pickups.Length; i++)
        {
            if (l.Pickups[i].Type != "Key") continue;
            var key = l.Pickups[i].Pos;
            var early = new HashSet<string>();
            foreach (var d in l.Doors) if (d.Role == DoorRole.OpenAtStart) early.Add(d.Id);
            var lastDoor = LastTerm(l) switch { Term.Passcode => DoorRole.Pass, Term.LockPickUp => DoorRole.Pickup, _ => (DoorRole?)null };
            // Opens all but the last device's doors. If the chain ends with LockPickUp, the Pass
            // doors stand open and the Pickup doors stay shut, and the key must then be out of
            // reach.
            foreach (var d in l.Doors) if (d.Role != lastDoor) early.Add(d.Id);
            if (new LevelWalkableArea(l, early, settings.AgentRadius).PathLength(start, key, PickupReach, 1.6f) is not null)
                r.Fail($"pickups[{i}].pos", "the Key must lie behind the door of the last device (a key taken early is wasted)");
            // Starts from the last place reached, with the doors opened on the way; "here" is not
            // moved on, so several keys would each be measured from there.
            var toKey = grid.PathLength(here, new LevelWalkableArea.Point(key, PickupReach, 1.6f));
            if (toKey is null) { r.Fail($"pickups[{i}].pos", "the Key cannot be reached once the chain is finished"); reachable = false; }
            else total += toKey.Value;
        }
        return reachable ? total : null;
    }

    /// <summary>
    /// Adds up walking, device and waiting time and demands a reserve on top. A null route is
    /// passed over because WalkTheChain has already reported the break.
    /// </summary>
    private void CheckTimer(Run r, float? routeMetres)
    {
        var l = r.Level;
        if (routeMetres is null) return;
        var devices = 0f;
        foreach (var term in TermsInOrder(l))
        {
            devices += settings.DeviceOpenSeconds + term switch
            {
                Term.Laptop => settings.LaptopSeconds,
                Term.Passcode => settings.KeypadSeconds,
                _ => settings.LockPickSeconds,
            };
        }
        if (l.Lasers is not null) devices += settings.WireCuttingSeconds;
        var budget = l.Designer?.Budget;
        // The designer's budget can raise the measured walk or the device time but never lower it;
        // a missing budget counts as zero.
        var walk = MathF.Max(routeMetres.Value, budget?.RouteMetres ?? 0) / settings.WalkingPace;
        var total = walk + MathF.Max(devices, budget?.DeviceSeconds ?? 0) + (budget?.WaitSeconds ?? 0);
        // The larger reserve wins. With a factor of 1.2 and a margin of 30 s, a total of 100 s
        // needs 130 s (margin), and 200 s needs 240 s (factor).
        var needed = MathF.Max(total * settings.TimerFactor, total + settings.TimerMarginSeconds);
        if (l.Timer < needed)
            r.Fail("timer", $"{l.Timer:0} s is too short: the route is {routeMetres.Value:0} m, the time budget {total:0} s, so at least {MathF.Ceiling(needed):0} s are needed");
    }

    /// <summary>The measured walk of the chain in metres (start, card, lock places, key), or null when broken.</summary>
    public float? MeasureRoute(LevelFile level)
    {
        // The walk reports its failures to this private run, which is then dropped, so the caller
        // learns of a broken chain only through null.
        var run = new Run(level);
        var open = new HashSet<string>();
        foreach (var d in level.Doors) if (d.Role == DoorRole.OpenAtStart) open.Add(d.Id);
        return WalkTheChain(run, level.Player.Pos, open);
    }
}
