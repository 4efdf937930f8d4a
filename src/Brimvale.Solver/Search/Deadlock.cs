namespace Brimvale.Solver.Search;

/// Boards that are lost whatever is played, found by locks among the cards of columns that are face
/// down or the lowest face-up one (the base): such a card only moves as the bottom card of a move,
/// since everything under it is face down. A base or face-down card that is not a king leaves its
/// place only to its foundation, which needs every lower card of its suit up first, or onto one of
/// its two hosts (one rank higher, other colour), which must be a column's top then. A card lying
/// under such a card (all face down) cannot be a column's top or go up before it has left. Call a set S of such non-king cards locked when
/// for each card X in S some lower card of X's suit is in S or lies under a card of S, and both
/// hosts of X lie under cards of S. Then no card of S can leave first: whichever leaves first needs
/// a host on top or every lower card of its suit up, but each of those lies under a card of S that
/// has not left (or is itself in S and has not gone up). So the cards of S never reach their
/// foundations and the board is lost. Kings are left out: an empty column may come. The search
/// looks for locked sets of one card and of two cards in different columns.
internal static class Deadlock
{
    public static bool IsStuck(SearchBoard b)
    {
        // where[card]: column * 32 + index, or -1 when the card is not in a column.
        Span<int> where = stackalloc int[52];
        where.Fill(-1);
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            var col = b.Col[c];
            for (int i = 0; i < b.Len[c]; i++) where[col[i]] = c << 5 | i;
        }
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            var col = b.Col[c];
            int last = Math.Min(b.Down[c], b.Len[c] - 1);
            for (int i = 0; i <= last; i++)
            {
                int x = col[i];
                if (SearchBoard.RankOf[x] == 13) continue;
                int pos = c << 5 | i;
                if (IsLocked(x, pos, -1, where)) return true;
                // A second card can only help from a column that holds what x still needs.
                int others = NeededColumns(x, pos, where);
                while (others != 0)
                {
                    int other = System.Numerics.BitOperations.TrailingZeroCount(others);
                    others &= others - 1;
                    var col2 = b.Col[other];
                    int last2 = Math.Min(b.Down[other], b.Len[other] - 1);
                    for (int j = 0; j <= last2; j++)
                    {
                        int y = col2[j];
                        if (SearchBoard.RankOf[y] == 13) continue;
                        int pos2 = other << 5 | j;
                        if (IsLocked(x, pos, pos2, where) && IsLocked(y, pos2, pos, where)) return true;
                    }
                }
            }
        }
        return false;
    }

    // True when x (at pos) cannot leave first while the card at pos2 (or none, -1) stays too.
    private static bool IsLocked(int x, int pos, int pos2, Span<int> where)
    {
        int rank = SearchBoard.RankOf[x];
        int suit = SearchBoard.SuitOf[x];
        bool lowerHeld = false;
        for (int r = 1; r < rank && !lowerHeld; r++)
        {
            int at = where[Cards.Card.Make(r, suit)];
            lowerHeld = Under(at, pos) || (pos2 >= 0 && (at == pos2 || Under(at, pos2)));
        }
        if (!lowerHeld) return false;
        int hostSuit = SearchBoard.RedOf[x] ? 0 : 1;
        for (int s = hostSuit; s < 4; s += 2)
        {
            int at = where[Cards.Card.Make(rank + 1, s)];
            if (!Under(at, pos) && !(pos2 >= 0 && Under(at, pos2))) return false;
        }
        return true;
    }

    // The columns that may hold a second card of a locked pair with x: the one holding every host
    // that does not lie under x, or when both do, every column holding a lower card of its suit.
    private static int NeededColumns(int x, int pos, Span<int> where)
    {
        int rank = SearchBoard.RankOf[x];
        int column = -1;
        int hostSuit = SearchBoard.RedOf[x] ? 0 : 1;
        for (int s = hostSuit; s < 4; s += 2)
        {
            int at = where[Cards.Card.Make(rank + 1, s)];
            if (Under(at, pos)) continue;
            if (at < 0 || (column >= 0 && at >> 5 != column)) return 0;
            column = at >> 5;
        }
        if (column >= 0) return 1 << column;
        int mask = 0;
        for (int r = 1; r < rank; r++)
        {
            int at = where[Cards.Card.Make(r, SearchBoard.SuitOf[x])];
            if (at >= 0) mask |= 1 << (at >> 5);
        }
        return mask;
    }

    private static bool Under(int at, int pos) => at >= 0 && at >> 5 == pos >> 5 && (at & 31) < (pos & 31);
}
