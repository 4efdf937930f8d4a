namespace Brimvale.Solver.Search;

/// Boards that differ only in which of its two hosts a card lies on count as one. When card X lies
/// on one host and the other host is a column's top, X (with the cards on it) can hop to the other
/// host and back again at once: the two boards reach each other, so they are won or lost alike.
/// The search keeps one of them, X on the lower of the two hosts, and also tries the moves that
/// only the other board has (those that need the lower host free), each behind the hop. A hop
/// touches only X's run and the two hosts, so the hops of different cards are independent and a
/// move needs at most one of them: a move needs the host it goes on, or the card it takes, to be a
/// top, and every other hop still works after it, so the boards after it differ only by hops too.
/// A host that could go home at once is uncovered rather than covered, so the automatic moves
/// to the foundations stay the same on both boards.
internal static class TwinHosts
{

    /// A hop that brings the board closer to the one kept: X from the higher host to a free lower
    /// one, or off the lower host when that one could go home at once. Hops of different cards do
    /// not touch each other, so the order they are found in does not change where they lead.
    /// Both hosts of X are twins and one of them must be a column's top, so only the tops' twins
    /// are looked at, each with the two cards that could lie on it: the face-up cards' places say
    /// which host each lies on, with no walk up the columns.
    public static bool TryFindHop(SearchBoard b, out Move hop)
    {
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int len = b.Len[c];
            if (len == 0) continue;
            int free = b.Col[c][len - 1];
            int rank = SearchBoard.RankOf[free];
            if (rank < 2) continue;
            int taken = SearchBoard.TwinOf(free);
            // The two cards that fit on either host: first the one below 26, then its twin.
            for (int x = Cards.Card.Make(rank - 1, SearchBoard.RedOf[free] ? 0 : 1); x < Cards.Card.Count; x += 26)
            {
                if (!b.LiesOn(x, taken)) continue;
                int low = SearchBoard.LowHost[x];
                bool worth = taken == low ? b.IsSafeToPlay(low) : !b.IsSafeToPlay(low);
                if (!worth) continue;
                for (int from = 0; from < SearchBoard.Columns; from++)
                {
                    int i = IndexOf(b, from, x);
                    if (i < 0) continue;
                    hop = Move.Make(MoveKind.ColumnToColumn, from, c, i, false, 0);
                    return true;
                }
            }
        }
        hop = default;
        return false;
    }

    /// Adds, after the board's own moves, the moves of each board one hop away that need the
    /// lower host free, each carrying its hop; cards in the order of their numbers, so that the
    /// list does not depend on where columns stand. Returns the new end of the list. Unless told
    /// to look at every hop, hops after which the lower host has nothing to do are passed over.
    public static int AddHoppedMoves(SearchBoard b, ref Move[] buffer, int end, bool focused, int salt, bool everyHop = false)
    {
        ulong tops = Tops(b);
        // x * 32 + its column: the cards on their lower host whose higher host is free.
        Span<int> found = stackalloc int[24];
        int count = 0;
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            var col = b.Col[c];
            for (int i = b.Down[c] + 1; i < b.Len[c]; i++)
            {
                int x = col[i];
                int low = SearchBoard.LowHost[x], high = SearchBoard.HighHost[x];
                if (col[i - 1] != low || !IsIn(tops, high)) continue;
                if (!everyHop && !LowCouldMove(b, tops, x, low, i - 1)) continue;
                int k = count++;
                while (k > 0 && found[k - 1] >> 5 > x)
                {
                    found[k] = found[k - 1];
                    k--;
                }
                found[k] = x << 5 | c;
            }
        }
        for (int f = 0; f < count; f++)
        {
            int x = found[f] >> 5, lowColumn = found[f] & 31;
            int lowIndex = IndexOf(b, lowColumn, x) - 1;
            var hop = Move.Make(MoveKind.ColumnToColumn, lowColumn, b.ColumnOfTop(SearchBoard.HighHost[x]), lowIndex + 1, false, 0);
            b.Apply(hop, out var done);
            int xColumn = hop.To, xIndex = b.Len[hop.To] - done.Count;
            int generated = MoveGenerator.Generate(b, ref buffer, end, focused, salt);
            int n = end;
            for (int i = end; i < generated; i++)
            {
                var m = buffer[i];
                bool takesLow = (m.Kind == MoveKind.ColumnToFoundation || m.Kind == MoveKind.ColumnToColumn) && m.From == lowColumn && m.Start == lowIndex;
                bool ontoLow = m.Kind != MoveKind.ColumnToFoundation && m.Kind != MoveKind.TalonToFoundation && m.To == lowColumn;
                bool hopBack = m.Kind == MoveKind.ColumnToColumn && m.From == xColumn && m.Start == xIndex;
                if ((!takesLow && !ontoLow) || hopBack) continue;
                m.Hop = true;
                m.HopFrom = hop.From;
                m.HopTo = hop.To;
                m.HopStart = hop.Start;
                buffer[n++] = m;
            }
            b.Revert(done);
            end = n;
        }
        return end;
    }

    /// The hop a move carries, to be played before it.
    public static Move HopOf(in Move m) => Move.Make(MoveKind.ColumnToColumn, m.HopFrom, m.HopTo, m.HopStart, false, 0);

    // Whether the lower host, once free, might go up, move, or take x's twin: only then is the
    // board one hop away worth listing moves for.
    private static bool LowCouldMove(SearchBoard b, ulong tops, int x, int low, int lowIndex)
    {
        if (b.Playable(low)) return true;
        int lowRank = SearchBoard.RankOf[low];
        if (lowRank == 13)
        {
            if (lowIndex > 0 && HasEmptyColumn(b)) return true;
        }
        else
        {
            if (IsIn(tops, SearchBoard.LowHost[low]) || IsIn(tops, SearchBoard.HighHost[low])) return true;
        }
        int twin = SearchBoard.TwinOf(x);
        if (b.Found[SearchBoard.SuitOf[twin]] == SearchBoard.RankOf[twin]) return true;
        for (int i = 0; i < b.TalonLen; i++)
        {
            if (b.Talon[i] == twin) return true;
        }
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            if (IndexOf(b, c, twin) >= b.Down[c]) return true;
        }
        return false;
    }

    private static ulong Tops(SearchBoard b)
    {
        ulong tops = 0;
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            if (b.Len[c] > 0) tops |= 1UL << b.Col[c][b.Len[c] - 1];
        }
        return tops;
    }

    private static bool IsIn(ulong cards, int card) => (cards >> card & 1) != 0;

    // The card's index in the column, or -1.
    private static int IndexOf(SearchBoard b, int c, int card)
    {
        var col = b.Col[c];
        for (int i = 0; i < b.Len[c]; i++)
        {
            if (col[i] == card) return i;
        }
        return -1;
    }

    private static bool HasEmptyColumn(SearchBoard b)
    {
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            if (b.Len[c] == 0) return true;
        }
        return false;
    }
}
