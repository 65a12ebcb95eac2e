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
    private static void LeaveTheCell(LevelDriver d)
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
    private static void SneakToTheKeypadAndTypeTheCode(LevelDriver d)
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
        d.WalkTo(new Vector3(-1.2f, 0, 2.75f), "the west end of the corridor", 0.4f, 60);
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

    /// <summary>
    /// After the continue the guard who caught the agent is still on it at the corridor's west end, where the
    /// stool with the card is a step away: grab the card and make for the gate ahead of him. Level 1 gives the
    /// agent no attack, so running is the way; his blows now only hurt, and the lock point stops him.
    /// </summary>
    [Fact]
    public void After_a_guard_failure_coins_buy_a_continue_and_the_mission_is_then_completed()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Cash, 400));
        LeaveTheCell(d);
        WalkIntoTheGuard(d);
        d.RunUntil(() => d.Shows("CashContinueBtn"), 3, "the failure panel offers a continue by coins");
        d.Tap("CashContinueBtn");
        d.Tap("ContinueBtn");
        Assert.False(d.Controller.GO_Chk);
        Assert.False(d.Agent.IsDead);
        Assert.True(d.Agent.HealthValue >= 50);
        var g1 = CorridorGuard(d);
        Assert.True(Vector3.Distance(g1.Transform.Position, d.AgentPosition) < 2, "the guard is still on the agent");

        TakeTheCardAndTypeTheCode(d);
        d.RunUntil(() => d.Controller.Lvl_Completed!.ActiveSelf, 8, "the completion panel");
        Assert.False(d.Controller.GO_Chk);
        Assert.False(d.Agent.IsDead);
        Assert.Single(Log.Recent(), l => l.Contains("Level_GameOver: ENEMY"));
    }

    [Fact]
    public void After_a_guard_failure_coins_buy_a_continue_the_guard_wears_the_agent_down_and_a_video_continue_revives_it()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Cash, 400));
        LeaveTheCell(d);
        WalkIntoTheGuard(d);
        var struck = d.Agent.HealthValue;
        Assert.Equal(95f, struck); // the blow that ended the mission was a fist

        d.RunUntil(() => d.Shows("CashContinueBtn"), 3, "the failure panel offers a continue by coins");
        d.Tap("CashContinueBtn");
        d.Tap("ContinueBtn");
        Assert.Equal(0, Prefs.GetInt(Keys.Cash));
        Assert.False(d.Controller.GO_Chk);
        Assert.Equal(struck, d.Agent.HealthValue); // not a death: the continue costs no health

        // The guard is still on the agent; from now on his blows hurt instead of ending the mission.
        d.RunUntil(() => d.Agent.HealthValue < struck, 10, "the guard strikes again");
        Assert.False(d.Controller.GO_Chk);
        Assert.Equal(d.Agent.HealthValue / 100f, d.Agent.LifeBar!.FillAmount, 3);
        d.F.Host.FrameTime = 1 / 30f;
        d.RunUntil(() => d.Agent.IsDead, 200, "the guard's blows use the agent's health up and the next one kills");
        Assert.True(d.Agent.HealthValue <= 0);
        Assert.True(d.Controller.GO_Chk);
        Assert.Equal(2, Log.Recent().Count(l => l.Contains("Level_GameOver: ENEMY")));
        Assert.False(d.Agent.Controller_UI!.ActiveInHierarchy);

        d.F.Host.FrameTime = 1 / 60f;
        d.RunUntil(() => d.Shows("VideoContinueBtn"), 3, "the failure panel offers the continue that is left");
        Assert.False(d.Shows("CashContinueBtn"));
        d.Tap("VideoContinueBtn");
        d.Tap("ContinueBtn");
        Assert.False(d.Agent.IsDead);
        Assert.Equal(50f, d.Agent.HealthValue);
        Assert.Equal(0.5f, d.Agent.LifeBar.FillAmount, 3);
        Assert.Equal("50%", d.Controller.GameUI_Texts[2]!.Content);
        Assert.True(d.Ui.IsDrawn(d.Agent.HeartBeat!));
        Assert.False(d.Ui.IsDrawn(d.Agent.DeadBeat!));
        Assert.True(d.Agent.Controller_UI.ActiveInHierarchy);
    }
}
