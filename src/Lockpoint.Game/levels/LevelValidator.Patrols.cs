using System.Numerics;
using Lockpoint.Engine.Navigation;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    private List<PatrolWatch.Watcher> Watchers(Run r) => r.Watchers ??= PatrolWatch.Of(r.Level, settings.AgentRadius);

    /// <summary>The ground the police vehicles and the helicopter's light leave no time to cross.</summary>
    private List<NavigationBox> ShutByPatrols(Run r) =>
        r.ShutGround ??= PatrolWatch.ShutGround(r.Level, Watchers(r), settings.PatrolClearSeconds);

    /// <summary>
    /// The places the agent must stand still at (each lock place for its whole device, the laser switch for the
    /// wires) are never in a police vehicle's view or under the helicopter's light at any moment of their rounds,
    /// and the "PoliceCar"'s round, which it senses through walls, keeps its pocket from them; no vehicle's view
    /// comes within the start's pocket either. Dogs, cameras, cars and the helicopter do not freeze while a device
    /// is open.
    /// </summary>
    private void CheckPatrolPockets(Run r)
    {
        var l = r.Level;
        var places = new List<(Vector2 At, string What)>();
        foreach (var term in TermsInOrder(l))
            if (l.Locks.Places.For(term) is { } place) places.Add((Flat(place.Pos), $"the {term} lock place"));
        if (l.Lasers is { } lasers) places.Add((Flat(lasers.Switch.Pos), "the laser switch"));
        var start = Flat(l.Player.Pos);
        foreach (var w in Watchers(r))
        {
            foreach (var (at, what) in places)
            {
                if (w.EverCovers(at)) r.Fail(w.Field, $"{w.What} watches {what} on its round");
                else if (w.SenseRadius > 0 && PatrolWatch.DistanceToRound(w, at) is var d && d < settings.LockCarPocket)
                    r.Fail(w.Field, $"{w.What}'s round passes {d:0.0} m from {what} (keep {settings.LockCarPocket} m: it senses through walls)");
            }
            if (w.Field.StartsWith("vehicles", StringComparison.Ordinal) && NearestCover(w, start) is var s && s < settings.StartConePocket)
                r.Fail(w.Field, $"{w.What}'s view comes {s:0.0} m from the agent's start (keep {settings.StartConePocket} m)");
        }
    }

    /// <summary>How near to <paramref name="p"/> the watcher's view comes (its sense has its own pocket), looked for outwards in half-metre rings.</summary>
    private static float NearestCover(PatrolWatch.Watcher w, Vector2 p)
    {
        for (var radius = 0f; radius < 12f; radius += 0.5f)
        {
            var n = Math.Max(1, (int)(radius * 4));
            for (var k = 0; k < n; k++)
            {
                var a = k * MathF.Tau / n;
                if (w.EverViews(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius)) return radius;
            }
        }
        return float.MaxValue;
    }
}
