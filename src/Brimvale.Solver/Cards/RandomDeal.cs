namespace Brimvale.Solver.Cards;

/// Seeded shuffles with a fixed generator (SplitMix64), so a seed gives the same deal on every
/// runtime and machine; the deal files and benchmarks rely on that.
public static class RandomDeal
{
    public static int[] Create(ulong seed)
    {
        var deal = new int[Card.Count];
        for (int i = 0; i < deal.Length; i++) deal[i] = i;
        ulong state = seed;
        for (int i = deal.Length - 1; i > 0; i--)
        {
            int j = (int)(Next(ref state) % (ulong)(i + 1));
            (deal[i], deal[j]) = (deal[j], deal[i]);
        }
        return deal;
    }

    private static ulong Next(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
