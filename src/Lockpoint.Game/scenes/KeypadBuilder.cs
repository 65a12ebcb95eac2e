using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The keypad screen "CodePanel": a shade over the whole screen (the scene behind takes no touches) with the keypad
/// in the middle. Digit keys "Key0".."Key9" (pressed by the keyboard's digits), "Delete" (Backspace), "Enter"
/// (the Enter key), the skip buttons "SkipVideoBtn" and "SkipCashBtn", and "CloseBtn". Built hidden; the lock point
/// shows it and enables its <see cref="CodePanel"/>.
/// </summary>
internal static class KeypadBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba KeyColor = new(62, 68, 80), DeleteColor = new(150, 64, 56),
        PlateMetal = new(112, 119, 132), LcdGlass = new(10, 24, 20), Engraved = new(30, 34, 42);
    private static readonly Vector2 KeySize = new(120, 80);

    public static CodePanel Build(World world, SceneObject canvas)
    {
        var root = UiParts.Stretch(world, canvas, "CodePanel");
        // Hidden before the keypad's component joins, so that it first wakes when the lock point opens it.
        root.SetActive(false);
        root.AddComponent<Image>().Color = new Rgba(0, 0, 0, 110);
        var pad = UiParts.Surface(world, root, "Keypad", Centre, Vector2.Zero, new Vector2(860, 600));
        var panel = root.AddComponent<CodePanel>();
        panel.Enabled = false;

        // The keypad itself: a brushed metal plate with a small LCD over twelve keys, on the left of the panel.
        var plate = UiParts.Themed(world, pad, "Plate", Centre, new Vector2(-200, 10), new Vector2(440, 556), UiLook.Plate, PlateMetal);
        plate.GetComponent<Panel>()!.RaycastTarget = false;
        var display = UiParts.Themed(world, pad, "Display", Centre, new Vector2(-200, 206), new Vector2(396, 96), UiLook.Lcd, LcdGlass);
        panel.Screen_Txt = UiParts.Label(world, display, "Screen_Txt", Centre, Vector2.Zero, new Vector2(380, 96), CodePanel.TypingFontSize);
        panel.Chance_Txt = UiParts.Label(world, pad, "Chance_Txt", Centre, new Vector2(-200, 132), new Vector2(400, 32), UiTheme.BodySize, CodePanel.TriesPrefix + "3");
        // Engraved in the plate.
        panel.Chance_Txt.Color = Engraved;

        for (var digit = 1; digit <= 9; digit++)
        {
            var row = (digit - 1) / 3;
            var col = (digit - 1) % 3;
            DigitKey(world, pad, panel, digit, new Vector2(-330 + col * 130, 70 - row * 90));
        }
        var delete = LocalizationBuilder.KeyedCaption(Key(world, pad, "Delete", new Vector2(-330, -200), "", panel.Back_Pressed), "Keypad_Delete");
        delete.SceneObject.GetComponent<Panel>()!.Color = DeleteColor;
        DigitKey(world, pad, panel, 0, new Vector2(-200, -200));
        var enter = LocalizationBuilder.KeyedCaption(Key(world, pad, "Enter", new Vector2(-70, -200), "", panel.Enter_Pressed), "Keypad_Enter");
        // The Enter key of the keyboard presses the button by this name.
        enter.ActionName = "Continue";
        panel.Enter_Txt = enter.SceneObject.Find("Label")!.GetComponent<Text>();

        LocalizationBuilder.Keyed(UiParts.Label(world, pad, "Title", Centre, new Vector2(210, 240), new Vector2(380, 50), 32), "Keypad_Title");
        var hint = LocalizationBuilder.Keyed(UiParts.Label(world, pad, "Hint", Centre, new Vector2(210, 140), new Vector2(360, 130), 21), "Keypad_Hint");
        hint.WordWrap = true;
        panel.ContinueBtns = DeviceSkipButtons.Build(world, pad, new Vector2(210, -10), new Vector2(330, 64), panel.WatchVideo, panel.EnoughCash);
        panel.Msg = DeviceSkipButtons.Message(world, pad, new Vector2(210, -72), new Vector2(380, 36), 24);
        LocalizationBuilder.KeyedCaption(UiParts.Button(world, pad, "CloseBtn", Centre, new Vector2(210, -200), new Vector2(200, 56), "", panel.Back_Btn, UiTheme.Warn), "Close");

        var audio = root.AddComponent<AudioSource>();
        var clips = world.GetSystem<AudioSystem>()?.Clips;
        panel.Audio = audio;
        panel.Panel_Sounds =
        [
            clips?.Find(StandardSounds.Key), clips?.Find(StandardSounds.Beep), clips?.Find(StandardSounds.Click),
            clips?.Find(StandardSounds.Success), clips?.Find(StandardSounds.Denied), clips?.Find(StandardSounds.Alarm),
        ];
        return panel;
    }

    private static void DigitKey(World world, SceneObject pad, CodePanel panel, int digit, Vector2 at)
    {
        var s = digit.ToString(CultureInfo.InvariantCulture);
        Key(world, pad, "Key" + s, at, s, () => panel.Btn_Press(s));
    }

    private static Button Key(World world, SceneObject pad, string name, Vector2 at, string caption, Action onClick)
    {
        var b = UiParts.Button(world, pad, name, Centre, at, KeySize, caption, onClick, KeyColor);
        b.SceneObject.GetComponent<Panel>()!.Look = UiLook.Key;
        b.SceneObject.Find("Label")!.GetComponent<Text>()!.FontSize = 34;
        return b;
    }
}
