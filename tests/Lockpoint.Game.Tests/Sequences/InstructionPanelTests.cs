/*
 * Brings each instruction panel up in a loaded level, then checks that the countdown and the
 * guards stand still until its button is tapped. BringUp performs the steps that lead to a panel
 * and returns the button's name, which serves both to see that the panel is up and to close it.
 * The last test covers the opposite case, a panel that must hold back while a guard is hunting.
 */
using System.Numerics;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Sequences;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The panels that tell the player something hold the game while they are up, and open only where that is safe.</summary>
public class InstructionPanelTests
{
    /// <summary>Loads the level and brings the named panel up as play would; returns the button that closes it.</summary>
    private static string BringUp(LevelDriver d, string panel)
    {
        // The welcome panel and the skip offer are up as soon as the level has loaded, so they
        // need no steps. The others must first get the panels before them out of the way, in the
        // order play shows them.
        switch (panel)
        {
            case "welcome": return "StartGameBtn";
            case "skip offer": return "PlayLevelBtn";
            case "tip":
                d.Tap("StartGameBtn");
                return "CloseTip";
            case "mission description":
                d.Tap("StartGameBtn");
                d.Tap("CloseTip");
                // This panel does not follow the tip at once: play has to run for a moment first,
                // hence the wait of up to a second.
                d.RunUntil(() => d.Shows("OkBtn"), 1, "the mission description opens");
                return "OkBtn";
            case "takedown tip":
                d.CloseStartPanels();
                d.RunUntil(() => d.Shows("TipsPlayBtn"), 3, "the takedown tip opens");
                return "TipsPlayBtn";
            case "near the guard":
                d.CloseStartPanels();
                d.Agent.Transform.Position = d.World.FindByName(MainTutorial.FirstGuardName)!.Transform.Position + new Vector3(0, 0, -3);
                d.RunUntil(() => d.Shows("EnemyTutorialBtn"), 1, "the near-guard panel opens");
                return "EnemyTutorialBtn";
            case "keypad":
                d.CloseStartPanels();
                // Opened by a direct call, so this case checks how the panel holds the game and
                // not what triggers it.
                d.World.FindByName("MainTutorial")!.GetComponent<MainTutorial>()!.Active_Panel3();
                return "FindKeyPadBtn";
            default: throw new ArgumentException(panel);
        }
    }

    [Theory]
    [InlineData(1, "welcome")]
    [InlineData(1, "tip")]
    [InlineData(1, "mission description")]
    [InlineData(1, "near the guard")]
    [InlineData(1, "keypad")]
    [InlineData(3, "takedown tip")]
    [InlineData(3, "skip offer")]
    public void An_instruction_panel_stops_the_clock_and_the_guards_until_its_button_is_pressed(int level, string panel)
    {
        // The skip offer depends on a stored preference, which has to be set while the level
        // loads; the other cases leave it alone.
        using var d = LevelDriver.Load(level, f => { if (panel == "skip offer") Prefs.SetInt(Keys.Lvl3, 1); });
        var button = BringUp(d, panel);
        d.F.Frames(1);
        Assert.True(d.Shows(button), $"the {panel} panel is up and on top");
        var time = d.Controller.TotalTime;
        var guards = d.World.FindAllWithTag("Enemy");
        var at = guards.Select(g => g.Transform.Position).ToList();
        d.Wait(3);
        // Exact equality is meant: in three seconds neither the countdown nor a guard may move
        // even slightly.
        Assert.Equal(time, d.Controller.TotalTime);
        Assert.Equal(at, guards.Select(g => g.Transform.Position).ToList());

        d.Tap(button);
        Assert.False(d.Shows(button));
        // Closing one panel can bring up the next, as the welcome panel does with the tip. The
        // game is then still held, so the clock is checked only when no modal is left.
        if (d.Ui.Panels.TopModal is null)
        {
            d.Wait(0.4f); // (the mission description follows the tip half a second into play)
            // TotalTime counts down, so after 0.4 seconds of play it must have dropped by more
            // than 0.3.
            Assert.True(d.Controller.TotalTime < time - 0.3f, "the clock runs again");
        }
    }

    [Fact]
    public void The_near_guard_panel_waits_while_a_guard_is_after_the_agent()
    {
        using var d = LevelDriver.Load(1);
        d.CloseStartPanels();
        var guard = d.World.FindByName(MainTutorial.FirstGuardName)!;
        // The hunter is a guard other than the one approached, so the panel has to heed the whole
        // guard force and not just the nearest man.
        var hunter = d.World.FindAllWithTag("Enemy").First(g => g != guard).GetComponent<Lockpoint.Game.Opponents.EnemyCommonBehaviour>()!;
        hunter.Enemy_CurrentState = Lockpoint.Game.Opponents.EnemyCommonBehaviour.Enemy_Behavior.Running;
        hunter.Enabled = false; // keeps running after the agent as far as anyone can tell
        // The same spot opens the panel within a second in the near-guard case above, so its
        // absence here is due to the hunter.
        d.Agent.Transform.Position = guard.Transform.Position + new Vector3(0, 0, -3);
        d.Wait(1);
        Assert.False(d.Shows("EnemyTutorialBtn"));
        // Only the hunter's state changes; the agent has not moved, so the panel must open without
        // a new approach.
        hunter.Enemy_CurrentState = Lockpoint.Game.Opponents.EnemyCommonBehaviour.Enemy_Behavior.Idle_Walk;
        d.RunUntil(() => d.Shows("EnemyTutorialBtn"), 1, "the panel opens once no guard hunts");
    }
}
