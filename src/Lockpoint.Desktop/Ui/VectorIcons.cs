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
    public static bool Has(string? name) => name is "heart" or "heart_dead" or "icon_coin" or "icon_clock" or "icon_guard" or "icon_pause"
        or "icon_lamp" or "icon_socket" or "icon_wire" or "icon_terminal" or "icon_spring";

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
            case "icon_lamp": Lamp(box, color); return true;
            case "icon_socket": Socket(box, color); return true;
            case "icon_wire": Wire(box, color); return true;
            case "icon_terminal": Terminal(box, color); return true;
            case "icon_spring": Spring(box, color); return true;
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

    /// <summary>A signal lamp: a glowing dome in its colour with a halo and a glint.</summary>
    private static void Lamp(Rectangle b, Color c)
    {
        var centre = At(b, 0.5f, 0.5f);
        var r = MathF.Min(b.Width, b.Height) / 2;
        Raylib.DrawCircleV(centre, r * 1.25f, new Color(c.R, c.G, c.B, (byte)(c.A * 0.22f)));
        Raylib.DrawCircleV(centre, r, new Color((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A));
        Raylib.DrawCircleV(centre, r * 0.78f, c);
        Raylib.DrawCircleV(centre - new Vector2(r * 0.28f, r * 0.28f), r * 0.24f, new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.7f)));
    }

    /// <summary>A lamp's socket: a dark hole in a metal ring, which shows where an unlit lamp sits.</summary>
    private static void Socket(Rectangle b, Color c)
    {
        var centre = At(b, 0.5f, 0.5f);
        var r = MathF.Min(b.Width, b.Height) / 2;
        Raylib.DrawCircleV(centre, r, new Color((byte)Math.Min(255, c.R * 2), (byte)Math.Min(255, c.G * 2), (byte)Math.Min(255, c.B * 2), c.A));
        Raylib.DrawCircleV(centre + new Vector2(0, r * 0.06f), r * 0.8f, new Color((byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), c.A));
        Raylib.DrawCircleV(centre, r * 0.72f, c);
    }

    /// <summary>An insulated wire running the box's length: a rounded core in its colour, a shine down one side, a darker edge.</summary>
    private static void Wire(Rectangle b, Color c)
    {
        var w = b.Width;
        LookDrawer.Rounded(b, w / 2, new Color((byte)(c.R * 0.62f), (byte)(c.G * 0.62f), (byte)(c.B * 0.62f), c.A));
        LookDrawer.Rounded(new Rectangle(b.X + w * 0.12f, b.Y, w * 0.72f, b.Height), w * 0.36f, c);
        LookDrawer.Rounded(new Rectangle(b.X + w * 0.25f, b.Y + w * 0.3f, MathF.Max(1f, w * 0.16f), b.Height - w * 0.6f), w * 0.08f,
            new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.45f)));
    }

    /// <summary>A screw terminal: a metal block with a slotted screw, in the image's colour as the metal.</summary>
    private static void Terminal(Rectangle b, Color c)
    {
        LookDrawer.Rounded(b, MathF.Min(b.Width, b.Height) * 0.2f, new Color((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A));
        LookDrawer.Rounded(new Rectangle(b.X + 1, b.Y + 1, b.Width - 2, b.Height - 3), MathF.Min(b.Width, b.Height) * 0.2f, c);
        var centre = At(b, 0.5f, 0.48f);
        var r = MathF.Min(b.Width, b.Height) * 0.32f;
        Raylib.DrawCircleV(centre, r, new Color((byte)(c.R * 0.75f), (byte)(c.G * 0.75f), (byte)(c.B * 0.75f), c.A));
        Raylib.DrawCircleV(centre, r * 0.8f, new Color((byte)Math.Min(255, c.R + 30), (byte)Math.Min(255, c.G + 30), (byte)Math.Min(255, c.B + 30), c.A));
        Raylib.DrawLineEx(centre - new Vector2(r * 0.6f, 0), centre + new Vector2(r * 0.6f, 0), MathF.Max(1f, r * 0.3f), new Color((byte)(c.R * 0.4f), (byte)(c.G * 0.4f), (byte)(c.B * 0.4f), c.A));
    }

    /// <summary>A coil spring standing in the box: a zigzag of short strokes.</summary>
    private static void Spring(Rectangle b, Color c)
    {
        const int turns = 6;
        var w = MathF.Max(1.5f, b.Width * 0.12f);
        var previous = At(b, 0.5f, 0f);
        for (var i = 0; i <= turns * 2; i++)
        {
            var y = (i + 0.5f) / (turns * 2 + 1);
            var next = At(b, i == turns * 2 ? 0.5f : i % 2 == 0 ? 0.1f : 0.9f, i == turns * 2 ? 1f : y);
            Raylib.DrawLineEx(previous, next, w, c);
            previous = next;
        }
    }

    /// <summary>A filled triangle whatever the order of its corners (the library fills one winding only).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
