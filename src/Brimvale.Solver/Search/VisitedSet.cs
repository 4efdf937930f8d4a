namespace Brimvale.Solver.Search;

/// Open-addressing set of board keys. Clearing is a new stamp, not a wipe, so a solver that
/// runs many short searches does not pay for the table's size each time.
internal sealed class VisitedSet
{
    private BoardKey[] keys;
    private uint[] stamps;
    private const int kept_capacity = 1 << 22;
    private readonly int initialCapacity;
    private uint stamp = 1;
    private int count;
    private int mask;

    public VisitedSet(int capacity = 1 << 16)
    {
        initialCapacity = capacity;
        keys = new BoardKey[capacity];
        stamps = new uint[capacity];
        mask = capacity - 1;
    }

    public int Count => count;

    /// Empties the set; a table grown past about 150 MB by a long search is let go.
    public void Clear()
    {
        count = 0;
        if (keys.Length > kept_capacity)
        {
            keys = new BoardKey[initialCapacity];
            stamps = new uint[initialCapacity];
            mask = initialCapacity - 1;
            stamp = 1;
            ReturnMemory();
            return;
        }
        if (++stamp == 0)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    public bool Contains(in BoardKey key) => Probe(key, out _);

    /// Adds the key; false when it was already there.
    public bool Add(in BoardKey key)
    {
        if (count >= GrowAt(keys.Length)) Grow();
        if (Probe(key, out int i)) return false;
        stamps[i] = stamp;
        keys[i] = key;
        count++;
        return true;
    }

    // Half full, for short probes; tables of 16 M slots and more fill to seven eighths before they
    // double, since at that size memory runs out before time does (16 M slots hold a search of the
    // default budget).
    private static long GrowAt(int length) => length >= 1 << 24 ? (long)length * 7 / 8 : length / 2;

    // True when the key is in the table; otherwise slot is the free one where it would go.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool Probe(in BoardKey key, out int slot)
    {
        int i = (int)key.Hash() & mask;
        while (stamps[i] == stamp)
        {
            if (keys[i] == key)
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
        var oldKeys = keys;
        var oldStamps = stamps;
        uint oldStamp = stamp;
        keys = new BoardKey[oldKeys.Length * 2];
        stamps = new uint[oldKeys.Length * 2];
        mask = keys.Length - 1;
        stamp = 1;
        for (int j = 0; j < oldKeys.Length; j++)
        {
            if (oldStamps[j] != oldStamp) continue;
            int i = (int)oldKeys[j].Hash() & mask;
            while (stamps[i] == stamp) i = (i + 1) & mask;
            stamps[i] = stamp;
            keys[i] = oldKeys[j];
        }
        if (oldKeys.Length > kept_capacity) ReturnMemory();
    }

    // Hundreds of megabytes just let go would otherwise wait for the runtime's own timing, and
    // solvers on several threads would hold several such tables each at once.
    private static void ReturnMemory() => GC.Collect();
}
