using System.Globalization;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>
/// The laser switch may stand behind a door the chain has already opened when the beams first bar the way, and
/// nowhere that needs the beams crossed or a door that opens only later.
/// </summary>
public sealed class LaserSwitchAlongTheChainTests
{
    /// <summary>
    /// The start room, through the "pass" door at x 18 a hall, and through the "pickup" door at x 36 the vault with
    /// the key. The keypad stands in an alcove in the start room's north-east corner, the lock pick in one in the
    /// hall's, each entered by a 2 m gap in its south wall; the grid stands across one of those gaps. So a switch
    /// behind a door is reached round the grid, and only which doors count decides whether it can be.
    /// </summary>
    private static string Rooms(float beamX, float switchX, float switchZ) => $$"""
        {
          "format": "lockpoint.level/1", "levelNo": 6, "mission": 1, "stage": 7, "name": "Laser rooms",
          "env": { "fog": false, "floorY": 0 },
          "bounds": { "min": [0, 0], "max": [44, 10] },
          "geometry": {
            "floors": [ { "id": "floor", "min": [0, 0], "max": [44, 10], "y": 0 } ],
            "walls": [
              { "id": "s", "a": [0, 0], "b": [44, 0], "h": 3, "t": 0.3 },
              { "id": "n", "a": [0, 10], "b": [44, 10], "h": 3, "t": 0.3 },
              { "id": "w", "a": [0, 0], "b": [0, 10], "h": 3, "t": 0.3 },
              { "id": "e", "a": [44, 0], "b": [44, 10], "h": 3, "t": 0.3 },
              { "id": "kp_w", "a": [12, 6], "b": [12, 10], "h": 3, "t": 0.3 },
              { "id": "kp_s_w", "a": [12, 6], "b": [14, 6], "h": 3, "t": 0.3 },
              { "id": "kp_s_e", "a": [16, 6], "b": [18, 6], "h": 3, "t": 0.3 },
              { "id": "pass_s", "a": [18, 0], "b": [18, 2.4], "h": 3, "t": 0.3 },
              { "id": "pass_n", "a": [18, 3.6], "b": [18, 10], "h": 3, "t": 0.3 },
              { "id": "lp_w", "a": [30, 6], "b": [30, 10], "h": 3, "t": 0.3 },
              { "id": "lp_s_w", "a": [30, 6], "b": [32, 6], "h": 3, "t": 0.3 },
              { "id": "lp_s_e", "a": [34, 6], "b": [36, 6], "h": 3, "t": 0.3 },
              { "id": "pick_s", "a": [36, 0], "b": [36, 2.4], "h": 3, "t": 0.3 },
              { "id": "pick_n", "a": [36, 3.6], "b": [36, 10], "h": 3, "t": 0.3 }
            ]
          },
          "doors": [
            { "id": "d_pass", "pos": [18, 0, 3], "rotY": 90, "width": 1.2, "role": "pass" },
            { "id": "d_pick", "pos": [36, 0, 3], "rotY": 90, "width": 1.2, "role": "pickup" }
          ],
          "player": { "pos": [2, 0, 2], "rotY": 90 },
          "guards": { "notAlert": 0, "list": [
            { "id": "g0", "pos": [24, 0, 1], "rotY": 180, "attack": "Unarmed", "walk": false, "route": [] } ] },
          "locks": {
            "chain": ["Passcode", "LockPickUp", "None"],
            "places": {
              "Passcode": { "pos": [15, 0, 8.5], "rotY": 0 },
              "LockPickUp": { "pos": [33, 0, 8.5], "rotY": 0 }
            },
            "passcodeNeedsCard": true, "lockPickTime": 60
          },
          "timer": 900,
          "completion": { "gameCompleteAtStart": false, "style": "key" },
          "codeCards": [ { "pos": [6, 0.3, 2] } ],
          "lasers": {
            "gridId": "grid1",
            "beams": [
              { "points": [[{{F(beamX - 1.1f)}}, 0.4, 6], [{{F(beamX + 1.1f)}}, 0.4, 6]] },
              { "points": [[{{F(beamX - 1.1f)}}, 1.0, 6], [{{F(beamX + 1.1f)}}, 1.0, 6]] }
            ],
            "switch": { "pos": [{{F(switchX)}}, 0, {{F(switchZ)}}], "rotY": 90 }
          },
          "pickups": [ { "type": "Key", "pos": [40, 0.3, 3] } ],
          "ui": { "buttonsOff": [], "extraObjs": [] }
        }
        """;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The middle of the gap into each device's alcove, where the grid may stand.</summary>
    private const float AtTheKeypad = 15, AtTheLockPick = 33;

    [Theory]
    [InlineData("in the start room", AtTheLockPick, 6f, 8f, true)]
    [InlineData("in the hall the keypad's door opens, the beams guarding the lock pick", AtTheLockPick, 24f, 8f, true)]
    [InlineData("in the lock pick's alcove, past the beams", AtTheLockPick, 35f, 9.5f, false)]
    [InlineData("in the vault behind the door the beams guard", AtTheLockPick, 41f, 8f, false)]
    [InlineData("in the hall behind the door of the keypad the beams guard", AtTheKeypad, 24f, 8f, false)]
    [InlineData("in the vault behind the lock pick's door, opened after the beams", AtTheKeypad, 41f, 8f, false)]
    public void The_switch_counts_the_doors_the_chain_has_opened_before_the_beams_bar_it(
        string where, float beamX, float switchX, float switchZ, bool passes)
    {
        var result = LevelLoader.Parse(Rooms(beamX, switchX, switchZ), "laser_rooms.json");
        Assert.True(result.Ok, result.Error);
        var issues = new LevelValidator().Validate(result.Level!);
        var refused = issues.Any(i => i.Field == "lasers.switch.pos" && i.Message.Contains("without crossing a beam"));
        if (passes) Assert.True(issues.Count == 0, where + ":" + Environment.NewLine + string.Join(Environment.NewLine, issues));
        else Assert.True(refused, where + ":" + Environment.NewLine + string.Join(Environment.NewLine, issues));
    }
}
