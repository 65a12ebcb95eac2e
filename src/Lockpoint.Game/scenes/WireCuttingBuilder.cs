using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The wire-cutting screen "LaserHack": five coloured wires ("Wire1".."Wire5", each a button, cut by the keys 1 to
/// 5 as well) between a row of top lights and a row of bottom lights, and beside them the title, the rule, the
/// forgiven cuts left ("Chance"), the warning line and the skip buttons "SkipVideoBtn" / "SkipCashBtn". A modal
/// panel. Built hidden; the grid's switch shows it.
/// </summary>
internal static class WireCuttingBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba[] WireColors =
    [
        new(230, 60, 60), new(70, 130, 240), new(70, 200, 90), new(240, 210, 60), new(235, 235, 235),
    ];
    private const float Spacing = 110, WireHeight = 250;
    private static readonly Rgba BoxMetal = new(70, 76, 88), Channel = new(22, 25, 31, 255), Copper = new(214, 132, 70),
        TerminalMetal = new(176, 182, 192), SocketColor = new(34, 37, 44);

    public static Laser_Hack Build(World world, SceneObject canvas)
    {
        var root = UiParts.Stretch(world, canvas, "LaserHack");
        root.SetActive(false);
        var hack = root.AddComponent<Laser_Hack>();
        var body = UiParts.Surface(world, root, "LaserHackBody", Centre, Vector2.Zero, new Vector2(1040, 580));
        // The switch's junction box: a dark steel plate the wires run across, lamps above and below.
        var board = UiParts.Themed(world, body, "WireBoard", Centre, new Vector2(-180, 0), new Vector2(620, 500), UiLook.Plate, BoxMetal);

        var first = (Button?)null;
        for (var i = 0; i < Laser_Hack.Wires; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var x = (i - 2) * Spacing;
            // Each lamp sits in a dark socket made before it, so it is drawn over it and an unlit lamp still shows its place.
            Socket(world, board, new Vector2(x, 200));
            Socket(world, board, new Vector2(x, -200));
            hack.Above_Light[i] = Lamp(world, board, "TopLight" + n, new Vector2(x, 200));
            hack.Bottom_Light[i] = Lamp(world, board, "BottomLight" + n, new Vector2(x, -200));

            var index = i;
            var wire = UiParts.Button(world, board, "Wire" + n, Centre, new Vector2(x, 0), new Vector2(84, WireHeight + 40), "", () => hack.Wire_Cut(index));
            // The wire's channel: a recess that lightens under the pointer.
            var channel = wire.SceneObject.GetComponent<Panel>()!;
            channel.Look = UiLook.Inset;
            channel.Color = Channel;
            // The digit keys cut the wires: 1 the leftmost, 5 the rightmost.
            wire.ActionName = "Key" + n;
            first ??= wire;
            var whole = UiParts.Box(world, wire.SceneObject, "Normal_Wire", Centre, Vector2.Zero, new Vector2(18, WireHeight));
            WireImage(whole, WireColors[i]);
            hack.Normal_Wire[i] = whole;
            var cut = UiParts.Box(world, wire.SceneObject, "Cut_Wire", Centre, Vector2.Zero, new Vector2(18, WireHeight));
            foreach (var half in new[] { 1f, -1f })
            {
                var piece = UiParts.Box(world, cut, "Half", Centre, new Vector2(half * 4, half * WireHeight * 0.3f), new Vector2(18, WireHeight * 0.36f));
                WireImage(piece, WireColors[i]);
                // Bare copper where it was cut.
                var copper = UiParts.Box(world, piece, "Copper", new Vector2(0.5f, half > 0 ? 0 : 1), new Vector2(0, -half * 4), new Vector2(8, 10));
                copper.AddComponent<Image>().Color = Copper;
                piece.Transform.LocalRotation = Lockpoint.Engine.Maths.Angles.FromEuler(0, 0, half * 8f);
            }
            cut.SetActive(false);
            hack.Cut_Wire[i] = cut;
            // Screw terminals hold both ends, cut or whole.
            foreach (var end in new[] { 1f, -1f })
            {
                var terminal = UiParts.Box(world, wire.SceneObject, "Terminal", Centre, new Vector2(0, end * WireHeight / 2), new Vector2(38, 26));
                var image = terminal.AddComponent<Image>();
                image.Picture = "icon_terminal";
                image.Color = TerminalMetal;
                image.RaycastTarget = false;
            }
        }

        const float side = 350;
        LocalizationBuilder.Keyed(UiParts.Label(world, body, "Title", Centre, new Vector2(side, 235), new Vector2(300, 50), 30), "Wires_Title");
        var rule = LocalizationBuilder.Keyed(UiParts.Label(world, body, "Rule", Centre, new Vector2(side, 160), new Vector2(300, 100), 20), "Wires_Rule");
        rule.WordWrap = true;
        LocalizationBuilder.Keyed(UiParts.Label(world, body, "ChanceLabel", Centre, new Vector2(side - 40, 85), new Vector2(220, 40), 22, "", TextAnchor.MiddleRight), "Wires_Chances");
        hack.Chance = UiParts.Label(world, body, "Chance", Centre, new Vector2(side + 100, 85), new Vector2(60, 40), 30);
        hack.Chance.Color = new Rgba(255, 214, 90);
        hack.Warning = UiParts.Label(world, body, "Warning", Centre, new Vector2(side, 15), new Vector2(310, 80), 20);
        hack.Warning.WordWrap = true;
        hack.Warning.Color = Laser_Hack.FailureColor;
        hack.ContinueBtns = DeviceSkipButtons.Build(world, body, new Vector2(side, -110), new Vector2(300, 64), hack.WatchVideo, hack.EnoughCash);
        // Below the key label the desktop puts under the focused skip button.
        hack.Msg = DeviceSkipButtons.Message(world, body, new Vector2(side, -195), new Vector2(320, 36), 24);

        var audio = root.AddComponent<AudioSource>();
        var clips = world.GetSystem<AudioSystem>()?.Clips;
        hack.Audio = audio;
        hack.Sounds = [clips?.Find(StandardSounds.Click), clips?.Find(StandardSounds.Success), clips?.Find(StandardSounds.Alarm)];
        UiParts.Modal(root, first, null, pausesGame: false);
        return hack;
    }

    private static SceneObject Lamp(World world, SceneObject board, string name, Vector2 at)
    {
        var lamp = UiParts.Box(world, board, name, Centre, at, new Vector2(40, 40));
        var image = lamp.AddComponent<Image>();
        image.Color = Laser_Hack.LightColor;
        image.Picture = "icon_lamp";
        lamp.SetActive(false);
        return lamp;
    }

    private static void Socket(World world, SceneObject board, Vector2 at)
    {
        var image = UiParts.Box(world, board, "Socket", Centre, at, new Vector2(52, 52)).AddComponent<Image>();
        image.Color = SocketColor;
        image.Picture = "icon_socket";
    }

    private static void WireImage(SceneObject o, Rgba colour)
    {
        var image = o.AddComponent<Image>();
        image.Color = colour;
        image.Picture = "icon_wire";
        image.RaycastTarget = false;
    }
}
