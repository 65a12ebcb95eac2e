using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A designer lays a base slab and then overlays on it at the same height (a bay's asphalt on a yard, a house's
/// tiles on a field). Two tops in one plane flicker against each other on screen, grass showing through tiles in
/// stripes; so a slab is drawn a millimetre higher than every earlier slab of the file that it overlaps at its
/// height, and the later one reads on top, as the designer meant. Walking, the guards' routes and the level checks
/// all use the file's heights: the lift is for the picture only, far under the guards' views painted on the floor.
/// </summary>
public static class FloorLayers
{
    /// <summary>How much higher each layer is drawn than the one under it.</summary>
    public const float Step = 0.001f;
    /// <summary>Deeper stacks than this share the top layer, so no floor is ever drawn more than 8 mm high.</summary>
    public const int MostLayers = 8;
    /// <summary>Slabs whose heights differ by less than this count as one height.</summary>
    public const float SameHeight = 0.01f;

    /// <summary>True when the two slabs lie at one height and share some area (not only an edge).</summary>
    public static bool Overlap(FloorSlab a, FloorSlab b)
    {
        if (MathF.Abs(a.Y - b.Y) > SameHeight) return false;
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Min(a.Max, b.Max);
        return max.X > min.X && max.Y > min.Y;
    }

    /// <summary>
    /// The layer of every slab, in file order: 0 for one over no earlier slab, else one more than the highest layer
    /// among the earlier slabs it overlaps, so it stands over each of them and two overlays side by side on one base
    /// share a layer.
    /// </summary>
    public static int[] Of(IReadOnlyList<FloorSlab> floors)
    {
        var layers = new int[floors.Count];
        for (var i = 0; i < floors.Count; i++)
        for (var j = 0; j < i; j++)
            if (Overlap(floors[i], floors[j])) layers[i] = Math.Max(layers[i], layers[j] + 1);
        return layers;
    }

    /// <summary>How far over its own height a slab of <paramref name="layer"/> is drawn.</summary>
    public static float Lift(int layer) => Step * Math.Clamp(layer, 0, MostLayers);
}
