using System.Numerics;
using Lockpoint.Engine.Navigation;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    /// <summary>A beam lower than this over the floor stops the agent; one higher he walks under.</summary>
    public const float BeamClearance = 1.9f;
    /// <summary>No beam within this of a lock place or the switch: the agent stands and turns there.</summary>
    public const float BeamPocket = 1.5f;

    /// <summary>
    /// A laser grid must not trap the agent: its switch is reached from the start without crossing a beam, so the
    /// beams can always be cut before they must be passed (the chain and the key are then walked with the grid off).
    /// The devices solved before the beams first bar the chain have opened their doors by then, so the way to the
    /// switch may go through those; a door that opens only later does not count.
    /// No beam runs within 8 m of the start or across a lock place or the switch.
    /// </summary>
    private void CheckLasers(Run r, IReadOnlySet<string> openAtStart)
    {
        var l = r.Level;
        if (l.Lasers is not { } lasers) return;
        var beams = BeamBoxes(lasers, l.Env.FloorY);
        var open = DoorsOpenBeforeTheBeams(l, openAtStart, beams);
        var withBeams = new LevelWalkableArea(l, open, settings.AgentRadius, beams);
        var sw = lasers.Switch.Pos;
        if (!new LevelWalkableArea(l, open, settings.AgentRadius).IsOnWalkable(sw, 0.6f))
            r.Fail("lasers.switch.pos", "the laser switch is not on the walkable area");
        else if (withBeams.PathLength(l.Player.Pos, sw, 0.8f) is null)
            r.Fail("lasers.switch.pos", open.Count > openAtStart.Count
                ? "the laser switch cannot be reached from the start without crossing a beam, even through the doors the devices before the beams have opened"
                : "the laser switch cannot be reached from the start without crossing a beam");

        for (var i = 0; i < lasers.Beams.Length; i++)
        {
            var field = $"lasers.beams[{i}]";
            var start = DistanceToBeam(lasers.Beams[i], l.Player.Pos);
            if (start < settings.StartConePocket)
                r.Fail(field, $"this beam runs {start:0.0} m from the agent's start (keep {settings.StartConePocket} m)");
            foreach (var term in TermsInOrder(l))
                if (l.Locks.Places.For(term) is { } place && DistanceToBeam(lasers.Beams[i], place.Pos) < BeamPocket)
                    r.Fail(field, $"this beam runs across the {term} lock place");
            if (DistanceToBeam(lasers.Beams[i], sw) < BeamPocket) r.Fail(field, "this beam runs across its own switch");
        }
    }

    /// <summary>
    /// Walks the chain as the agent would with the grid still on (start, card, each lock place in turn) and stops at
    /// the first leg the beams bar: the doors open at the start plus those of the devices solved before that leg.
    /// A chain the beams never bar has opened every device's door.
    /// </summary>
    private HashSet<string> DoorsOpenBeforeTheBeams(LevelFile l, IReadOnlySet<string> openAtStart, List<NavigationBox> beams)
    {
        var open = new HashSet<string>(openAtStart);
        var grid = new LevelWalkableArea(l, open, settings.AgentRadius, beams);
        var here = new LevelWalkableArea.Point(l.Player.Pos, 0.25f, 0.75f);
        foreach (var term in TermsInOrder(l))
        {
            if (term == Term.Passcode && l.CodeCards.Length > 0)
            {
                var card = new LevelWalkableArea.Point(l.CodeCards[0].Pos, PickupReach, 1.6f);
                if (grid.PathLength(here, card) is null) break;
                here = card;
            }
            if (l.Locks.Places.For(term) is not { } place) break;
            var placePoint = new LevelWalkableArea.Point(place.Pos, 0.25f, 0.75f);
            if (grid.PathLength(here, placePoint) is null) break;
            here = placePoint;
            DoorRole? opened = term switch { Term.Passcode => DoorRole.Pass, Term.LockPickUp => DoorRole.Pickup, _ => null };
            if (opened is null) continue;
            foreach (var d in l.Doors)
                if (d.Role == opened) open.Add(d.Id);
            grid = new LevelWalkableArea(l, open, settings.AgentRadius, beams);
        }
        return open;
    }

    /// <summary>The stretches of the beams low enough to stop the agent, as thin walls on the floor.</summary>
    public static List<NavigationBox> BeamBoxes(LaserGrid lasers, float floorY)
    {
        var boxes = new List<NavigationBox>();
        foreach (var beam in lasers.Beams)
            for (var p = 0; p + 1 < beam.Points.Length; p++)
            {
                var a = beam.Points[p];
                var b = beam.Points[p + 1];
                if (MathF.Min(a.Y, b.Y) - floorY >= BeamClearance) continue;
                var flat = new Vector2(b.X - a.X, b.Z - a.Z);
                var length = MathF.Max(flat.Length(), 0.1f);
                var yaw = MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI;
                var mid = (a + b) / 2;
                boxes.Add(new NavigationBox(new Vector3(mid.X, floorY + BeamClearance / 2, mid.Z), new Vector3(0.1f, BeamClearance, length), yaw));
            }
        return boxes;
    }

    private static float DistanceToBeam(LaserBeam beam, Vector3 p)
    {
        var best = float.MaxValue;
        var target = Flat(p);
        for (var i = 0; i + 1 < beam.Points.Length; i++)
            best = MathF.Min(best, Vector2.Distance(ClosestOnSegment(Flat(beam.Points[i]), Flat(beam.Points[i + 1]), target), target));
        if (beam.Points.Length == 1) best = Vector2.Distance(Flat(beam.Points[0]), target);
        return best;
    }
}
