using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Scrapyard": the pipe in the foreman's shed by the start; up the west strip and along the trailer's face to take
/// down the guard at its steps from behind; hack the terminal there; along the north lane behind the wrecks to the
/// lock-up garage; pick its lock and take the key.
/// </summary>
public static class ScrapyardBot
{
    [LevelBot(7)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(7, "Scrapyard")
            .CloseStartPanels(40)
            .Do("look over the yard", b => guards = [.. b.Guards()])
            .WalkTo("the foreman's shed door", _ => new Vector3(-12, 0, -7.8f))
            .WalkTo("the pipe in the shed", b => b.Named("Bar(Clone)"), 0.3f, arrived: b => b.World.FindByName("Bar(Clone)") is not { ActiveInHierarchy: true })
            .WalkTo("out of the shed", _ => new Vector3(-12, 0, -7.8f))
            .WalkTo("the west strip, wide of the trailer guard's view", _ => new Vector3(-18, 0, -6))
            .WalkTo("the trailer's west end up the west strip", _ => new Vector3(-18, 0, 7.2f))
            .Do("take down the guard at the trailer steps from behind", b => b.TakeDown(guards[1], 30))
            .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("the north lane behind the wrecks", _ => new Vector3(-5, 0, 11.8f))
            .WalkTo("the lane's east end", _ => new Vector3(9.5f, 0, 11.8f))
            .WalkTo("the garage's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the garage door has swung open", b => b.World.FindByName("d_garage")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the garage", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>The knife's lesson: bare-handed and face to face with the guard at the trailer steps, without the pipe.</summary>
    [LevelLesson(7, "ENEMY")]
    public static Scenario FaceTheKnifeBareHanded()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(7, "Scrapyard")
            .CloseStartPanels(40)
            .Do("look over the yard", b => guards = [.. b.Guards()])
            .Chase("the guard at the trailer steps", _ => guards[1].Transform.Position, 90);
    }
}
