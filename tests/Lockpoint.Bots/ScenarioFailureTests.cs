using System.Numerics;
using Lockpoint.Desktop.Bots;

namespace Lockpoint.Bots;

/// <summary>A bot that cannot go on says which level, which step, where the agent is and what it was after.</summary>
public class ScenarioFailureTests
{
    private const string Number = @"-?\d+\.\d";
    private const string Place = @"\(" + Number + ", " + Number + ", " + Number + @"\)";

    public static TheoryData<string, string> Stuck => new()
    {
        // The neighbouring cell is shut: the walk ends at the bars, short of it.
        { "walk into the shut cell",
          "^level 1 / Cell Block: step 2/2 \"walk to the shut cell next door\" timed out after 5 s, agent " + Number + " m short at " + Place
          + "; (no walkable path from there|the walkable path ends " + Number + " m short of it); done 1 ✓$" },
        // Standing in the walking guard's way: he catches the agent, and the run stops at once, naming him.
        { "wait in the guard's way",
          "^level 1 / Cell Block: step 2/2 \"walk to the west end of the corridor\" the mission failed \\(ENEMY\\) with the agent at " + Place
          + ", nearest guard " + Number + " m away at " + Place + "; done 1 ✓$" },
        // The pause button lies under the start panels while they are up: the click is refused, naming the cover.
        { "click under a panel",
          "^level 1 / Cell Block: step 1/1 \"click the pause button\" cannot click the button \"PauseBtn\": at \\(\\d+, \\d+\\) px it is covered by \\S+$" },
        // A button the level never shows: the wait for it says so.
        { "wait for a button that never comes",
          "^level 1 / Cell Block: step 1/1 \"click the keypad's 0\" timed out after 2 s waiting for the button \"Key0\", agent at " + Place + "; it is not on screen$" },
    };

    private static Scenario Case(string name) => name switch
    {
        "walk into the shut cell" => Scenario.Level(1, "Cell Block")
            .CloseStartPanels()
            .WalkTo("the shut cell next door", _ => new Vector3(6.5f, 0, 5.5f), timeoutSeconds: 5),
        "wait in the guard's way" => Scenario.Level(1, "Cell Block")
            .CloseStartPanels()
            .WalkTo("the west end of the corridor", _ => new Vector3(-1.2f, 0, 2.75f), reach: 0, arrived: _ => false),
        "click under a panel" => Scenario.Level(1, "Cell Block")
            .Do("click the pause button", b => b.ClickButton("PauseBtn")),
        "wait for a button that never comes" => Scenario.Level(1, "Cell Block")
            .Click("the keypad's 0", "Key0", timeoutSeconds: 2),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Stuck))]
    public void A_stuck_bot_names_the_level_the_step_and_where_it_is(string name, string expected)
    {
        var failure = Assert.Throws<ScenarioFailed>(() => Case(name).Run());
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(failure.Message, expected), failure.Message);
    }
}
