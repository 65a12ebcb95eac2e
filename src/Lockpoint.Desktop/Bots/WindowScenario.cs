using System.Globalization;
using Lockpoint.Desktop.Overlays;
using Lockpoint.Engine.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

/// <summary>
/// Plays a level bot's steps in the window (<c>--scenario N</c>), so a designer watches what the bot does and where
/// it gets stuck. The bot's controls stand in for the keyboard, mouse and pad; the steps are listed at the left,
/// the current one lit, and the outcome is written under them and to the console.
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

    private const int FontSize = 16, Line = 19, Left = 12, Top = 110, MaxWidth = 460;

    public void Draw(in OverlayContext context)
    {
        var names = scenario.StepNames;
        var lines = new List<(string Text, Color Colour)> { (scenario.Name, Color.White) };
        for (var i = 0; i < names.Count; i++)
        {
            var done = i < current || (finished && !failed);
            var mark = done ? "ok" : i == current ? (failed ? "!!" : ">>") : "  ";
            var colour = done ? new Color(140, 220, 140, 255) : i == current ? (failed ? new Color(255, 110, 110, 255) : Color.Yellow) : new Color(200, 200, 200, 255);
            lines.Add(($"{mark} {i + 1}. {names[i]}", colour));
        }
        if (finished && outcome is not null)
            // The window's built-in font has no tick mark.
            foreach (var l in Wrap(outcome.Replace("✓", "ok", StringComparison.Ordinal), MaxWidth)) lines.Add((l, failed ? new Color(255, 110, 110, 255) : new Color(140, 220, 140, 255)));

        var width = 0;
        foreach (var (text, _) in lines) width = Math.Max(width, Raylib.MeasureText(text, FontSize));
        Raylib.DrawRectangle(Left - 8, Top - 8, width + 16, lines.Count * Line + 10, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i].Text, Left, Top + i * Line, FontSize, lines[i].Colour);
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
