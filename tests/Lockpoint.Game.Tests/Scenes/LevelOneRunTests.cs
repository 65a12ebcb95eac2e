using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Tests.Devices;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>Level 1 played from its start to each outcome by a finger on the joystick and taps on the buttons.</summary>
public class LevelOneRunTests
{
    /// <summary>Out of the open cell into the corridor, where the first coin lies.</summary>
    internal static void LeaveTheCell(LevelDriver d)
    {
        d.CloseStartPanels();
        d.RunUntil(() => d.World.FindByName("d_cell")!.GetComponent<Lockpoint.Game.Scenes.DoorSwing>()!.IsOpen, 4, "the cell door swings open");
        d.Wait(1.6f); // its new place is carved out of the walkable area
        d.WalkTo(d.Pickup("Money"), "the coin outside the cell");
    }

    [Fact]
    public void Running_out_of_time_fails_the_mission_with_the_time_message()
    {
        using var d = LevelDriver.Load(1);
        LeaveTheCell(d);
        d.HoldGuards(); // the alarm would send them in, and on this level the first to reach the agent ends it
        d.F.Host.FrameTime = 1 / 20f;
        d.RunUntil(() => d.Controller.GO_Chk, 320, "the mission timer runs out");
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: TIME"));
        d.Wait(2.1f);
        Assert.True(d.Controller.Lvl_Failed!.ActiveSelf);
        Assert.Equal("YOU CAN'T ESCAPE NOW,THEIR BACKUP IS HERE.", d.Controller.GO_Msg!.Content);
        Assert.True(d.Shows("CashContinueBtn"));
    }

