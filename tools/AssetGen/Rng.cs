namespace Brimvale.AssetGen;

/// A small seeded generator (xorshift64*) of our own, so output never depends on a runtime's Random.
sealed class Rng(ulong seed)
{
    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// Uniform in [0, 1).
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// Uniform in [-1, 1).
    public double NextSigned() => NextDouble() * 2.0 - 1.0;
}
