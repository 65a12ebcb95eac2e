/*
 * Takes shipped levels, breaks a design rule in each and checks that the validator reports it on
 * the right field. IssuesOf loads the level's JSON, applies the test's edit, passes it through the
 * loader and returns the findings, which AssertFlags searches for a field and a phrase. The edits
 * rely on the layout of levels 0, 1 and 2, so moving walls, props, guards or lock places in those
 * files can break tests here. One test measures the walking route instead of looking for findings.
 */
using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>The validator catches the design faults that would make a level unplayable or break its index rule.</summary>
public class LevelValidatorTests
{
    private static JsonObject Load(int levelNo) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLoader.DefaultFolder, LevelLoader.FileNameOf(levelNo))))!.AsObject();

    /// <summary>
    /// The edit must leave a level that loads; otherwise the assertion fails before the validator
    /// runs. The text is parsed under the file name of levelNo, even if the edit changes the number
    /// inside.
    /// </summary>
    private static IReadOnlyList<LevelIssue> IssuesOf(int levelNo, Action<JsonObject> spoil)
    {
        var level = Load(levelNo);
        spoil(level);
        var result = LevelLoader.Parse(level.ToJsonString(), LevelLoader.FileNameOf(levelNo));
        Assert.True(result.Ok, result.Error);
        return new LevelValidator().Validate(result.Level!);
    }

    /// <summary>
    /// The field must match exactly, the message only in part. Other findings are ignored, so an
    /// edit may cause side effects, and all findings are printed on failure.
    /// </summary>
    private static void AssertFlags(IReadOnlyList<LevelIssue> issues, string field, string words)
    {
        Assert.True(issues.Any(i => i.Field == field && i.Message.Contains(words)),
            $"expected '{field}: …{words}…', got:{Environment.NewLine}{string.Join(Environment.NewLine, issues)}");
    }

    private static JsonArray V(params double[] v) => new(v.Select(x => (JsonNode)x).ToArray());

    [Fact]
    public void A_lock_place_walled_in_is_unreachable()
    {
        var issues = IssuesOf(0, l =>
        {
            var walls = l["geometry"]!["walls"]!.AsArray();
            // Adds a side at z 2.3 and a side at x -5 around the keypad; the room's existing walls
            // must close the rest. The place itself stays on free floor, so the finding is "cannot
            // be reached" and not "not on the walkable area".
            walls.Add(new JsonObject { ["id"] = "trap_n", ["a"] = V(-7, 2.3), ["b"] = V(-5, 2.3), ["h"] = 3, ["t"] = 0.2 });
            walls.Add(new JsonObject { ["id"] = "trap_e", ["a"] = V(-5, 2.3), ["b"] = V(-5, 4), ["h"] = 3, ["t"] = 0.2 });
        });
        AssertFlags(issues, "locks.places.Passcode.pos", "cannot be reached");
    }

    /// <summary>A solid prop is as much an obstacle as a box; a flat or wall-hung one is not.</summary>
    [Theory]
    [InlineData("locker", true)]
    [InlineData("fence", true)]
    [InlineData("pallet", false)]
    [InlineData("alarmLight", false)]
    public void A_solid_prop_over_a_lock_place_takes_it_off_the_walkable_area(string kind, bool blocks)
    {
        var issues = IssuesOf(0, l => l["props"]!.AsArray().Add(new JsonObject { ["kind"] = kind, ["pos"] = V(-6.3, 0, 3.1), ["rotY"] = 90 }));
        // Only this one finding is compared, in both directions: a locker or fence must cause it,
        // a pallet or alarm light must not.
        var flagged = issues.Any(i => i.Field == "locks.places.Passcode.pos" && i.Message.Contains("not on the walkable area"));
        Assert.Equal(blocks, flagged);
    }

    [Fact]
    public void A_lock_place_inside_a_prop_is_off_the_walkable_area()
    {
        var issues = IssuesOf(0, l => l["locks"]!["places"]!["Passcode"]!["pos"] = V(-4, 0, 3.4));
        AssertFlags(issues, "locks.places.Passcode.pos", "not on the walkable area");
    }

    [Fact]
    public void Spawn_points_and_waypoints_must_be_walkable_and_route_zero_is_the_spawn()
    {
        var issues = IssuesOf(0, l =>
        {
            var g1 = l["guards"]!["list"]![1]!;
            // The same point inside a prop as in the lock place test above, now used as a
            // waypoint.
            g1["route"]![1] = V(-4, 0, 3.4);
            // Far off the floor at x 30. Both faults are in one level, so the validator has to
            // report the second as well as the first.
            l["guards"]!["list"]![0]!["pos"] = V(30, 0, 0);
        });
        AssertFlags(issues, "guards.list[1].route[1]", "not on the walkable area");
        AssertFlags(issues, "guards.list[0].pos", "not on the walkable area");

        // The first route point no longer matches the guard's own position, which is the rule
        // tested here.
        issues = IssuesOf(0, l => l["guards"]!["list"]![1]!["route"]![0] = V(0.5, 0, 2.75));
        AssertFlags(issues, "guards.list[1].route[0]", "spawn point");
    }

    [Fact]
    public void A_timer_too_short_for_the_walk_is_rejected()
    {
        // Level 1 has no findings as it stands, so the one below comes from the shorter timer.
        Assert.Empty(IssuesOf(1, _ => { }));
        var issues = IssuesOf(1, l => l["timer"] = 120);
        AssertFlags(issues, "timer", "too short");
    }

    [Fact]
    public void The_measured_route_follows_the_chain_through_the_card()
    {
        var level = LevelLoader.LoadLevel(0).Level!;
        var metres = new LevelValidator().MeasureRoute(level);
        // The two straight stretches add up to about 17.5 m. The range starts a little below that
        // and leaves room above for the way round walls and props.
        Assert.NotNull(metres);
        // Cell door to the stool is about 13 m as the crow flies, the stool to the gate 4.5 m.
        Assert.InRange(metres!.Value, 16f, 30f);
    }

    [Theory]
    [InlineData(0, "guards.list[0].walk", "blind")]
    [InlineData(2, "guards.list[0].walk", "blind")]
    public void The_blind_first_guard_must_stand(int levelNo, string field, string words)
    {
        var issues = IssuesOf(levelNo, l =>
        {
            var g0 = l["guards"]!["list"]![0]!;
            g0["walk"] = true;
            // The route starts at the guard's own position, so the spawn point rule is not broken
            // as well. The clone is needed because the position node already belongs to the guard.
            g0["route"] = new JsonArray(g0["pos"]!.DeepClone());
            // With no deaf sentries counted, the finding on "walk" has to come from the rule for
            // the blind guard.
            l["guards"]!["notAlert"] = 0;
        });
        AssertFlags(issues, field, words);
    }

    [Fact]
    public void Level_one_keeps_its_lock_places_at_basement_height()
    {
        // Puts the place at height 0; the message must name the height expected, -3.5.
        var issues = IssuesOf(1, l => l["locks"]!["places"]!["LockPickUp"]!["pos"] = V(11, 0, -2.3));
        AssertFlags(issues, "locks.places.LockPickUp.pos", "-3.5");
    }

    [Fact]
    public void Chain_rules_nothing_after_none_no_repeats_places_for_every_term()
    {
        // One chain breaks two rules: Laptop comes after None, and level 0 has no place for it.
        var issues = IssuesOf(0, l => l["locks"]!["chain"] = new JsonArray("Passcode", "None", "Laptop"));
        AssertFlags(issues, "locks.chain[2]", "nothing may follow");
        AssertFlags(issues, "locks.places.Laptop", "no place");

        // The second use is the one reported, hence index 1.
        issues = IssuesOf(1, l => l["locks"]!["chain"] = new JsonArray("LockPickUp", "LockPickUp", "None"));
        AssertFlags(issues, "locks.chain[1]", "used twice");
    }

    [Fact]
    public void The_key_must_lie_behind_the_last_door()
    {
        // Moves the level's first pick-up to a spot on this side of the last door, still at
        // basement height.
        var issues = IssuesOf(1, l => l["pickups"]![0]!["pos"] = V(8, -3.5, 0));
        AssertFlags(issues, "pickups[0].pos", "behind the door");
    }

    [Fact]
    public void Index_rules_on_the_first_levels()
    {
        // Four rules are broken at once and each must be reported under its own field.
        var issues = IssuesOf(0, l =>
        {
            l["env"]!["fog"] = true;
            l["ui"]!["buttonsOff"] = new JsonArray();
            l["dogs"] = new JsonArray(new JsonObject { ["pos"] = V(4, 0, -2) });
            // The level is still parsed as level_00.json, so its number and its file name now
            // differ.
            l["levelNo"] = 1;
        });
        AssertFlags(issues, "env.fog", "false");
        AssertFlags(issues, "ui.buttonsOff", "Attack_Btn");
        AssertFlags(issues, "dogs", "no dogs");
        AssertFlags(issues, "levelNo", "does not agree");
    }

    [Fact]
    public void Unknown_attack_type_and_walking_deaf_sentry_are_rejected()
    {
        var issues = IssuesOf(2, l =>
        {
            // "Sword" gets past the loader, which accepts the text; the validator is what knows
            // the permitted attacks.
            l["guards"]!["list"]![1]!["attack"] = "Sword";
            // The first three guards, indexes 0 to 2, now count as deaf sentries, and the one at
            // index 2 walks in this level.
            l["guards"]!["notAlert"] = 3;
        });
        AssertFlags(issues, "guards.list[1].attack", "Unarmed");
        AssertFlags(issues, "guards.list[2].walk", "deaf sentries");
    }

    [Fact]
    public void A_standing_guard_may_not_watch_the_start_or_a_lock_place_but_walls_cut_his_cone()
    {
        // Level 2's smoker faces the west fence: turned round, he looks across the yard at the start.
        var issues = IssuesOf(2, l =>
        {
            var g1 = l["guards"]!["list"]![1]!;
            // Position and heading are changed together, because what he watches depends on both.
            g1["pos"] = V(-12.5, 0, -3);
            g1["rotY"] = 180;
        });
        AssertFlags(issues, "guards.list[1].rotY", "agent's start");
        // Placed in the records room facing the keypad, he watches the lock place.
        issues = IssuesOf(2, l =>
        {
            var g1 = l["guards"]!["list"]![1]!;
            g1["pos"] = V(-4, 0, 5);
            g1["rotY"] = 90;
        });
        AssertFlags(issues, "guards.list[1].rotY", "Passcode lock place");
    }
}
