using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Old Mill", a sweep: the granary's walker from behind and its code card; a rock onto the yard south of the head
/// race's middle walkway draws its sentry off, and he is taken where he stops; across, and along the far bank the
/// south walkway's sentry, the mill house's walker and the north walkway's sentry from behind; the mill yard's walker;
/// the lab's keypad and the wheelhouse's computer behind it; a second rock draws the tail race's middle sentry off
/// the same way; across, the drying sheds' walker, the tail race's south sentry, the loading yard's walker and the
/// north sentry last, all from behind.
/// </summary>
public static class OldMillBot
{
    [LevelBot(29)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(29, "Old Mill")
            .CloseStartPanels(40)
            .Do("look over the mill", b => g = [.. b.Guards()])
            .Then(s => ToTheGranary(s, () => g))
            .WalkTo("the code card in the granary", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .WalkTo("in line with the granary's doorway", _ => new Vector3(-25, 0, 11), 0.3f)
            .WalkTo("out of the granary's door", _ => new Vector3(-25, 0, 8))
            .WalkTo("the yard north of the head race's middle walkway, out of its sentry's view", _ => new Vector3(-17.5f, 0, 1.8f), 0.3f)
            .Do("throw a rock onto the yard south of the walkway", b => b.ThrowRockAt(new Vector3(-17.5f, 0, -3.5f)))
            .WaitUntil("the middle sentry has walked off his walkway", _ => g[1].Transform.Position.X < -15.5f, 15)
            .Do("take down the head race's middle sentry from behind where he stops", b => b.TakeDown(g[1], 30))
            .WalkTo("across the middle walkway to the far bank", _ => new Vector3(-9.5f, 0, -2))
            .Do("take down the south walkway's sentry from behind", b => b.TakeDown(g[0], 40))
            .WalkTo("just inside the mill house's door", _ => new Vector3(-5.2f, 0, -14), 0.3f)
            .WaitUntil("the mill house's walker heads east", _ => g[8].Transform.Forward.X > 0.7f && g[8].Transform.Position.X is > -2.8f and < -1.5f, 60)
            .Do("follow the mill house's walker and take him down where he stops", b => b.TakeDown(g[8], 30))
            .WalkTo("out of the mill house", _ => new Vector3(-7.5f, 0, -14))
            .Do("take down the north walkway's sentry from behind", b => b.TakeDown(g[4], 60))
            .WalkTo("along the lab's south wall, wide of the yard walker's turn", _ => new Vector3(-6, 0, 9))
            .WalkTo("short of the lab's keypad", _ => new Vector3(0.3f, 0, 8.2f))
            .WalkTo("beside the middle of the yard walker's beat, out of his view", _ => new Vector3(3.25f, 0, 6.2f), 0.3f)
            .WaitUntil("the yard walker passes heading east", _ => g[7].Transform.Forward.X > 0.7f && g[7].Transform.Position.X is > 1.5f and < 3.5f, 60)
            .Do("take down the yard walker from behind", b => b.TakeDown(g[7], 30))
            .WalkTo("the lab's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the lab's door has swung open", b => b.World.FindByName("d_lab")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("through the lab to the wheelhouse's doorway", _ => new Vector3(8.3f, 0, 14.7f))
            .WalkTo("the wheelhouse computer's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("hack the computer", b => b.HackTheLaptop(60))
            .Click("CONTINUE", "ContinueBtn")
            .WalkTo("out of the lab", _ => new Vector3(2, 0, 9))
            .WalkTo("the yard north of the tail race's middle walkway, out of its sentry's view", _ => new Vector3(10.5f, 0, 1.8f), 0.3f)
            .Do("throw a rock onto the yard south of the walkway", b => b.ThrowRockAt(new Vector3(10.5f, 0, -3.5f)))
            .WaitUntil("the tail race's middle sentry has walked off his walkway", _ => g[2].Transform.Position.X < 12.5f, 15)
            .Do("take down the tail race's middle sentry from behind where he stops", b => b.TakeDown(g[2], 30))
            .WalkTo("across the walkway to the east bank", _ => new Vector3(17.8f, 0, -2))
            .Do("take down the tail race's south sentry from behind", b => b.TakeDown(g[3], 40))
            .WalkTo("along the middle aisle of the drying racks, beside the lane walker's beat", _ => new Vector3(27.5f, 0, -12.5f), 0.3f)
            .WaitUntil("the lane walker passes heading south", _ => g[9].Transform.Forward.Z < -0.7f && g[9].Transform.Position.Z is < -10.5f and > -12.5f, 60)
            .Do("take down the drying sheds' lane walker from behind", b => b.TakeDown(g[9], 30))
            .WalkTo("back along the aisle and north up the east bank", _ => new Vector3(17.7f, 0, 4))
            .WalkTo("on up the east bank, wide of the loading yard walker's south turn", _ => new Vector3(17.7f, 0, 12))
            .WalkTo("beside the middle of the loading yard walker's beat, out of his view", _ => new Vector3(22, 0, 10.5f), 0.3f)
            .WaitUntil("the loading yard walker passes heading north", _ => g[10].Transform.Forward.Z > 0.7f && g[10].Transform.Position.Z is > 8.5f and < 10.5f, 60)
            .Do("take down the loading yard walker from behind", b => b.TakeDown(g[10], 30))
            .Do("take down the tail race's north sentry from behind, the last guard", b => b.TakeDown(g[5], 40))
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 10);
    }

    /// <summary>
    /// The rock's lesson: through the granary as the line goes, then across the head race's middle walkway without a
    /// rock, straight at the sentry who watches it.
    /// </summary>
    [LevelLesson(29, "ENEMY")]
    public static Scenario WalkAtTheSentry()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(29, "Old Mill")
            .CloseStartPanels(40)
            .Do("look over the mill", b => g = [.. b.Guards()])
            .WalkTo("the head race's middle walkway at its sentry", _ => new Vector3(-16, 0, -2), timeoutSeconds: 40)
            .WaitUntil("the sentry deals with the agent", _ => false, 90);
    }

    /// <summary>In at the granary's door and its walker taken from behind as he walks west.</summary>
    private static Scenario ToTheGranary(Scenario s, Func<Enemy_Behaviour[]> g) => s
        .WalkTo("north up the west yard to the granary's door", _ => new Vector3(-25.3f, 0, 8))
        .WalkTo("just inside the granary's door", _ => new Vector3(-25.3f, 0, 10.2f), 0.3f)
        .WaitUntil("the granary's walker heads west past the door", _ => g()[6].Transform.Forward.X < -0.7f && g()[6].Transform.Position.X is < -23.5f and > -25.5f, 60)
        .Do("follow the granary's walker and take him down where he stops", b => b.TakeDown(g()[6], 30));
}
