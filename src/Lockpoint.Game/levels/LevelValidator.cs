/*
 * Validates level data in a series of passes that share one Run object, made afresh for each
 * Validate call and holding the level and the list of issues. A broken rule is recorded through
 * Run.Fail instead of thrown, so one call can report many problems. Because the passes carry on
 * after a failure, a later check can meet data an earlier one has already reported and has to
 * guard its own indexing and null cases. The lock chain is read up to its first None; LastTerm and
 * TermsInOrder both apply that rule.
 */
using System.Numerics;
using Lockpoint.Game.Mission;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Levels;

/// <summary>
/// Checks a loaded level against the rules the game's level-index behaviour and its data rules impose, and against
/// the walkable area: places on it, lock places reachable in chain order, a timer that leaves a clean walk enough
/// time. Returns every broken rule; an empty list means the level can be built and played.
/// </summary>
public sealed partial class LevelValidator
{
    /// <summary>
    /// Names are matched exactly, including case. The failure message in CheckGuards spells the
    /// list out by hand, so a new entry must be added there too.
    /// </summary>
    public static readonly string[] AttackTypes = ["Unarmed", "Knife", "Pistol", "Rifle"];
    public static readonly string[] PickupTypes = ["Key", "HealthBox", "Money", "Bar", "Pistol", "Rifle"];
    private static readonly string[] CameraNames = ["Move", "Mover", "StaticCam"];
    private static readonly string[] VehicleNames = ["PoliceCar", "PoliceCruiser"];
    /// <summary>
    /// A style added here also needs a case in the switch in CheckChain; without one it is accepted
    /// but gets no rule about keys.
    /// </summary>
    private static readonly string[] Styles = ["chain", "key", "sweep"];

    private readonly ValidatorSettings settings;

    /// <summary>
    /// Passing null selects a default ValidatorSettings, so the field is never null.
    /// </summary>
    public LevelValidator(ValidatorSettings? settings = null) => this.settings = settings ?? new ValidatorSettings();

    /// <summary>
    /// Issues come back in the order the passes run. The returned list belongs to this call's Run,
    /// so validating a second level does not add to the first result.
    /// </summary>
    public IReadOnlyList<LevelIssue> Validate(LevelFile level)
    {
        var run = new Run(level);
        CheckIdentity(run);
        CheckHeights(run);
        CheckIndexRules(run);
        CheckGuards(run);
        CheckChain(run);
        CheckDevicesAndActors(run);
        CheckPlacesAndRoutes(run);
        return run.Issues;
    }

    private sealed class Run(LevelFile level)
    {
        public LevelFile Level { get; } = level;
        public List<LevelIssue> Issues { get; } = new();
        /// <summary>The police vehicles and the helicopter as watchers, and the ground they leave no time to cross (worked out once).</summary>
        public List<PatrolWatch.Watcher>? Watchers;
        public List<Engine.Navigation.NavigationBox>? ShutGround;
        /// <summary>
        /// Stamps the level's Source on the issue so that results from several files can be told
        /// apart. It only records and returns; the caller goes on with its next check.
        /// </summary>
        public void Fail(string field, string message) => Issues.Add(new LevelIssue(Level.Source, field, message));
    }

