using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The computer-hack screen "ComputerHack" (the marker is the one named "Laptop"): a laptop whose screen shows five number wheels, each with the number to catch
/// above it ("Target1".."Target5") and its button below ("Column1".."Column5", pressed by the keys 1 to 5 as well),
/// the middle row marked by a band. Beside the screen: the title, the first-time hint "HackTip" and the skip buttons
/// "SkipVideoBtn" / "SkipCashBtn". A modal panel: Enter presses the focused column, the arrows and the pad move
/// between them. Built hidden; the lock point shows it.
/// </summary>
internal static class LaptopBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba ScreenColor = UiTheme.TerminalGlass, Lid = UiTheme.BezelBody, Deck = new(52, 56, 66);
    private static readonly Rgba Band = new(40, 120, 70, 120), TargetColor = new(255, 214, 90);
    private static readonly Rgba ColumnButton = new(30, 104, 72, 250);
    private const float ColumnSpacing = 118, RowHeight = 52;
    private static readonly Vector2 ScreenAt = new(-175, 10), ScreenSize = new(650, 500);

    public static ComputerHack Build(World world, SceneObject canvas, SceneObject hudCanvas)
    {
        var root = UiParts.Stretch(world, canvas, "ComputerHack");
        // Hidden before its component joins, so that the wheels are first drawn when the lock point opens it.
        root.SetActive(false);
        var hack = root.AddComponent<ComputerHack>();
        var body = UiParts.Surface(world, root, "LaptopBody", Centre, Vector2.Zero, new Vector2(1060, 600));
        // The laptop: its lid's bezel round the screen, the hinge and the front of its deck below.
        var lid = UiParts.Themed(world, body, "LaptopLid", Centre, ScreenAt + new Vector2(0, 6), ScreenSize + new Vector2(40, 52), UiLook.Bezel, Lid);
        lid.GetComponent<Panel>()!.RaycastTarget = false;
        var deck = UiParts.Themed(world, body, "LaptopDeck", Centre, ScreenAt + new Vector2(0, -ScreenSize.Y / 2 - 32), new Vector2(ScreenSize.X + 50, 14), UiLook.Flat, Deck);
        deck.GetComponent<Panel>()!.Roundness = 1f;
        var screen = UiParts.Themed(world, body, "LaptopScreen", Centre, ScreenAt, ScreenSize, UiLook.Terminal, ScreenColor);
        UiParts.Box(world, screen, "MiddleBand", Centre, new Vector2(0, -20), new Vector2(ScreenSize.X - 30, RowHeight - 4)).AddComponent<Panel>().Color = Band;

        var buttons = new Button[ComputerHack.ColumnCount];
        for (var i = 0; i < ComputerHack.ColumnCount; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var x = (i - 2) * ColumnSpacing;
            var c = hack.Columns[i];
            var target = UiParts.Themed(world, screen, "Target" + n, Centre, new Vector2(x, 200), new Vector2(100, 50), UiLook.Inset, new Rgba(40, 34, 10, 255));
            c.T_C = UiParts.Label(world, target, "T_C", Centre, Vector2.Zero, new Vector2(100, 50), 32);
            c.T_C.Color = TargetColor;
            for (var r = 0; r < ComputerHack.WheelRows; r++)
            {
                var row = UiParts.Label(world, screen, "Wheel" + n + "_" + r.ToString(CultureInfo.InvariantCulture), Centre,
                    new Vector2(x, 84 - r * RowHeight), new Vector2(100, RowHeight), r == ComputerHack.MiddleRow ? 36 : 28);
                row.Color = ComputerHack.Plain.WithAlpha(r == ComputerHack.MiddleRow ? (byte)255 : (byte)130);
                c.T[r] = row;
            }
            var index = i;
            var button = UiParts.Button(world, screen, "Column" + n, Centre, new Vector2(x, -196), new Vector2(106, 64), ComputerHack.StopLabel, () => hack.ColumnPressed(index));
            button.SceneObject.GetComponent<Panel>()!.Color = ColumnButton;
            // The digit keys press the columns: 1 the first, 5 the last.
            button.ActionName = "Key" + n;
            c.Btn = button;
            c.Btn_T = button.SceneObject.Find("Label")!.GetComponent<Text>();
            c.Btn_T!.FontSize = 24;
            buttons[i] = button;
        }

        const float side = 355;
        LocalizationBuilder.Keyed(UiParts.Label(world, body, "Title", Centre, new Vector2(side, 235), new Vector2(300, 50), 30), "Laptop_Title");
        var rule = LocalizationBuilder.Keyed(UiParts.Label(world, body, "Rule", Centre, new Vector2(side, 150), new Vector2(300, 110), 20), "Laptop_Rule");
        rule.WordWrap = true;
        var tip = UiParts.Themed(world, body, "HackTip", Centre, new Vector2(side, 40), new Vector2(310, 100), UiLook.Inset, new Rgba(70, 60, 20, 240));
        var tipText = LocalizationBuilder.Keyed(UiParts.Label(world, tip, "Text", Centre, Vector2.Zero, new Vector2(296, 96), 19), "Laptop_Tip");
        tipText.WordWrap = true;
        tip.SetActive(false);
        hack.Tip = tip;
        hack.ContinueBtns = DeviceSkipButtons.Build(world, body, new Vector2(side, -110), new Vector2(300, 64), hack.WatchVideo, hack.EnoughCash);
        // Below the key label the desktop puts under the focused skip button.
        hack.Msg = DeviceSkipButtons.Message(world, body, new Vector2(side, -195), new Vector2(320, 36), 24);

        hack.Laptop_MSg = CamerasOffMessage(world, hudCanvas);

        var audio = root.AddComponent<AudioSource>();
        var clips = world.GetSystem<AudioSystem>()?.Clips;
        hack.Audio = audio;
        hack.Sounds = [clips?.Find(StandardSounds.Click), clips?.Find(StandardSounds.Denied), clips?.Find(StandardSounds.Success)];
        UiParts.Modal(root, buttons[0], null, pausesGame: false);
        return hack;
    }

    /// <summary>The line that tells the player the moving cameras are off; it goes 5 s after it first shows.</summary>
    private static SceneObject CamerasOffMessage(World world, SceneObject hudCanvas)
    {
        var back = UiParts.Hud(world, hudCanvas, "Laptop_MSg", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(640, 56));
        var text = LocalizationBuilder.Keyed(UiParts.Label(world, back, "Text", Centre, Vector2.Zero, new Vector2(620, 56), 26), "Laptop_CamerasOff");
        text.Color = ComputerHack.Green;
        back.SetActive(false);
        back.AddComponent<PassCode_Msg>();
        return back;
    }
}
