using System.Numerics;
using Lockpoint.Desktop.Fonts;
using Lockpoint.Desktop.Overlays;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;
using Raylib_cs;
using Image = Lockpoint.Engine.UI.Image;
using UiText = Lockpoint.Engine.UI.Text;

namespace Lockpoint.Desktop.Ui;

/// <summary>
/// Draws the screen canvases over the 3D view: the UI system's draw list back to front (panels, images with
/// their fill, texts, buttons in their state's tint), scroll views clipped with the scissor, group opacity,
/// joystick knobs, each button's keyboard shortcut, and open drop-down lists on top. Loads the font set on its
/// first frame (it needs the open window) and hands it to the scene's 3D texts as well.
/// </summary>
public sealed class UiOverlay : IOverlayDrawer, IDisposable
{
    private readonly Action<Font>? fontReady;
    private readonly PictureCache pictures = new();
    private FontSet? fonts;
    private Dictionary<string, (string English, string Chinese)>? helpTexts;
    private HelpLayout? helpLayout;
    private (bool English, int Width, int Height) helpLaidOutFor;
    private float shownSeconds;

    /// <summary>The controls panel (F1 toggles it).</summary>
    public bool HelpShown { get; set; }

    /// <param name="fontReady">Told the font once it is loaded (the scene's 3D texts use it too).</param>
    public UiOverlay(Action<Font>? fontReady = null) => this.fontReady = fontReady;

    public int Order => 100;

    /// <summary>The font set once the first frame has loaded it, else null.</summary>
    public FontSet? LoadedFonts => fonts;

    public FontSet Fonts => fonts ?? throw new InvalidOperationException("The font set loads with the first frame.");

