/*
 * Writes the text around the level map: a title across the top and a legend panel in the column
 * that starts at the layout's LegendLeft. Both read the painter's level and layout and draw
 * through its pen, in canvas pixels rather than map metres. The legend runs down the panel with a
 * single cursor, y, which each row moves on, so the order of the calls is the order on the
 * picture. Its last rows depend on the level, one for each floor material in use.
 */
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

public sealed partial class LevelMapPainter
{
    private static readonly SKColor TextColour = new(230, 232, 236);
    private static readonly SKColor DimText = new(165, 170, 178);

    /// <summary>The stage and name in both languages, the chain and the clock, and whether the validator passes the file.</summary>
    private void DrawTitle(IReadOnlyList<LevelIssue> findings)
    {
        // Stages are numbered through all missions at 20 per mission: mission 2, stage 3 gives (2
        // - 1) * 20 + 3 = 23.
        var stage = (level.Mission - 1) * 20 + level.Stage;
        // A null or empty Chinese name leaves the plain name without the separator.
        var name = level.NameZh is { Length: > 0 } zh ? $"{level.Name} · {zh}" : level.Name;
        pen.Text($"{stage} · {name}", new SKPoint(MapLayout.Margin, 32), TextColour, MapPen.Size.Large, halo: false);
        // None entries are dropped, so unused places in the chain leave no stray arrows.
        var chain = string.Join(" → ", level.Locks.Chain.Where(t => t != Game_Controller.Level_Design.Lock_Term.None));
        // The guard count is shown even at zero; dogs, cameras and vehicles appear only when the
        // level has some.
        var counts = $"{level.Guards.List.Length} guards" + (level.Dogs.Length > 0 ? $", {level.Dogs.Length} dogs" : "")
            + (level.Cameras.Length > 0 ? $", {level.Cameras.Length} cameras" : "") + (level.Vehicles.Length > 0 ? $", {level.Vehicles.Length} vehicles" : "");
        pen.Text($"{chain} · {level.Completion.Style} · timer {level.Timer:0} s · {counts} · level_{level.LevelNo:00}.json",
            new SKPoint(MapLayout.Margin, 54), DimText, MapPen.Size.Normal, halo: false);
        var verdict = findings.Count == 0
            ? ("validator: passes", LockColour)
            : ($"validator: {findings.Count} finding{(findings.Count == 1 ? "" : "s")} (listed on the console)", C(Palette.Laser));
        // The verdict is right-aligned to this edge, so a longer text grows leftwards, towards the
        // level's name.
        var right = layout.LegendLeft + MapLayout.LegendWidth - MapLayout.Margin;
        pen.Text(verdict.Item1, new SKPoint(right, 32), verdict.Item2, MapPen.Size.Normal, SKTextAlign.Right, halo: false);
    }