    private static void CheckIdentity(Run r)
    {
        var l = r.Level;
        if (l.LevelNo is < 0 or > 39) r.Fail("levelNo", "must be 0..39");
        if (l.Mission is < 1 or > 2) r.Fail("mission", "must be 1 or 2");
        if (l.Stage is < 1 or > 20) r.Fail("stage", "must be 1..20");
        // Levels are numbered from 0 across missions of 20 stages, while missions and stages count
        // from 1. Mission 2, stage 3 gives (2 - 1) * 20 + 3 - 1 = 22.
        if (l.LevelNo != (l.Mission - 1) * 20 + l.Stage - 1)
            r.Fail("levelNo", $"{l.LevelNo} does not agree with mission {l.Mission}, stage {l.Stage}");
        var expectedFile = LevelLoader.FileNameOf(l.LevelNo);
        // Only sources whose name starts with "level_" are held to the naming rule; a level loaded
        // under another name skips it.
        if (l.Source.StartsWith("level_", StringComparison.Ordinal) && l.Source != expectedFile)
            r.Fail("levelNo", $"level {l.LevelNo} belongs in {expectedFile}");
        // The comparison with 15 binds tighter than !=, so this reads Fog != (LevelNo > 15): level
        // 15 must have no fog and level 16 must have it.
        if (l.Env.Fog != l.LevelNo > 15) r.Fail("env.fog", l.LevelNo > 15 ? "must be true above level 15" : "must be false up to level 15");
        if (l.Locks.LockPickTime < 30) r.Fail("locks.lockPickTime", "must be at least 30 s (below 20 the alarm starts at once)");
        if (Array.IndexOf(Styles, l.Completion.Style) < 0) r.Fail("completion.style", "must be \"chain\", \"key\" or \"sweep\"");
        if (l.Completion.GameCompleteAtStart) r.Fail("completion.gameCompleteAtStart", "must be false: the lock chain has to be finished");
        // One set serves floors, walls, boxes, doors and guards, so an id must be unique across
        // all of these kinds: a door may not reuse a wall's id.
        var ids = new HashSet<string>();
        void Id(string field, string id)
        {
            // Add returns false when the id is already present, so the issue lands on the later
            // user of the id, not the first.
            if (!ids.Add(id)) r.Fail(field, $"id \"{id}\" is used twice");
        }
        for (var i = 0; i < l.Geometry.Floors.Length; i++) Id($"geometry.floors[{i}].id", l.Geometry.Floors[i].Id);
        for (var i = 0; i < l.Geometry.Walls.Length; i++)
        {
            Id($"geometry.walls[{i}].id", l.Geometry.Walls[i].Id);
            if (l.Geometry.Walls[i].H <= 0 || l.Geometry.Walls[i].T <= 0) r.Fail($"geometry.walls[{i}]", "needs a positive height and thickness");
        }
        for (var i = 0; i < l.Geometry.Boxes.Length; i++)
        {
            Id($"geometry.boxes[{i}].id", l.Geometry.Boxes[i].Id);
            var s = l.Geometry.Boxes[i].Size;
            if (s.X <= 0 || s.Y <= 0 || s.Z <= 0) r.Fail($"geometry.boxes[{i}].size", "must be positive");
        }
        for (var i = 0; i < l.Doors.Length; i++)
        {
            Id($"doors[{i}].id", l.Doors[i].Id);
            if (l.Doors[i].Width <= 0) r.Fail($"doors[{i}].width", "must be positive");
        }
        for (var i = 0; i < l.Guards.List.Length; i++) Id($"guards.list[{i}].id", l.Guards.List[i].Id);
        if (Count(l.Doors, DoorRole.Pickup) > 1) r.Fail("doors", "at most one \"pickup\" door");
        if (Count(l.Doors, DoorRole.Pass) > 1) r.Fail("doors", "at most one \"pass\" door");
    }

    private static void CheckIndexRules(Run r)
    {
        var l = r.Level;
        var n = l.LevelNo;
        if (l.Guards.List.Length == 0) r.Fail("guards.list", "every level needs at least one counted guard");
        // The pattern "0 or 2" is tested as a unit before the &&. The length test is needed
        // because an empty guard list has been reported above but does not stop the method.
        if (n is 0 or 2 && l.Guards.List.Length > 0 && l.Guards.List[0].Walk)
            r.Fail("guards.list[0].walk", $"guard 0 of level {n} is blind and must stand");
        if (n == 1)
        {
            // Only terms that have a place are checked, whether or not the chain uses them. Adding
            // 3.5 gives the distance from -3.5: a marker at y = -3.52 is 0.02 off and passes, one
            // at -3.6 is 0.1 off and fails.
            foreach (var term in new[] { Term.Laptop, Term.Passcode, Term.LockPickUp })
                if (l.Locks.Places.For(term) is { } p && MathF.Abs(p.Pos.Y + 3.5f) > 0.05f)
                    r.Fail($"locks.places.{term}.pos", "level 1 keeps its lock marker at y = -3.5");
        }
        if (n == 4 && (l.Lasers?.Arrow1 is null)) r.Fail("lasers.arrow1", "level 4 needs the laser grid with its switch and \"arrow1\"");
        // Together with the check above, this ties "arrow1" to level 4 in both directions. Other
        // levels may still have lasers, as long as Arrow1 is null.
        if (n != 4 && l.Lasers?.Arrow1 is not null) r.Fail("lasers.arrow1", "only level 4 has \"arrow1\"");
        if (n <= 2)
        {
            if (l.Vehicles.Length > 0) r.Fail("vehicles", "no vehicles on levels 0-2: a caught agent fails there");
            if (l.Dogs.Length > 0) r.Fail("dogs", "no dogs on levels 0-2");
            if (Array.IndexOf(l.Ui.ButtonsOff, "Attack_Btn") < 0) r.Fail("ui.buttonsOff", "levels 0-2 hide \"Attack_Btn\"");
        }
        if (l.Tutorial is { Main: true })
        {
            if (n != 0) r.Fail("tutorial.main", "only level 0 hosts the main tutorial");
            else if (!l.HasTerm(Term.Passcode) || l.CodeCards.Length == 0) r.Fail("tutorial.main", "the main tutorial needs a passcode lock and its card");
        }
        if (l.Tutorial is { Starter: true } && n != 2) r.Fail("tutorial.starter", "only level 2 starts the tutorial routine");
        if (l.Intro is not null && n > 2) r.Fail("intro", "intros exist for levels 0-2 only");
        for (var i = 0; i < l.TripWires.Length; i++)
        {
            var kind = l.TripWires[i].Kind;
            // A known kind on its proper level falls through to the last branch, whose pattern
            // excludes both known names, so only unknown kinds are reported there.
            if (kind == "cam_hurdle" && n != 1) r.Fail($"tripWires[{i}].kind", "the camera hurdle belongs to level 1");
            else if (kind == "window" && n != 2) r.Fail($"tripWires[{i}].kind", "the window detector belongs to level 2");
            else if (kind is not ("cam_hurdle" or "window")) r.Fail($"tripWires[{i}].kind", "must be \"cam_hurdle\" or \"window\"");
        }
        if (n < 5 && l.Cover.Length > 0) r.Fail("cover", "cover volumes come from level 5 on");
    }

