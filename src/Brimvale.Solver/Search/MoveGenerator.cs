namespace Brimvale.Solver.Search;

/// Lists the moves worth trying on a board, best first. Order and choices depend only on the
/// cards, never on column numbers, so boards that differ by the order of columns are searched
/// alike. Left out, because they never help: a whole column moved into an empty one, an ace or two
/// taken back down, any card taken down that <see cref="SearchBoard.IsDead"/> says is never needed.
/// A focused list also leaves out moves that rarely help (cards taken down, part runs that do not
/// free a card for its foundation, columns emptied with no king to fill them); a search over it
/// finds most wins sooner but proves nothing when it fails.
internal static class MoveGenerator
{
    // Lower classes are tried first.
    private const int reveals = 0;
    private const int talon_to_foundation = 1;
    private const int talon_to_column = 2;
    private const int empties_column = 3;
    private const int to_foundation = 4;
    private const int partial_run = 5;
    private const int from_foundation = 6;
    private const int empty_target = 60;

    /// A non-zero <paramref name="salt"/> gives another order: the classes are ranked anew and the
    /// moves within each are shuffled, still by their cards alone, so that restarts walk other lines.
    public static int Generate(SearchBoard b, ref Move[] buffer, int start, bool focused, int salt = 0)
    {
        if (buffer.Length < start + 512) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, start + 512));
        int n = start;

        // hosts[rank * 2 + red]: columns whose top takes a card of that rank and colour.
        Span<int> hosts = stackalloc int[28];
        int firstEmpty = -1;
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int len = b.Len[c];
            if (len == 0)
            {
                if (firstEmpty < 0) firstEmpty = c;
                continue;
            }
            int top = b.Col[c][len - 1];
            int rank = SearchBoard.RankOf[top];
            if (rank > 1) hosts[(rank - 1) * 2 + (SearchBoard.RedOf[top] ? 0 : 1)] |= 1 << c;
        }

        bool kingWaiting = !focused || KingWaiting(b);
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int len = b.Len[c];
            if (len == 0) continue;
            var col = b.Col[c];
            int down = b.Down[c];
            int depthBonus = down;

            int top = col[len - 1];
            if (b.Playable(top))
            {
                int cls = down > 0 && len - 1 == down ? reveals : len == 1 ? empties_column : to_foundation;
                buffer[n++] = Move.Make(MoveKind.ColumnToFoundation, c, -1, len - 1, false,
                    Score(cls, cls == reveals ? depthBonus : 0, top, 52 + SearchBoard.SuitOf[top]));
            }

            for (int j = down; j < len; j++)
            {
                int card = col[j];
                int rank = SearchBoard.RankOf[card];
                int cls = j == down ? (down > 0 ? reveals : empties_column) : partial_run;
                if (focused && (cls == partial_run ? !b.Playable(col[j - 1]) : cls == empties_column && !kingWaiting)) continue;
                int bonus = cls == reveals ? depthBonus : 0;
                if (rank == 13)
                {
                    // A king from the bottom of a column gains nothing in an empty one.
                    if (j > 0 && firstEmpty >= 0)
                        buffer[n++] = Move.Make(MoveKind.ColumnToColumn, c, firstEmpty, j, false, Score(cls, bonus, card, empty_target));
                    continue;
                }
                int targets = hosts[rank * 2 + (SearchBoard.RedOf[card] ? 1 : 0)] & ~(1 << c);
                while (targets != 0)
                {
                    int d = System.Numerics.BitOperations.TrailingZeroCount(targets);
                    targets &= targets - 1;
                    buffer[n++] = Move.Make(MoveKind.ColumnToColumn, c, d, j, false, Score(cls, bonus, card, b.Col[d][b.Len[d] - 1]));
                }
            }
        }

        n = AddTalonMoves(b, buffer, n, hosts, firstEmpty);

        for (int suit = 0; suit < 4 && !focused; suit++)
        {
            int rank = b.Found[suit];
            if (rank < 3) continue;
            int card = Cards.Card.Make(rank, suit);
            if (b.IsDead(card)) continue;
            if (rank == 13)
            {
                if (firstEmpty >= 0)
                    buffer[n++] = Move.Make(MoveKind.FoundationToColumn, suit, firstEmpty, 0, false, Score(from_foundation, 0, card, empty_target));
                continue;
            }
            int targets = hosts[rank * 2 + (SearchBoard.RedOf[card] ? 1 : 0)];
            while (targets != 0)
            {
                int d = System.Numerics.BitOperations.TrailingZeroCount(targets);
                targets &= targets - 1;
                buffer[n++] = Move.Make(MoveKind.FoundationToColumn, suit, d, 0, false, Score(from_foundation, 0, card, b.Col[d][b.Len[d] - 1]));
            }
        }

        if (salt != 0) Shuffle(buffer, start, n, salt);
        SortByScore(buffer, start, n);
        return n;
    }

    /// Keeps, in order, the moves that lay a card on the given column top.
    public static int KeepCovering(SearchBoard b, Move[] buffer, int start, int end, int card)
    {
        int n = start;
        for (int i = start; i < end; i++)
        {
            var m = buffer[i];
            if (m.Kind != MoveKind.ColumnToFoundation && m.Kind != MoveKind.TalonToFoundation && b.IsColumnTop(card, m.To)) buffer[n++] = m;
        }
        return n;
    }

    /// The moves that bring a king to an empty column, best first: from over face-down cards, from
    /// the talon, and (unless dead) from a foundation.
    public static int GenerateKingsToEmpty(SearchBoard b, ref Move[] buffer, int start)
    {
        if (buffer.Length < start + 64) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, start + 64));
        int firstEmpty = -1;
        for (int c = 0; c < SearchBoard.Columns && firstEmpty < 0; c++)
        {
            if (b.Len[c] == 0) firstEmpty = c;
        }
        if (firstEmpty < 0) return start;
        int n = start;
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int down = b.Down[c];
            // A face-up king lies on a face-down card or at the bottom, where moving gains nothing.
            if (down == 0 || down >= b.Len[c] || SearchBoard.RankOf[b.Col[c][down]] != 13) continue;
            buffer[n++] = Move.Make(MoveKind.ColumnToColumn, c, firstEmpty, down, false, Score(reveals, down, b.Col[c][down], empty_target));
        }
        n = AddTalonMoves(b, buffer, n, stackalloc int[28], firstEmpty, kingsOnly: true);
        for (int suit = 0; suit < 4; suit++)
        {
            int king = Cards.Card.Make(13, suit);
            if (b.Found[suit] == 13 && !b.IsDead(king))
                buffer[n++] = Move.Make(MoveKind.FoundationToColumn, suit, firstEmpty, 0, false, Score(from_foundation, 0, king, empty_target));
        }
        SortByScore(buffer, start, n);
        return n;
    }

    // The new rank of a class and the tie-break within it are hashes of the salt and the cards, so
    // the order still does not depend on column numbers.
    private static void Shuffle(Move[] buffer, int start, int end, int salt)
    {
        for (int i = start; i < end; i++)
        {
            int score = buffer[i].Score;
            uint cls = Mix((uint)(score >> 24) * 0x27D4EB2Fu ^ (uint)salt * 0x165667B1u);
            uint tie = Mix((uint)(score & 0xFFFF) * 0x9E3779B1u ^ (uint)salt * 0x85EBCA6Bu ^ (uint)buffer[i].Kind * 0xC2B2AE35u);
            buffer[i].Score = (int)(cls % 6) << 24 | (int)(tie & 0xFFFF);
        }
    }

    private static uint Mix(uint h)
    {
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        return h ^ (h >> 13);
    }

    private static int AddTalonMoves(SearchBoard b, Move[] buffer, int n, Span<int> hosts, int firstEmpty, bool kingsOnly = false)
    {
        int len = b.TalonLen;
        if (len == 0) return n;
        int draw = b.DrawCount;
        ulong reached = 0;
        int p = b.WastePos;
        if (p > 0) n = AddTalonCard(b, buffer, n, hosts, firstEmpty, p, false, kingsOnly, ref reached);
        while (p < len)
        {
            p = Math.Min(p + draw, len);
            n = AddTalonCard(b, buffer, n, hosts, firstEmpty, p, false, kingsOnly, ref reached);
        }
        if (b.CanRecycle)
        {
            p = 0;
            while (p < len)
            {
                p = Math.Min(p + draw, len);
                n = AddTalonCard(b, buffer, n, hosts, firstEmpty, p, true, kingsOnly, ref reached);
            }
        }
        return n;
    }

    // The card that is the waste's top when the waste holds `pos` cards.
    private static int AddTalonCard(SearchBoard b, Move[] buffer, int n, Span<int> hosts, int firstEmpty, int pos, bool recycle, bool kingsOnly, ref ulong reached)
    {
        if ((reached & (1UL << pos)) != 0) return n;
        reached |= 1UL << pos;
        int card = b.Talon[pos - 1];
        int rank = SearchBoard.RankOf[card];
        if (kingsOnly && rank != 13) return n;
        if (b.Playable(card) && !kingsOnly)
            buffer[n++] = Move.Make(MoveKind.TalonToFoundation, 0, -1, pos, recycle, Score(talon_to_foundation, 0, card, 52));
        if (rank == 13)
        {
            if (firstEmpty >= 0)
                buffer[n++] = Move.Make(MoveKind.TalonToColumn, 0, firstEmpty, pos, recycle, Score(talon_to_column, 0, card, empty_target));
            return n;
        }
        int targets = hosts[rank * 2 + (SearchBoard.RedOf[card] ? 1 : 0)];
        while (targets != 0)
        {
            int d = System.Numerics.BitOperations.TrailingZeroCount(targets);
            targets &= targets - 1;
            buffer[n++] = Move.Make(MoveKind.TalonToColumn, 0, d, pos, recycle, Score(talon_to_column, 0, card, b.Col[d][b.Len[d] - 1]));
        }
        return n;
    }

    // A king that could move to an empty column: in the talon, or face up above other cards.
    private static bool KingWaiting(SearchBoard b)
    {
        for (int i = 0; i < b.TalonLen; i++)
        {
            if (SearchBoard.RankOf[b.Talon[i]] == 13) return true;
        }
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int down = b.Down[c];
            if (down > 0 && down < b.Len[c] && SearchBoard.RankOf[b.Col[c][down]] == 13) return true;
        }
        return false;
    }

    private static int Score(int cls, int bonus, int card, int target) =>
        cls << 24 | (31 - Math.Min(bonus, 31)) << 16 | card << 8 | target;

    private static void SortByScore(Move[] buffer, int start, int end)
    {
        for (int i = start + 1; i < end; i++)
        {
            var m = buffer[i];
            int j = i - 1;
            while (j >= start && buffer[j].Score > m.Score)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = m;
        }
    }
}
