using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Gatehouse": along the south fence to the gatehouse, take down the blind guard at its door and take the card
/// inside; take down the smoker at the west fence from behind and the guard walking round the office; in through
/// the rear window and type the code at the safe-room door.
/// </summary>
public static class GatehouseBot
{
    [LevelBot(3)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] guards = [];
        return Bots.Scenario.Level(3, "Gatehouse")
            .CloseStartPanels(40)
            .Do("look over the yard", b => guards = [.. b.Guards()])
            .WalkTo("the gatehouse along the south fence", _ => new Vector3(8.2f, 0, -9.6f))
            .Do("take down the blind guard at the gatehouse door", b => b.TakeDown(guards[0], 20))
            .WalkTo("the code card in the hut", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
            .Do("look west along the fence", b => b.LookTowards(new Vector3(-3, 0, -6.5f)))
            .WalkTo("behind the south crates", _ => new Vector3(-3, 0, -6.5f))
            .Do("take down the smoker at the west fence from behind", b => b.TakeDown(guards[1], 40))
            .Do("take down the guard walking round the office", b => b.TakeDown(guards[2], 90))
            .WalkTo("the rear window", _ => new Vector3(-3, 0, 10))
            .WalkTo("the records room through the window", _ => new Vector3(-3, 0, 7.5f))
            .WalkTo("the keypad's lock place", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
    }

    /// <summary>
    /// The takedown's lesson, ignored: the agent stands in the open on the office's east side, in the way of the
    /// guard walking round it, instead of coming at him from behind.
    /// </summary>
    [LevelLesson(3, "ENEMY")]
    public static Scenario StandInTheWalkersWay() => Bots.Scenario.Level(3, "Gatehouse")
        .CloseStartPanels(40)
        .WalkTo("the open ground east of the office", _ => new Vector3(8, 0, 4.5f))
        .WaitUntil("the walking guard comes round the corner", _ => false, 90);
}
