using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Tests.Levels;

/// <summary>
/// The validator follows the agent from where each device leaves him, with opened door leaves standing where
/// they swung to, and checks he can go on, out of every camera's view.
/// </summary>
public class GoingOnAfterDevicesTests
{
    /// <summary>
    /// A small storage room in the shape of "Boiler Basement"'s store: the agent comes east along the aisle between
    /// the store's north wall and a shelf row, picks the lock at the store door, and the key lies inside. A camera at
    /// the east wall watches the open floor north of the shelf. <paramref name="doorYaw"/> 0 hangs the door on its
    /// west post, so it swings north into the aisle; 180 hangs it on its east post and it swings into the store.
    /// </summary>
    private static string StoreRoom(float doorYaw, string moreCameras = "") => $$"""
        {
          "format": "lockpoint.level/1", "levelNo": 3, "mission": 1, "stage": 4, "name": "Store room",
          "env": { "fog": false, "floorY": 0 },
          "bounds": { "min": [0, 0], "max": [20, 10] },
          "geometry": {
            "floors": [ { "id": "floor", "min": [0, 0], "max": [20, 10], "y": 0 } ],
            "walls": [
              { "id": "s", "a": [0, 0], "b": [20, 0], "h": 3, "t": 0.3 },
              { "id": "n", "a": [0, 10], "b": [20, 10], "h": 3, "t": 0.3 },
              { "id": "w", "a": [0, 0], "b": [0, 10], "h": 3, "t": 0.3 },
              { "id": "e", "a": [20, 0], "b": [20, 10], "h": 3, "t": 0.3 },
              { "id": "store_w", "a": [0, 3], "b": [10.4, 3], "h": 3, "t": 0.3 },
              { "id": "store_e", "a": [11.6, 3], "b": [20, 3], "h": 3, "t": 0.3 }
            ],
            "boxes": [ { "id": "shelf", "pos": [10, 1, 5], "size": [8, 2, 0.8], "rotY": 0 } ]
          },
          "doors": [ { "id": "d_store", "pos": [11, 0, 3], "rotY": {{F(doorYaw)}}, "width": 1.2, "role": "pickup" } ],
          "player": { "pos": [1.5, 0, 3.8], "rotY": 90 },
          "guards": { "notAlert": 0, "list": [
            { "id": "g0", "pos": [9, 0, 9.3], "rotY": 0, "attack": "Unarmed", "walk": false, "route": [] } ] },
          "locks": {
            "chain": ["LockPickUp", "None", "None"],
            "places": { "LockPickUp": { "pos": [11, 0, 3.7], "rotY": 180 } },
            "passcodeNeedsCard": true, "lockPickTime": 60
          },
          "timer": 200,
          "completion": { "gameCompleteAtStart": false, "style": "key" },
          "cameras": [ { "name": "StaticCam", "pos": [19.7, 2.2, 6.5], "mountYaw": 270, "startYaw": 0, "pitch": 12, "cone": { "depth": 8, "width": 4 } }{{moreCameras}} ],
          "pickups": [ { "type": "Key", "pos": [15, 0.5, 1.0] } ],
          "ui": { "buttonsOff": ["NightVision_Btn"], "extraObjs": [] }
        }
        """;

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static IReadOnlyList<LevelIssue> Validate(string json)
    {
        var result = LevelLoader.Parse(json, "store_room.json");
        Assert.True(result.Ok, result.Error);
        return new LevelValidator().Validate(result.Level!);
    }

    [Fact]
    public void A_door_that_swings_into_the_aisle_after_the_lock_pick_leaves_only_the_way_past_the_camera()
    {
        var issues = Validate(StoreRoom(doorYaw: 0));
        var issue = Assert.Single(issues);
        Assert.Equal("locks.places.LockPickUp.pos", issue.Field);
        Assert.Contains("by the LockPickUp device, the agent can go on to the Key only through a camera's view", issue.Message);
    }

    [Fact]
    public void The_same_door_swinging_into_the_store_leaves_the_way_on_open()
    {
        var issues = Validate(StoreRoom(doorYaw: 180));
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }

    [Fact]
    public void A_camera_watching_the_aisle_itself_shuts_the_only_way_to_the_lock_place()
    {
        // Over the store's wall, looking north across the aisle west of the lock place.
        var issues = Validate(StoreRoom(doorYaw: 180,
            """, { "name": "StaticCam", "pos": [8, 2.2, 3.2], "mountYaw": 0, "startYaw": 0, "pitch": 40, "cone": { "depth": 4, "width": 4 } }"""));
        Assert.Contains(issues, i => i.Field == "locks.places.LockPickUp.pos" && i.Message.Contains("reached only through a camera's view"));
    }

    [Theory]
    [InlineData("""{ "name": "StaticCam", "pos": [0.3, 2.2, 8], "mountYaw": 135, "startYaw": 0, "pitch": 30, "cone": { "depth": 6, "width": 3 } }""", "from the agent's start")]
    [InlineData("""{ "name": "StaticCam", "pos": [11, 2.2, 3.2], "mountYaw": 0, "startYaw": 0, "pitch": 60, "cone": { "depth": 1.2, "width": 2 } }""", "watches the LockPickUp lock place")]
    public void No_camera_watches_the_start_pocket_or_a_lock_place(string camera, string words)
    {
        var issues = Validate(StoreRoom(doorYaw: 180, ", " + camera));
        Assert.Contains(issues, i => i.Field == "cameras[1]" && i.Message.Contains(words));
    }

    [Fact]
    public void Boiler_basement_with_its_store_door_hung_as_it_was_is_the_same_trap()
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLoader.DefaultFolder, LevelLoader.FileNameOf(1))))!;
        json["doors"]![1]!["rotY"] = 0;
        var result = LevelLoader.Parse(json.ToJsonString(), LevelLoader.FileNameOf(1));
        Assert.True(result.Ok, result.Error);
        var issues = new LevelValidator().Validate(result.Level!);
        Assert.Contains(issues, i => i.Field == "locks.places.LockPickUp.pos" && i.Message.Contains("the Key only through a camera's view"));
    }

    [Theory]
    [InlineData(0f, 10.4f, 3.6f, 0f)]     // west post: the leaf reaches north into the room
    [InlineData(180f, 11.6f, 2.4f, 0f)]   // east post: the leaf reaches south into the store
    [InlineData(90f, 11.6f, 3.6f, 90f)]   // a door turned to stand across a north-south gap opens east
    public void An_open_leaf_stands_where_the_door_swings_it(float rotY, float x, float z, float leafYaw)
    {
        var door = new LevelDoor { Id = "d", Pos = new Vector3(11, 0, 3), RotY = rotY, Width = 1.2f, Role = DoorRole.Pickup };
        var leaf = LevelShapes.OpenDoorLeaf(door);
        Assert.Equal(x, leaf.Center.X, 3);
        Assert.Equal(z, leaf.Center.Z, 3);
        // The leaf's length (its own x) now runs along the way it swung.
        var along = leaf.Yaw + 90f;
        Assert.Equal(0f, MathF.Sin((along - leafYaw) * MathF.PI / 180f), 3);
    }
}
