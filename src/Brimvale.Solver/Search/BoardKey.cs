namespace Brimvale.Solver.Search;

/// An exact description of a board in 189 bits (see <see cref="SearchBoard.Key"/>) that does not
/// depend on where columns without face-down cards stand; the top three bits of C are left to
/// the visited set.
internal readonly record struct BoardKey(ulong A, ulong B, ulong C)
{
    public ulong Hash()
    {
        ulong h = A * 0x9E3779B97F4A7C15UL ^ B * 0xC2B2AE3D27D4EB4FUL ^ C * 0x165667B19E3779F9UL;
        h ^= h >> 31;
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 29);
    }
}
