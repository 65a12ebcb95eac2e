/*
 * Carries one preference together with its type, so the file writer and readers can pass ints,
 * floats and strings alike. The Of overloads choose the kind and leave the other fields at 0 or
 * null. Equality relies on that, as it compares all the fields whatever the kind.
 */
namespace Lockpoint.Engine.Storage;

/// <summary>
/// Int is 0, so default(StoredValue) looks like a real int entry of 0; callers must go by a
/// reader's bool result.
/// </summary>
public enum StoredKind { Int, Float, String }

/// <summary>One typed entry of the key-value store.</summary>
public readonly struct StoredValue : IEquatable<StoredValue>
{
    private StoredValue(StoredKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = s;
    }

    public StoredKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0, value);

    // Floats compare by bits so that NaN equals NaN and a rewrite of the same value is recognised as no change.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue v && Equals(v);
    /// <summary>
    /// Hashes the float's bits, as Equals compares them, so equal values share a hash.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), Text);

    public override string ToString() => Kind switch
    {
        StoredKind.Int => $"int {Int}",
        StoredKind.Float => $"float {Float.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"string \"{Text}\"",
    };
}
