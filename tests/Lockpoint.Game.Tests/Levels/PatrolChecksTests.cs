using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Guards;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>
/// The checks against the police vehicles and the helicopter, on the opponents' test yard (which passes them): a
/// parked car's view and the "PoliceCar"'s sense shut the ground they cover, a loop or flight too tight to time a
/// crossing shuts the ground inside it, and no watcher's round may pass over a place the agent stands still at.
/// </summary>
public class PatrolChecksTests
{
    public enum Spoil
    {
        CruiserFacingTheHutDoor, PoliceCarParkedByTheHut, HelicopterOverTheKeypad, PoliceCarLoopPastTheKeypad,
        HelicopterCirclingTheHutDoor, CruiserLoopAcrossTheKeypad, PoliceCarLoopAroundTheHut,
    }

    private const string ThroughAWatcher = "can be reached only through what a camera, a police vehicle or the helicopter's light watches";

    [Theory]
    // The cruiser's view sees through walls: turned east it covers the hut's door for good.
    [InlineData(Spoil.CruiserFacingTheHutDoor, "codeCards[0].pos", ThroughAWatcher)]
    // Parked 7.5 m from the card, the "PoliceCar" senses anyone who fetches it.
    [InlineData(Spoil.PoliceCarParkedByTheHut, "codeCards[0].pos", ThroughAWatcher)]
    [InlineData(Spoil.HelicopterOverTheKeypad, "helicopter.path", "the helicopter's light watches the Passcode lock place on its round")]
    // Its round keeps out of the 10 m it senses at, but not out of the 12 m pocket a device needs.
    [InlineData(Spoil.PoliceCarLoopPastTheKeypad, "vehicles[0]", "round passes 11.0 m from the Passcode lock place")]
    // A 12 m square flown at 3 m/s is back over the hut's door every 4 s: no time to slip in.
    [InlineData(Spoil.HelicopterCirclingTheHutDoor, "codeCards[0].pos", ThroughAWatcher)]
    [InlineData(Spoil.CruiserLoopAcrossTheKeypad, "vehicles[1]", "a police vehicle watches the Passcode lock place on its round")]
    // A 6 m square driven round the hut: the "PoliceCar" is never 10 m from its door.
    [InlineData(Spoil.PoliceCarLoopAroundTheHut, "codeCards[0].pos", ThroughAWatcher)]
    public void Police_vehicles_and_the_helicopter_keep_the_way_and_the_lock_places_fair(Spoil spoil, string field, string words)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(OpponentYardTests.Folder, "level_12.json")))!.AsObject();
        var cars = level["vehicles"]!.AsArray();
        var heli = level["helicopter"]!.AsObject();
        static JsonArray V(double x, double y, double z) => new(x, y, z);
        switch (spoil)
        {
            case Spoil.CruiserFacingTheHutDoor: cars[1]!["rotY"] = 90; break;
            case Spoil.PoliceCarParkedByTheHut: cars[0]!["pos"] = V(12, 0, 0); break;
            case Spoil.HelicopterOverTheKeypad: heli["path"] = new JsonArray(V(-1, 14, -7), V(6, 14, -7), V(6, 14, 6), V(-1, 14, 6)); break;
            case Spoil.PoliceCarLoopPastTheKeypad:
                cars[0]!["state"] = "Moving";
                cars[0]!["route"] = new JsonArray(V(11.3, 0, 8), V(11.3, 0, -3));
                break;
            case Spoil.HelicopterCirclingTheHutDoor: heli["path"] = new JsonArray(V(7, 14, -9), V(10, 14, -9), V(10, 14, -6), V(7, 14, -6)); break;
            case Spoil.CruiserLoopAcrossTheKeypad:
                cars[1]!["state"] = "Moving";
                cars[1]!["route"] = new JsonArray(V(-12, 0, 5), V(-7, 0, 5));
                break;
            case Spoil.PoliceCarLoopAroundTheHut:
                cars[0]!["state"] = "Moving";
                cars[0]!["route"] = new JsonArray(V(9, 0, -5), V(9, 0, -10.5), V(14.5, 0, -10.5), V(14.5, 0, -5));
                break;
        }
        var result = LevelLoader.Parse(level.ToJsonString(), "level_12.json");
        Assert.True(result.Ok, result.Error);
        var issues = GameplayScene.DefaultChecks(result.Level!);
        Assert.True(issues.Any(i => i.Field == field && i.Message.Contains(words)),
            $"expected '{field}: …{words}…', got:{Environment.NewLine}{string.Join(Environment.NewLine, issues)}");
    }
}
