using System.Globalization;
using Lockpoint.Desktop.Overlays;
using Lockpoint.Engine.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

/// <summary>
/// Plays a level bot's steps in the window (<c>--scenario N</c>), so a designer watches what the bot does and where
/// it gets stuck. The bot's controls stand in for the keyboard, mouse and pad; under the timer the current step is
/// shown lit between the one before and the one after, and the outcome is written there and to the console.
/// <para>
/// The bot's steps are plain loops that call <see cref="BotPlayer.Frame"/>, so they run on their own thread and
/// take turns with the window's loop: each frame the loop lets the bot run until it asks for its next frame, then
/// maps its controls, steps the world and draws, while the bot waits. Only one of them touches the world at a time.
/// </para>
/// </summary>
public sealed class WindowScenario : IFrameHook, IOverlayDrawer
{
    private readonly Scenario scenario;
    private readonly Func<(int Width, int Height)> windowSize;
    private readonly SemaphoreSlim loopTurn = new(0), botTurn = new(0);
    private Thread? thread;
    private volatile bool finished;
    private volatile int current = -1;
    private string? outcome;
    private bool failed;
    private float startedAt;

    public WindowScenario(Scenario scenario, Func<(int Width, int Height)> windowSize)
    {
        this.scenario = scenario;
        this.windowSize = windowSize;
    }

    /// <summary>The controls the bot holds; the window's input mapping reads these instead of the real ones.</summary>
    public ScriptedControls Controls { get; } = new();

    /// <summary>The bot has stopped: it finished the level or got stuck (<see cref="Failed"/>, <see cref="Outcome"/>).</summary>
    public bool Finished => finished;
    public bool Failed => failed;
    /// <summary>"level 1 / Cell Block: finished in 45.8 s", or the failure's message.</summary>
    public string? Outcome => outcome;

    /// <summary>Drawn over the screen canvas, under a simulated advert.</summary>
    public int Order => 1_000;

    /// <summary>Must run before the input hook, so the mapping reads what the bot holds for this frame.</summary>
    public void BeforeStep(World world, float frameSeconds)
    {
        if (finished) return;
        var (w, h) = windowSize();
        Controls.ScreenSize = new System.Numerics.Vector2(w, h);
        if (thread is null)
        {
            startedAt = world.Clock.UnscaledTime;
            var bot = new BotPlayer(world, Controls, Handoff);
            bot.Noticed += Console.WriteLine;
            thread = new Thread(() => Play(bot)) { IsBackground = true, Name = "scenario " + scenario.Name };
            thread.Start();
        }
        else
        {
            botTurn.Release();
        }
        loopTurn.Wait();
    }

    /// <summary>The bot's frame: hand the turn to the loop and wait until it has run the frame.</summary>
    private void Handoff()
    {
        loopTurn.Release();
        botTurn.Wait();
    }

    private void Play(BotPlayer bot)
    {
        try
        {
            scenario.Play(bot, Console.WriteLine, i => current = i);
            outcome = string.Create(CultureInfo.InvariantCulture, $"{scenario.Name}: finished in {bot.Now - startedAt:0.0} s");
        }
        catch (ScenarioFailed e)
        {
            failed = true;
            outcome = e.Message;
        }
        catch (Exception e)
        {
            failed = true;
            outcome = $"{scenario.Name}: the bot broke down: {e}";
        }
        finally
        {
            Controls.Keys.Clear();
            Controls.MouseButtons.Clear();
            Controls.LeftStick = default;
            Console.WriteLine(outcome);
            finished = true;
            loopTurn.Release();
        }
    }

    private const int FontSize = 16, Line = 19, Top = 100, MaxWidth = 620;

    /// <summary>
    /// A few lines under the timer, clear of the HUD and the controls: the scenario and the step count, then the
    /// step done last, the current one (lit) and the next; at the end the outcome, in red when the bot got stuck.
    /// </summary>
    public void Draw(in OverlayContext context)
    {
        var names = scenario.StepNames;
        var at = Math.Clamp(current, 0, Math.Max(0, names.Count - 1));
        var green = new Color(140, 220, 140, 255);
        var red = new Color(255, 110, 110, 255);
        var lines = new List<(string Text, Color Colour)>();
        if (!finished || failed)
        {
            lines.Add((string.Create(CultureInfo.InvariantCulture, $"{scenario.Name}   step {at + 1} of {names.Count}"), Color.White));
            for (var i = Math.Max(0, at - 1); i <= Math.Min(names.Count - 1, at + 1); i++)
            {
                var (mark, colour) = i < at ? ("ok", green) : i == at ? (failed ? ("!!", red) : (">>", Color.Yellow)) : ("  ", new Color(200, 200, 200, 255));
                lines.Add(($"{mark} {i + 1}. {names[i]}", colour));
            }
        }
        if (finished && outcome is not null)
            // The window's built-in font has no tick mark.
            foreach (var l in Wrap(outcome.Replace("✓", "ok", StringComparison.Ordinal), MaxWidth)) lines.Add((l, failed ? red : green));

        var width = 0;
        foreach (var (text, _) in lines) width = Math.Max(width, Raylib.MeasureText(text, FontSize));
        var left = (context.Width - width) / 2;
        Raylib.DrawRectangle(left - 8, Top - 6, width + 16, lines.Count * Line + 8, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i].Text, left, Top + i * Line, FontSize, lines[i].Colour);
    }

    /// <summary>Breaks a long message at spaces into lines no wider than <paramref name="width"/> pixels.</summary>
    private static List<string> Wrap(string text, int width)
    {
        var result = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, FontSize) > width)
            {
                result.Add(line);
                line = word;
            }
            else
            {
                line = next;
            }
        }
        if (line.Length > 0) result.Add(line);
        return result;
    }
}
