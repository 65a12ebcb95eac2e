/*
 * Draws what the agent meets or uses: pick-ups, code cards, prisoners, the lock places and his
 * start. Paint calls these methods after the floors, walls and routes, so their marks lie on top,
 * and before the cameras, dogs, vehicles and guards, which may cover them. Dot radii and label
 * offsets are passed in pixels, box sizes and rings in metres.
 */
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

public sealed partial class LevelMapPainter
{
    private static readonly SKColor AgentColour = C(Palette.Agent);
    private static readonly SKColor LockColour = C(Palette.LockPoint);
    private static readonly SKColor DeviceColour = C(Palette.Device);

    private void DrawPickups()
    {
        foreach (var p in level.Pickups)
        {
            // Matching is exact and case-sensitive; a type not listed still appears, as a pale
            // grey dot under its own name in lower case.
            var (fill, text) = p.Type switch
            {
                "Key" => (C(Palette.Key), "KEY"),
                "Money" => (C(Palette.Coin), "$"),
                "HealthBox" => (C(Palette.HealthBox), "+"),
                _ => (new SKColor(210, 210, 220), p.Type.ToLowerInvariant()),
            };
            var r = p.Type == "Key" ? 7f : 5f;
            pen.Dot(p.Pos, r, fill, new SKColor(40, 30, 0));
            pen.Label(text, p.Pos, fill, r + 3, 4, p.Type == "Key" ? MapPen.Size.Normal : MapPen.Size.Small);
        }
        foreach (var c in level.CodeCards)
        {
            pen.Box(new NavigationBox(c.Pos, new Vector3(0.7f, 0, 0.45f)), DeviceColour, new SKColor(10, 40, 45), 1.5f);
            pen.Label("code card", c.Pos, DeviceColour, 10, 4, MapPen.Size.Normal);
        }
    }

    private void DrawPrisoners()
    {
        foreach (var p in level.Prisoners)
        {
            pen.Dot(p.Pos, MarkRadius * 0.8f, C(Palette.Prisoner), new SKColor(60, 30, 0));
            pen.Label(p.Pose.ToLowerInvariant(), p.Pos, C(Palette.Prisoner), MarkRadius, 12);
        }
    }

    /// <summary>The lock places as the game's 1 m markers, numbered in chain order and named by their device.</summary>
    private void DrawLockPlaces()
    {
        var order = 0;
        foreach (var term in level.Locks.Chain)
        {
            // None ends the chain: terms after it are neither counted nor drawn.
            if (term == Game_Controller.Level_Design.Lock_Term.None) break;
            order++;
            // The count has already gone up, so a term without a place leaves a gap: if the second
            // of three has none, the map shows 1 and 3.
            if (level.Locks.Places.For(term) is not { } place) continue;
            pen.Box(new NavigationBox(place.Pos, new Vector3(1, 0, 1), place.RotY), LockColour.WithAlpha(150), LockColour, 2f);
            pen.Facing(place.Pos, place.RotY, layout.Px(0.9f), new SKColor(20, 60, 30), 2.5f);
            var name = term switch
            {
                Game_Controller.Level_Design.Lock_Term.Laptop => "laptop",
                Game_Controller.Level_Design.Lock_Term.Passcode => "keypad",
                _ => $"lock pick {level.Locks.LockPickTime:0} s",
            };
            // The marker reaches 0.5 m from its centre, so 0.6 m plus 2 pixels starts the text
            // clear of its side.
            pen.Label($"{order} {name}", place.Pos, LockColour, layout.Px(0.6f) + 2, -6, MapPen.Size.Normal);
        }
    }

    /// <summary>The agent's start with the rings of its safe pocket: no patrol within 6 m, no cone, dog or camera within 8 m.</summary>
    private void DrawStart()
    {
        var start = level.Player.Pos;
        using (var ring = MapPen.Stroke(AgentColour.WithAlpha(150), 1.5f, 5, 4))
        {
            // The rings only show the distances; nothing here tests them against the threats.
            pen.Ring(start, 6, ring);
            pen.Ring(start, 8, ring);
        }
        pen.Dot(start, MarkRadius * 1.2f, AgentColour, new SKColor(230, 240, 255));
        pen.Facing(start, level.Player.RotY, MarkRadius * 2.4f, new SKColor(230, 240, 255), 3f);
        pen.Label("START", start, new SKColor(170, 200, 255), MarkRadius * 1.2f + 4, 5, MapPen.Size.Normal);
    }
}
