using System.Globalization;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Devices;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

/// <summary>The devices at the lock points, worked with the keyboard as a player at the window would.</summary>
public sealed partial class BotPlayer
{
    /// <summary>Types digits on the keyboard, one quick press each.</summary>
    public void TypeDigits(string digits)
    {
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') throw new BotStuck($"\"{digits}\" is not a number the keypad can take");
            PressKey(KeyboardKey.Zero + (c - '0'));
        }
    }

    /// <summary>
    /// Works the open keypad as a player who has the code card: tries the codes the card put on screen one after
    /// another (digits, then Enter), reading the keypad's screen for the verdict, until access is granted. The keypad
    /// allows three tries and the card shows three codes, one of them right, so a player who tries them in turn always
    /// gets in. Stuck when the codes run out or a verdict does not come.
    /// </summary>
    public void TryTheCodes()
    {
        WaitUntil(b => b.Shows("Key0"), 4, closePanels: false, waitingFor: "the keypad to open");
        var keypad = World.FindByName("CodePanel")?.GetComponent<CodePanel>() ?? throw new BotStuck("no keypad is open");
        var codes = new List<string>();
        foreach (var t in Controller.Passcode_Texts)
            if (t is { SceneObject.ActiveInHierarchy: true } && t.Content.Length > 0 && t.Content.All(char.IsAsciiDigit)) codes.Add(t.Content);
        if (codes.Count == 0) throw new BotStuck("no code from a card is on screen");
        var tried = new List<string>();
        foreach (var code in codes)
        {
            TypeDigits(code);
            PressKey(KeyboardKey.Enter);
            tried.Add(code);
            WaitUntil(_ => keypad.Screen_Txt?.Content is CodePanel.Granted or CodePanel.Denied or CodePanel.IntruderAlert, 3, closePanels: false,
                waitingFor: $"the keypad's verdict on {code}");
            if (keypad.Screen_Txt!.Content == CodePanel.Granted)
            {
                WaitUntil(b => b.Controller.Continue_Panel is { ActiveSelf: true }, 3, closePanels: false, waitingFor: "the post-device panel");
                Notice($"the keypad took {code} after {tried.Count} tries");
                return;
            }
            // The verdict shows for a moment; the keypad takes digits again once its screen is clear.
            WaitUntil(_ => keypad.Screen_Txt!.Content.Length == 0 || !keypad.SceneObject.ActiveInHierarchy, 3, closePanels: false,
                waitingFor: "the keypad's screen to clear");
        }
        throw new BotStuck($"the keypad refused every code on screen: {string.Join(", ", tried)}");
    }

    /// <summary>
    /// Works the open laptop as a player watching the wheels: for each column in turn, waits until its number has
    /// just turned onto the band and presses the column's digit key. Stuck when a column is not hacked by then.
    /// </summary>
    public void HackTheLaptop(float timeoutSeconds)
    {
        WaitUntil(b => b.Shows("Column1"), 4, closePanels: false, waitingFor: "the laptop to open");
        var hack = World.FindByName("ComputerHack")?.GetComponent<ComputerHack>() ?? throw new BotStuck("no laptop is open");
        var start = Now;
        for (var i = 0; i < ComputerHack.ColumnCount; i++)
        {
            var column = hack.Columns[i];
            var seen = column.Rows[0];
            while (!column.Hacked)
            {
                ThrowIfFailed();
                if (Now - start > timeoutSeconds) throw new BotStuck($"the laptop was not hacked within {timeoutSeconds:0} s: column {i + 1} still turns");
                // A wheel that has just turned stays still for its whole interval: the press lands on what is seen.
                var turned = column.Rows[0] != seen;
                seen = column.Rows[0];
                if (turned && column.Rows[ComputerHack.MiddleRow] == column.T_) PressKey(KeyboardKey.One + i);
                else Frame();
            }
        }
        WaitUntil(b => b.Controller.Continue_Panel is { ActiveSelf: true }, 3, closePanels: false, waitingFor: "the post-device panel");
    }

    /// <summary>
    /// How much of the overlap between pick and pin the bot trusts: it strikes only when the pick is well under the
    /// pin, not when their edges just meet.
    /// </summary>
    private const float StrikeMargin = 0.5f;

    /// <summary>
    /// Watches the pick slide under the pins and presses Space whenever it is under a pin still down, until the
    /// lock opens. Stuck when it has not opened within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public void PickTheLock(float timeoutSeconds)
    {
        WaitUntil(b => b.Shows("Tap"), 4, closePanels: false, waitingFor: "the lock-picking device to open");
        var pick = Moving_Pin.Instance ?? throw new BotStuck("no lock-picking device is open");
        var pins = new List<SceneObject>();
        for (var i = 1; i <= Moving_Pin.PinsToOpen; i++)
            if (World.FindByName("Pin" + i.ToString(CultureInfo.InvariantCulture)) is { } pin) pins.Add(pin);
        // Pick and pin overlap (as drawn) while their middles are closer than their half-widths together.
        var pickHalf = (pick.GetComponent<BoxCollider>()?.Size.X ?? 0.1f) / 2;
        var pinHalf = pins.Count > 0 ? pins[0].GetComponent<CapsuleCollider>()?.Radius ?? 0.05f : 0.05f;
        var reach = (pickHalf + pinHalf) * StrikeMargin;
        var start = Now;
        var strokes = 0;
        while (!pick.Unlock_Chk)
        {
            ThrowIfFailed();
            if (Now - start > timeoutSeconds)
                throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                    $"the lock did not open within {timeoutSeconds:0.#} s: {PinsDown(pins)} of {pins.Count} pins still down after {strokes} strokes"));
            if (pick.Lock_chk && !pick.Tap_Chk && UnderPinStillDown(pick, pins, reach))
            {
                PressKey(KeyboardKey.Space);
                strokes++;
                while (pick.Tap_Chk && Now - start <= timeoutSeconds) Frame();
                continue;
            }
            Frame();
        }
    }

    private static int PinsDown(List<SceneObject> pins) => pins.Count(p => p.GetComponent<Collider>() is { Enabled: true });

    private static bool UnderPinStillDown(Moving_Pin pick, List<SceneObject> pins, float reach)
    {
        // The key goes down before the next frame's slide, so the pick strikes where it is now seen.
        var x = pick.Transform.LocalPosition.X;
        foreach (var pin in pins)
            if (pin.GetComponent<Collider>() is { Enabled: true } && MathF.Abs(x - pin.Transform.LocalPosition.X) < reach) return true;
        return false;
    }

    /// <summary>
    /// Works the open wire-cutting screen as a player watching its lamps: waits until one uncut wire is lit from
    /// above and below, with neither lamp about to move on (the top one steps every 0.65 s, the bottom one jumps
    /// every 2 s), and presses that wire's digit key; five times, then waits for the grid's flashes to end on the
    /// post-device panel. Stuck when the screen fails or has not finished in time.
    /// </summary>
    public void CutTheWires(float timeoutSeconds)
    {
        WaitUntil(b => b.Shows("Wire1"), 4, closePanels: false, waitingFor: "the wire-cutting screen to open");
        var hack = World.FindByName("LaserHack")?.GetComponent<Laser_Hack>() ?? throw new BotStuck("no wire-cutting screen is open");
        var start = Now;
        int top = LitLamp(hack.Above_Light), bottom = LitLamp(hack.Bottom_Light);
        float topSince = Now, bottomSince = Now;
        while (!hack.Finished)
        {
            ThrowIfFailed();
            if (Now - start > timeoutSeconds)
                throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                    $"the wires were not cut within {timeoutSeconds:0} s: {hack.Wire_Chk.Count(c => !c)} left, {hack.Chance_int} mistakes forgiven"));
            var nowTop = LitLamp(hack.Above_Light);
            var nowBottom = LitLamp(hack.Bottom_Light);
            if (nowTop != top) (top, topSince) = (nowTop, Now);
            if (nowBottom != bottom) (bottom, bottomSince) = (nowBottom, Now);
            var lastWire = hack.Wire_Chk.Count(c => !c) == 1;
            var settled = lastWire || (Now - topSince < Laser_Hack.TopStep * 0.6f && Now - bottomSince < Laser_Hack.BottomStep * 0.8f);
            if (top >= 0 && top == bottom && !hack.Wire_Chk[top] && settled)
            {
                PressKey(KeyboardKey.One + top);
                top = bottom = -1;
                continue;
            }
            Frame();
        }
        if (!hack.Succeeded) throw new BotStuck($"the wire-cutting screen failed ({Laser_Hack.Cause})");
        WaitUntil(b => b.Controller.Continue_Panel is { ActiveSelf: true }, 8, closePanels: false, waitingFor: "the grid to go off after its flashes");
    }

    /// <summary>The wire (0 to 4) whose lamp in the row is lit, or -1 when none is.</summary>
    private static int LitLamp(SceneObject?[] lamps)
    {
        for (var i = 0; i < lamps.Length; i++)
            if (lamps[i] is { ActiveSelf: true }) return i;
        return -1;
    }
}
