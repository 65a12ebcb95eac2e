using System.Numerics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// "Cold Storage", a sweep among the freezer racks: in at the west dock gap, the guard at the freezer controls from
/// behind; the second aisle's walker followed south and taken where he stops; the cutting room's guard and the code
/// card; the north cross aisle's walker followed east from the cutting room's door; the middle aisle's guard from
/// behind; the loading bay's walker followed east from the middle dock gap; the packing room's walker followed north
/// from the bay's east gap and the guard at the packing line; the manager's office lock and the cache room's keypad.
/// </summary>
public static class ColdStorageBot
{
    [LevelBot(22)]
    public static Scenario Scenario()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(22, "Cold Storage")
            .CloseStartPanels(40)
            .Do("look over the cold store", b => g = [.. b.Guards()])
            .Then(st => ThroughTheCuttingRoom(st, () => g))
            .WalkTo("inside the cutting room's door", _ => new Vector3(-8.5f, 0, 10.3f), 0.3f)
            .Then(Follow("the north cross aisle's walker", () => g[5], gr => gr.Transform.Forward.X > 0.7f && gr.Transform.Position.X < -4))
            .Do("take down the middle aisle's guard from behind", b => b.TakeDown(g[0], 30))
            .WalkTo("inside the middle dock gap", _ => new Vector3(-1.75f, 0, -9.3f), 0.3f)
            .Then(Follow("the loading bay's walker", () => g[6], gr => gr.Transform.Forward.X > 0.7f && gr.Transform.Position.X < -3))
            .WalkTo("just inside the bay's east gap", _ => new Vector3(16, 0, -9.5f), 0.3f)
            .Then(Follow("the packing room's walker", () => g[7], gr => gr.Transform.Forward.Z > 0.7f && gr.Transform.Position.Z is > -5.5f and < -3.5f))
            .Do("take down the guard at the packing line from behind", b => b.TakeDown(g[3], 30))
            .WalkTo("the manager's office lock", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("pick the lock", b => b.PickTheLock(60))
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the office door has swung open", b => b.World.FindByName("d_office")?.GetComponent<DoorSwing>() is { IsOpen: true }, 4)
            .Do("let the open door clear the doorway", b => b.Wait(1.6f))
            .WalkTo("the cache room's keypad", b => b.LockPlace.Transform.Position, 0.3f, arrived: b => b.LockPlace.Engaged)
            .Do("try the codes from the card on the keypad", b => b.TryTheCodes())
            .Click("CONTINUE", "ContinueBtn")
            .WaitUntil("the mission is complete", b => b.Controller.Lvl_Completed!.ActiveSelf, 10);
    }

    /// <summary>
    /// The way the tip teaches for the north cross aisle's walker: into cover on rack 3's west face, a knock on the
    /// rack while he stands at his beat's west end, and the grab as he steps round the rack's corner to the noise.
    /// The guards before him are taken as the main route takes them.
    /// </summary>
    public static Scenario KnockAndGrab()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(22, "Cold Storage")
            .CloseStartPanels(40)
            .Do("look over the cold store", b => g = [.. b.Guards()])
            .Then(st => ThroughTheCuttingRoom(st, () => g))
            .WalkTo("inside the cutting room's door", _ => new Vector3(-8.5f, 0, 10.3f), 0.3f)
            .WaitUntil("the cross aisle's walker is well on his way east", _ => g[5].Transform.Forward.X > 0.7f && g[5].Transform.Position.X > -2, 60)
            .WalkTo("across the cross aisle behind him to rack 3's west face", _ => new Vector3(-6.15f, 0, 2.6f), 0.3f)
            .WaitUntil("the cover button is offered at the rack", b => b.Shows("TakeCover"), 3)
            .PressKey("T to take cover", KeyboardKey.T)
            .WaitUntil("the agent is in cover", b => b.Agent.In_Cover, 2)
            .PressKey(", to look along the rack towards the cross aisle", KeyboardKey.Comma)
            .WaitUntil("the walker is back at his beat's west end, by the rack's corner", _ => g[5].Transform.Forward.X < -0.7f && g[5].Transform.Position.X < -4.6f, 40)
            .PressKey("K to knock on the rack", KeyboardKey.K)
            .WaitUntil("the walker comes to the knock and the grab is offered", b => b.Shows("Wall"), 15)
            .Do("hold E to grab him as he steps round the rack", b => b.HoldKeyUntil(KeyboardKey.E, () => !b.Agent.Wall_AttackChk && !b.Agent.WallGrab_Chk, 6))
            .WaitUntil("the walker is counted", b => b.Controller.EnemyKilled >= 4, 8);
    }

    /// <summary>In at the west dock gap: the guard at the freezer controls, the second aisle's walker, the cutting room's guard and the card.</summary>
    private static Scenario ThroughTheCuttingRoom(Scenario s, Func<Enemy_Behaviour[]> guards) => s
            .WalkTo("in at the west dock gap", _ => new Vector3(-21.2f, 0, -9))
            .Do("take down the guard at the freezer controls from behind", b => b.TakeDown(guards()[1], 30))
            .WalkTo("past rack 1's north end, out of the second aisle's sight", _ => new Vector3(-20.5f, 0, 5.5f))
            .Then(Follow("the second aisle's walker", () => guards()[4], gr => gr.Transform.Forward.Z < -0.7f && gr.Transform.Position.Z < 2.5f))
            .WalkTo("the cutting room's door", _ => new Vector3(-8.5f, 0, 10))
            .Do("take down the guard at the carcass line from behind", b => b.TakeDown(guards()[2], 30))
            .WalkTo("the code card on the bench", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk);

    /// <summary>
    /// The racks' lesson: in at the middle dock gap and straight up the middle aisle at the knife guard who watches
    /// it, instead of round by an aisle end behind him; he and the bay's walker close in with their knives.
    /// </summary>
    [LevelLesson(22, "ENEMY")]
    public static Scenario UpTheAisleHeadOn()
    {
        Enemy_Behaviour[] g = [];
        return Bots.Scenario.Level(22, "Cold Storage")
            .CloseStartPanels(40)
            .Do("look over the cold store", b => g = [.. b.Guards()])
            .WalkTo("along the bay's south side to the middle dock gap", _ => new Vector3(-6, 0, -16.5f))
            .WalkTo("in at the middle dock gap and up the aisle towards the knife guard", _ => new Vector3(-1.75f, 0, -4), arrived: _ => g[0].Alert_Chk)
            .Chase("the knife guard who saw the agent", _ => g[0].Transform.Position, 120);
    }

    /// <summary>Waits where the bot stands until the walker has turned away (<paramref name="walkingOff"/>), then follows and takes him where he stops.</summary>
    private static Func<Scenario, Scenario> Follow(string who, Func<Enemy_Behaviour> guard, Func<Enemy_Behaviour, bool> walkingOff) => s => s
        .WaitUntil($"{who} turns and walks off", _ => walkingOff(guard()), 60)
        .Do($"follow {who} and take him down where he stops", b => b.TakeDown(guard(), 40));
}
