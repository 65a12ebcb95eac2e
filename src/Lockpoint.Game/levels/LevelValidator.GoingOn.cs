using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    /// <summary>How far from a guard's post the agent must get to deal with him (a takedown is offered within 3 m).</summary>
    private const float GuardReach = 1f;
    /// <summary>Spacing of the places round a lock-point marker where the agent may step onto it.</summary>
    private const float RimStep = 0.2f;
    /// <summary>How far a door leaf swinging onto the agent may push him.</summary>
    private const float PushedReach = 0.75f;

    /// <summary>
    /// The agent can go on after every device, from wherever the device leaves him. A lock point takes the agent
    /// where he first steps onto its marker (it turns him to the device and stops him there), so he may be left
    /// anywhere round its rim that he can walk up to. From each such place, with the device's door swung open and
    /// solid where its leaf now stands, he must reach the next lock place; after the last device the Key (key
    /// levels) or every guard's post (sweep levels). Where the level has cameras (or the camera hurdle) every one
    /// of these ways must also keep out of what they watch; the laptop blinds the "Move" cameras from then on.
    /// </summary>
    private void CheckGoingOn(Run r)
    {
        var l = r.Level;
        var open = new HashSet<string>();
        foreach (var d in l.Doors) if (d.Role == DoorRole.OpenAtStart) open.Add(d.Id);
        var hacked = false;
        var from = new List<Vector3> { l.Player.Pos };
        var fromWhat = "the start";
        Term? lastTerm = null;
        foreach (var term in TermsInOrder(l))
        {
            if (l.Locks.Places.For(term) is not { } place) return;
            var field = $"locks.places.{term}.pos";
            var watched = WatchedAreas(r, open, hacked);
            if (term == Term.Passcode && l.CodeCards.Length > 0)
            {
                var cardArea = new LevelWalkableArea(l, open, settings.AgentRadius, watched);
                var card = l.CodeCards[0].Pos;
                if (watched.Count > 0 && FirstStuck(cardArea, from, [new LevelWalkableArea.Point(card, PickupReach, 1.6f)]) is { } stuck)
                {
                    r.Fail("codeCards[0].pos", $"from {fromWhat} at {At(stuck)} the code card can be reached only through {Seen(l)}");
                    return;
                }
                if (cardArea.StandingPointNear(card, PickupReach, 1.6f) is { } atCard) from = [atCard];
                fromWhat = "the code card";
            }

            // Walking up to the marker: its footprint is solid, so the rim is where the agent first touches it.
            var marker = MarkerFootprint(place.Pos);
            var approach = new LevelWalkableArea(l, open, settings.AgentRadius, [.. watched, marker]);
            var rim = RimOf(place.Pos, approach);
            var reached = new List<Vector3>();
            foreach (var p in rim)
                if (Reaches(approach, from, p)) reached.Add(p);
            if (reached.Count == 0)
            {
                // Not reachable at all is reported by the chain walk; here only a way that every camera sees.
                if (watched.Count > 0 && Reaches(new LevelWalkableArea(l, open, settings.AgentRadius, [marker]), from, place.Pos, 0.5f + settings.AgentRadius + 0.3f))
                    r.Fail(field, $"from {fromWhat} the {term} lock place can be reached only through {Seen(l)}");
                return;
            }
            if (FirstStuck(approach, from, Points(reached)) is { } cut)
            {
                r.Fail(field, $"left at {At(cut)} by {fromWhat}, the agent cannot go on to the {term} lock place{Unseen(l, watched)}");
                return;
            }

            // The device is solved: its door opens, the marker goes, and a leaf swinging onto the agent pushes him off.
            var opened = term switch { Term.Passcode => DoorRole.Pass, Term.LockPickUp => DoorRole.Pickup, _ => (DoorRole?)null };
            foreach (var d in l.Doors) if (d.Role == opened) open.Add(d.Id);
            if (term == Term.Laptop) hacked = true;
            var after = new LevelWalkableArea(l, open, settings.AgentRadius);
            from = new List<Vector3>();
            foreach (var p in reached)
            {
                if (after.StandingPointNear(p, PushedReach) is { } q) from.Add(q);
                else r.Fail(field, $"the opened door leaves the agent at {At(p)} no room to stand after the {term} device");
            }
            if (from.Count == 0) return;
            fromWhat = $"the {term} device";
            lastTerm = term;
        }
        if (lastTerm is not { } last) return;
        CheckAfterTheLastDevice(r, last, from, open, hacked);
    }

    /// <summary>After the last device: the Key on a key level, every guard's post on a sweep level.</summary>
    private void CheckAfterTheLastDevice(Run r, Term last, List<Vector3> from, HashSet<string> open, bool hacked)
    {
        var l = r.Level;
        var targets = new List<(LevelWalkableArea.Point Point, string What)>();
        if (l.Completion.Style == "key")
        {
            foreach (var p in l.Pickups)
                if (p.Type == "Key") targets.Add((new LevelWalkableArea.Point(p.Pos, PickupReach, 1.6f), "the Key"));
        }
        else if (l.Completion.Style == "sweep")
        {
            for (var i = 0; i < l.Guards.List.Length; i++)
                targets.Add((new LevelWalkableArea.Point(l.Guards.List[i].Pos, GuardReach, 0.75f), $"guard {l.Guards.List[i].Id}"));
        }
        if (targets.Count == 0) return;
        var watched = WatchedAreas(r, open, hacked);
        var unseen = new LevelWalkableArea(l, open, settings.AgentRadius, watched);
        var plain = watched.Count > 0 ? new LevelWalkableArea(l, open, settings.AgentRadius) : unseen;
        foreach (var (target, what) in targets)
        {
            if (FirstStuck(unseen, from, [target]) is not { } stuck) continue;
            var seen = watched.Count > 0 && plain.PathLength(new LevelWalkableArea.Point(stuck, 0.25f, 0.75f), target) is not null;
            r.Fail($"locks.places.{last}.pos", seen
                ? $"left at {At(stuck)} by the {last} device, the agent can go on to {what} only through {Seen(l)}"
                : $"left at {At(stuck)} by the {last} device, the agent cannot go on to {what}");
        }
    }

    /// <summary>
    /// The start pocket and the lock-place pockets against the cameras: no camera watches within the pocket of the
    /// agent's start, and none watches the marker of a lock place (the agent stands still there for the whole device).
    /// </summary>
    private void CheckCameraPockets(Run r)
    {
        var l = r.Level;
        if (l.Cameras.Length == 0) return;
        var open = new HashSet<string>();
        foreach (var d in l.Doors) if (d.Role == DoorRole.OpenAtStart) open.Add(d.Id);
        var solids = LevelWalkableArea.Solids(l, open);
        for (var i = 0; i < l.Cameras.Length; i++)
        {
            var views = CameraViews.Watched(l.Cameras[i], LevelShapes.FloorUnder(l, l.Cameras[i].Pos), solids);
            var toStart = MathF.Sqrt(Nearest(views, l.Player.Pos));
            if (toStart < settings.StartConePocket)
                r.Fail($"cameras[{i}]", $"this camera watches {toStart:0.0} m from the agent's start (keep {settings.StartConePocket} m)");
            foreach (var term in TermsInOrder(l))
                if (l.Locks.Places.For(term) is { } place && MathF.Sqrt(Nearest(views, place.Pos)) < settings.MarkerSize / 2)
                    r.Fail($"cameras[{i}]", $"this camera watches the {term} lock place");
            if (l.Lasers is { } lasers && MathF.Sqrt(Nearest(views, lasers.Switch.Pos)) < settings.MarkerSize / 2)
                r.Fail($"cameras[{i}]", "this camera watches the laser switch");
        }
    }

    /// <summary>Squared flat distance from the point to the nearest of the boxes' footprints.</summary>
    private static float Nearest(List<NavigationBox> boxes, Vector3 p)
    {
        var best = float.MaxValue;
        foreach (var b in boxes)
        {
            var rad = b.Yaw * MathF.PI / 180f;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            float dx = p.X - b.Center.X, dz = p.Z - b.Center.Z;
            var ox = MathF.Max(MathF.Abs(dx * cos - dz * sin) - b.Size.X / 2, 0f);
            var oz = MathF.Max(MathF.Abs(dx * sin + dz * cos) - b.Size.Z / 2, 0f);
            best = MathF.Min(best, ox * ox + oz * oz);
        }
        return best;
    }

    /// <summary>
    /// What the agent must keep out of: the camera views (the hacked "Move" cameras no longer watch), the camera
    /// hurdle, and the ground the police vehicles and the helicopter's light never leave alone long enough to cross.
    /// </summary>
    private List<NavigationBox> WatchedAreas(Run r, IReadOnlySet<string> open, bool hacked)
    {
        var l = r.Level;
        var list = new List<NavigationBox>(ShutByPatrols(r));
        if (l.Cameras.Length > 0)
        {
            var solids = LevelWalkableArea.Solids(l, open);
            foreach (var c in l.Cameras)
                if (!(hacked && c.Name == Opponents.CCTV_CAM.SlowSweep)) list.AddRange(CameraViews.Watched(c, LevelShapes.FloorUnder(l, c.Pos), solids));
        }
        foreach (var t in l.TripWires)
            if (t.Kind == "cam_hurdle") list.Add(new NavigationBox(t.Pos + new Vector3(0, t.Size.Y / 2, 0), t.Size, t.RotY));
        return list;
    }

    /// <summary>The lock-point marker's footprint on the ground, as solid as the trigger the agent stops at.</summary>
    private NavigationBox MarkerFootprint(Vector3 place) =>
        new(place + new Vector3(0, 1f, 0), new Vector3(settings.MarkerSize, 2f, settings.MarkerSize));

    /// <summary>Places just outside the marker's rim where the agent can stand.</summary>
    private List<Vector3> RimOf(Vector3 place, LevelWalkableArea approach)
    {
        var list = new List<Vector3>();
        var half = settings.MarkerSize / 2 + settings.AgentRadius + 0.05f;
        var side = 2 * half;
        var n = Math.Max(1, (int)MathF.Round(side / RimStep));
        for (var s = 0; s < 4; s++)
        for (var i = 0; i < n; i++)
        {
            var t = -half + side * i / n;
            var offset = s switch
            {
                0 => new Vector3(t, 0, -half),
                1 => new Vector3(half, 0, t),
                2 => new Vector3(-t, 0, half),
                _ => new Vector3(-half, 0, -t),
            };
            if (approach.StandingPointNear(place + offset, 0.05f) is { } p) list.Add(p);
        }
        return list;
    }

    private static LevelWalkableArea.Point[] Points(List<Vector3> places)
    {
        var points = new LevelWalkableArea.Point[places.Count];
        for (var i = 0; i < places.Count; i++) points[i] = new LevelWalkableArea.Point(places[i], 0.1f, 0.75f);
        return points;
    }

    /// <summary>Whether some place of <paramref name="from"/> has a way to <paramref name="to"/>.</summary>
    private static bool Reaches(LevelWalkableArea area, List<Vector3> from, Vector3 to, float reach = 0.1f)
    {
        var target = new LevelWalkableArea.Point(to, reach, 0.75f);
        foreach (var s in from)
            if (area.PathLength(new LevelWalkableArea.Point(s, 0.25f, 0.75f), target) is not null) return true;
        return false;
    }

    /// <summary>The first place of <paramref name="from"/> with no way to any of <paramref name="targets"/>, or null when every one has.</summary>
    private static Vector3? FirstStuck(LevelWalkableArea area, List<Vector3> from, LevelWalkableArea.Point[] targets)
    {
        foreach (var s in from)
        {
            var start = new LevelWalkableArea.Point(s, 0.25f, 0.75f);
            var any = false;
            foreach (var t in targets)
                if (area.PathLength(start, t) is not null) { any = true; break; }
            if (!any) return s;
        }
        return null;
    }

    private static string Unseen(LevelFile l, List<NavigationBox> watched) => watched.Count > 0 ? $" (outside {Every(l)})" : "";

    /// <summary>What watches the ground, as a finding names it: cameras alone, or with the police and the helicopter.</summary>
    private static string Seen(LevelFile l) =>
        l.Vehicles.Length == 0 && l.Helicopter is null ? "a camera's view" : "what a camera, a police vehicle or the helicopter's light watches";

    private static string Every(LevelFile l) =>
        l.Vehicles.Length == 0 && l.Helicopter is null ? "every camera's view" : "what the cameras, police vehicles and the helicopter's light watch";

    private static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Z:0.0})");
}
