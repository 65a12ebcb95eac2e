using System.Numerics;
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
            // Walk the agent into the dog's nose and the helicopter's light, then let everything run.
            d.Controller.TotalTime = 1e5f;
            Log.ClearRecent();
            d.Agent.Transform.Position = new Vector3(6, 0, -4);
            d.F.Seconds(240f);
            var errors = Log.Recent().Where(l => l.Contains("rror") || l.Contains("xception")).ToList();
            Assert.Empty(errors);
        }
    }
}
