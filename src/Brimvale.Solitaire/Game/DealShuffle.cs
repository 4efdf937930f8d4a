namespace Brimvale.Solitaire.Game;

/// The shuffle behind a deal number. Its generator and its draws are written out here, so a number deals the
/// same cards on every machine and every version of the runtime (the runtime's own random class may change).
public static class DealShuffle
{
    public const int FirstNumber = 1;
    public const int LastNumber = int.MaxValue;

    public static bool IsNumber(long number) => number is >= FirstNumber and <= LastNumber;

    /// The order in which the cards of the fresh deck are drawn for a number: element i is the index into
    /// Deck.FreshOrder of the card that goes i-th onto the stock (the first is the bottom of the stock).
    public static int[] FreshIndices(int number)
    {
        if (!IsNumber(number)) throw new ArgumentOutOfRangeException(nameof(number), number, "A deal number runs from 1 to 2147483647.");
        var rest = new List<int>(52);
        for (int i = 0; i < 52; i++) rest.Add(i);
        var generator = new SplitMix((ulong)number);
        var order = new int[52];
        for (int i = 0; i < 52; i++)
        {
            int at = generator.Below(rest.Count);
            order[i] = rest[at];
            rest.RemoveAt(at);
        }
        return order;
    }

    /// A fresh number for a new shuffle, drawn from the game's own random source.
    public static int Draw(Func<int, int, int> range) => range(FirstNumber, LastNumber);

    // SplitMix64: small, well mixed, and fixed here for good.
    private struct SplitMix
    {
        private ulong state;

        public SplitMix(ulong seed) => state = seed;

        public ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        /// Uniform in [0, bound): draws that would favour the low values are thrown away.
        public int Below(int bound)
        {
            ulong b = (ulong)bound;
            ulong limit = ulong.MaxValue - ulong.MaxValue % b;
            ulong x;
            do x = Next(); while (x >= limit);
            return (int)(x % b);
        }
    }
}
