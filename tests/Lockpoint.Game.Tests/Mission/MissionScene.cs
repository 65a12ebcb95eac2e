/*
 * Builds the shared scene for the controller tests. The constructor stores the level choice, makes
 * the guard and drop templates, fills one level record and wires everything into the controller,
 * but set-up itself waits for the first frame. A test therefore changes Level, Controller or
 * Prefs, calls Chain if it needs locks, and then Begin. After that it drives the controller
 * directly, moves time on through F, and disposes the scene at the end.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Tests.Support;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Tests.Mission;

/// <summary>A small gameplay scene written inline: the controller, the agent, a guard template, drop templates,
/// a lock marker and one level record that each test shapes before the first frame.</summary>
internal sealed class MissionScene : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which matters because the body already uses its
    /// world, Prefs and GameController.Instance.
    /// </summary>
    public readonly SceneFixture F = new();
    public readonly Game_Controller Controller;
    /// <summary>
    /// The same object sits in Controller.Levels, so changes a test makes before Begin reach the
    /// set-up.
    /// </summary>
    public readonly Game_Controller.Level_Design Level = new();
    public readonly SceneObject Player;
    public readonly SceneObject Marker;
    public readonly SceneObject GuardTemplate;
    public readonly SceneObject[] Drops = new SceneObject[5];
    /// <summary>The heads-up texts: guards remaining, mission number, health, time.</summary>
    public readonly Text[] Texts;

    /// <summary>Records the named messages a guard receives.</summary>
    internal sealed class MessageLog : Component
    {
        public readonly List<string> Received = new();
        public void Alert() => Received.Add("Alert");
    }

    public MissionScene(int levelNo = 3, int guards = 2, string attack = "Unarmed")
    {
        var w = F.World;
        // Turns the index back into key and mission, the reverse of LevelNoOf: 19 becomes key 20
        // of mission 1, and 20 becomes key 1 of mission 2.
        Prefs.SetInt(Keys.Level, levelNo < 20 ? levelNo + 1 : levelNo - 19);
        GameController.Instance.SelectedMission = levelNo < 20 ? 1 : 2;
        Player = w.CreateObject("Player");
        Player.Tag = "Player";
        Marker = w.CreateObject("LockMarker");
        Marker.SetActive(false);

        // A template carries the "Enemy" tag for its clones but is not itself found in the world,
        // so Guards counts spawned guards only.
        GuardTemplate = SceneObject.CreateTemplate("Enemy 1");
        GuardTemplate.Tag = "Enemy";
        var eyes = GuardTemplate.CreateChild("EnemyEyes");
        eyes.SetActive(false);
        var behaviour = GuardTemplate.AddComponent<Enemy_Behaviour>();
        behaviour.Enemy_E = eyes;
        // Differs from the default "Unarmed" attack, so a test can tell a weapon set from the
        // level record from one left by the template.
        behaviour.EnemyType = EnemyCommonBehaviour.State.Pistol;
        GuardTemplate.AddComponent<MessageLog>();
        // The order matters, because the controller picks the template by the drop index that
        // DropFor returns.
        string[] names = ["Bar", "Pistol", "Rifle", "Unused", "Money"];
        for (var i = 0; i < names.Length; i++) Drops[i] = SceneObject.CreateTemplate(names[i]);

        Level.Timer = 300;
        Level.Door_LockPick_Time = 60;
        Level.GameComplete_Chk = false;
        Level.PlayerStartPosition = Point(new Vector3(1, 0, 2), 90);
        var spawns = new List<SceneObject>();
        var moves = new List<Game_Controller.Enemy_Move_Points>();
        for (var i = 0; i < guards; i++)
        {
            // Guards stand three units apart along X, at 5, 8, 11 and so on, each with a matching
            // entry in moves.
            spawns.Add(Point(new Vector3(5 + i * 3, 0, 5), 180));
            moves.Add(new Game_Controller.Enemy_Move_Points { AttackType = attack, Walk = false });
        }
        Level.EnemyPostions = spawns.ToArray();
        Level.E_Pos = moves.ToArray();

        var host = w.CreateObject("GameController");
        Controller = host.AddComponent<Game_Controller>();
        Controller.Enemy = GuardTemplate;
        Controller.Drop_Objs = Drops;
        Controller.Lock_Scene_Changer = Marker;
        Texts = new Text[4];
        for (var i = 0; i < Texts.Length; i++) Texts[i] = w.CreateObject("HudText" + i).AddComponent<Text>();
        Controller.GameUI_Texts = Texts;
        Controller.T_E = w.CreateObject("T_E").AddComponent<Text>();
        // Sized so that the record lands at its own index: level index 3 gives four slots, the
        // first three null.
        var levels = new Game_Controller.Level_Design?[Math.Max(levelNo + 1, 1)];
        levels[levelNo] = Level;
        Controller.Levels = levels;
    }

    public SceneObject Point(Vector3 position, float yaw = 0)
    {
        var o = F.World.CreateObject("Point");
        o.Transform.Position = position;
        o.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        return o;
    }

    /// <summary>
    /// All three places are made whatever the terms are, each with its own position and yaw, so a
    /// test can tell which one was used. Call it before Begin, which places the first marker.
    /// </summary>
    public void Chain(Term first, Term second, Term third)
    {
        Level.First_Lock = first;
        Level.Sec_Lock = second;
        Level.Third_Lock = third;
        Level.Laptop_Access = Point(new Vector3(10, 0.7f, 1), 270);
        Level.Passcode_Door = Point(new Vector3(-4, 1.2f, 6), 0);
        Level.LockPickUp_Door = Point(new Vector3(3, 0.4f, -8), 180);
    }

    /// <summary>Runs the first frame: the controller's set-up, then one timer step.</summary>
    public void Begin() => F.Frames(1);

    public List<SceneObject> Guards() => F.World.FindAllWithTag("Enemy");

    public void Dispose()
    {
        // The placements are static, so one installed by a test would otherwise stay in place for
        // the next.
        AdPlacements.Current = null!;
        F.Dispose();
    }
}
