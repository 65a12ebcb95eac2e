using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Fog Harbour": up the west lane behind the containers into the harbour office and hack its terminal, which
/// blinds the cold-store quay's cameras; take down the guard at the office front from behind; the net loft's code
/// card; the cold store's keypad; through the cold store and down the east quay, wide of the boathouse camera's
/// sweep over the slip; pick the boathouse lock and take the key.
/// </summary>
public static class FogHarbourBot
{
    [LevelBot(17)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(17, "Fog Harbour")
            .CloseStartPanels(40)
            .Do("look over the harbour", b => guards = [.. b.Guards()])
            .WalkTo("the foot of the west lane", _ => new Vector3(-27, 0, -12))
            .WalkTo("the west lane's north end, behind the containers", _ => new Vector3(-27.5f, 0, 9))
            .WalkTo("the harbour office's side door", _ => new Vector3(-27.4f, 0, 15))
            .WalkTo("the terminal's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("out of the office's side door", _ => new Vector3(-27.4f, 0, 15))
            .WalkTo("behind the guard at the office front", _ => new Vector3(-27, 0, 9.8f))
            .Do("take down the guard at the office front from behind", b => b.TakeDown(guards[0], 30))
            .WalkTo("the net loft's door along the north lane", _ => new Vector3(-6, 0, 11.5f))
            .WalkTo("the code card in the net loft", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("out of the net loft", _ => new Vector3(-6, 0, 11.5f))
            .WalkTo("the keypad's lock place under the dead cameras", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the cold store's door has swung open", b => b.World.FindByName("d_cold")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("through the cold store to its back door", _ => new Vector3(23, 0, 11.5f))
            .WalkTo("down the east quay, wide of the slip camera", _ => new Vector3(24.5f, 0, -5))
            .WalkTo("the boathouse's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the boathouse door has swung open", b => b.World.FindByName("d_boathouse")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the key in the boathouse", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The fog's lesson: out across the container yard, the distance readout counting down unheeded, to stand on the
    /// yard guard's beat until he walks out of the fog and onto the agent.
    /// </summary>
    [LevelLesson(17, "ENEMY", Further = true)]
    public static Scenario IgnoreTheReadout() => Bots.Scenario.Level(17, "Fog Harbour")
        .CloseStartPanels(40)
        .WalkTo("the container yard past the west row's south end", _ => new Vector3(-20, 0, -12))
        .WalkTo("the yard guard's beat", _ => new Vector3(-14.5f, 0, -9))
        .WaitUntil("the yard guard comes out of the fog", _ => false, 120);

    /// <summary>
    /// The cameras' lesson: past the office without hacking its terminal, straight along the north lane onto the
    /// cold-store quay, into the view of the cameras the terminal would have blinded.
    /// </summary>
    [LevelLesson(17, "CAM")]
    public static Scenario SkipTheHack()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(17, "Fog Harbour")
            .CloseStartPanels(40)
            .Do("look over the harbour", b => guards = [.. b.Guards()])
            .WalkTo("the foot of the west lane", _ => new Vector3(-27, 0, -12))
            .WalkTo("behind the guard at the office front", _ => new Vector3(-27, 0, 9.8f))
            .Do("take down the guard at the office front from behind", b => b.TakeDown(guards[0], 30))
            .WalkTo("along the north lane onto the cold-store quay, cameras still on", _ => new Vector3(9, 0, 11), timeoutSeconds: 60);
    }
}
