namespace Lockpoint.Engine.Timing;

/// <summary>Seeded uniform random numbers. Integer ranges are inclusive at both ends, as the game's rules state them.</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int RangeInclusive(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A number in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
