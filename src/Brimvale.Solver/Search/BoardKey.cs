namespace Brimvale.Solver.Search;

/// An exact 256-bit description of a board that does not depend on where columns stand.
internal readonly record struct BoardKey(ulong A, ulong B, ulong C, ulong D)
{
    public ulong Hash()
    {
        ulong h = A * 0x9E3779B97F4A7C15UL ^ B * 0xC2B2AE3D27D4EB4FUL ^ C * 0x165667B19E3779F9UL ^ D * 0xD6E8FEB86659FD93UL;
        h ^= h >> 31;
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 29);
    }
}