    /// <summary>One line per kind of mark, each drawn with the same colours as on the map.</summary>
    private void DrawLegend()
    {
        var x = layout.LegendLeft;
        var y = (float)(MapLayout.TitleHeight + MapLayout.Margin);
        // The panel goes down first because later drawing covers it. Its height follows the layout
        // and not the number of rows, so added rows must still fit above the bottom margin.
        using (var panel = MapPen.Fill(new SKColor(40, 44, 50)))
            pen.Canvas.DrawRoundRect(new SKRect(x - 8, y - 8, x + MapLayout.LegendWidth - MapLayout.Margin + 8, layout.Height - MapLayout.Margin), 8, 8, panel);
        pen.Text("Legend", new SKPoint(x, y + 12), TextColour, MapPen.Size.Normal, halo: false);
        y += 34;
        // Calls the mark at once, with its centre 5 px above the text's baseline so that it sits
        // level with the letters, then moves the shared y down 21 px for the next row.
        void Row(string text, Action<SKPoint> mark)
        {
            mark(new SKPoint(x + 14, y - 5));
            pen.Text(text, new SKPoint(x + 34, y), TextColour, MapPen.Size.Small, halo: false);
            y += 21;
        }
        void Dot(SKPoint p, SKColor c, float r = 6)
        {
            using var f = MapPen.Fill(c);
            pen.Canvas.DrawCircle(p, r, f);
        }
        void Bar(SKPoint p, SKColor c, float h = 8)
        {
            using var f = MapPen.Fill(c);
            pen.Canvas.DrawRect(new SKRect(p.X - 11, p.Y - h / 2, p.X + 11, p.Y + h / 2), f);
        }
        // The paint stays the caller's to dispose, which the rows do with using inside their
        // lambdas.
        void Stroke(SKPoint p, SKPaint s) => pen.Canvas.DrawLine(p.X - 11, p.Y, p.X + 11, p.Y, s);

        Row("agent's start; rings at 6 m and 8 m", p => Dot(p, AgentColour, 7));
        Row("lock place, numbered in chain order", p => { using var f = MapPen.Fill(LockColour); pen.Canvas.DrawRect(new SKRect(p.X - 7, p.Y - 7, p.X + 7, p.Y + 7), f); });
        Row("door: shut leaf, swing, open leaf", p => { using var s = MapPen.Stroke(C(Palette.Door), 3); Stroke(p, s); });
        Row("door a device opens", p => { using var s = MapPen.Stroke(LockColour, 4); Stroke(p, s); });
        Row("guard: U/K/P/R weapon, tick = facing", p => Dot(p, GuardColour, 7));
        Row("guard's view: standing / walking", p => Bar(p, ConeColour.WithAlpha(140), 12));
        Row("patrol route, waypoints g.1, g.2 …", p => { using var s = MapPen.Stroke(RouteColour, 2.5f); Stroke(p, s); });
        Row("camera; red wash = watched (whole sweep)", p => Bar(p, CameraViewColour.WithAlpha(120), 12));
        Row("dog, 6 m nose ring, track", p => { using var s = MapPen.Stroke(DogColour, 2.5f, 7, 4); Stroke(p, s); Dot(p, DogColour, 5); });
        Row("vehicle, loop; PoliceCar senses 10 m", p => { using var s = MapPen.Stroke(VehicleColour, 3f, 12, 6); Stroke(p, s); });
        Row("helicopter path and its light", p => Bar(p, HelicopterColour.WithAlpha(110), 12));
        Row("laser beam (unseen without night vision)", p => { using var s = MapPen.Stroke(C(Palette.Laser), 2f); Stroke(p, s); });
        Row("laser switch, code card", p => Bar(p, DeviceColour, 10));
        // This teal repeats the literal in DrawCover with a higher alpha; a change of the cover
        // colour has to be made in both places.
        Row("cover (tick = facing in cover)", p => Bar(p, new SKColor(90, 200, 190, 160), 10));
        Row("key, coins ($), health (+)", p => Dot(p, C(Palette.Key), 6));
        Row("prisoner", p => Dot(p, C(Palette.Prisoner), 5));
        // Shows the level's default wall material; a wall with its own material, a box or a prop
        // can look different on the map.
        Row("wall / box / prop", p => Bar(p, C(CompoundLook.WallFace(level.Env.Walls)), 8));
        Row("lamp, alarm light", p => { Dot(new SKPoint(p.X - 6, p.Y), C(Palette.LampGlow), 4); Dot(new SKPoint(p.X + 6, p.Y), C(Palette.AlarmLight), 4); });
        y += 8;
        pen.Text("Floors", new SKPoint(x, y), TextColour, MapPen.Size.Normal, halo: false);
        y += 22;
        // Several slabs can share a material: Add returns false for one already listed, so it gets
        // a single row, in order of first appearance. A slab without a material counts as the
        // level's default floor, as in DrawFloors. The swatch is the unshaded colour, which raised
        // or sunken slabs depart from on the map.
        var seen = new HashSet<FloorMaterial>();
        foreach (var f in level.Geometry.Floors)
        {
            var m = f.Material ?? level.Env.Floor;
            if (!seen.Add(m)) continue;
            Row(m.ToString().ToLowerInvariant(), p => Bar(p, C(CompoundLook.FloorFill(m)), 12));
        }
        y += 8;
        pen.Text($"1 grid square = 5 m · {layout.Scale:0.#} px per m", new SKPoint(x, y), DimText, MapPen.Size.Small, halo: false);
    }
}
