using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.UI;
using Raylib_cs;

namespace Lockpoint.Desktop.Ui;

/// <summary>What a themed panel shows of the button it belongs to.</summary>
public enum LookState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>
/// Draws each <see cref="UiLook"/> from <see cref="UiTheme"/>'s numbers, scaled by the canvas's pixels per unit:
/// the same corner, border and shadow for every panel of one look, and the button's states. Everything is drawn
/// from shapes at the window's own resolution (no pictures), so it stays sharp at any size.
/// </summary>
public static class LookDrawer
{
    public static void Draw(UiLook look, Rectangle box, Rgba fill, float ppu, LookState state, float alpha)
    {
        switch (look)
        {
            case UiLook.Surface: Surface(box, fill, ppu, alpha); break;
            case UiLook.Inset: Inset(box, state == LookState.Hovered ? Lighter(fill, 0.1f) : fill, ppu, alpha); break;
            case UiLook.Hud: Rounded(box, UiTheme.SmallRadius * ppu, Faded(fill, alpha)); break;
            case UiLook.Button: Button(box, fill, ppu, state, alpha); break;
            case UiLook.Plate: Plate(box, fill, ppu, alpha); break;
            case UiLook.Key: Key(box, fill, ppu, state, alpha); break;
            case UiLook.Lcd: Lcd(box, fill, ppu, alpha); break;
            case UiLook.Bezel: Bezel(box, fill, ppu, alpha); break;
            case UiLook.Terminal: Terminal(box, fill, ppu, alpha); break;
        }
    }

    /// <summary>The theme's focus frame round a button's rectangle: a dark rim under a yellow line, so it reads on light and dark alike.</summary>
    public static void Focus(Rectangle box, float ppu, float alpha)
    {
        var k = Math.Clamp(ppu, 0.6f, 2.5f);
        var gap = UiTheme.FocusGap * k;
        var width = MathF.Max(2f, MathF.Round(UiTheme.FocusWidth * k));
        var inner = Grow(box, gap);
        var radius = UiTheme.Radius * ppu + gap;
        // The line lies outside the ring's rectangle: the dark rim first, one pixel wider on each side.
        RoundedLines(Grow(inner, -1), radius, width + 2, Faded(new Rgba(10, 12, 18, 200), alpha));
        RoundedLines(inner, radius, width, Faded(UiTheme.Focus, alpha));
    }

    private static void Surface(Rectangle box, Rgba fill, float ppu, float alpha)
    {
        var radius = UiTheme.Radius * ppu;
        Shadow(box, radius, UiTheme.ShadowDrop * ppu, alpha * fill.A / 255f);
        Rounded(box, radius, Faded(fill, alpha));
        var border = MathF.Max(1f, MathF.Round(UiTheme.Border * ppu));
        RoundedLines(Grow(box, -border), radius - border, border, Faded(UiTheme.SurfaceEdge, alpha));
    }

    private static void Inset(Rectangle box, Rgba fill, float ppu, float alpha)
    {
        var radius = UiTheme.SmallRadius * ppu;
        Rounded(box, radius, Faded(fill, alpha));
        RoundedLines(Grow(box, -1), radius - 1, 1, Faded(UiTheme.SurfaceEdge.WithAlpha(150), alpha));
    }

    private static void Button(Rectangle box, Rgba fill, float ppu, LookState state, float alpha)
    {
        var radius = MathF.Min(UiTheme.Radius * ppu, MathF.Min(box.Width, box.Height) / 2);
        var lip = MathF.Max(2f, MathF.Round(UiTheme.Lip * ppu));
        if (state == LookState.Disabled)
        {
            // Flat on the panel and faded, in its own colour (a hacked column stays green): nothing to press.
            Rounded(box, radius, Faded(fill.Scaled(0.75f), alpha * 0.55f));
            return;
        }
        var face = state switch
        {
            LookState.Hovered => Lighter(fill, 0.16f),
            LookState.Pressed => fill.Scaled(0.88f),
            _ => fill,
        };
        if (state == LookState.Pressed)
        {
            // Sunk onto its lip: no shadow, the face where the lip was.
            var sunk = new Rectangle(box.X, box.Y + lip, box.Width, box.Height - lip);
            Rounded(sunk, radius, Faded(face, alpha));
            return;
        }
        Shadow(box, radius, UiTheme.ShadowDrop * ppu * 0.5f, alpha * fill.A / 255f * 0.8f);
        Rounded(box, radius, Faded(fill.Scaled(0.62f), alpha));
        var top = new Rectangle(box.X, box.Y, box.Width, box.Height - lip);
        Rounded(top, radius, Faded(face, alpha));
        // A thin light edge along the top catches the light.
        var y = top.Y + MathF.Max(1f, ppu);
        Raylib.DrawLineEx(new Vector2(top.X + radius, y), new Vector2(top.X + top.Width - radius, y), MathF.Max(1f, ppu), Faded(Rgba.White.WithAlpha(60), alpha));
    }

