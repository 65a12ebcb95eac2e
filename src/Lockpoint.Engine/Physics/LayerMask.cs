/*
 * Holds a 32-bit value in which bit n stands for layer n, and combines such values by plain bit
 * operations. Instances never change: each operation returns a new mask. Single layers enter
 * through the range check in Of, while raw integers are taken as they are.
 */
namespace Lockpoint.Engine.Physics;

/// <summary>A set of layers, one bit per layer; queries only see colliders whose object's layer is in it.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    /// <summary>
    /// -1 has all 32 bits set.
    /// </summary>
    public static LayerMask All => new(-1);
    public static LayerMask None => new(0);
    /// <summary>Every layer but <see cref="PhysicsLayers.IgnoreRaycast"/>: what ray casts and overlaps use unless told.</summary>
    public static LayerMask Default => All.Without(PhysicsLayers.IgnoreRaycast);

    public static LayerMask Of(int layer)
    {
        // Needed because C# uses only the low five bits of an int shift count: unchecked, 1 << 32
        // would give 1 and silently select layer 0.
        PhysicsLayers.Check(layer);
        return new LayerMask(1 << layer);
    }

    public static LayerMask Of(int a, int b) => Of(a).With(b);
    public static LayerMask Of(int a, int b, int c) => Of(a).With(b).With(c);

    public LayerMask With(int layer) => new(Value | Of(layer).Value);
    public LayerMask Without(int layer) => new(Value & ~Of(layer).Value);
    /// <summary>
    /// Unlike With and Without, an out-of-range layer gives false here and does not throw.
    /// </summary>
    public bool Contains(int layer) => layer >= 0 && layer < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
    public static LayerMask operator ~(LayerMask a) => new(~a.Value);
    public static implicit operator int(LayerMask m) => m.Value;
    /// <summary>
    /// The integer is read as bits, not as a layer number: 3 means layers 0 and 1, whereas Of(3)
    /// gives 8.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