    private static void CheckGuards(Run r)
    {
        var g = r.Level.Guards;
        // The upper bound is inclusive: NotAlert may equal the list length, which makes every
        // guard a standing sentry.
        if (g.NotAlert < 0 || g.NotAlert > g.List.Length) r.Fail("guards.notAlert", $"must be 0..{g.List.Length}");
        for (var i = 0; i < g.List.Length; i++)
        {
            var guard = g.List[i];
            var field = $"guards.list[{i}]";
            if (Array.IndexOf(AttackTypes, guard.Attack) < 0) r.Fail(field + ".attack", "must be \"Unarmed\", \"Knife\", \"Pistol\" or \"Rifle\"");
            if (guard.Walk)
            {
                // The empty route is tested first so that Route[0] exists in the branch below.
                // That branch compares horizontal distance only, with 0.05 of slack, so a
                // difference in height is not reported.
                if (guard.Route.Length == 0) r.Fail(field + ".route", "a walking guard needs at least one waypoint");
                else if (Flat(guard.Route[0] - guard.Pos).Length() > 0.05f) r.Fail(field + ".route[0]", "waypoint 0 must be the spawn point");
            }
            // The order of the guard list matters: with NotAlert = 2, guards 0 and 1 must stand,
            // and moving a walking guard to the front breaks the rule.
            if (i < g.NotAlert && guard.Walk) r.Fail(field + ".walk", "the first notAlert guards are deaf sentries and must stand");
        }
    }

    private static void CheckChain(Run r)
    {
        var l = r.Level;
        var chain = l.Locks.Chain;
        var ended = false;
        for (var i = 0; i < chain.Length; i++)
        {
            var t = chain[i];
            // Any number of trailing None entries is fine. For Laptop, None, Passcode the flag is
            // set at index 1 and the issue is raised at index 2.
            if (t == Term.None) { ended = true; continue; }
            if (ended) r.Fail($"locks.chain[{i}]", "nothing may follow \"None\": the chain has already ended");
            // Compares with earlier entries only, so a pair is reported once, at its later
            // position. None never gets here because of the continue above.
            for (var j = 0; j < i; j++)
                if (chain[j] == t) r.Fail($"locks.chain[{i}]", $"\"{t}\" is used twice");
            if (l.Locks.Places.For(t) is null) r.Fail($"locks.places.{t}", $"the chain uses \"{t}\" but it has no place");
        }
        var keys = CountPickups(l, "Key");
        var last = LastTerm(l);
        // An unknown style matches no case and passes through silently; CheckIdentity has already
        // reported it.
        switch (l.Completion.Style)
        {
            case "key":
                if (keys != 1) r.Fail("pickups", "a key level has exactly one Key");
                if (last == Term.Laptop) r.Fail("locks.chain", "a key level cannot end with the laptop (it opens no door)");
                if (last == Term.Passcode && Count(l.Doors, DoorRole.Pass) == 0) r.Fail("doors", "the key needs the \"pass\" door of the last device");
                if (last == Term.LockPickUp && Count(l.Doors, DoorRole.Pickup) == 0) r.Fail("doors", "the key needs the \"pickup\" door of the last device");
                break;
            case "sweep":
            case "chain":
                if (keys > 0) r.Fail("pickups", $"a {l.Completion.Style} level has no Key");
                break;
        }
        if (l.Completion.Style == "chain" && l.LevelNo != 0)
            r.Fail("completion.style", "only level 0 completes by its chain alone (its guards need not be taken out)");
        var cards = l.CodeCards.Length;
        // With the next check this makes the card count follow the chain: exactly one card when it
        // has a passcode term, none otherwise.
        if (l.HasTerm(Term.Passcode) && cards != 1) r.Fail("codeCards", "a passcode level has exactly one code card");
        if (!l.HasTerm(Term.Passcode) && cards != 0) r.Fail("codeCards", "only passcode levels have a code card");
    }

