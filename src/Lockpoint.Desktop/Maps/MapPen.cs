using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

/// <summary>The few shapes a map is drawn with, in ground coordinates: boxes as they stand, lines, dots, arrows and labels.</summary>
public sealed class MapPen(SKCanvas canvas, MapLayout layout, SKTypeface typeface) : IDisposable
{
    private readonly SKFont small = new(typeface, 12) { Subpixel = true };
    private readonly SKFont normal = new(typeface, 15) { Subpixel = true };
    private readonly SKFont large = new(typeface, 24) { Subpixel = true, Embolden = true };

    public SKCanvas Canvas => canvas;
    public MapLayout Layout => layout;

    public static SKColor Colour(Rgba c, byte? alpha = null) => new(c.R, c.G, c.B, alpha ?? c.A);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, params float[] dashes)
    {
        var p = new SKPaint { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        if (dashes.Length >= 2) p.PathEffect = SKPathEffect.CreateDash(dashes, 0);
        return p;
    }

    /// <summary>The outline of a box's footprint as it stands (its yaw turns +z towards +x).</summary>
    public SKPath Footprint(NavigationBox b) => Polygon(Corners(b.Center, b.Size, b.Yaw));

    public static Vector2[] Corners(Vector3 centre, Vector3 size, float yaw)
    {
        var rad = yaw * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad), hx = size.X / 2, hz = size.Z / 2;
        Vector2 C(float lx, float lz) => new(centre.X + lx * cos + lz * sin, centre.Z - lx * sin + lz * cos);
        return [C(-hx, -hz), C(hx, -hz), C(hx, hz), C(-hx, hz)];
    }

    public SKPath Polygon(IReadOnlyList<Vector2> points)
    {
        var path = new SKPath();
        for (var i = 0; i < points.Count; i++)
        {
            var p = layout.At(points[i]);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public void Box(NavigationBox b, SKColor fill, SKColor? edge = null, float edgeWidth = 1f)
    {
        using var path = Footprint(b);
        using (var f = Fill(fill)) canvas.DrawPath(path, f);
        if (edge is { } e)
            using (var s = Stroke(e, edgeWidth)) canvas.DrawPath(path, s);
    }

    public void Line(Vector3 a, Vector3 b, SKPaint paint) => canvas.DrawLine(layout.At(a), layout.At(b), paint);

    /// <summary>A route through <paramref name="points"/>, closed back to the first when <paramref name="closed"/>.</summary>
    public void Route(IReadOnlyList<Vector3> points, bool closed, SKPaint paint)
    {
        if (points.Count < 2) return;
        using var path = new SKPath();
        path.MoveTo(layout.At(points[0]));
        for (var i = 1; i < points.Count; i++) path.LineTo(layout.At(points[i]));
        if (closed) path.Close();
        canvas.DrawPath(path, paint);
    }

    /// <summary>A small arrowhead half way along each leg of a route, pointing the way it is walked.</summary>
    public void LegArrows(IReadOnlyList<Vector3> points, bool closed, SKColor colour)
    {
        var legs = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < legs && points.Count >= 2; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var d = new Vector2(b.X - a.X, b.Z - a.Z);
            if (d.Length() < 1.5f) continue;
            Arrowhead((a + b) / 2, MapLayout.AngleOf(d), 7, colour);
        }
    }

    public void Arrowhead(Vector3 at, float angle, float size, SKColor colour)
    {
        var p = layout.At(at);
        var rad = angle * MathF.PI / 180f;
        SKPoint P(float along, float across) =>
            new(p.X + along * MathF.Cos(rad) - across * MathF.Sin(rad), p.Y + along * MathF.Sin(rad) + across * MathF.Cos(rad));
        using var path = new SKPath();
        path.MoveTo(P(size, 0));
        path.LineTo(P(-size * 0.6f, size * 0.7f));
        path.LineTo(P(-size * 0.6f, -size * 0.7f));
        path.Close();
        using var f = Fill(colour);
        canvas.DrawPath(path, f);
    }

    public void Dot(Vector3 at, float radiusPx, SKColor fill, SKColor? edge = null)
    {
        var p = layout.At(at);
        using (var f = Fill(fill)) canvas.DrawCircle(p, radiusPx, f);
        if (edge is { } e)
            using (var s = Stroke(e, 1.5f)) canvas.DrawCircle(p, radiusPx, s);
    }

    /// <summary>A ring of <paramref name="metres"/> round a place (a dog's nose, a car's sense).</summary>
    public void Ring(Vector3 at, float metres, SKPaint paint) => canvas.DrawCircle(layout.At(at), layout.Px(metres), paint);

    /// <summary>A short tick from a place along a yaw, the way a figure faces.</summary>
    public void Facing(Vector3 at, float yaw, float lengthPx, SKColor colour, float width = 2.5f)
    {
        var p = layout.At(at);
        var rad = MapLayout.AngleOfYaw(yaw) * MathF.PI / 180f;
        using var s = Stroke(colour, width);
        canvas.DrawLine(p, new SKPoint(p.X + lengthPx * MathF.Cos(rad), p.Y + lengthPx * MathF.Sin(rad)), s);
    }

    public enum Size { Small, Normal, Large }

    private SKFont FontOf(Size size) => size switch { Size.Small => small, Size.Large => large, _ => normal };

    public float TextWidth(string text, Size size = Size.Normal) => FontOf(size).MeasureText(text);

    /// <summary>A label at a picture point, with a dark halo so it reads over any floor.</summary>
    public void Text(string text, SKPoint at, SKColor colour, Size size = Size.Normal, SKTextAlign align = SKTextAlign.Left, bool halo = true)
    {
        var font = FontOf(size);
        if (halo)
        {
            using var h = new SKPaint { Color = new SKColor(16, 18, 22, 210), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawText(text, at.X, at.Y, align, font, h);
        }
        using var p = Fill(colour);
        canvas.DrawText(text, at.X, at.Y, align, font, p);
    }

    /// <summary>A label beside a ground point, offset a few pixels up and right so it does not cover the mark.</summary>
    public void Label(string text, Vector3 at, SKColor colour, float dxPx = 8, float dyPx = -8, Size size = Size.Small)
    {
        var p = layout.At(at);
        // A label that would run off the map's east edge goes on the mark's other side.
        var x = p.X + dxPx;
        if (x + TextWidth(text, size) > MapLayout.Margin + layout.MapWidth) x = p.X - dxPx - TextWidth(text, size);
        Text(text, new SKPoint(x, p.Y + dyPx), colour, size);
    }

    public void Dispose()
    {
        small.Dispose();
        normal.Dispose();
        large.Dispose();
    }
}
