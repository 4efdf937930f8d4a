namespace Brimvale.Solver.Search;

/// Open-addressing set of board keys. Each slot keeps a stamp in its key's top three bits (see
/// <see cref="BoardKey"/>). Clearing after a short search empties just the slots it filled, and
/// after a long one takes a new stamp, with a wipe only every seventh time; so a solver that runs
/// many short searches does not pay for the table's size each time.
internal sealed class VisitedSet
{
    private BoardKey[] keys;
    private const int kept_capacity = 1 << 22;
    private const int stamp_shift = 61;
    private const ulong stamp_bits = 7UL << stamp_shift;
    private readonly int initialCapacity;
    private ulong stamp = 1UL << stamp_shift;
    private int count;
    private int mask;
    // The slots filled since the last clear, while they are few and the table has not grown.
    private readonly int[] filled = new int[1 << 14];
    private bool filledKept = true;

    public VisitedSet(int capacity = 1 << 16)
    {
        initialCapacity = capacity;
        keys = new BoardKey[capacity];
        mask = capacity - 1;
    }

    public int Count => count;

    /// Empties the set; a table grown past about 100 MB by a long search is let go.
    public void Clear()
    {
        if (filledKept)
        {
            for (int i = 0; i < count; i++) keys[filled[i]] = default;
            count = 0;
            return;
        }
        count = 0;
        filledKept = true;
        if (keys.Length > kept_capacity)
        {
            keys = new BoardKey[initialCapacity];
            mask = initialCapacity - 1;
            stamp = 1UL << stamp_shift;
            ReturnMemory();
            return;
        }
        stamp += 1UL << stamp_shift;
        if (stamp == 0)
        {
            Array.Clear(keys);
            stamp = 1UL << stamp_shift;
        }
    }

    public bool Contains(in BoardKey key) => Probe(key with { C = key.C | stamp }, out _);

    /// Adds the key; false when it was already there.
    public bool Add(in BoardKey key)
    {
        if (count >= GrowAt(keys.Length)) Grow();
        var stamped = key with { C = key.C | stamp };
        if (Probe(stamped, out int i)) return false;
        keys[i] = stamped;
        if (count < filled.Length) filled[count] = i;
        else filledKept = false;
        count++;
        return true;
    }

    // Half full, for short probes; tables of 16 M slots and more fill to seven eighths before they
    // double, since at that size memory runs out before time does (16 M slots hold a search of the
    // default budget).
    private static long GrowAt(int length) => length >= 1 << 24 ? (long)length * 7 / 8 : length / 2;

    private static ulong HashOf(in BoardKey stamped) => (stamped with { C = stamped.C & ~stamp_bits }).Hash();

    // True when the stamped key is in the table; otherwise slot is the free one where it would go.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool Probe(in BoardKey stamped, out int slot)
    {
        int i = (int)HashOf(stamped) & mask;
        while ((keys[i].C & stamp_bits) == stamp)
        {
            if (keys[i] == stamped)
            {
                slot = i;
                return true;
            }
            i = (i + 1) & mask;
        }
        slot = i;
        return false;
    }

    private void Grow()
    {
        filledKept = false;
        var oldKeys = keys;
        ulong oldStamp = stamp;
        keys = new BoardKey[oldKeys.Length * 2];
        mask = keys.Length - 1;
        stamp = 1UL << stamp_shift;
        foreach (var old in oldKeys)
        {
            if ((old.C & stamp_bits) != oldStamp) continue;
            var moved = old with { C = old.C & ~stamp_bits | stamp };
            int i = (int)HashOf(moved) & mask;
            while ((keys[i].C & stamp_bits) == stamp) i = (i + 1) & mask;
            keys[i] = moved;
        }
        if (oldKeys.Length > kept_capacity) ReturnMemory();
    }

    // Hundreds of megabytes just let go would otherwise wait for the runtime's own timing, and
    // solvers on several threads would hold several such tables each at once.
    private static void ReturnMemory() => GC.Collect();
}