    private static void Plate(Rectangle box, Rgba fill, float ppu, float alpha)
    {
        var radius = UiTheme.Radius * ppu;
        Shadow(box, radius, UiTheme.ShadowDrop * ppu, alpha);
        Rounded(box, radius, Faded(fill.Scaled(0.55f), alpha));
        var face = Grow(box, -MathF.Max(2f, 3 * ppu));
        Rounded(face, radius, Faded(fill, alpha));
        // Brushed: faint horizontal streaks, lighter towards the top.
        var step = MathF.Max(2f, MathF.Round(3 * ppu));
        for (var y = face.Y + radius * 0.5f; y < face.Y + face.Height - radius * 0.5f; y += step)
        {
            var t = (y - face.Y) / face.Height;
            var c = t < 0.5f ? Rgba.White.WithAlpha((byte)(26 * (1 - 2 * t) + 6)) : Rgba.Black.WithAlpha((byte)(30 * (2 * t - 1) + 4));
            Raylib.DrawLineEx(new Vector2(face.X + 2, y), new Vector2(face.X + face.Width - 2, y), 1, Faded(c, alpha));
        }
        RoundedLines(face, radius, MathF.Max(1f, ppu), Faded(Lighter(fill, 0.3f), alpha));
        // Four screws, a slot across each.
        var r = MathF.Max(3f, 7 * ppu);
        var inset = 18 * ppu;
        foreach (var (sx, sy) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var centre = new Vector2(face.X + inset + sx * (face.Width - 2 * inset), face.Y + inset + sy * (face.Height - 2 * inset));
            Raylib.DrawCircleV(centre + new Vector2(0, MathF.Max(1f, ppu)), r, Faded(Rgba.Black.WithAlpha(90), alpha));
            Raylib.DrawCircleV(centre, r, Faded(fill.Scaled(0.8f), alpha));
            Raylib.DrawCircleV(centre, r * 0.8f, Faded(Lighter(fill, 0.15f), alpha));
            var d = new Vector2(0.7f, -0.7f) * r * 0.75f;
            Raylib.DrawLineEx(centre - d, centre + d, MathF.Max(1f, 1.6f * ppu), Faded(fill.Scaled(0.45f), alpha));
        }
    }

    private static void Key(Rectangle box, Rgba fill, float ppu, LookState state, float alpha)
    {
        var radius = UiTheme.SmallRadius * ppu;
        var lip = MathF.Max(2f, MathF.Round(5 * ppu));
        // The key's well in the plate.
        Rounded(Grow(box, MathF.Max(1f, 2 * ppu)), radius + 2 * ppu, Faded(Rgba.Black.WithAlpha(110), alpha));
        if (state == LookState.Disabled) fill = fill.Scaled(0.7f);
        var pressed = state == LookState.Pressed;
        var body = pressed ? new Rectangle(box.X, box.Y + lip * 0.7f, box.Width, box.Height - lip * 0.7f) : box;
        Rounded(body, radius, Faded(fill.Scaled(0.58f), alpha));
        var cap = new Rectangle(body.X, body.Y, body.Width, body.Height - (pressed ? lip * 0.3f : lip));
        var top = state == LookState.Hovered ? Lighter(fill, 0.12f) : pressed ? fill.Scaled(0.9f) : fill;
        Rounded(cap, radius, Faded(top, alpha));
        // The key's top face, a little inside its sloped sides and lit from above.
        var inset = MathF.Max(2f, 6 * ppu);
        var face = new Rectangle(cap.X + inset, cap.Y + inset * 0.6f, cap.Width - 2 * inset, cap.Height - inset * 1.6f);
        Rounded(face, MathF.Max(1f, radius - inset * 0.5f), Faded(Lighter(top, pressed ? 0.02f : 0.08f), alpha));
        RoundedLines(cap, radius, 1, Faded(fill.Scaled(0.75f), alpha));
    }

    private static void Lcd(Rectangle box, Rgba fill, float ppu, float alpha)
    {
        var radius = UiTheme.SmallRadius * ppu * 0.6f;
        // A recessed frame: dark above, lighter below, as a hole in the plate.
        Rounded(Grow(box, 4 * ppu), radius + 4 * ppu, Faded(new Rgba(20, 22, 26), alpha));
        Rounded(new Rectangle(box.X - 4 * ppu, box.Y + box.Height, box.Width + 8 * ppu, 4 * ppu), radius, Faded(Rgba.White.WithAlpha(50), alpha));
        Rounded(box, radius, Faded(fill, alpha));
        // The glass's inner shadow along the top and a faint reflection across it.
        Raylib.DrawRectangleRec(new Rectangle(box.X + radius, box.Y, box.Width - 2 * radius, MathF.Max(2f, 4 * ppu)), Faded(Rgba.Black.WithAlpha(70), alpha));
        var shine = new Vector2[] { new(box.X + box.Width * 0.55f, box.Y + 2), new(box.X + box.Width * 0.7f, box.Y + 2), new(box.X + box.Width * 0.5f, box.Y + box.Height - 2), new(box.X + box.Width * 0.35f, box.Y + box.Height - 2) };
        Raylib.DrawTriangle(shine[0], shine[2], shine[1], Faded(Rgba.White.WithAlpha(16), alpha));
        Raylib.DrawTriangle(shine[0], shine[3], shine[2], Faded(Rgba.White.WithAlpha(16), alpha));
    }

