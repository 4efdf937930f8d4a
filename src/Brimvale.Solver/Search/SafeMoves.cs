namespace Brimvale.Solver.Search;

/// Finds a move to the foundations that can never cost a win (<see cref="SearchBoard.IsSafeToPlay"/>).
/// From the talon only with draw one: taking a card out of a draw-one talon never changes which
/// other cards can be reached, while with draw three it shifts the groups of three. Limited passes
/// allow only the waste's top card, which needs no draw.
internal static class SafeMoves
{
    public static bool TryFind(SearchBoard b, out Move move)
    {
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int len = b.Len[c];
            if (len == 0) continue;
            if (b.IsSafeToPlay(b.Col[c][len - 1]))
            {
                move = Move.Make(MoveKind.ColumnToFoundation, c, -1, len - 1, false, 0);
                return true;
            }
        }
        if (b.DrawCount == 1 && b.TalonLen > 0)
        {
            if (b.UnlimitedDrawOne)
            {
                for (int i = 0; i < b.TalonLen; i++)
                {
                    if (!b.IsSafeToPlay(b.Talon[i])) continue;
                    int pos = i + 1;
                    move = Move.Make(MoveKind.TalonToFoundation, 0, -1, pos, pos < b.WastePos, 0);
                    return true;
                }
            }
            else if (b.WastePos > 0 && b.IsSafeToPlay(b.Talon[b.WastePos - 1]))
            {
                move = Move.Make(MoveKind.TalonToFoundation, 0, -1, b.WastePos, false, 0);
                return true;
            }
        }
        move = default;
        return false;
    }

    /// With every card face up and the talon empty (or fully reachable, in unlimited draw one), the
    /// lowest card left is always a column top or reachable and goes up: the board is won.
    public static bool IsTriviallyWon(SearchBoard b)
    {
        if (b.TalonLen > 0 && !b.UnlimitedDrawOne) return false;
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            if (b.Down[c] > 0) return false;
        }
        return true;
    }

    /// Any card that goes up at once, used to play out a trivially won board.
    public static bool TryFindAnyUp(SearchBoard b, out Move move)
    {
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int len = b.Len[c];
            if (len > 0 && b.Playable(b.Col[c][len - 1]))
            {
                move = Move.Make(MoveKind.ColumnToFoundation, c, -1, len - 1, false, 0);
                return true;
            }
        }
        for (int i = 0; i < b.TalonLen; i++)
        {
            if (!b.Playable(b.Talon[i])) continue;
            int pos = i + 1;
            move = Move.Make(MoveKind.TalonToFoundation, 0, -1, pos, pos < b.WastePos, 0);
            return true;
        }
        move = default;
        return false;
    }
}
