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

    /// <summary>How far from a pin's middle the pick may be and still strike it, in the device's units.</summary>
    private const float PinHalfWidth = 0.03f;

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
        var start = Now;
        var strokes = 0;
        while (!pick.Unlock_Chk)
        {
            ThrowIfFailed();
            if (Now - start > timeoutSeconds)
                throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                    $"the lock did not open within {timeoutSeconds:0.#} s: {PinsDown(pins)} of {pins.Count} pins still down after {strokes} strokes"));
            if (pick.Lock_chk && !pick.Tap_Chk && UnderPinStillDown(pick, pins))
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

    private static bool UnderPinStillDown(Moving_Pin pick, List<SceneObject> pins)
    {
        // The key goes down before the next frame's slide, so the pick strikes where it is now seen.
        var x = pick.Transform.LocalPosition.X;
        foreach (var pin in pins)
            if (pin.GetComponent<Collider>() is { Enabled: true } && MathF.Abs(x - pin.Transform.LocalPosition.X) < PinHalfWidth) return true;
        return false;
    }
}
