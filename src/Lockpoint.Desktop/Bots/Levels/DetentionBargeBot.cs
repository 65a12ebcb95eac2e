using System.Numerics;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Detention Barge": into the crane cab on the quay and hack its computer, which blinds the gangway's cameras;
/// along the quay's edge, up the gangway behind the deck walker's back and in at the hold's door; night vision on and cut
/// the laser switch's wires; the code card from the hold's floor; through the dead grid to the purser's office
/// keypad; through the office to the captain's cabin, pick its lock and take the key.
/// </summary>
public static class DetentionBargeBot
{
    [LevelBot(26)]
    public static Scenario Scenario() => AboardAndIntoTheHold(Bots.Scenario.Level(26, "Detention Barge").CloseStartPanels(40))
        .PressKey("N for night vision", KeyboardKey.N)
        .WaitUntil("the laser switch shows", b => b.Agent.NVA_chk == 1, 2)
        .WalkTo("the laser switch by the bulkhead", b => b.Named("LaserSwitch"), 0.3f, arrived: b => b.Shows("Wire1"))
        .Do("cut the wire lit from above and below, five times", b => b.CutTheWires(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("the code card on the hold's floor", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("west through the dead grid past the cages", _ => new Vector3(-11, 0, 3))
        .WalkTo("the purser's office keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the purser's door has swung open", b => DoorIsOpen(b, "d_purser"), 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the captain's cabin's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("pick the lock", b => b.PickTheLock(60))
        .Click("CONTINUE", "ContinueBtn")
        .WaitUntil("the cabin door has swung open", b => DoorIsOpen(b, "d_cabin"), 4)
        .Do("let the open door clear the doorway", b => b.Wait(1.6f))
        .WalkTo("the key in the captain's cabin", b => b.Named("Key(Clone)"), 0.3f, arrived: b => b.Controller.Level_completeCheck)
        .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);

    /// <summary>
    /// The hold's lesson: aboard with the cameras blinded, but across the hold to the keypad without night vision,
    /// through the grid nobody can see.
    /// </summary>
    [LevelLesson(26, "LASER")]
    public static Scenario WalkThroughTheUnseenGrid() => AboardAndIntoTheHold(Bots.Scenario.Level(26, "Detention Barge").CloseStartPanels(40))
        .WalkTo("the code card on the hold's floor", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
        .WalkTo("west across the hold without night vision", _ => new Vector3(-11, 0, 3), timeoutSeconds: 30);

    /// <summary>The gangway's lesson: straight along the quay and up the gangway with its two cameras still on.</summary>
    [LevelLesson(26, "CAM", Further = true)]
    public static Scenario BoardWithoutTheHack() => Bots.Scenario.Level(26, "Detention Barge")
        .CloseStartPanels(40)
        .WalkTo("east along the quay's edge to the gangway", _ => new Vector3(0, 0, -7.5f))
        .Then(BehindTheDeckWalker)
        .WalkTo("up the gangway under the cameras", _ => new Vector3(0, 0, -2.5f), timeoutSeconds: 30)
        .Do("stand at the gangway's head", b => b.Wait(30));

    /// <summary>
    /// The narrow deck's lesson: the cameras blinded, but up the gangway while the deck's knife walker comes back
    /// along it towards its head; on a deck 3 m wide there is no stepping out of his way, and he cuts the agent down.
    /// </summary>
    [LevelLesson(26, "ENEMY", Further = true)]
    public static Scenario BoardInTheDeckWalkersFace()
    {
        Enemy_Behaviour? walker = null;
        return Bots.Scenario.Level(26, "Detention Barge")
            .CloseStartPanels(40)
            .Then(ToTheGangwayWithTheCamerasBlinded)
            .Do("look up at the deck", b => walker = b.Guards()[8])
            .WaitUntil("the deck walker comes back towards the gangway's head", _ =>
                walker!.Transform.Forward.X < -0.7f && walker.Transform.Position.X is > 4f and < 7f, 60)
            .WalkTo("up the gangway towards him", _ => new Vector3(0, 0, -2.5f), timeoutSeconds: 20)
            .WaitUntil("the deck walker has cut the agent down", _ => false, 150);
    }

    /// <summary>The crane cab's computer, then along the quay, up the gangway behind the deck walker and in at the hold's door.</summary>
    private static Scenario AboardAndIntoTheHold(Scenario s) => ToTheGangwayWithTheCamerasBlinded(s)
        .Then(BehindTheDeckWalker)
        .WalkTo("up the gangway under the dead cameras", _ => new Vector3(0, 0, -2.5f))
        .WalkTo("the hold's door behind the deck walker's back", _ => new Vector3(-2, 0, -2.2f))
        .WalkTo("in at the hold's door", _ => new Vector3(-2, 0, 1));

    /// <summary>Into the crane cab to hack its computer, then east along the quay's edge to the gangway's foot.</summary>
    private static Scenario ToTheGangwayWithTheCamerasBlinded(Scenario s) => s
        .WalkTo("the crane cab's door", _ => new Vector3(-19, 0, -14))
        .WalkTo("the crane cab's computer", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
        .Do("hack the computer", b => b.HackTheLaptop(60))
        .Click("CONTINUE", "ContinueBtn")
        .WalkTo("back out of the cab's door", _ => new Vector3(-19, 0, -14.2f))
        .WalkTo("east along the quay's edge to the gangway", _ => new Vector3(0, 0, -7.5f));

    /// <summary>At the gangway's foot until the knife guard walking the south deck has passed its head towards the bow.</summary>
    private static Scenario BehindTheDeckWalker(Scenario s)
    {
        Enemy_Behaviour? walker = null;
        return s
            .Do("look up at the deck", b => walker = b.Guards()[8])
            .WaitUntil("the deck walker passes the gangway's head towards the bow", _ =>
                walker!.Transform.Forward.X > 0.7f && walker.Transform.Position.X is > 0.5f and < 3f, 60);
    }

    private static bool DoorIsOpen(BotPlayer b, string door) =>
        b.World.FindByName(door)?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true };
}
