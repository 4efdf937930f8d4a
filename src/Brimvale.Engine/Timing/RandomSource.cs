namespace Brimvale.Engine.Timing;

/// The one uniform random source of the game; seed it to make a run reproducible.
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// An integer from min (inclusive) to max (exclusive).
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// A float from min to max, both inclusive in practice.
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// A float in [0, 1).
    public float Value => (float)random.NextDouble();
}
