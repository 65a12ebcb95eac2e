using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

/// <summary>
/// A level played from its start as a list of named steps, each doing only what a player can (hold the stick,
/// press a key, click where a button is drawn) or waiting for what a player would watch for. A step that cannot
/// finish stops the run with the level, the step and what the bot saw:
/// <c>level 1 / Cell Block: step 3/9 "walk to the code card" timed out after 60 s, agent 1.8 m short at
/// (-3.9, 0.0, 1.2); done 1 ✓ 2 ✓</c>.
/// <code>
/// Scenario.Level(1, "Cell Block")
///     .CloseStartPanels()
///     .WaitUntil("the corridor guard walks off", b => CorridorGuard(b).Z &lt; 1, 60)
///     .WalkTo("the code card", b => b.Named("Lock_Cards"), arrived: b => b.Controller.FoundCode_Chk)
///     .Click("the continue button", "ContinueBtn")
///     .WaitUntil("the completion panel", b => b.Controller.Lvl_Completed!.ActiveSelf, 8);
/// </code>
/// </summary>
public sealed class Scenario
{
    private readonly List<(string Name, Action<BotPlayer> Act)> steps = new();

    private Scenario(int level, string title)
    {
        LevelNumber = level;
        Title = title;
    }

    /// <summary>A scenario for level <paramref name="number"/> as the heads-up display counts (1..).</summary>
    public static Scenario Level(int number, string title) => new(number, title);

    public int LevelNumber { get; }
    public string Title { get; }
    public string Name => string.Create(CultureInfo.InvariantCulture, $"level {LevelNumber} / {Title}");
    public IReadOnlyList<string> StepNames => steps.ConvertAll(s => s.Name);

    /// <summary>A step made of the bot's own actions.</summary>
    public Scenario Do(string name, Action<BotPlayer> act)
    {
        steps.Add((name, act));
        return this;
    }

    /// <summary>Lets the game run until <paramref name="condition"/> holds, closing panels in the way meanwhile.</summary>
    public Scenario WaitUntil(string what, Func<BotPlayer, bool> condition, float timeoutSeconds) =>
        Do("wait until " + what, b => b.WaitUntil(condition, timeoutSeconds));

    /// <summary>Walks along the walkable path to where <paramref name="where"/> says (read when the step starts).</summary>
    public Scenario WalkTo(string what, Func<BotPlayer, Vector3> where, float reach = 0.4f, float timeoutSeconds = 60,
        Func<BotPlayer, bool>? arrived = null, float push = BotPlayer.WalkPush) =>
        Do("walk to " + what, b => b.WalkTo(where(b), reach, timeoutSeconds, arrived is null ? null : () => arrived(b), push));

    /// <summary>Walks at something that moves (a guard) and stays on it; only a failed mission ends the step early.</summary>
    public Scenario Chase(string what, Func<BotPlayer, Vector3> target, float seconds) =>
        Do("chase " + what, b => b.Chase(() => target(b), seconds));

    /// <summary>Clicks the named button where it is drawn, once it is up (within <paramref name="timeoutSeconds"/>).</summary>
    public Scenario Click(string what, string button, float timeoutSeconds = 5) =>
        Do("click " + what, b =>
        {
            try
            {
                b.WaitUntil(x => x.Shows(button), timeoutSeconds, closePanels: false, waitingFor: $"the button \"{button}\"");
            }
            catch (BotStuck e)
            {
                throw new BotStuck($"{e.Message}; {b.WhyNotClickable(button)}");
            }
            b.ClickButton(button);
        });

    /// <summary>Adds a run of steps made elsewhere (one guard's catch, written once and used for several).</summary>
    public Scenario Then(Func<Scenario, Scenario> steps) => steps(this);

    public Scenario PressKey(string what, KeyboardKey key) => Do("press " + what, b => b.PressKey(key));

    /// <summary>Closes every panel the level opens before play (skip offer, welcome, description, tip).</summary>
    public Scenario CloseStartPanels(float timeoutSeconds = 20) =>
        Do("close the start panels", b => b.CloseStartPanels(timeoutSeconds));

    /// <summary>
    /// Plays the steps on a bot at the level's start; <paramref name="starting"/> hears the index of each step as it
    /// begins, <paramref name="trace"/> each step done. Throws <see cref="ScenarioFailed"/> naming the step that could not finish.
    /// </summary>
    public void Play(BotPlayer bot, Action<string>? trace = null, Action<int>? starting = null)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            starting?.Invoke(i);
            try
            {
                steps[i].Act(bot);
                bot.ThrowIfFailed();
                trace?.Invoke(string.Create(CultureInfo.InvariantCulture,
                    $"{i + 1} ✓ {steps[i].Name} at {bot.Now:0.0} s, agent at {BotPlayer.At(bot.AgentPosition)}"));
            }
            catch (BotStuck e)
            {
                throw new ScenarioFailed(Failure(i, e.Message), e);
            }
            catch (Exception e) when (e is not ScenarioFailed)
            {
                throw new ScenarioFailed(Failure(i, $"threw {e.GetType().Name}: {e.Message}"), e);
            }
        }
    }

    private string Failure(int index, string what)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{Name}: step {index + 1}/{steps.Count} \"{steps[index].Name}\" {what}");
        if (index > 0)
        {
            s.Append("; done");
            for (var i = 0; i < index; i++) s.Append(CultureInfo.InvariantCulture, $" {i + 1} ✓");
        }
        return s.ToString();
    }

    public override string ToString() => Name;
}

/// <summary>A scenario could not be played to its end; the message names the level, the step and where the bot was.</summary>
public sealed class ScenarioFailed(string message, Exception inner) : Exception(message, inner);