    private static void Bezel(Rectangle box, Rgba fill, float ppu, float alpha)
    {
        var radius = UiTheme.Radius * ppu * 1.4f;
        Shadow(box, radius, UiTheme.ShadowDrop * ppu * 1.5f, alpha);
        Rounded(box, radius, Faded(fill, alpha));
        RoundedLines(Grow(box, -1), radius, MathF.Max(1f, 2 * ppu), Faded(Lighter(fill, 0.35f), alpha));
        // The camera dot in the top edge and the brand strip in the bottom edge.
        var cam = new Vector2(box.X + box.Width / 2, box.Y + 11 * ppu);
        Raylib.DrawCircleV(cam, MathF.Max(2f, 4 * ppu), Faded(new Rgba(8, 8, 10), alpha));
        Raylib.DrawCircleV(cam - new Vector2(ppu, ppu), MathF.Max(1f, 1.3f * ppu), Faded(new Rgba(70, 90, 140), alpha));
        var w = 60 * ppu;
        Rounded(new Rectangle(box.X + (box.Width - w) / 2, box.Y + box.Height - 13 * ppu, w, 5 * ppu), 2.5f * ppu, Faded(Lighter(fill, 0.25f), alpha));
    }

    private static void Terminal(Rectangle box, Rgba fill, float ppu, float alpha)
    {
        var radius = UiTheme.SmallRadius * ppu * 0.5f;
        Rounded(box, radius, Faded(fill, alpha));
        // Scanlines: a dark line every third pixel row (at least), lighter glass between.
        var step = MathF.Max(3f, MathF.Round(3 * ppu));
        var dark = Faded(Rgba.Black.WithAlpha(60), alpha);
        for (var y = box.Y + 1; y < box.Y + box.Height - 1; y += step)
            Raylib.DrawLineEx(new Vector2(box.X + 1, y), new Vector2(box.X + box.Width - 1, y), 1, dark);
        // The tube's glow along the edges, fading inwards.
        for (var i = 0; i < 4; i++)
            RoundedLines(Grow(box, -(1 + i * 3 * ppu)), radius, MathF.Max(1f, 3 * ppu), Faded(UiTheme.TerminalText.WithAlpha((byte)(26 - i * 6)), alpha));
    }

    private static void Shadow(Rectangle box, float radius, float drop, float alpha)
    {
        // Two offset layers: a tight dark one and a wider faint one, which reads as a soft edge.
        var a = UiTheme.Shadow.A * Math.Clamp(alpha, 0f, 1f);
        Rounded(new Rectangle(box.X - 1, box.Y + drop * 0.5f, box.Width + 2, box.Height + 1), radius + 1, new Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.6f)));
        Rounded(new Rectangle(box.X - drop * 0.5f, box.Y + drop, box.Width + drop, box.Height + drop * 0.5f), radius + drop * 0.5f, new Color((byte)0, (byte)0, (byte)0, (byte)(a * 0.35f)));
    }

    /// <summary>A filled rectangle whose corners have <paramref name="radius"/> pixels, whatever its size.</summary>
    public static void Rounded(Rectangle box, float radius, Color color)
    {
        if (box.Width <= 0 || box.Height <= 0 || color.A == 0) return;
        var shorter = MathF.Min(box.Width, box.Height);
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(box, color); return; }
        Raylib.DrawRectangleRounded(box, MathF.Min(1f, 2 * radius / shorter), 0, color);
    }

    /// <summary>An outline <paramref name="width"/> pixels wide just outside <paramref name="box"/>.</summary>
    public static void RoundedLines(Rectangle box, float radius, float width, Color color)
    {
        if (box.Width <= 0 || box.Height <= 0 || color.A == 0) return;
        var shorter = MathF.Min(box.Width, box.Height);
        Raylib.DrawRectangleRoundedLinesEx(box, MathF.Min(1f, 2 * MathF.Max(radius, 0) / shorter), 0, width, color);
    }

    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rgba Lighter(Rgba c, float by) =>
        new((byte)(c.R + (255 - c.R) * by), (byte)(c.G + (255 - c.G) * by), (byte)(c.B + (255 - c.B) * by), c.A);

    public static Color Faded(Rgba c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));
}
