using System.Numerics;
using Lockpoint.Desktop.Input;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Labour Camp": up the west fence strip and into the alley north of the tool store; pick its lock and take the
/// code card inside; up the strip to the barracks' middle alley and along it to the work yard's edge; wait there
/// until the helicopter's light has gone north past the yard's far end, then run straight across between the dogs'
/// ground before it comes round; the radio hut's computer, out of its back door, the commandant's keypad and the key.
/// </summary>
public static class LabourCampBot
{
    [LevelBot(34)]
    public static Scenario Scenario() => ToTheYardsEdge(Bots.Scenario.Level(34, "Labour Camp"))
        .WaitUntil("the helicopter's light goes north past the yard's far end", b => Heli(b) is { } h && h.Transform.Position.X > 11 && h.Transform.Forward.Z > 0.7f && h.Transform.Position.Z > 0.5f, 40)
        .PressKey("V to leave stealth mode", KeyboardKey.V)
        .WaitUntil("the agent is out of stealth mode", b => !b.Agent.StealthMode_check, 2)
        .WalkTo("running across the yard between the dogs before the light comes round", _ => new Vector3(15.5f, 0, 0), push: InputMap.RunMagnitude)
        .PressKey("V for stealth mode again by the radio hut", KeyboardKey.V)
        .WaitUntil("the agent is in stealth mode", b => b.Agent.StealthMode_check, 2)
        .WalkTo("in at the radio hut's door", _ => new Vector3(18.8f, 0, 0))
        .WalkTo("the radio hut computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("out of the radio hut's back door", _ => new Vector3(25.2f, 0, 0))
        .WalkTo("the commandant's keypad's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the commandant's office", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The helicopter's lesson: out into the open yard and stand on the light's beat; it finds the agent and calls
    /// the nearest cruiser, whose officers bring him down.
    /// </summary>
    [LevelLesson(34, "ENEMY")]
    public static Scenario StandUnderTheLight() => ToTheYardsEdge(Bots.Scenario.Level(34, "Labour Camp"))
        .WalkTo("out onto the light's beat in the yard", _ => new Vector3(-11, 0, 0))
        .WaitUntil("the helicopter's light finds the agent", b => Heli(b)?.Alert_Heli == true, 40)
        .WaitUntil("the called cruiser's officers have dealt with the agent", _ => false, 90);

    /// <summary>
    /// The dogs' lesson: across the yard's south half instead of between the dogs' ground, where the loose dog's
    /// nose finds the agent and it bites until he goes down.
    /// </summary>
    [LevelLesson(34, "ENEMY", Further = true)]
    public static Scenario CrossThroughTheDogsGround() => ToTheYardsEdge(Bots.Scenario.Level(34, "Labour Camp"))
        .WalkTo("south along the yard's west edge", _ => new Vector3(-17, 0, -12.5f))
        .Chase("the loose dog in the yard's south half", b => Dog(b, 0), 90);

    /// <summary>The tool store's lock and the code card inside, then up the west strip and along the middle alley.</summary>
    private static Scenario ToTheYardsEdge(Scenario s) => s
        .CloseStartPanels(40)
        .WalkTo("up the west fence strip", _ => new Vector3(-32.5f, 0, -17))
        .WalkTo("the tool store's lock place in the alley", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the tool store's door has swung open", b => b.World.FindByName("d_store")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("in line with the tool store's doorway", _ => new Vector3(-24.3f, 0, -17.2f), 0.3f)
        .WalkTo("in at the tool store's door", _ => new Vector3(-24.3f, 0, -19), 0.3f)
        .WalkTo("the code card in the tool store", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("back to the tool store's door", _ => new Vector3(-24.3f, 0, -19), 0.3f)
        .WalkTo("out of the tool store", _ => new Vector3(-24.3f, 0, -17))
        .WalkTo("back to the west fence strip", _ => new Vector3(-32.5f, 0, -17))
        .WalkTo("up the strip to the barracks' middle alley", _ => new Vector3(-32.5f, 0, 0))
        .WalkTo("along the alley to the work yard's edge", _ => new Vector3(-18.5f, 0, 0));

    private static Heli_Behaviour? Heli(BotPlayer b) => b.World.FindByName("Helicopter")?.GetComponent<Heli_Behaviour>();

    private static Vector3 Dog(BotPlayer b, int index)
    {
        var dogs = b.World.FindAllWithTag("Dog");
        return index < dogs.Count ? dogs[index].Transform.Position : b.AgentPosition;
    }
}
