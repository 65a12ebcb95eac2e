using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Ui;

/// <summary>
/// The screen's icons, drawn from circles, triangles and bars in the image's colour at the window's resolution,
/// so they stay sharp at any size. An image whose picture names one of them is drawn this way instead of from a
/// file; the others come from content/pictures.
/// </summary>
public static class VectorIcons
{
    public static bool Has(string? name) => name is "heart" or "heart_dead" or "icon_coin" or "icon_clock" or "icon_guard" or "icon_pause";

    /// <summary>Draws the icon named <paramref name="name"/> filling <paramref name="box"/>; false when there is no such icon.</summary>
    public static bool TryDraw(string? name, Rectangle box, Color color)
    {
        switch (name)
        {
            case "heart": Heart(box, color); return true;
            case "heart_dead": DeadHeart(box, color); return true;
            case "icon_coin": Coin(box, color); return true;
            case "icon_clock": Clock(box, color); return true;
            case "icon_guard": Guard(box, color); return true;
            case "icon_pause": Pause(box, color); return true;
            default: return false;
        }
    }

    private static Vector2 At(Rectangle b, float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);

    private static void Heart(Rectangle b, Color c)
    {
        var r = b.Width * 0.26f;
        Raylib.DrawCircleV(At(b, 0.28f, 0.36f), r, c);
        Raylib.DrawCircleV(At(b, 0.72f, 0.36f), r, c);
        Tri(At(b, 0.035f, 0.44f), At(b, 0.965f, 0.44f), At(b, 0.5f, 0.94f), c);
        Raylib.DrawRectangleRec(new Rectangle(b.X + b.Width * 0.28f, b.Y + b.Height * 0.3f, b.Width * 0.44f, b.Height * 0.16f), c);
        // A small highlight on the left lobe.
        Raylib.DrawCircleV(At(b, 0.25f, 0.3f), r * 0.3f, new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.35f)));
    }

    private static void DeadHeart(Rectangle b, Color c)
    {
        Heart(b, c);
        // A crack down the middle, in the dark of the panel behind.
        var dark = new Color((byte)20, (byte)22, (byte)30, c.A);
        var w = MathF.Max(1.5f, b.Width * 0.08f);
        Raylib.DrawLineEx(At(b, 0.5f, 0.22f), At(b, 0.4f, 0.45f), w, dark);
        Raylib.DrawLineEx(At(b, 0.4f, 0.45f), At(b, 0.58f, 0.62f), w, dark);
        Raylib.DrawLineEx(At(b, 0.58f, 0.62f), At(b, 0.5f, 0.9f), w, dark);
    }

    private static void Coin(Rectangle b, Color c)
    {
        var centre = At(b, 0.5f, 0.5f);
        var r = MathF.Min(b.Width, b.Height) / 2;
        Raylib.DrawCircleV(centre, r, c);
        Raylib.DrawCircleV(centre, r * 0.7f, new Color((byte)(c.R * 0.82f), (byte)(c.G * 0.75f), (byte)(c.B * 0.6f), c.A));
        Raylib.DrawRectangleRec(new Rectangle(centre.X - r * 0.12f, centre.Y - r * 0.4f, r * 0.24f, r * 0.8f), c);
    }

    private static void Clock(Rectangle b, Color c)
    {
        var centre = At(b, 0.5f, 0.5f);
        var r = MathF.Min(b.Width, b.Height) / 2;
        var w = MathF.Max(1.5f, r * 0.18f);
        Raylib.DrawRing(centre, r - w, r, 0, 360, 0, c);
        Raylib.DrawLineEx(centre, centre + new Vector2(0, -r * 0.6f), w, c);
        Raylib.DrawLineEx(centre, centre + new Vector2(r * 0.45f, 0), w, c);
        Raylib.DrawCircleV(centre, w * 0.8f, c);
    }

    private static void Guard(Rectangle b, Color c)
    {
        // A head over shoulders: the figure every stealth game counts.
        Raylib.DrawCircleV(At(b, 0.5f, 0.3f), b.Width * 0.2f, c);
        var shoulders = new Rectangle(b.X + b.Width * 0.14f, b.Y + b.Height * 0.56f, b.Width * 0.72f, b.Height * 0.44f);
        LookDrawer.Rounded(shoulders, b.Width * 0.24f, c);
    }

    private static void Pause(Rectangle b, Color c)
    {
        var w = b.Width * 0.24f;
        var h = b.Height * 0.8f;
        LookDrawer.Rounded(new Rectangle(b.X + b.Width * 0.2f, b.Y + b.Height * 0.1f, w, h), w * 0.3f, c);
        LookDrawer.Rounded(new Rectangle(b.X + b.Width * 0.56f, b.Y + b.Height * 0.1f, w, h), w * 0.3f, c);
    }

    /// <summary>A filled triangle whatever the order of its corners (the library fills one winding only).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
