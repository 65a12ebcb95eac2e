/*
 * Fills a world with a sample canvas that exercises the UI components side by side. Build creates
 * the canvas object first, since every section is parented to it, then lays out the info panel and
 * buttons and hands the canvas to one helper per remaining section. Those helpers place their
 * boxes through Rect and their texts through Label. The read-out text is the one piece of shared
 * state: the attack button's listener and both joystick handlers overwrite it, so it shows
 * whichever event came last.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Image = Lockpoint.Engine.UI.Image;
using UiText = Lockpoint.Engine.UI.Text;

namespace Lockpoint.Desktop.Ui;

/// <summary>
/// The sandbox's screen canvas: a panel with English and Chinese text, an action button and a disabled one,
/// bars with each fill method, a scroll list, the language drop-down and the movement joystick "Joy_Controller",
/// whose events the read-out text shows.
/// </summary>
public static class SandboxUi
{
    public static void Build(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.Tag = "MainCanvas";
        canvasObject.AddComponent<Canvas>();

        // Y grows upwards in canvas space, so a box hung from a top anchor needs a negative y:
        // (20, -20) puts the panel's top-left corner 20 in from the left and 20 below the top.
        var panel = Rect(world, "InfoPanel", canvasObject, anchor: new Vector2(0, 1), at: new Vector2(20, -20), size: new Vector2(470, 210));
        panel.AddComponent<Panel>().Roundness = 0.12f;
        Label(world, panel, "Title", "Lockpoint — screen UI", 30, new Vector2(0, -12), TextAnchor.UpperLeft);
        Label(world, panel, "English", "NOT ENOUGH COINS!", 24, new Vector2(0, -58), TextAnchor.UpperLeft, new Rgba(255, 210, 90));
        Label(world, panel, "Chinese", "没有足够的钱！你现在逃不掉，他们的后援就在这里。", 24, new Vector2(0, -96), TextAnchor.UpperLeft, new Rgba(255, 210, 90));
        var readout = Label(world, panel, "Readout", "Joystick: idle", 20, new Vector2(0, -166), TextAnchor.UpperLeft, new Rgba(180, 220, 255));

        var attack = ButtonAt(world, canvasObject, "Attack", "攻击 ATTACK", new Vector2(-90, 110), new Vector2(150, 150), new Rgba(200, 60, 50, 230));
        // Captured by the listener below, so the count outlives this method; it is raised before
        // formatting, and the first press reads 1.
        var presses = 0;
        attack.OnClick.AddListener(() => readout.Content = $"Attack pressed {++presses}×");
        var reload = ButtonAt(world, canvasObject, "Reload", "RELOAD", new Vector2(-250, 80), new Vector2(120, 90), new Rgba(60, 110, 200, 230));
        reload.Interactable = false;

        Bars(world, canvasObject);
        List(world, canvasObject);
        Language(world, canvasObject);
        Joystick(world, canvasObject, readout);
    }

    private static void Bars(World world, SceneObject canvas)
    {
        var back = Rect(world, "Bars", canvas, anchor: new Vector2(1, 1), at: new Vector2(-20, -20), size: new Vector2(300, 110));
        back.AddComponent<Panel>();
        var health = Rect(world, "LifeBar", back, anchor: new Vector2(0, 1), at: new Vector2(12, -12), size: new Vector2(200, 22));
        var hi = health.AddComponent<Image>();
        hi.Color = new Rgba(80, 220, 90);
        hi.FillMethod = FillMethod.Horizontal;
        // The overlay scales the drawn width by this: 0.7 of 200 leaves a bar 140 wide, anchored
        // at its left end.
        hi.FillAmount = 0.7f;
        var noise = Rect(world, "StealthBar", back, anchor: new Vector2(0, 1), at: new Vector2(12, -44), size: new Vector2(200, 22));
        var ni = noise.AddComponent<Image>();
        ni.Color = new Rgba(250, 200, 60);
        ni.FillMethod = FillMethod.Horizontal;
        ni.FillAmount = 0.35f;
        var timer = Rect(world, "Timer", back, anchor: new Vector2(1, 1), at: new Vector2(-12, -12), size: new Vector2(60, 60));
        var ti = timer.AddComponent<Image>();
        ti.Color = new Rgba(120, 200, 255);
        ti.FillMethod = FillMethod.Radial;
        // Drawn as a clockwise sweep from the top: 0.6 of a turn is 216 degrees.
        ti.FillAmount = 0.6f;
        var level = Rect(world, "Xp", back, anchor: new Vector2(1, 1), at: new Vector2(-84, -12), size: new Vector2(14, 86));
        var li = level.AddComponent<Image>();
        li.Color = new Rgba(200, 120, 255);
        li.FillMethod = FillMethod.Vertical;
        // A vertical fill keeps the bottom edge fixed, so 0.45 of 86 colours the lowest 38.7
        // units.
        li.FillAmount = 0.45f;
        var faded = Rect(world, "Faded", back, anchor: new Vector2(0, 1), at: new Vector2(12, -76), size: new Vector2(200, 22));
        // The group's opacity multiplies the alpha of the image and of the child label alike, so
        // neither colour carries the fade itself.
        faded.AddComponent<CanvasGroup>().Alpha = 0.4f;
        faded.AddComponent<Image>().Color = new Rgba(255, 255, 255);
        Label(world, faded, "FadedText", "opacity 0.4 · 透明度", 16, Vector2.Zero, TextAnchor.MiddleCenter, new Rgba(20, 20, 20));
    }

    private static void List(World world, SceneObject canvas)
    {
        var view = Rect(world, "Missions", canvas, anchor: new Vector2(1, 0.5f), at: new Vector2(-20, 40), size: new Vector2(220, 200));
        view.AddComponent<Image>().Color = new Rgba(10, 14, 20, 180);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = world.CreateObject("Content", view).AddComponent<RectLayout>().AnchorAt(0, 1);
        // One 56-unit row per mission makes 448, against a 200-high view, so 248 units are left to
        // scroll. The 8 must match the loop's count.
        content.Size = new Vector2(220, 8 * 56);
        scroll.Content = content;
        for (var i = 0; i < 8; i++)
        {
            // Each row is an 8 gap plus a 48-high item. Item 0 covers 8 to 56 below the content's
            // top and item 7 covers 400 to 448, ending exactly at its bottom.
            var item = Rect(world, "Mission" + (i + 1), content.SceneObject, anchor: new Vector2(0, 1), at: new Vector2(8, -8 - 56 * i), size: new Vector2(204, 48));
            item.AddComponent<Image>().Color = i % 2 == 0 ? new Rgba(60, 70, 90) : new Rgba(75, 85, 105);
            item.AddComponent<Button>();
            Label(world, item, "Text", $"Mission {i + 1} · 任务 {i + 1}", 20, Vector2.Zero, TextAnchor.MiddleCenter);
        }
        // With 1 as the top, 0.8 scrolls down a fifth of the 248 overflow, 49.6 units. The window
        // then covers 49.6 to 249.6, cutting through the first mission (8 to 56) and the fifth
        // (232 to 280).
        scroll.VerticalNormalizedPosition = 0.8f; // clipped at both edges
    }

    private static void Language(World world, SceneObject canvas)
    {
        var o = Rect(world, "LanguageDropdown", canvas, anchor: new Vector2(0.5f, 1), at: new Vector2(0, -20), size: new Vector2(200, 40));
        o.AddComponent<Image>().Color = new Rgba(240, 240, 240);
        var d = o.AddComponent<Dropdown>();
        d.Options.Add("简体中文");
        d.Options.Add("English");
        // The options are added first so that index 0 names an existing entry; the initial choice
        // is set without raising a change event.
        d.SetValueWithoutNotify(0);
    }

    private static void Joystick(World world, SceneObject canvas, UiText readout)
    {
        var o = Rect(world, "Joy_Controller", canvas, anchor: Vector2.Zero, at: new Vector2(40, 40), size: new Vector2(220, 220));
        o.AddComponent<Image>().Color = new Rgba(255, 255, 255, 40);
        o.AddComponent<VirtualJoystick>();
        var input = InputSystem.Of(world);
        // The subscription is on the world's input system, not on this joystick, so the event's
        // own name is printed. A value of (0.6, 0.8) ends in its length, |1.00|.
        input.JoystickMove += m => readout.Content = $"{m.JoystickName}: {m.Value.X:0.00}, {m.Value.Y:0.00} |{m.Value.Length():0.00}|";
        input.JoystickMoveEnd += m => readout.Content = $"{m.JoystickName}: released";
    }

    /// <summary>
    /// The pivot is the centre while the anchor is the bottom-right corner, so the position gives
    /// the button's middle. Attack at (-90, 110), sized 150 by 150, spans 15 to 165 from the right
    /// edge and 35 to 185 from the bottom.
    /// </summary>
    private static Button ButtonAt(World world, SceneObject canvas, string name, string caption, Vector2 at, Vector2 size, Rgba color)
    {
        var o = Rect(world, name, canvas, anchor: new Vector2(1, 0), at: at, size: size, pivot: new Vector2(0.5f, 0.5f));
        o.AddComponent<Image>().Color = color;
        var b = o.AddComponent<Button>();
        Label(world, o, "Caption", caption, 22, Vector2.Zero, TextAnchor.MiddleCenter);
        return b;
    }

    private static SceneObject Rect(World world, string name, SceneObject parent, Vector2 anchor, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<RectLayout>();
        r.AnchorMin = r.AnchorMax = anchor;
        // Without an explicit pivot the box hangs by the same corner or edge it is anchored to, so
        // the offset reads as a margin from there.
        r.Pivot = pivot ?? anchor;
        r.Size = size;
        r.AnchoredPosition = at;
        return o;
    }

    private static UiText Label(World world, SceneObject parent, string name, string text, float size, Vector2 offset, TextAnchor align, Rgba? color = null)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<RectLayout>().Stretch(inset: 12);
        // The offset moves the whole stretched box rather than shrinking it: -58 puts an
        // upper-aligned text's box 70 below the parent's top, counting the inset of 12.
        r.AnchoredPosition = offset;
        var t = o.AddComponent<UiText>();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = align;
        // With no colour given, the text component keeps its own default.
        if (color is { } c) t.Color = c;
        return t;
    }
}
