using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Rail Yard", a sweep: each lane walker is waited for beside the wagon end he turns at, followed as he walks off
/// and taken down where his leg ends and he stands; the west half of the yard first (the two lane walkers, the strip
/// walker, the north lane's rifleman, the goods shed's guard and its code card), then along the south lane, wide of
/// the patrol car's road, to the east half (its three lane walkers, the apron guard), the yard office's keypad and
/// its guard, the switch room's guard and its terminal last.
/// </summary>
public static class RailYardBot
{
    /// <summary>Where the lane walkers are waited for: beside a wagon row's end, out of their view as they turn there.</summary>
    private static readonly Vector3 RowOneWest = new(-20.8f, 0, -0.8f), RowTwoWest = new(-20.8f, 0, 5.2f), ShedCorner = new(-21.2f, 0, 13.2f),
        RowOneEast = new(20.8f, 0, -0.8f), RowTwoEast = new(20.8f, 0, 5.2f), RowThreeEast = new(20.8f, 0, 11.7f);

    [LevelBot(18)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return WestHalf(Bots.Scenario.Level(18, "Rail Yard").CloseStartPanels(40).Do("look over the yard", b => guards = [.. b.Guards()]), () => guards)
            .WalkTo("the goods shed's door", _ => new Vector3(-26, 0, 13))
            .Do("take down the goods shed's guard from behind", b => b.TakeDown(guards[2], 30))
            .WalkTo("the code card in the goods shed", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("out of the goods shed", _ => new Vector3(-26, 0, 13))
            .WalkTo("the west end of the south lane", _ => new Vector3(-21, 0, -4.6f))
            .WalkTo("along the south lane behind row 1, wide of the road", _ => new Vector3(21, 0, -4.6f))
            .Then(EastWalker("lane A's east walker", RowOneEast, () => guards[7]))
            .Then(EastWalker("lane B's east walker", RowTwoEast, () => guards[8]))
            .Then(EastWalker("the north lane's east walker", RowThreeEast, () => guards[9]))
            .Do("take down the apron guard from behind", b => b.TakeDown(guards[1], 30))
            .WalkTo("the yard office's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<Lockpoint.Game.Scenes.DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("in line with the office doorway", _ => new Vector3(19.1f, 0, 17))
            .WalkTo("in at the office door", _ => new Vector3(21.2f, 0, 17))
            .Do("take down the office guard at his desk from behind", b => b.TakeDown(guards[3], 30))
            .WalkTo("the switch room's door", _ => new Vector3(22.8f, 0, -2))
            .Do("take down the switch room's guard from behind", b => b.TakeDown(guards[4], 30))
            .WalkTo("the switch room's terminal", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the terminal", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 10);
    }

    /// <summary>The west half's lane walkers, the strip walker and the north lane's rifleman.</summary>
    private static Scenario WestHalf(Scenario s, Func<Enemy_Behaviour[]> guards) => s
        .Then(WestWalker("lane A's west walker", RowOneWest, () => guards()[5]))
        .Then(WestWalker("lane B's west walker", RowTwoWest, () => guards()[6]))
        .Then(WestWalker("the strip walker", ShedCorner, () => guards()[10], leftAt: -19.8f))
        .Do("take down the north lane's rifleman from behind", b => b.TakeDown(guards()[0], 30));

    /// <summary>Waits beside the wagon end at <paramref name="hide"/> until the walker turns east there, then follows and takes him down.</summary>
    private static Func<Scenario, Scenario> WestWalker(string who, Vector3 hide, Func<Enemy_Behaviour> guard, float leftAt = -18.3f) => s => s
        .WalkTo($"beside the wagon end where {who} turns", _ => hide, 0.3f)
        .WaitUntil($"{who} turns east and walks off", _ => guard().Transform.Forward.X > 0.7f && guard().Transform.Position.X > leftAt && guard().Transform.Position.X < leftAt + 3, 90)
        .Do($"follow {who} and take him down where he stops", b => b.TakeDown(guard(), 40));

    /// <summary>The same from the east apron, for a walker who turns west at the row's east end.</summary>
    private static Func<Scenario, Scenario> EastWalker(string who, Vector3 hide, Func<Enemy_Behaviour> guard) => s => s
        .WalkTo($"beside the wagon end where {who} turns", _ => hide, 0.3f)
        .WaitUntil($"{who} turns west and walks off", _ => guard().Transform.Forward.X < -0.7f && guard().Transform.Position.X < 18.3f && guard().Transform.Position.X > 15.3f, 90)
        .Do($"follow {who} and take him down where he stops", b => b.TakeDown(guard(), 40));

    /// <summary>
    /// The signal box's lesson: the west half cleared, then east along the north lane as if it joined the yard's
    /// halves, into the sweep of the two fast cameras no terminal blinds.
    /// </summary>
    [LevelLesson(18, "CAM")]
    public static Scenario WalkUnderTheSignalBox()
    {
        Enemy_Behaviour[] guards = [];
        return WestHalf(Bots.Scenario.Level(18, "Rail Yard").CloseStartPanels(40).Do("look over the yard", b => guards = [.. b.Guards()]), () => guards)
            .WalkTo("east along the north lane under the signal box", _ => new Vector3(0, 0, 13.5f));
    }
}