    public void Draw(in OverlayContext context)
    {
        if (fonts is null)
        {
            fonts = FontSet.Load();
            FontTextMeasure.Install(fonts);
            fontReady?.Invoke(fonts.Font);
        }
        fonts.Glyphs.NewFrame();
        var ui = context.World.GetSystem<UiSystem>();
        if (ui is null) return;
        var height = context.Height;
        var clip = new UiRect(0, 0, context.Width, height);
        var scissor = false;

        hovered = Hovered(ui, height);
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.IsActiveAndEnabled) continue;
            if (g.ScreenClip != clip)
            {
                if (scissor) Raylib.EndScissorMode();
                clip = g.ScreenClip;
                scissor = clip != new UiRect(0, 0, context.Width, height);
                if (scissor) BeginScissor(clip, height);
            }
            DrawGraphic(g, height);
        }
        if (scissor) Raylib.EndScissorMode();

        DrawFocus(ui, height);
        DrawShortcuts(ui, context.Width, height);
        for (var i = 0; i < ui.OpenDropdowns.Count; i++) DrawOpenList(ui.OpenDropdowns[i], height);
        DrawHelp(context);
    }

    private void DrawHelp(in OverlayContext context)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) HelpShown = !HelpShown;
        shownSeconds += context.FrameSeconds;
        var english = Lockpoint.Game.Publisher.LocalizationManager.IsEnglish;
        if (!HelpShown)
        {
            // A reminder for the first seconds of a run.
            if (shownSeconds < 8f)
            {
                // In the bottom-left corner's margin, under the menus' lowest buttons and the joystick and left of
                // the tip, so it covers no title, panel or control; sized with the window as the canvas is.
                var k = Math.Clamp(MathF.Min(context.Height / 720f, context.Width / 1280f), 0.5f, 2f);
                var hint = new Rectangle(8 * k, context.Height - 22 * k, 170 * k, 20 * k);
                LookDrawer.Draw(UiLook.Hud, hint, UiTheme.Hud, k, LookState.Normal, 1f);
                Fonts.Glyphs.Draw(HelpText("Help_Hint", english) ?? "F1", hint, 15 * k, TextAnchor.MiddleCenter, false, new Color(255, 230, 120, 255));
            }
            return;
        }
        // Laid out again only when the window or the language changes.
        var key = (english, context.Width, context.Height);
        if (helpLayout is null || helpLaidOutFor != key)
        {
            var groups = Input.ControlsHelp.Groups(Input.InputMap.Default, k => HelpText(k, english));
            helpLayout = HelpLayout.For(groups, HelpText("Help_Title", english) ?? "CONTROLS", HelpText("Help_CloseHint", english) ?? "F1",
                new Vector2(context.Width, context.Height), Fonts.Glyphs.MeasureLine);
            helpLaidOutFor = key;
        }
        var l = helpLayout;
        LookDrawer.Draw(UiLook.Surface, new Rectangle(l.BoxX, l.BoxY, l.BoxWidth, l.BoxHeight), UiTheme.Surface,
            Math.Clamp(MathF.Min(context.Height / 720f, context.Width / 1280f), 0.5f, 2f), LookState.Normal, 1f);
        foreach (var t in l.Texts)
        {
            var r = new Rectangle(t.X, t.Y, t.Width, t.Height);
            switch (t.Kind)
            {
                case HelpTextKind.Title: Fonts.Glyphs.Draw(t.Text, r, l.FontSize * 1.3f, TextAnchor.MiddleLeft, false, Color.White); break;
                case HelpTextKind.Hint: Fonts.Glyphs.Draw(t.Text, r, l.FontSize, TextAnchor.MiddleRight, false, UiTheme.TextMuted.ToColor()); break;
                case HelpTextKind.Group: Fonts.Glyphs.Draw(t.Text, r, l.FontSize, TextAnchor.LowerLeft, false, UiTheme.Info.ToColor()); break;
                case HelpTextKind.What: Fonts.Glyphs.Draw(t.Text, r, l.FontSize, TextAnchor.MiddleLeft, false, Color.White); break;
                default: Fonts.Glyphs.Draw(t.Text, r, l.FontSize, TextAnchor.MiddleRight, false, new Color(255, 230, 120, 255)); break;
            }
        }
    }

    /// <summary>A text of the help in the player's language, from the text table; null when the table lacks it.</summary>
    private string? HelpText(string key, bool english)
    {
        if (helpTexts is null)
        {
            helpTexts = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
            foreach (var (k, en, zh) in Lockpoint.Game.Publisher.LocalizationTable.LoadDefault()) helpTexts[k] = (en, zh);
        }
        return helpTexts.TryGetValue(key, out var t) ? (english ? t.English : t.Chinese) : null;
    }

    private void DrawGraphic(Graphic g, int screenHeight)
    {
        var box = TopDown(g.ScreenRect, screenHeight);
        var color = Faded(g.DrawColor, g.GroupAlpha);
        switch (g)
        {
            case Panel { Look: not UiLook.Flat } p:
                LookDrawer.Draw(p.Look, box, g.DrawColor, g.PixelsPerUnit, StateOf(g), g.GroupAlpha);
                break;
            case Panel p:
                if (p.Roundness > 0) Raylib.DrawRectangleRounded(box, p.Roundness, 0, color);
                else Raylib.DrawRectangleRec(box, color);
                break;
            case Image img when g.SceneObject.GetComponent<VirtualJoystick>() is not null:
                // A joystick's base reads as a round pad, whatever its rectangle.
                Raylib.DrawCircleV(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), MathF.Min(box.Width, box.Height) / 2, color);
                break;
            case Image { TintSource: Button, Picture: null, Bytes: null, FillMethod: FillMethod.None } img when img.Color.A > 0:
                // A plain coloured image that is a button (the settings' switches) is drawn as the theme's button.
                LookDrawer.Draw(UiLook.Button, box, g.DrawColor, g.PixelsPerUnit, StateOf(g), g.GroupAlpha);
                break;
            case Image img:
                DrawImage(img, box, color, screenHeight);
                break;
            case UiText t:
                // A disabled button's caption fades with it.
                if (t.SceneObject.Parent?.GetComponent<Button>() is { IsInteractable: false }) color.A = (byte)(color.A * 0.55f);
                // Whole pixel sizes: the glyphs then sit on the pixel grid at every window size.
                Fonts.Glyphs.Draw(t.Content, box, TextSize(t, box), t.Alignment, t.WordWrap, color);
                break;
        }
        if (g.TintSource is Dropdown d) DrawCaption(d, g, box);
        var stick = g.SceneObject.GetComponent<VirtualJoystick>();
        if (stick is not null) DrawKnob(stick, g, box);
    }

    /// <summary>
    /// The glyph height a text is drawn at: its size on this window in whole pixels, made smaller for a single line
    /// that would run out of its box (a verdict on the keypad's display, a long Chinese caption), so nothing is cut.
    /// </summary>
    private float TextSize(UiText t, Rectangle box)
    {
        var size = MathF.Max(1f, MathF.Round(t.FontSize * t.PixelsPerUnit));
        if (t.WordWrap || t.Content.Length == 0 || t.Content.Contains('\n')) return size;
        var width = Fonts.Glyphs.MeasureLine(t.Content, size);
        return width > box.Width && box.Width > 0 ? MathF.Max(1f, MathF.Floor(size * box.Width / width)) : size;
    }

    private void DrawImage(Image img, Rectangle box, Color color, int screenHeight)
    {
        if (!img.ShowsAnything || color.A == 0) return;
        if (img.Bytes is null && img.FillMethod == FillMethod.None && VectorIcons.TryDraw(img.Picture, box, color)) return;
        var fill = img.FillAmount;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                box.Width *= fill;
                break;
            case FillMethod.Vertical:
                box.Y += box.Height * (1 - fill);
                box.Height *= fill;
                break;
            case FillMethod.Radial when fill < 1:
                DrawRadial(img, box, color, fill, screenHeight);
                return;
        }
        var texture = img.Bytes is { } bytes ? pictures.Get(bytes) : pictures.Get(img.Picture);
        if (texture is { } tex)
        {
            // The picture is cut the same way as the rectangle.
            var full = TopDown(img.ScreenRect, screenHeight);
            var src = new Rectangle(
                (box.X - full.X) / full.Width * tex.Width, (box.Y - full.Y) / full.Height * tex.Height,
                box.Width / full.Width * tex.Width, box.Height / full.Height * tex.Height);
            Raylib.DrawTexturePro(tex, src, box, Vector2.Zero, 0, color);
        }
        else
        {
            Raylib.DrawRectangleRec(box, color);
        }
    }

    /// <summary>A clockwise sweep from twelve o'clock, cut to the image's rectangle.</summary>
    private static void DrawRadial(Image img, Rectangle box, Color color, float fill, int screenHeight)
    {
        if (fill <= 0) return;
        var inside = img.ScreenRect.Intersect(img.ScreenClip);
        BeginScissor(inside, screenHeight);
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var radius = MathF.Sqrt(box.Width * box.Width + box.Height * box.Height) / 2;
        const int segments = 64;
        var steps = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        var sweep = MathF.Tau * fill;
        var previous = centre + new Vector2(0, -radius);
        for (var k = 1; k <= steps; k++)
        {
            var a = sweep * k / steps;
            var next = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
            // The library fills triangles given counter-clockwise on the screen only.
            Raylib.DrawTriangle(centre, next, previous, color);
            previous = next;
        }
        Raylib.EndScissorMode();
        // Restore the scroll view's clip for what follows.
        if (img.ScreenClip.Width > 0) BeginScissor(img.ScreenClip, screenHeight);
    }

    private void DrawCaption(Dropdown d, Graphic g, Rectangle box)
    {
        var size = d.FontSize * g.PixelsPerUnit;
        var color = Faded(d.TextColor, g.GroupAlpha);
        var inner = new Rectangle(box.X + size * 0.4f, box.Y, box.Width - size * 1.6f, box.Height);
        Fonts.Glyphs.Draw(d.CaptionText, inner, size, TextAnchor.MiddleLeft, false, color);
        var tip = new Vector2(box.X + box.Width - size * 0.7f, box.Y + box.Height / 2 + size * 0.2f);
        Raylib.DrawTriangle(tip + new Vector2(-size * 0.3f, -size * 0.35f), tip, tip + new Vector2(size * 0.3f, -size * 0.35f), color);
    }

    private void DrawOpenList(Dropdown d, int screenHeight)
    {
        var g = d.TargetGraphic;
        var ppu = g?.PixelsPerUnit ?? 1f;
        var size = d.FontSize * ppu;
        for (var i = 0; i < d.Options.Count; i++)
        {
            var row = TopDown(d.OptionRect(i, screenHeight), screenHeight);
            var chosen = i == d.Value;
            Raylib.DrawRectangleRec(row, (chosen ? UiTheme.Accent : d.ListColor).ToColor());
            Raylib.DrawRectangleLinesEx(row, 1, UiTheme.SurfaceEdge.ToColor());
            var inner = new Rectangle(row.X + size * 0.4f, row.Y, row.Width - size * 0.8f, row.Height);
            Fonts.Glyphs.Draw(d.Options[i], inner, size, TextAnchor.MiddleLeft, false, d.TextColor.ToColor());
        }
    }

    private static void DrawKnob(VirtualJoystick stick, Graphic g, Rectangle box)
    {
        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var radius = stick.RadiusPixels(g.CanvasScale);
        var knob = centre + new Vector2(stick.Value.X, -stick.Value.Y) * radius;
        var a = (byte)(255 * g.GroupAlpha);
        Raylib.DrawCircleLinesV(centre, radius, new Color((byte)255, (byte)255, (byte)255, (byte)(a / 2)));
        Raylib.DrawCircleV(knob, radius * 0.42f, new Color((byte)235, (byte)240, (byte)250, (byte)(a * 0.85f)));
    }

    private const float FocusPad = 8f;

    /// <summary>The theme's frame round the button Enter presses on an open panel.</summary>
    private static void DrawFocus(UiSystem ui, int screenHeight)
    {
        if (ui.Focus.Current is not { TargetGraphic: { } g }) return;
        LookDrawer.Focus(TopDown(g.ScreenRect, screenHeight), g.PixelsPerUnit, MathF.Max(g.GroupAlpha, 0.6f));
    }

    private Selectable? hovered;

    /// <summary>The button a click at the pointer would press right now (none while the pointer is hidden for looking).</summary>
    private static Selectable? Hovered(UiSystem ui, int screenHeight)
    {
        if (Raylib.IsCursorHidden()) return null;
        var m = Raylib.GetMousePosition();
        return ui.HandlerAt(new System.Numerics.Vector2(m.X, screenHeight - m.Y)) as Selectable;
    }

    private LookState StateOf(Graphic g) => g.TintSource switch
    {
        null => LookState.Normal,
        { IsInteractable: false } => LookState.Disabled,
        { IsPressed: true } => LookState.Pressed,
        var s when s == hovered => LookState.Hovered,
        _ => LookState.Normal,
    };

    private readonly List<Rectangle> taken = new();
    private readonly List<Button> tagged = new();

    private void DrawShortcuts(UiSystem ui, int screenWidth, int screenHeight)
    {
        var list = ui.Selectables;
        taken.Clear();
        tagged.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Button b) continue;
            var g = b.TargetGraphic;
            // Only where the key works: a button under a modal panel's dimming (or covered) shows none.
            if (g is null || !g.IsActiveAndEnabled || g.GroupAlpha <= 0 || !ui.IsReachable(b)) continue;
            // Every reachable button is a place a label must not cover.
            taken.Add(TopDown(g.ScreenRect, screenHeight));
            if (b.ShortcutLabel is not null) tagged.Add(b);
        }
        foreach (var b in tagged)
        {
            var g = b.TargetGraphic!;
            var label = b.ShortcutLabel!;
            var box = TopDown(g.ScreenRect, screenHeight);
            var size = Math.Clamp(box.Height * 0.22f, 9f, 18f);
            var width = Fonts.Glyphs.MeasureLine(label, size) + size * 0.6f;
            var clearance = b == ui.Focus.Current ? FocusPad + 4 : 2;
            var tag = ShortcutTags.Place(box, new System.Numerics.Vector2(width, size * 1.3f), clearance, taken,
                new System.Numerics.Vector2(screenWidth, screenHeight));
            taken.Add(tag);
            var alpha = g.GroupAlpha;
            Raylib.DrawRectangleRounded(tag, 0.4f, 4, Faded(new Lockpoint.Engine.Rendering.Rgba(0, 0, 0, 170), alpha));
            Fonts.Glyphs.Draw(label, tag, size, TextAnchor.MiddleCenter, false, Faded(new Lockpoint.Engine.Rendering.Rgba(255, 230, 120), alpha));
        }
    }

    private static void BeginScissor(UiRect clip, int screenHeight)
    {
        var r = TopDown(clip, screenHeight);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>A rectangle with y from the bottom as the window wants it: y from the top.</summary>
    public static Rectangle TopDown(UiRect r, float screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static Color Faded(Lockpoint.Engine.Rendering.Rgba c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));

    public void Dispose()
    {
        pictures.Dispose();
        fonts?.Dispose();
        fonts = null;
    }
}
