namespace Brimvale.Solver.Search;

/// Open-addressing set of board keys, split by hash into sixteen tables that grow one at a time,
/// so that a grown table and the one it replaces are held together only for a sixteenth of the
/// set. Each slot keeps a stamp in its key's top three bits (see <see cref="BoardKey"/>).
/// Clearing after a short search empties just the slots it filled, and after a long one takes a
/// new stamp, with a wipe only every seventh time; so a solver that runs many short searches
/// does not pay for the set's size each time.
internal sealed class VisitedSet
{
    private const int table_bits = 4;
    private const int tables_count = 1 << table_bits;
    // Sets larger than this in all (about 100 MB) are let go at the next clear.
    private const int kept_capacity = 1 << 22;
    private const int stamp_shift = 61;
    private const ulong stamp_bits = 7UL << stamp_shift;
    // A filled slot: table << slot_bits | slot.
    private const int slot_bits = 27;

    private readonly BoardKey[][] tables = new BoardKey[tables_count][];
    private readonly int[] counts = new int[tables_count];
    private readonly int initialTableCapacity;
    private ulong stamp = 1UL << stamp_shift;
    private int count;
    private long capacity;
    // The slots filled since the last clear, while they are few and no table has grown.
    private readonly int[] filled = new int[1 << 14];
    private bool filledKept = true;

    /// <paramref name="largeTable"/>: the table length from which tables fill further and grow by a
    /// quarter (see GrowAt), lower only in tests.
    public VisitedSet(int capacity = 1 << 16, int largeTable = 1 << 18)
    {
        initialTableCapacity = Math.Max(16, capacity / tables_count);
        this.largeTable = largeTable;
        AllocateInitial();
    }

    public int Count => count;

    public void Clear()
    {
        if (filledKept)
        {
            for (int i = 0; i < count; i++) tables[filled[i] >> slot_bits][filled[i] & ((1 << slot_bits) - 1)] = default;
            Array.Clear(counts);
            count = 0;
            return;
        }
        Array.Clear(counts);
        count = 0;
        filledKept = true;
        if (capacity > kept_capacity)
        {
            AllocateInitial();
            ReturnMemoryToTheSystem();
            return;
        }
        stamp += 1UL << stamp_shift;
        if (stamp == 0)
        {
            foreach (var table in tables) Array.Clear(table);
            stamp = 1UL << stamp_shift;
        }
    }

    public bool Contains(in BoardKey key)
    {
        var stamped = key with { C = key.C | stamp };
        ulong hash = key.Hash();
        return Probe(tables[TableOf(hash)], stamped, hash, out _);
    }

    /// Adds the key; false when it was already there.
    public bool Add(in BoardKey key)
    {
        if (Find(key, out var spot)) return false;
        AddAt(key, spot);
        return true;
    }

    /// Where a key goes: true when it is in the set already; otherwise the free slot it would
    /// take, which <see cref="AddAt"/> fills as long as nothing was added in between. Saves the
    /// second walk along a crowded table when a board is looked up, judged and then kept.
    public bool Find(in BoardKey key, out Spot spot)
    {
        var stamped = key with { C = key.C | stamp };
        ulong hash = key.Hash();
        int t = TableOf(hash);
        if (counts[t] >= GrowAt(tables[t].Length)) Grow(t);
        bool found = Probe(tables[t], stamped, hash, out int i);
        spot = new Spot(t, i);
        return found;
    }

    public void AddAt(in BoardKey key, Spot spot)
    {
        int t = spot.Table, i = spot.Slot;
        tables[t][i] = key with { C = key.C | stamp };
        if (count < filled.Length) filled[count] = t << slot_bits | i;
        else filledKept = false;
        counts[t]++;
        count++;
    }

    public readonly record struct Spot(int Table, int Slot);

    private void AllocateInitial()
    {
        for (int t = 0; t < tables_count; t++) tables[t] = new BoardKey[initialTableCapacity];
        capacity = (long)initialTableCapacity * tables_count;
        stamp = 1UL << stamp_shift;
    }

    private static int TableOf(ulong hash) => (int)(hash >> (64 - table_bits));

    // Half full, for short probes; tables of 256 K slots and more (4 M in all, about 100 MB) fill
    // to seven eighths before they grow, since at that size memory runs out before time does:
    // 16 M slots hold a search of the default budget, and one of half of it fits in half as many.
    private long GrowAt(int length) => length >= largeTable ? (long)length * 7 / 8 : length / 2;

    // Small tables double; large ones grow by a quarter, so that a search just past a size does
    // not hold twice its memory, and a table and its successor together need 2.25 times one.
    private readonly int largeTable;

    private int GrownLength(int length) => length >= largeTable ? length + length / 4 : length * 2;

    // Any table length works: the hash's low half is scaled to it.
    private static int SlotOf(ulong hash, int length) => (int)((hash & 0xFFFF_FFFFUL) * (ulong)length >> 32);

    // True when the stamped key is in the table; otherwise slot is the free one where it would go.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool Probe(BoardKey[] table, in BoardKey stamped, ulong hash, out int slot)
    {
        int i = SlotOf(hash, table.Length);
        while ((table[i].C & stamp_bits) == stamp)
        {
            if (table[i] == stamped)
            {
                slot = i;
                return true;
            }
            if (++i == table.Length) i = 0;
        }
        slot = i;
        return false;
    }

    private void Grow(int t)
    {
        filledKept = false;
        var old = tables[t];
        var grown = new BoardKey[GrownLength(old.Length)];
        foreach (var entry in old)
        {
            if ((entry.C & stamp_bits) != stamp) continue;
            int i = SlotOf((entry with { C = entry.C & ~stamp_bits }).Hash(), grown.Length);
            while ((grown[i].C & stamp_bits) == stamp)
            {
                if (++i == grown.Length) i = 0;
            }
            grown[i] = entry;
        }
        tables[t] = grown;
        capacity += grown.Length - old.Length;
        if ((long)old.Length * tables_count > kept_capacity) ReturnMemory();
    }

    // Tens of megabytes just let go would otherwise wait for the runtime's own timing, and
    // solvers on several threads would hold several such tables each at once.
    private static void ReturnMemory() => GC.Collect();

    // Between searches the runtime would keep the old tables' pages for its next allocations, and
    // the next search's tables, grown to other sizes, would be laid out beside them: the process
    // then holds both searches' memory at once.
    private static void ReturnMemoryToTheSystem() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
