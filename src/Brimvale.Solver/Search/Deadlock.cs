namespace Brimvale.Solver.Search;

/// Boards that are lost whatever is played, found by locks among the cards of columns that are face
/// down or the lowest face-up one (the base), and the cards of the talon. A column card of these
/// only moves as the bottom card of a move, since everything under it is face down; a talon card
/// leaves the talon only as a card of its own. A base, face-down or talon card that is not a king
/// leaves its place only to its foundation, which needs every lower card of its suit up first, or
/// onto one of its two hosts (one rank higher, other colour), which must be a column's top then. A
/// card lying under such a column card (all face down) cannot be a column's top or go up before
/// that card has left, and a talon card is no column's top before it has left. Call a set S of such
/// non-king cards locked when for each card X in S some lower card of X's suit is in S or lies
/// under a column card of S, and each host of X lies under a column card of S or is a talon card
/// of S. Then no card of S can leave first: whichever leaves first needs a host on top or every
/// lower card of its suit up, but each of those is held by a card of S that has not left (or is
/// itself in S and has not gone up). So the cards of S never reach their foundations and the board
/// is lost. The talon's order and passes only make leaving harder, so they do not matter. Locked
/// sets unite into a locked set, so the search finds the largest one: it starts from every such
/// card and drops, until none is left to drop, each card that could leave first while the others
/// stay.
internal static class Deadlock
{
    public static bool IsStuck(SearchBoard b)
    {
        // where[card]: column * 32 + index, in_talon, or -1 (on a foundation).
        Span<int> where = stackalloc int[52];
        where.Fill(-1);
        // top[c]: the highest index in column c of a card still in the set, or -1.
        Span<int> top = stackalloc int[SearchBoard.Columns];
        Span<int> members = stackalloc int[52];
        // talonHeld[card]: a talon card still in the set.
        Span<bool> talonHeld = stackalloc bool[52];
        int count = 0;
        for (int i = 0; i < b.TalonLen; i++)
        {
            int card = b.Talon[i];
            where[card] = in_talon;
            if (SearchBoard.RankOf[card] == 13) continue;
            members[count++] = card;
            talonHeld[card] = true;
        }
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            var col = b.Col[c];
            int len = b.Len[c];
            for (int i = 0; i < len; i++) where[col[i]] = c << 5 | i;
            top[c] = -1;
            int last = Math.Min(b.Down[c], len - 1);
            for (int i = 0; i <= last; i++)
            {
                if (SearchBoard.RankOf[col[i]] == 13) continue;
                members[count++] = col[i];
                top[c] = i;
            }
        }
        bool dropped = true;
        while (dropped && count > 0)
        {
            dropped = false;
            for (int k = count - 1; k >= 0; k--)
            {
                if (IsHeld(members[k], where, top, talonHeld)) continue;
                talonHeld[members[k]] = false;
                members[k] = members[--count];
                dropped = true;
            }
            if (!dropped) break;
            top.Fill(-1);
            for (int k = 0; k < count; k++)
            {
                int at = where[members[k]];
                if (at != in_talon) top[at >> 5] = Math.Max(top[at >> 5], at & 31);
            }
        }
        return count > 0;
    }

    private const int in_talon = -2;

    // True when x cannot leave while the set stays: a lower card of its suit is in the set or under
    // a member, and both its hosts lie under members or are talon members.
    private static bool IsHeld(int x, Span<int> where, Span<int> top, Span<bool> talonHeld)
    {
        int rank = SearchBoard.RankOf[x];
        int suit = SearchBoard.SuitOf[x];
        bool lowerHeld = false;
        for (int r = 1; r < rank && !lowerHeld; r++)
        {
            int lower = Cards.Card.Make(r, suit);
            int at = where[lower];
            // A card at a column's highest member index is that member itself.
            lowerHeld = at == in_talon ? talonHeld[lower] : at >= 0 && (at & 31) <= top[at >> 5];
        }
        if (!lowerHeld) return false;
        foreach (int host in (ReadOnlySpan<int>)[SearchBoard.LowHost[x], SearchBoard.HighHost[x]])
        {
            int at = where[host];
            if (at == in_talon ? !talonHeld[host] : at < 0 || (at & 31) >= top[at >> 5]) return false;
        }
        return true;
    }
}
