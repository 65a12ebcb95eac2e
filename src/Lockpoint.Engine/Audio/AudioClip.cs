namespace Lockpoint.Engine.Audio;

/// <summary>A sound by name and length. What it sounds like is the backend's business; game code only holds clips.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!float.IsFinite(length) || length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
