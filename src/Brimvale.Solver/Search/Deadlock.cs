namespace Brimvale.Solver.Search;

/// Boards that are lost whatever is played, found by locks: a set S of cards none of which can be
/// the first of them to leave its place, so that none ever reaches its foundation. S holds the
/// cards of each column from the bottom up to some height (a card above a member could only be
/// carried off by a move that starts at a member, so S is closed downwards) and some talon cards.
/// A member leaves first only:
/// - the highest member of its column: to its foundation, which needs a lower card of its suit up
///   (none is held: in S, or under or at a column's highest member), or onto a host (one rank
///   higher, other colour), which must be a column's top (neither is held: strictly under a
///   column's highest member, or a talon member, or on its foundation with both its own hosts
///   held, so that it cannot come down); a face-down one only after the cards above it have left,
///   then the same;
/// - a face-up card under the highest member: only as the bottom of a move onto a host, since it
///   is covered;
/// - a face-down card under the highest member: never, being covered and unable to move;
/// - a talon card: on its own, to its foundation or onto a host, and only once it can be the
///   waste's top (see CanSurface); it is no column's top before it leaves.
/// A king takes an empty column instead of a host, which there can be only while some column has
/// no member; one at the bottom of its column can only carry the column elsewhere, which changes
/// nothing under any card. Locked sets unite into a locked set, so the search finds the largest:
/// it starts from every card and drops, until none is left to drop, each that could leave first
/// while the others stay (with a column card, everything above it).
internal static class Deadlock
{
    public static bool IsStuck(SearchBoard b)
    {
        // where[card]: column * 32 + index, in_talon, or -1 (on a foundation).
        Span<int> where = stackalloc int[52];
        where.Fill(-1);
        // top[c]: the highest index in column c of a member, or -1.
        Span<int> top = stackalloc int[SearchBoard.Columns];
        Span<bool> talonHeld = stackalloc bool[52];
        for (int i = 0; i < b.TalonLen; i++)
        {
            int card = b.Talon[i];
            where[card] = in_talon;
            talonHeld[card] = true;
        }
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            var col = b.Col[c];
            int len = b.Len[c];
            for (int i = 0; i < len; i++) where[col[i]] = c << 5 | i;
            top[c] = len - 1;
        }
        bool dropped = true;
        while (dropped)
        {
            dropped = false;
            bool emptyColumn = CanEmptyAColumn(top);
            for (int c = 0; c < SearchBoard.Columns; c++)
            {
                int height = HeldHeight(b, c, top[c], where, top, talonHeld, emptyColumn);
                if (height == top[c]) continue;
                top[c] = height;
                dropped = true;
            }
            for (int i = 0; i < b.TalonLen; i++)
            {
                int card = b.Talon[i];
                bool leaves = SearchBoard.RankOf[card] == 13
                    ? emptyColumn || !LowerHeld(card, where, top, talonHeld)
                    : CanLeaveFromTop(card, where, top, talonHeld);
                if (!talonHeld[card] || !leaves || !CanSurface(b, i, talonHeld)) continue;
                talonHeld[card] = false;
                dropped = true;
            }
        }
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            if (top[c] >= 0) return true;
        }
        for (int i = 0; i < b.TalonLen; i++)
        {
            if (talonHeld[b.Talon[i]]) return true;
        }
        return false;
    }

    private const int in_talon = -2;

    // A column with no member can empty, its cards being free to leave; one with a member cannot
    // before some member leaves.
    private static bool CanEmptyAColumn(Span<int> top)
    {
        foreach (int t in top)
        {
            if (t < 0) return true;
        }
        return false;
    }

    // Whether the talon card at index i can become the waste's top while the held talon cards stay.
    // Any card that is not held is taken to leave whenever that helps, which only makes surfacing
    // easier. A draw shows the next DrawCount cards with the last of them on top, so the card
    // surfaces when it is drawn last, or when the cards drawn after it can leave the waste again;
    // where it falls in a draw is counted from the start of the talon after a recycle, less the
    // cards before it that have left, or from the waste's top in the current pass (cards leaving
    // the waste do not change which stock cards the next draws show). A card in the waste
    // surfaces once the cards above it leave.
    private static bool CanSurface(SearchBoard b, int i, Span<bool> talonHeld)
    {
        int draw = b.DrawCount, waste = b.WastePos;
        if (draw == 1) return true;
        if (i < waste && FreeBetween(b, i + 1, waste, talonHeld)) return true;
        if (CanBeDrawnOnTop(b, i, 0, talonHeld)) return true;
        return i >= waste && CanBeDrawnOnTop(b, i, waste, talonHeld);
    }

    // Drawn from talon index `from` on: from the start, some of the free cards before it may have
    // gone first; from the waste's top, none can.
    private static bool CanBeDrawnOnTop(SearchBoard b, int i, int from, Span<bool> talonHeld)
    {
        int draw = b.DrawCount;
        int free = 0;
        for (int j = 0; j < i && from == 0; j++)
        {
            if (!talonHeld[b.Talon[j]]) free++;
        }
        int fewestAfter = draw;
        for (int gone = 0; gone <= free; gone++)
        {
            int place = (i - from - gone) % draw;
            fewestAfter = Math.Min(fewestAfter, place == draw - 1 ? 0 : draw - 1 - place);
        }
        return FreeBetween(b, i + 1, Math.Min(b.TalonLen, i + 1 + fewestAfter), talonHeld);
    }

    private static bool FreeBetween(SearchBoard b, int start, int end, Span<bool> talonHeld)
    {
        for (int j = start; j < end; j++)
        {
            if (talonHeld[b.Talon[j]]) return false;
        }
        return true;
    }

    // The height column c's members keep while the others stay: below the lowest face-up member
    // that could be the bottom of a move, and below the highest member while it could leave.
    private static int HeldHeight(SearchBoard b, int c, int height, Span<int> where, Span<int> top, Span<bool> talonHeld, bool emptyColumn)
    {
        var col = b.Col[c];
        for (int i = b.Down[c]; i < height; i++)
        {
            if (CanBeMoved(col[i], i, where, top, talonHeld, emptyColumn)) return i - 1;
        }
        while (height >= 0)
        {
            int x = col[height];
            bool stays = SearchBoard.RankOf[x] == 13
                ? (height == 0 || !emptyColumn) && LowerHeld(x, where, top, talonHeld)
                : !CanLeaveFromTop(x, where, top, talonHeld);
            if (stays) return height;
            height--;
        }
        return -1;
    }

    // A covered face-up member moves only as the bottom of a move onto a free host.
    private static bool CanBeMoved(int x, int index, Span<int> where, Span<int> top, Span<bool> talonHeld, bool emptyColumn) =>
        SearchBoard.RankOf[x] == 13 ? index > 0 && emptyColumn : !HostsHeld(x, where, top, talonHeld);

    private static bool CanLeaveFromTop(int x, Span<int> where, Span<int> top, Span<bool> talonHeld) =>
        !LowerHeld(x, where, top, talonHeld) || !HostsHeld(x, where, top, talonHeld);

    private static bool LowerHeld(int x, Span<int> where, Span<int> top, Span<bool> talonHeld)
    {
        int suit = SearchBoard.SuitOf[x];
        for (int r = 1; r < SearchBoard.RankOf[x]; r++)
        {
            int lower = Cards.Card.Make(r, suit);
            int at = where[lower];
            if (at == in_talon ? talonHeld[lower] : at >= 0 && (at & 31) <= top[at >> 5]) return true;
        }
        return false;
    }

    // A host on its foundation is held too when it cannot come down, its own hosts being held
    // (looked at one level deep).
    private static bool HostsHeld(int x, Span<int> where, Span<int> top, Span<bool> talonHeld, bool deep = true)
    {
        foreach (int host in (ReadOnlySpan<int>)[SearchBoard.LowHost[x], SearchBoard.HighHost[x]])
        {
            int at = where[host];
            bool held = at == in_talon ? talonHeld[host]
                : at >= 0 ? (at & 31) < top[at >> 5]
                : deep && SearchBoard.RankOf[host] != 13 && HostsHeld(host, where, top, talonHeld, deep: false);
            if (!held) return false;
        }
        return true;
    }
}
