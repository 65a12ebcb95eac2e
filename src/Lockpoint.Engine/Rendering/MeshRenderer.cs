using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>A lit primitive shape in one colour, centred on <see cref="Center"/> in the object's own space.</summary>
public sealed class MeshRenderer : RenderComponent
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    /// <summary>Extent in scene units before the object's scale; see <see cref="PrimitiveShape"/> for each shape.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Offset of the shape's centre from the object's origin, in the object's own space.</summary>
    public Vector3 Center { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Drawn at full brightness, without light or shade (lamps, screens, glowing parts).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn faint, so what stands behind it shows through (scenery between the camera and the player).</summary>
    public bool SeeThrough { get; set; }
    /// <summary>Width in scene units of an outline drawn round the shape (a highlighted object); 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Rgba OutlineColor { get; set; } = new(255, 220, 60);
    /// <summary>Casts the sun's shadow: only for scenery that never moves (walls, boxes, props), whose shadows are drawn once per level.</summary>
    public bool CastsShadow { get; set; }
    /// <summary>A part of a bigger thing (a wall's cap, a desk's legs) is see-through whenever that thing's main shape is.</summary>
    public MeshRenderer? SeeThroughWith { get; set; }

    /// <summary>Drawn faint this frame, by itself or with the shape it belongs to.</summary>
    public bool IsSeeThrough => SeeThrough || SeeThroughWith is { SeeThrough: true };

    /// <summary>The shape's world matrix (engine space): a unit shape centred at the origin maps onto the drawn one.</summary>
    public Matrix4x4 WorldMatrix()
    {
        var t = Transform;
        return Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center)
            * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation)
            * Matrix4x4.CreateTranslation(t.Position);
    }
}
