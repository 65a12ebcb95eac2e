using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

/// <summary>
/// Draws a level seen from above for its designer: the compound (floors by material, walls, boxes, props, doors
/// with their swing, cover), what threatens the agent (guards with their routes and cones, cameras with their
/// sweep, dogs' tracks, vehicles' loops, the helicopter's path, lasers, trip wires), what he uses (the start, the
/// lock places in chain order, the card, pick-ups) and a legend. Drawn in software: no window, no display.
/// </summary>
public sealed partial class LevelMapPainter
{
    private readonly LevelFile level;
    private readonly MapLayout layout;
    private readonly MapPen pen;
    private readonly List<NavigationBox> solids;

    private LevelMapPainter(LevelFile level, MapLayout layout, MapPen pen)
    {
        this.level = level;
        this.layout = layout;
        this.pen = pen;
        // What stops sight while the level plays: the doors opened at the start stand swung, the others shut.
        solids = LevelWalkableArea.Solids(level, OpenAtStart(level));
    }

    /// <summary>The map of <paramref name="level"/> as a PNG file's bytes; <paramref name="findings"/> are the validator's, listed under the title.</summary>
    public static byte[] Png(LevelFile level, IReadOnlyList<LevelIssue> findings, SKTypeface typeface)
    {
        var layout = MapLayout.For(level);
        var info = new SKImageInfo(layout.Width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no {layout.Width}x{layout.Height} picture could be made");
        using var pen = new MapPen(surface.Canvas, layout, typeface);
        new LevelMapPainter(level, layout, pen).Paint(findings);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private void Paint(IReadOnlyList<LevelIssue> findings)
    {
        pen.Canvas.Clear(new SKColor(28, 31, 36));
        // Rings and routes that reach past the bounds are cut at the map's edge.
        pen.Canvas.Save();
        var topLeft = layout.At(layout.Min.X, layout.Max.Y);
        pen.Canvas.ClipRect(new SKRect(topLeft.X - 4, topLeft.Y - 4, topLeft.X + layout.MapWidth + 4, topLeft.Y + layout.MapHeight + 4));
        DrawFloors();
        DrawGrid();
        DrawRamps();
        DrawCover();
        DrawCameraViews();
        DrawGuardCones();
        DrawVehicleViews();
        DrawHelicopter();
        DrawWalls();
        DrawDoors();
        DrawTripWires();
        DrawLasers();
        DrawDogTracks();
        DrawVehicleRoutes();
        DrawGuardRoutes();
        DrawPickups();
        DrawPrisoners();
        DrawLockPlaces();
        DrawStart();
        DrawCameras();
        DrawDogs();
        DrawVehicles();
        DrawGuards();
        pen.Canvas.Restore();
        DrawGridLabels();
        DrawTitle(findings);
        DrawLegend();
    }

    private static HashSet<string> OpenAtStart(LevelFile level)
    {
        var open = new HashSet<string>();
        foreach (var d in level.Doors)
            if (d.Role == DoorRole.OpenAtStart) open.Add(d.Id);
        return open;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static Vector3 Dir(float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    private float Ground => level.Env.FloorY;

    /// <summary>Radius in pixels of a figure's mark: about half a metre, never smaller than a readable dot.</summary>
    private float MarkRadius => MathF.Max(5f, layout.Px(0.45f));

    private static SKColor C(Rgba c, byte? alpha = null) => MapPen.Colour(c, alpha);
}
