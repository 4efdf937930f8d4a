namespace Brimvale.Solver.Search;

/// Boards that are lost whatever is played. The lowest face-up card X of a column with face-down
/// cards must leave before they show. It cannot go up while a lower card of its suit lies
/// face down under it, and cannot go onto another column while both cards it fits on (one rank
/// higher, other colour) lie face down under it too. Kings are left out: an empty column may come.
internal static class Deadlock
{
    public static bool IsStuck(SearchBoard b)
    {
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            int down = b.Down[c];
            if (down == 0) continue;
            var col = b.Col[c];
            int x = col[down];
            int rank = SearchBoard.RankOf[x];
            if (rank == 13) continue;
            int suit = SearchBoard.SuitOf[x];
            bool red = SearchBoard.RedOf[x];
            bool lowerBelow = false;
            int hostsBelow = 0;
            for (int i = 0; i < down; i++)
            {
                int y = col[i];
                if (SearchBoard.SuitOf[y] == suit && SearchBoard.RankOf[y] < rank) lowerBelow = true;
                else if (SearchBoard.RankOf[y] == rank + 1 && SearchBoard.RedOf[y] != red) hostsBelow++;
            }
            if (lowerBelow && hostsBelow == 2) return true;
        }
        return false;
    }
}
