using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The light catching on water: a few thin pale streaks lying across the water's long side, drifting slowly along
/// it and swaying a little, so a pool or a race reads as water and not as a dark floor. The streaks are ordinary flat
/// marks in one colour, moved each frame: they join the batch of the scene's other marks and cost no pass of their
/// own. Where a later slab lies over the water (<see cref="Covered"/>), a streak under it is hidden.
/// </summary>
public sealed class WaterSheen : Component
{
    /// <summary>Metres a second the streaks drift along the water.</summary>
    public const float Drift = 0.22f;
    /// <summary>The most streaks one stretch of water gets, however large.</summary>
    public const int MaxStreaks = 32;
    /// <summary>Square metres of water per streak.</summary>
    private const float AreaPerStreak = 4f;
    private const float StreakWidth = 0.06f, Thickness = 0.004f, Sway = 0.25f;

    private readonly struct Streak(MeshRenderer mark, float along, float across, float length, float phase)
    {
        public readonly MeshRenderer Mark = mark;
        public readonly float Along = along, Across = across, Length = length, Phase = phase;
    }

    private readonly List<Streak> streaks = new();
    private Vector2 half;
    private float top;
    private bool alongX;
    private float clock;

    /// <summary>The water's extent (x, z) the streaks keep inside, centred on the holder.</summary>
    public Vector2 Size => 2 * half;

    /// <summary>Rectangles (min, max in the water's own x, z) that a later slab covers.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Covered { get; private set; } = [];

    /// <summary>The streaks' marks, for whoever checks the look.</summary>
    public IEnumerable<MeshRenderer> Marks => streaks.Select(s => s.Mark);

    /// <summary>
    /// Lays streaks over a stretch of water <paramref name="size"/> (x, z) across, its surface at <paramref name="surfaceY"/>
    /// in <paramref name="on"/>'s own space, on a child object of its own (so they never join its shadow casters).
    /// </summary>
    public static WaterSheen Lay(SceneObject on, Vector2 size, float surfaceY, IReadOnlyList<(Vector2 Min, Vector2 Max)>? covered = null)
    {
        var holder = on.World!.CreateObject("WaterSheen", on);
        var sheen = holder.AddComponent<WaterSheen>();
        sheen.Build(size, surfaceY, covered ?? []);
        return sheen;
    }

    private void Build(Vector2 size, float surfaceY, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
    {
        half = size / 2;
        top = surfaceY + Thickness;
        alongX = size.X >= size.Y;
        Covered = covered;
        var length = alongX ? size.X : size.Y;
        var across = alongX ? size.Y : size.X;
        var n = Math.Clamp((int)MathF.Round(size.X * size.Y / AreaPerStreak), 2, MaxStreaks);
        for (var i = 0; i < n; i++)
        {
            // Evenly along the water with a little jitter, at a fixed hash across it: the same every build.
            var along = -length / 2 + length * (i + 0.3f + 0.4f * CompoundLook.Hash(i * 3 + 11)) / n;
            var streakLength = MathF.Min(across * 0.7f, 0.5f + across * (0.15f + 0.25f * CompoundLook.Hash(i * 3 + 12)));
            var room = MathF.Max(0, across - streakLength) / 2;
            var at = (CompoundLook.Hash(i * 3 + 13) * 2 - 1) * room;
            var mark = Shapes.Draw(SceneObject, PrimitiveShape.Box, Vector3.One, Palette.FloorWaterSheen);
            streaks.Add(new Streak(mark, along, at, streakLength, CompoundLook.Hash(i * 5 + 17) * MathF.Tau));
        }
        Place();
    }

    protected override void Update()
    {
        clock += GameTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        var length = 2 * (alongX ? half.X : half.Y);
        var across = 2 * (alongX ? half.Y : half.X);
        foreach (var s in streaks)
        {
            var along = Wrap(s.Along + clock * Drift, length);
            // Each streak breathes a little longer and shorter and sways across, out of step with the others.
            var wave = MathF.Sin(clock * 0.9f + s.Phase);
            var streakLength = s.Length * (0.85f + 0.15f * wave);
            var room = MathF.Max(0, across - streakLength) / 2;
            var at = Math.Clamp(s.Across + Sway * MathF.Sin(clock * 0.5f + s.Phase * 1.7f), -room, room);
            var centre = alongX ? new Vector3(along, top, at) : new Vector3(at, top, along);
            s.Mark.Center = centre;
            s.Mark.Size = alongX ? new Vector3(StreakWidth, Thickness, streakLength) : new Vector3(streakLength, Thickness, StreakWidth);
            s.Mark.Visible = !IsCovered(centre.X, centre.Z);
        }
    }

    /// <summary>A place along the water, wrapped into it and kept a streak's width inside its ends.</summary>
    private static float Wrap(float along, float length)
    {
        var inner = MathF.Max(0.01f, length - 2 * StreakWidth);
        var t = (along + inner / 2) % inner;
        if (t < 0) t += inner;
        return t - inner / 2;
    }

    private bool IsCovered(float x, float z)
    {
        foreach (var (min, max) in Covered)
            if (x >= min.X && x <= max.X && z >= min.Y && z <= max.Y) return true;
        return false;
    }
}
