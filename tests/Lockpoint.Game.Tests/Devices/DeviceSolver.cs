using System.Globalization;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>
/// Solves an open device as a player would, by tapping its buttons by name. Use after
/// <see cref="LevelDriver.WalkToLockPlace"/>; each returns once the device has advanced the lock chain (the
/// post-device panel "Continue_Panel" is up; tap "ContinueBtn" to play on).
/// <code>
/// d.WalkToLockPlace();
/// DeviceSolver.TypePasscode(d);   // keypad: "Key0".."Key9", then "Enter"
/// DeviceSolver.HackTheLaptop(d);  // laptop: "Column1".."Column5" as each target reaches the middle row
/// DeviceSolver.PickTheLock(d);    // lock picking: "Tap" whenever the pick is under a pin still down
/// d.Tap("ContinueBtn");
/// </code>
/// </summary>
public static class DeviceSolver
{
    /// <summary>Waits for the keypad, types the mission's passcode and presses enter.</summary>
    public static void TypePasscode(LevelDriver d)
    {
        d.RunUntil(() => d.World.FindByName("Key0") is { ActiveInHierarchy: true }, 3, "the keypad opens");
        foreach (var digit in d.Controller.PassCode.ToString(CultureInfo.InvariantCulture)) d.Tap("Key" + digit);
        d.Tap("Enter");
        d.RunUntil(() => d.Controller.Continue_Panel!.ActiveSelf, 2, "the keypad grants access");
    }

    /// <summary>Waits for the laptop and stops each wheel just as its target turns onto the middle row.</summary>
    public static void HackTheLaptop(LevelDriver d)
    {
        d.RunUntil(() => d.Shows("Column1"), 3, "the laptop opens");
        var hack = d.World.FindByName("ComputerHack")!.GetComponent<ComputerHack>()!;
        for (var i = 0; i < ComputerHack.ColumnCount; i++)
        {
            var c = hack.Columns[i];
            bool Middle() => c.Rows[ComputerHack.MiddleRow] == c.T_;
            d.RunUntil(() => !Middle(), 1, $"column {i + 1} turns its target away from the middle");
            d.RunUntil(Middle, 3, $"column {i + 1} turns its target to the middle");
            d.Tap("Column" + (i + 1).ToString(CultureInfo.InvariantCulture));
        }
        d.RunUntil(() => d.Controller.Continue_Panel!.ActiveSelf, 1, "the laptop grants access");
    }

    /// <summary>The open wire-cutting screen.</summary>
    public static Laser_Hack WireScreen(LevelDriver d) =>
        d.World.FindByName("LaserHack")?.GetComponent<Laser_Hack>() ?? throw new InvalidOperationException("No wire-cutting screen is open.");

    /// <summary>
    /// Waits until one wire is lit from above and below, with the top light just stepped onto it (so it stays there
    /// while the finger lands) or on the last wire, and cuts it.
    /// </summary>
    public static void CutTheLitWire(LevelDriver d)
    {
        var hack = WireScreen(d);
        var top = hack.AL_Num;
        var steppedAt = d.World.Clock.Time;
        d.RunUntil(() =>
        {
            if (hack.AL_Num != top) (top, steppedAt) = (hack.AL_Num, d.World.Clock.Time);
            // With one wire left both lights stay on it.
            var settled = d.World.Clock.Time - steppedAt < 0.4f || hack.Wire_Chk.Count(cut => !cut) == 1;
            return hack.AL_Num == hack.BL_Num && !hack.Wire_Chk[hack.AL_Num] && settled;
        }, 30, "one wire is lit from above and below");
        d.Tap("Wire" + (hack.AL_Num + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Cuts all five wires right and waits for the flashes to end on the post-device panel.</summary>
    public static void CutTheWires(LevelDriver d)
    {
        d.RunUntil(() => d.Shows("Wire1"), 3, "the wire-cutting screen opens");
        var hack = WireScreen(d);
        while (!hack.Finished) CutTheLitWire(d);
        d.RunUntil(() => d.Controller.Continue_Panel!.ActiveSelf, 7, "the grid goes off after three flashes");
    }

    /// <summary>Waits for the lock-picking device and taps each time the sliding pick is under a pin that is still down.</summary>
    public static void PickTheLock(LevelDriver d, float timeoutSeconds = 40)
    {
        d.RunUntil(() => d.Shows("Tap"), 3, "the lock-picking device opens");
        var pick = Moving_Pin.Instance ?? throw new InvalidOperationException("No lock-picking device is open.");
        var pins = new List<SceneObject>();
        for (var i = 1; i <= Moving_Pin.PinsToOpen; i++)
            if (d.World.FindByName("Pin" + i.ToString(CultureInfo.InvariantCulture)) is { } pin) pins.Add(pin);
        var deadline = d.World.Clock.Time + timeoutSeconds;
        while (!pick.Unlock_Chk)
        {
            d.RunUntil(() => pick.Unlock_Chk || (pick.Lock_chk && UnderPinStillDown(pick, pins)), deadline - d.World.Clock.Time, "the pick slides under a pin still down");
            if (pick.Unlock_Chk) break;
            d.Tap("Tap");
            d.RunUntil(() => !pick.Tap_Chk, 1, "the tap stroke ends");
        }
        d.RunUntil(() => d.Controller.Continue_Panel!.ActiveSelf, 2, "the lock opens");
    }

    private static bool UnderPinStillDown(Moving_Pin pick, List<SceneObject> pins)
    {
        var x = pick.Transform.LocalPosition.X;
        // Two frames of sliding pass between the decision and the stroke; the pick moves right or left meanwhile.
        var ahead = pick.R_Chk ? 0.02f : -0.02f;
        foreach (var pin in pins)
            if (pin.GetComponent<Collider>() is { Enabled: true } && MathF.Abs(x + ahead - pin.Transform.LocalPosition.X) < 0.03f) return true;
        return false;
    }
}