    [Fact]
    public void Coins_picked_up_on_the_way_pay_for_a_continue_after_a_failure_and_the_mission_plays_on()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Cash, 400));
        LeaveTheCell(d);
        d.HoldGuards();
        Assert.Equal(500, Prefs.GetInt(Keys.Cash));
        Assert.Equal(1, d.PickupsLeft("Money"));

        d.F.Host.FrameTime = 1 / 20f;
        d.RunUntil(() => d.Controller.GO_Chk, 320, "the mission timer runs out");
        d.F.Host.FrameTime = 1 / 60f;
        d.RunUntil(() => d.Shows("CashContinueBtn"), 3, "the failure panel offers a continue by coins");
        d.Tap("CashContinueBtn");
        Assert.Equal(0, Prefs.GetInt(Keys.Cash));
        d.Tap("ContinueBtn");

        Assert.False(d.Controller.GO_Chk);
        Assert.False(d.Controller.Lvl_Failed!.ActiveSelf);
        Assert.InRange(d.Controller.TotalTime, 99f, 100f);
        Assert.Equal(100f, d.Agent.HealthValue); // time ran out: the continue costs no health
        var from = d.AgentPosition;
        d.WalkTo(d.Pickup("Money"), "the coin in the guard room", timeoutSeconds: 60);
        Assert.True(Vector3.Distance(from, d.AgentPosition) > 5);
        Assert.Equal(100, Prefs.GetInt(Keys.Cash));
    }

    /// <summary>
    /// The designer's stealth line: wait in the corridor until the walking guard heads for the yard, slip west
    /// behind him into the guard room, take the code card from the stool behind the dozing jailer, pass in front of
    /// the blind jailer and type the code at the keypad by the gate.
    /// </summary>
    internal static void SneakToTheKeypadAndTypeTheCode(LevelDriver d)
    {
        var g1 = CorridorGuard(d);
        d.RunUntil(() => g1.Transform.Position.Z < 1.0f, 60, "the corridor guard walks off into the yard");
        TakeTheCardAndTypeTheCode(d);
    }

    private static SceneObject CorridorGuard(LevelDriver d) => d.World.FindAllWithTag("Enemy").OrderBy(g => g.Transform.Position.X).Last();

    private static void TakeTheCardAndTypeTheCode(LevelDriver d)
    {
        // The stool stops the agent short of the card's middle; the card is taken on contact.
        var card = d.World.FindByName("Lock_Cards")!;
        d.WalkTo(card.Transform.Position, "the code card on the stool", arrived: () => d.Controller.FoundCode_Chk);
        // The walkable area knows the furniture, not the people: the straight way to the gate runs through the
        // jailer sitting at the desk, so go round his front (he is blind).
        d.WalkTo(new Vector3(-4, 0, 1.6f), "round the front of the dozing jailer");
        d.WalkToLockPlace();
        DeviceSolver.TypePasscode(d);
        d.Tap("ContinueBtn");
    }

    [Fact]
    public void Sneaking_to_the_keypad_and_typing_the_code_completes_the_mission()
    {
        using var d = LevelDriver.Load(1);
        LeaveTheCell(d);
        SneakToTheKeypadAndTypeTheCode(d);
        d.RunUntil(() => d.Controller.Lvl_Completed!.ActiveSelf, 8, "the completion panel");
        Assert.False(d.Controller.GO_Chk);
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Level_GameOver"));
        Assert.Equal(0f, d.World.Clock.TimeScale);
    }

    /// <summary>
    /// Walks down the corridor to its west end and waits there, in the way of the walking guard's westward leg: he
    /// sees the agent ahead of him and runs in.
    /// </summary>
    private static void WalkIntoTheGuard(LevelDriver d)
    {
        // The stick goes from the screen with the failure panel, if that comes first.
        d.WalkTo(new Vector3(-1.2f, 0, 2.75f), "the west end of the corridor", 0.4f, 60, arrived: () => d.Controller.Lvl_Failed!.ActiveSelf);
        d.RunUntil(() => d.Controller.GO_Chk, 45, "the guard strikes");
    }

    [Fact]
    public void A_guard_that_reaches_the_agent_fails_the_mission()
    {
        using var d = LevelDriver.Load(1);
        LeaveTheCell(d);
        WalkIntoTheGuard(d);
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: ENEMY"));
        d.Wait(2.1f);
        Assert.True(d.Controller.Lvl_Failed!.ActiveSelf);
        Assert.Equal("BRUTAL GUARDS ATTACKS MADE YOU PASS OUT.", d.Controller.GO_Msg!.Content);
    }

    /// <summary>Fails the mission by walking into the corridor guard, then buys a continue with the coins picked up on the way.</summary>
    private static void CaughtThenContinueByCoins(LevelDriver d)
    {
        LeaveTheCell(d);
        WalkIntoTheGuard(d);
        d.RunUntil(() => d.Shows("CashContinueBtn"), 3, "the failure panel offers a continue by coins");
        d.Tap("CashContinueBtn");
        d.Tap("ContinueBtn");
        Assert.False(d.Controller.GO_Chk);
        Assert.False(d.Agent.IsDead);
    }

    /// <summary>
    /// The continue is worth its price: the guard who caught the agent at the corridor's west end leaves him, and
    /// for the grace nothing touches him, so he walks off along the corridor unhurt. The guard goes back to his
    /// beat and the mission is then finished the designer's way.
    /// </summary>
    [Fact]
    public void After_a_guard_failure_a_continue_lets_the_agent_walk_away_unhurt_and_the_mission_is_then_completed()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Cash, 400));
        CaughtThenContinueByCoins(d);
        var g1 = CorridorGuard(d).GetComponent<Lockpoint.Game.Opponents.Enemy_Behaviour>()!;
        var health = d.Agent.HealthValue;
        var caughtAt = d.AgentPosition;
        Assert.True(d.Controller.InContinueGrace);
        Assert.True(Vector3.Distance(g1.Transform.Position, caughtAt) < 2.5f, "the guard who caught the agent stands by him");
        Assert.True(g1.IsCalm, "the guard has stopped hunting the agent");

        // East down the corridor, away from the guard, for as long as the grace lasts.
        var graceEnds = d.World.Clock.Time + Lockpoint.Game.Mission.Game_Controller.ContinueGraceSeconds;
        d.WalkTo(new Vector3(4.5f, 0, 2.75f), "east along the corridor", arrived: () => d.World.Clock.Time >= graceEnds - 0.1f);
        Assert.True(Vector3.Distance(caughtAt, d.AgentPosition) > 3, "the agent got away from where he was caught");
        Assert.Equal(health, d.Agent.HealthValue);
        Assert.False(d.Controller.GO_Chk);
        Assert.True(g1.IsCalm);
        d.RunUntil(() => !d.Controller.InContinueGrace, 0.5f, "the grace ends");
        Assert.True(g1.Enemy_E!.ActiveSelf, "the guard watches again once the grace is over");
        Assert.NotNull(g1.Enemy_E.Find("Cone/" + Lockpoint.Game.Opponents.Enemy_FrontView.Far)); // seeing the agent had used his vision up

        d.WalkTo(new Vector3(8.5f, 0, 2.75f), "the east end of the corridor, out of the guard's way");
        SneakToTheKeypadAndTypeTheCode(d);
        d.RunUntil(() => d.Controller.Lvl_Completed!.ActiveSelf, 8, "the completion panel");
        Assert.False(d.Controller.GO_Chk);
        Assert.Equal(health, d.Agent.HealthValue);
        Assert.Single(Log.Recent(), l => l.Contains("Level_GameOver: ENEMY"));
    }

    /// <summary>
    /// The grace is a chance, not a pardon: an agent who stays in the guard's way is caught again once it is over,
    /// the mission fails again, and the failure panel offers the continue that is left, which brings the agent back
    /// with a grace of its own.
    /// </summary>
    [Fact]
    public void After_the_grace_the_guard_can_catch_the_agent_again_and_the_continue_that_is_left_brings_him_back()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Cash, 400));
        CaughtThenContinueByCoins(d);
        Assert.Equal(0, Prefs.GetInt(Keys.Cash));
        var health = d.Agent.HealthValue;
        Assert.Equal(95f, health); // the blow that ended the mission was a fist; the continue costs no health

        d.Wait(Lockpoint.Game.Mission.Game_Controller.ContinueGraceSeconds - 0.2f);
        Assert.False(d.Controller.GO_Chk);
        Assert.Equal(health, d.Agent.HealthValue);
        d.RunUntil(() => d.Controller.GO_Chk, 45, "the guard catches the agent again");
        Assert.Equal(2, Log.Recent().Count(l => l.Contains("Level_GameOver: ENEMY")));

        d.RunUntil(() => d.Shows("VideoContinueBtn"), 3, "the failure panel offers the continue that is left");
        Assert.False(d.Shows("CashContinueBtn"));
        d.Tap("VideoContinueBtn");
        d.Tap("ContinueBtn");
        Assert.False(d.Controller.GO_Chk);
        Assert.True(d.Controller.InContinueGrace);
        Assert.False(d.Agent.IsDead);
        Assert.Equal(d.Agent.HealthValue / 100f, d.Agent.LifeBar!.FillAmount, 3);
        Assert.True(d.Ui.IsDrawn(d.Agent.HeartBeat!));
        Assert.False(d.Ui.IsDrawn(d.Agent.DeadBeat!));
        Assert.True(d.Agent.Controller_UI!.ActiveInHierarchy);
        var before = d.Agent.HealthValue;
        d.Wait(Lockpoint.Game.Mission.Game_Controller.ContinueGraceSeconds - 0.2f);
        Assert.Equal(before, d.Agent.HealthValue);
        Assert.False(d.Controller.GO_Chk);
    }
}
