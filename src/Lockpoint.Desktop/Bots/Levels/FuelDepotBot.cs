using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Fuel Depot", a sweep: north past the armoury into the pump yard to take its walker from behind; the code card in
/// the pump house and the guard outside its east door from behind; the tank farm's walker on his way south; into the
/// middle lane behind its guard; east of the farm and up behind the pistol guard at the control room; the keypad at
/// its door, the cash office's lock; last the pistol walker on the south fence, from behind as he turns at the west end of his loop.
/// </summary>
public static class FuelDepotBot
{
    [LevelBot(10)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(10, "Fuel Depot")
            .CloseStartPanels(40)
            .Do("look over the depot", b => guards = [.. b.Guards()])
            .WalkTo("north, east of the armoury", _ => new Vector3(-14.5f, 0, -8))
            .WalkTo("the south edge of the pump yard", _ => new Vector3(-14.5f, 0, 1))
            .WaitUntil("the pump yard's walker heads west on his north leg",
                _ => guards[5].Transform.Forward.X < -0.7f && guards[5].Transform.Position.Z > 7.5f, 60)
            .Do("take down the pump yard's walker from behind", b => b.TakeDown(guards[5], 30))
            .WalkTo("the pump house's south door", _ => new Vector3(-18.5f, 0, 8.8f))
            .WalkTo("the code card in the pump house", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("inside the east door", _ => new Vector3(-16.6f, 0, 13.2f))
            .Do("take down the guard outside the east door from behind", b => b.TakeDown(guards[1], 30))
            .WalkTo("back inside the pump house", _ => new Vector3(-17.5f, 0, 13.5f))
            .WaitUntil("the farm's walker heads south on his west leg",
                _ => guards[3].Transform.Forward.Z < -0.7f && guards[3].Transform.Position.X < -10 && guards[3].Transform.Position.Z < 9, 120)
            .Do("take down the farm's walker from behind", b => b.TakeDown(guards[3], 40))
            .WalkTo("the farm's south side", _ => new Vector3(2, 0, -2.6f))
            .WalkTo("the gap between tank_5 and tank_6", _ => new Vector3(2, 0, 2.5f))
            .Do("take down the middle lane's guard from behind", b => b.TakeDown(guards[2], 30))
            .WalkTo("the middle of the gap", _ => new Vector3(2, 0, 4.2f))
            .WalkTo("back out through the gap", _ => new Vector3(2, 0, -2.6f))
            .WalkTo("east along the farm's south side", _ => new Vector3(12, 0, -2.6f))
            .WalkTo("north, west of the cash office", _ => new Vector3(13.5f, 0, 3))
            .WalkTo("behind the control room's guard", _ => new Vector3(17.5f, 0, 4.5f))
            .Do("take down the control room's guard from behind", b => b.TakeDown(guards[0], 30))
            .WalkTo("the keypad's lock place at the control room", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("back south, west of the camera's strip", _ => new Vector3(17.5f, 0, 4.5f))
            .WalkTo("the cash office's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("west along the farm's south side", _ => new Vector3(-12, 0, -3))
            .WalkTo("south, west of the fence walker's loop", _ => new Vector3(-12, 0, -9))
            .WaitUntil("the fence walker heads south on the west side of his loop",
                _ => guards[4].Transform.Forward.Z < -0.7f && guards[4].Transform.Position.X < -8, 90)
            .Do("take down the fence walker from behind", b => b.TakeDown(guards[4], 40))
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The unhackable camera's lesson: the short way east from the start across the gate road, walked without waiting
    /// for the camera to look away, and held there.
    /// </summary>
    [LevelLesson(10, "CAM")]
    public static Scenario CrossUnderTheGateCamera() => Bots.Scenario.Level(10, "Fuel Depot")
        .CloseStartPanels(40)
        .WalkTo("north, east of the armoury", _ => new Vector3(-14.5f, 0, -8))
        .WalkTo("east, north of the fence walker", _ => new Vector3(4, 0, -8))
        .WalkTo("onto the gate road under its camera", _ => new Vector3(10, 0, -9), timeoutSeconds: 30)
        .WaitUntil("the camera sweeps over the road", _ => false, 30);
}
