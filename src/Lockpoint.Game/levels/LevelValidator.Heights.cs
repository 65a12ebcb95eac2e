using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed partial class LevelValidator
{
    /// <summary>Steepest rise per metre of run a ramp may have: more, and its cells no longer join (a wall, not a way).</summary>
    public const float MaxRampSlope = 0.75f;
    /// <summary>Narrowest ramp: the walkable lane on it is its width less a body's width from each side.</summary>
    public const float MinRampWidth = 1f;
    /// <summary>How far a ramp's end may float above or dig below the floor it meets.</summary>
    public const float RampJoinTolerance = 0.05f;

    /// <summary>Each ramp lands on a floor at each end, at that end's height, and is a slope a body can walk.</summary>
    private static void CheckHeights(Run r)
    {
        var ramps = r.Level.Geometry.Ramps;
        for (var i = 0; i < ramps.Length; i++)
        {
            var ramp = ramps[i];
            var field = $"geometry.ramps[{i}]";
            var along = new Vector2(ramp.To.X - ramp.From.X, ramp.To.Z - ramp.From.Z);
            var run = along.Length();
            if (run < 0.5f)
            {
                r.Fail(field, "runs less than 0.5 m on the ground: from and to must lie apart");
                continue;
            }
            if (ramp.Width < MinRampWidth) r.Fail($"{field}.width", $"must be at least {MinRampWidth} m");
            var slope = MathF.Abs(ramp.To.Y - ramp.From.Y) / run;
            if (slope > MaxRampSlope + 1e-3f)
                r.Fail(field, $"rises {slope:0.##} m per metre: no ramp or stair may be steeper than {MaxRampSlope} (about 37°)");
            var way = along / run;
            Meets(r, $"{field}.from", ramp.From, -way);
            Meets(r, $"{field}.to", ramp.To, way);
        }
    }

    /// <summary>Just beyond the ramp's end (outwards), a floor lies at the end's height.</summary>
    private static void Meets(Run r, string field, Vector3 end, Vector2 outwards)
    {
        var beyond = new Vector2(end.X, end.Z) + outwards * 0.1f;
        float? floor = null;
        foreach (var f in r.Level.Geometry.Floors)
            if (LevelShapes.Floor(f).Contains(beyond.X, beyond.Y)) floor = f.Y;
        if (floor is not { } y)
            r.Fail(field, "ends over no floor: a ramp must land on the floor it leads to");
        else if (MathF.Abs(y - end.Y) > RampJoinTolerance)
            r.Fail(field, $"is at {end.Y:0.##} m but the floor it meets there is at {y:0.##} m: the end {(end.Y > y ? "floats over" : "digs into")} it");
    }
}
