using System.Numerics;
using System.Text.Json.Nodes;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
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

    public enum Spoil
    {
        DogAtTheStart, DogTrackOffTheGround, PennedDogThatGetsOut, CarAtTheStart, OfficerOffTheGround, CarLoopOffTheGround,
        DogTrackPassingTheStart, PoliceCarLoopNearTheStart, HelicopterLoopClosingOverTheStart,
    }

    [Theory]
    [InlineData(Spoil.DogAtTheStart, "dogs[0].pos", "closer than 8")]
    [InlineData(Spoil.DogTrackOffTheGround, "dogs[1].route[2]", "not on the walkable area")]
    [InlineData(Spoil.PennedDogThatGetsOut, "dogs[0].penned", "can reach the agent's start")]
    [InlineData(Spoil.CarAtTheStart, "vehicles[1].pos", "closer than 6")]
    [InlineData(Spoil.OfficerOffTheGround, "vehicles[0].reinforcements[0]", "off the walkable area")]
    [InlineData(Spoil.CarLoopOffTheGround, "vehicles[0].route[1]", "not on the walkable area")]
    // Both waypoints are more than 8 m out; the leg between them runs past the start.
    [InlineData(Spoil.DogTrackPassingTheStart, "dogs[1].route[1]", "closer than 8")]
    // The "PoliceCar" senses the agent 10 m round it: 11 m from the start is too near, though far enough for a cruiser.
    [InlineData(Spoil.PoliceCarLoopNearTheStart, "vehicles[0].route[1]", "closer than 12")]
    // Every point is 12 m out; the leg that closes the loop flies 11 m from the start.
    [InlineData(Spoil.HelicopterLoopClosingOverTheStart, "helicopter.path[2]", "from the agent's start (keep 12 m)")]
    public void The_checks_keep_dogs_and_vehicles_on_their_ground_and_out_of_the_start_pocket(Spoil spoil, string field, string words)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, "level_12.json")))!.AsObject();
        var dogs = level["dogs"]!.AsArray();
        var cars = level["vehicles"]!.AsArray();
        var heli = level["helicopter"]!.AsObject();
        static JsonArray V(double x, double y, double z) => new(x, y, z);
        switch (spoil)
        {
            case Spoil.DogAtTheStart: dogs[0]!["pos"] = V(-10, 0, -8); break;
            case Spoil.DogTrackOffTheGround: dogs[1]!["route"]![2] = V(20, 0, 3); break;
            case Spoil.PennedDogThatGetsOut: dogs[0]!["penned"] = true; break;
            case Spoil.CarAtTheStart: cars[1]!["pos"] = V(-9, 0, -8); break;
            case Spoil.OfficerOffTheGround: cars[0]!["reinforcements"]![0] = V(0, 0, -20); break;
            case Spoil.CarLoopOffTheGround: cars[0]!["route"] = new JsonArray(V(12, 0, 0), V(30, 0, 0)); break;
            case Spoil.DogTrackPassingTheStart: dogs[1]!["route"] = new JsonArray(V(-5, 0, -10), V(-13, 0, -1)); break;
            case Spoil.PoliceCarLoopNearTheStart: cars[0]!["route"] = new JsonArray(V(12, 0, 0), V(-2, 0, -8)); break;
            case Spoil.HelicopterLoopClosingOverTheStart: heli["path"] = new JsonArray(V(6, 14, -7), V(6, 14, 6), V(-13, 14, 3)); break;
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

    /// <summary>
    /// A continue after the dog has bitten the agent to death is worth its price: for the grace the dog leaves him
    /// and bites no more, and once it is over the dog smells him again.
    /// </summary>
    [Fact]
    public void After_the_dog_bites_the_agent_down_a_continue_calls_it_off_for_the_grace()
    {
        var previous = GameplayScene.LevelFolder;
        GameplayScene.LevelFolder = Folder;
        LevelDriver d;
        try { d = LevelDriver.Load(Number, _ => Prefs.SetInt(Keys.Cash, 600)); }
        finally { GameplayScene.LevelFolder = previous; }
        using (d)
        {
            d.CloseStartPanels();
            d.Controller.TotalTime = 1e5f;
            var dog = d.World.FindAllWithTag("Dog").Select(o => o.GetComponent<DogBehaviour>()!).First(g => g.SB == DogBehaviour.StartBehviour.Idle);
            d.Agent.Transform.Position = dog.Transform.Position + new Vector3(0, 0, -2.5f);
            d.RunUntil(() => d.Shows("CashContinueBtn"), 120, "bitten down, the failure panel offers a continue by coins");
            d.Tap("CashContinueBtn");
            d.Tap("ContinueBtn");
            Assert.False(d.Controller.GO_Chk);
            var health = d.Agent.HealthValue;
            d.Wait(0.5f);
            Assert.False(dog.Alert_Chk);
            d.Wait(Lockpoint.Game.Mission.Game_Controller.ContinueGraceSeconds - 1f);
            Assert.Equal(health, d.Agent.HealthValue);
            Assert.False(dog.Alert_Chk);
            d.RunUntil(() => dog.Alert_Chk, 2, "the grace is over and the dog smells the agent again");
        }
    }
}
