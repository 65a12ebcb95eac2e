using System.Numerics;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.Animation.Figures;

/// <summary>
/// A jointed figure as data (content/models/*.json): joints in parent-first order with their rest place, the
/// shapes hung on them, the named colours those shapes take, and variants that recolour it or show extra groups.
/// Shared by every figure built from it; nothing changes it after loading.
/// </summary>
public sealed class FigureModel
{
    public FigureModel(string name, string? poses, IReadOnlyList<FigureJoint> joints, IReadOnlyList<FigurePart> parts,
        IReadOnlyDictionary<string, Rgba> materials, IReadOnlyList<FigureVariant> variants)
    {
        Name = name;
        Poses = poses;
        Joints = joints;
        Parts = parts;
        Materials = materials;
        Variants = variants;
    }

    public string Name { get; }
    /// <summary>The pose clip file its figures play (content path, e.g. "animation/poses/human.json"), if any.</summary>
    public string? Poses { get; }
    public IReadOnlyList<FigureJoint> Joints { get; }
    public IReadOnlyList<FigurePart> Parts { get; }
    public IReadOnlyDictionary<string, Rgba> Materials { get; }
    public IReadOnlyList<FigureVariant> Variants { get; }

    public int JointIndex(string name)
    {
        for (var i = 0; i < Joints.Count; i++)
            if (Joints[i].Name == name) return i;
        return -1;
    }

    public FigureVariant? Variant(string name)
    {
        foreach (var v in Variants)
            if (v.Name == name) return v;
        return null;
    }

    /// <summary>
    /// The figure drawn when a model file cannot be read: a plain standing person of a few grey boxes, so a damaged
    /// file costs the look, never the figure (or the game).
    /// </summary>
    public static FigureModel Standing { get; } = BuildStanding();

    private static FigureModel BuildStanding()
    {
        var grey = new Rgba(120, 120, 124);
        var joints = new[]
        {
            new FigureJoint("Hips", -1, new Vector3(0, 0.95f, 0), Vector3.Zero),
            new FigureJoint("Chest", 0, new Vector3(0, 0.25f, 0), Vector3.Zero),
            new FigureJoint("Head", 1, new Vector3(0, 0.45f, 0), Vector3.Zero),
        };
        var parts = new[]
        {
            new FigurePart(0, PrimitiveShape.Box, new Vector3(0.36f, 0.95f, 0.22f), new Vector3(0, -0.45f, 0), Vector3.Zero, "Body", null, false),
            new FigurePart(1, PrimitiveShape.Box, new Vector3(0.46f, 0.5f, 0.26f), new Vector3(0, 0.1f, 0), Vector3.Zero, "Body", null, false),
            new FigurePart(2, PrimitiveShape.Sphere, new Vector3(0.26f), new Vector3(0, 0.12f, 0), Vector3.Zero, "Body", null, false),
        };
        return new FigureModel("standing", null, joints, parts, new Dictionary<string, Rgba> { ["Body"] = grey }, Array.Empty<FigureVariant>());
    }
}

/// <summary>A joint: its parent (−1 for the figure's root), its place and turn (degrees) in the parent at rest.</summary>
public sealed record FigureJoint(string Name, int Parent, Vector3 Position, Vector3 Rotation);

/// <summary>
/// A shape hung on a joint: its size, its centre and turn (degrees) in the joint's space, its material; parts of a
/// named group share one object under the joint that the game can show or hide (a hat, a vest).
/// </summary>
public sealed record FigurePart(int Joint, PrimitiveShape Shape, Vector3 Size, Vector3 Offset, Vector3 Rotation, string Material, string? Group, bool Hidden);

/// <summary>A variant of a model: other colours for some materials, and groups it shows.</summary>
public sealed record FigureVariant(string Name, IReadOnlyDictionary<string, Rgba> Materials, IReadOnlyList<string> Show);