    private static void CheckDevicesAndActors(Run r)
    {
        var l = r.Level;
        for (var i = 0; i < l.Pickups.Length; i++)
            if (Array.IndexOf(PickupTypes, l.Pickups[i].Type) < 0) r.Fail($"pickups[{i}].type", "must be Key, HealthBox, Money, Bar, Pistol or Rifle");
        for (var i = 0; i < l.Cameras.Length; i++)
            if (Array.IndexOf(CameraNames, l.Cameras[i].Name) < 0) r.Fail($"cameras[{i}].name", "must be \"Move\", \"Mover\" or \"StaticCam\"");
        var switches = 0;
        for (var i = 0; i < l.Vehicles.Length; i++)
        {
            var v = l.Vehicles[i];
            if (Array.IndexOf(VehicleNames, v.Name) < 0) r.Fail($"vehicles[{i}].name", "must be \"PoliceCar\" or \"PoliceCruiser\"");
            if (v.Reinforcements.Length > 2) r.Fail($"vehicles[{i}].reinforcements", "at most two reinforcement points");
            if (v.HeliSwitch) switches++;
        }
        if (l.Helicopter is not null)
        {
            // The width along X decides how many switch vehicles the helicopter needs: bounds from
            // -35 to 35 are 70 wide and need three, a width of 69 needs two.
            var wide = l.Bounds.Max.X - l.Bounds.Min.X >= 70;
            if (switches < (wide ? 3 : 2)) r.Fail("helicopter", $"needs at least {(wide ? 3 : 2)} vehicles with a heliSwitch");
            if (l.Helicopter.Path.Length < 2) r.Fail("helicopter.path", "needs at least two points");
        }
        for (var i = 0; i < l.Dogs.Length; i++)
        {
            var d = l.Dogs[i];
            if (d.Start is not ("Idle" or "Walking")) r.Fail($"dogs[{i}].start", "must be \"Idle\" or \"Walking\"");
            if (d.Start == "Walking" && d.Route.Length == 0) r.Fail($"dogs[{i}].route", "a walking dog needs at least one waypoint");
        }
        for (var i = 0; i < l.Prisoners.Length; i++)
            if (l.Prisoners[i].Pose is not ("Idle" or "Sitting" or "Laying")) r.Fail($"prisoners[{i}].pose", "must be \"Idle\", \"Sitting\" or \"Laying\"");
        for (var i = 0; i < l.Cover.Length; i++)
        {
            if (l.Cover[i].Tag is not ("Cover" or "Wall_Chk")) r.Fail($"cover[{i}].tag", "must be \"Cover\" or \"Wall_Chk\"");
            // A strip along a wall lies along the level's axes; a facing between quarter turns has no such strip.
            var off = l.Cover[i].FaceYaw / 90f - MathF.Round(l.Cover[i].FaceYaw / 90f);
            // The offset is a fraction of a quarter turn, so 1/90 allows about one degree. A yaw
            // of 89.5 is off by about 0.006 and passes; 45 is off by 0.5 and fails. Whole turns
            // and negative quarter turns such as -90 pass as well.
            if (MathF.Abs(off) > 1f / 90f) r.Fail($"cover[{i}].faceYaw", "must be a quarter turn (0, 90, 180 or 270)");
        }
        // Having no laser grid is allowed; only a grid that is present but empty fails.
        if (l.Lasers is { } lasers && lasers.Beams.Length == 0) r.Fail("lasers.beams", "a laser grid needs at least one beam");
    }

    /// <summary>
    /// Returns the term just before the first None, or the final entry if there is no None. An
    /// empty chain, or one starting with None, gives None.
    /// </summary>
    internal static Term LastTerm(LevelFile l)
    {
        var last = Term.None;
        foreach (var t in l.Locks.Chain)
        {
            if (t == Term.None) break;
            last = t;
        }
        return last;
    }

    private static int Count(LevelDoor[] doors, DoorRole role)
    {
        var n = 0;
        foreach (var d in doors) if (d.Role == role) n++;
        return n;
    }

    private static int CountPickups(LevelFile l, string type)
    {
        var n = 0;
        foreach (var p in l.Pickups) if (p.Type == type) n++;
        return n;
    }

    /// <summary>
    /// Drops the height; the result's Y component holds the world Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Stops at the first None as LastTerm does, so when the array is not empty its final element
    /// equals LastTerm. Terms placed after a None are left out, and an empty chain gives an empty
    /// array.
    /// </summary>
    internal static Game_Controller.Level_Design.Lock_Term[] TermsInOrder(LevelFile l)
    {
        var list = new List<Term>();
        foreach (var t in l.Locks.Chain)
        {
            if (t == Term.None) break;
            list.Add(t);
        }
        return list.ToArray();
    }
}
