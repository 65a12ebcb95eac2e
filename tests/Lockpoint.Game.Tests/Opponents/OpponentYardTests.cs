using System.Numerics;
using System.Text.Json.Nodes;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Guards;

/// <summary>
/// The opponents' test yard (Opponents/Levels/level_12.json, played as level 13): two dogs, a "PoliceCar" and a
/// cruiser with helicopter switches, the helicopter and three prisoners, loaded from its own folder.
/// </summary>
public class OpponentYardTests
{
    public const int Number = 13;
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Opponents", "Levels");

    [Fact]
    public void The_yard_passes_the_level_checks()
    {
        var result = LevelLoader.LoadFile(Path.Combine(Folder, "level_12.json"));
        Assert.True(result.Ok, result.Error);
        Assert.Empty(GameplayScene.DefaultChecks(result.Level!).Select(i => i.ToString()));
    }

    public enum Spoil { DogAtTheStart, DogTrackOffTheGround, PennedDogThatGetsOut, CarAtTheStart, OfficerOffTheGround, CarLoopOffTheGround }

    [Theory]
    [InlineData(Spoil.DogAtTheStart, "dogs[0].pos", "closer than 6")]
    [InlineData(Spoil.DogTrackOffTheGround, "dogs[1].route[2]", "not on the walkable area")]
    [InlineData(Spoil.PennedDogThatGetsOut, "dogs[0].penned", "can reach the agent's start")]
    [InlineData(Spoil.CarAtTheStart, "vehicles[1].pos", "closer than 6")]
    [InlineData(Spoil.OfficerOffTheGround, "vehicles[0].reinforcements[0]", "off the walkable area")]
    [InlineData(Spoil.CarLoopOffTheGround, "vehicles[0].route[1]", "not on the walkable area")]
    public void The_checks_keep_dogs_and_vehicles_on_their_ground_and_out_of_the_start_pocket(Spoil spoil, string field, string words)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, "level_12.json")))!.AsObject();
        var dogs = level["dogs"]!.AsArray();
        var cars = level["vehicles"]!.AsArray();
        static JsonArray V(double x, double y, double z) => new(x, y, z);
        switch (spoil)
        {
            case Spoil.DogAtTheStart: dogs[0]!["pos"] = V(-10, 0, -8); break;
            case Spoil.DogTrackOffTheGround: dogs[1]!["route"]![2] = V(20, 0, 3); break;
            case Spoil.PennedDogThatGetsOut: dogs[0]!["penned"] = true; break;
            case Spoil.CarAtTheStart: cars[1]!["pos"] = V(-9, 0, -8); break;
            case Spoil.OfficerOffTheGround: cars[0]!["reinforcements"]![0] = V(0, 0, -20); break;
            case Spoil.CarLoopOffTheGround: cars[0]!["route"] = new JsonArray(V(12, 0, 0), V(30, 0, 0)); break;
        }
        var result = LevelLoader.Parse(level.ToJsonString(), "level_12.json");
        Assert.True(result.Ok, result.Error);
        var issues = GameplayScene.DefaultChecks(result.Level!);
        Assert.True(issues.Any(i => i.Field == field && i.Message.Contains(words)),
            $"expected '{field}: …{words}…', got:{Environment.NewLine}{string.Join(Environment.NewLine, issues)}");
    }

    [Fact]
    public void Every_opponent_is_built_and_four_minutes_of_play_raise_no_error()
    {
        var previous = GameplayScene.LevelFolder;
        GameplayScene.LevelFolder = Folder;
        LevelDriver d;
        try { d = LevelDriver.Load(Number); }
        finally { GameplayScene.LevelFolder = previous; }
        using (d)
        {
            d.CloseStartPanels();
            var w = d.F.World;
            Assert.Equal(2, w.FindAllWithTag("Dog").Count);
            Assert.Equal(2, d.Controller.P_Cruiser.Length);
            var heli = w.FindByName("Helicopter")!.GetComponent<Heli_Behaviour>()!;
            Assert.Equal(3, w.FindAll<Prisoner_State>().Count);
            // Stand the agent on the helicopter's line and let everything run: the light finds him, a car comes.
            d.Controller.TotalTime = 1e5f;
            Log.ClearRecent();
            d.Agent.Transform.Position = new Vector3(0, 0, -7);
            var spotted = false;
            var arrived = false;
            for (var s = 0; s < 240; s++)
            {
                d.F.Seconds(1f);
                spotted |= heli.Alert_Heli;
                foreach (var car in d.Controller.P_Cruiser)
                    arrived |= car.IsDestroyed || car.GetComponent<PoliceVehicle_Behaviour>() is { Reached: true };
            }
            Assert.True(spotted, "the helicopter's light never found the agent");
            Assert.True(arrived, "no police vehicle arrived");
            var errors = Log.Recent().Where(l => l.Contains("rror") || l.Contains("xception")).ToList();
            Assert.Empty(errors);
        }
    }
}
