using System.Diagnostics;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Search;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver;

/// Depth-first search over the game's own rules with a table of boards already seen, so every
/// board is expanded once; when the search runs out of boards the position is proven lost.
/// An instance keeps its buffers between calls and is not thread-safe: use one per thread.
public sealed class KlondikeSolver
{
    private struct Frame
    {
        public int Start;
        public int End;
        public int Next;
        public int Applied;
    }

    private readonly SearchBoard board = new();
    private readonly VisitedSet visited = new();
    private Move[] moves = new Move[4096];
    private Frame[] frames = new Frame[256];
    private AppliedMove[] path = new AppliedMove[512];
    private int pathLength;
    // Whether the last search stopped at its budget rather than running out of boards: another
    // order of the same moves reaches the same boards, so only then is a restart worth it.
    private bool outOfBudget;
    // A talon card just laid on a column that the next move must cover, or fill_empty when the
    // next move must bring a king to an empty column (-1: neither); see Visit.
    private int pending = -1;
    private const int fill_empty = 52;
    // Whether the current search merges boards one hop apart (full searches only; see Settle).
    private bool hops;

    /// Solves a deal (see <see cref="Position.FromDeal"/>).
    public SolveResult Solve(IReadOnlyList<int> deal, int drawCount, bool vegas = false, SolverOptions? options = null) =>
        Solve(Position.FromDeal(deal, drawCount, vegas), options);

    /// Throws <see cref="ArgumentException"/> when the position is not a legal board.
    /// Up to a quarter of the node budget, and at most 250,000 boards, first goes to focused searches
    /// (see <see cref="MoveGenerator"/>): half of that to the tuned order, then short restarts in
    /// other orders, since a search that wanders off after one poor early move often wins at once in
    /// another order. Wins turn up early there or hardly at all, so a larger budget goes to the full
    /// search, which decides with the rest when no focused search finds a win (or one runs out of
    /// boards). With draw three, a search of the same board drawing one (a game with every line of
    /// this one) comes before the full search, with half the budget of its own: when it finds no
    /// win, the deal is lost; otherwise the full search still gets the whole budget, so no deal it
    /// decided before is left undecided. When that search and the full one both give up, the one
    /// drawing one runs again with the whole budget.
    public SolveResult Solve(Position position, SolverOptions? options = null)
    {
        options ??= new SolverOptions();
        var clock = Stopwatch.StartNew();
        long deadline = options.TimeBudget is { } t ? (long)(t.TotalSeconds * Stopwatch.Frequency) : long.MaxValue;
        long nodes = 0;
        var outcome = SolveOutcome.GaveUp;
        outOfBudget = true;
        long focusedBudget = Math.Min(options.NodeBudget, 1_000_000) / 4;
        for (int salt = 0; outcome == SolveOutcome.GaveUp && nodes < focusedBudget && outOfBudget; salt++)
        {
            long round = Math.Min(focusedBudget, nodes + RoundBudget(focusedBudget, salt));
            outcome = Search(position, true, salt, round, deadline, clock, ref nodes, options.MergeTwinHosts);
            if (clock.ElapsedTicks > deadline) break;
        }
        long relaxedNodes = 0;
        bool relaxedGaveUp = false;
        // A focused search that ran out of boards found a small tree, which the full search settles
        // at once; only a large one is worth the search drawing one.
        if (outcome != SolveOutcome.Won && outOfBudget && position.DrawCount > 1 && clock.ElapsedTicks <= deadline)
        {
            long before = nodes;
            var relaxed = Search(DrawingOne(position), false, 0, nodes + options.NodeBudget / 2, deadline, clock, ref nodes, options.MergeTwinHosts);
            if (relaxed == SolveOutcome.ProvenLost) outcome = SolveOutcome.ProvenLost;
            relaxedGaveUp = relaxed == SolveOutcome.GaveUp;
            relaxedNodes = nodes - before;
        }
        if (outcome == SolveOutcome.GaveUp)
            outcome = Search(position, false, 0, options.NodeBudget + relaxedNodes, deadline, clock, ref nodes, options.MergeTwinHosts);
        // When both gave up, the search drawing one, which needs far fewer boards for a lost deal,
        // gets the whole budget once more: it can only prove the deal lost, and only a deal that
        // would have been left undecided pays for it.
        if (outcome == SolveOutcome.GaveUp && relaxedGaveUp && clock.ElapsedTicks <= deadline &&
            Search(DrawingOne(position), false, 0, nodes + options.NodeBudget, deadline, clock, ref nodes, options.MergeTwinHosts) == SolveOutcome.ProvenLost)
            outcome = SolveOutcome.ProvenLost;
        var steps = outcome == SolveOutcome.Won ? SolutionWriter.Write(position, path.AsSpan(0, pathLength)) : (IReadOnlyList<SolutionStep>)Array.Empty<SolutionStep>();
        return new SolveResult(outcome, steps, nodes, clock.Elapsed);
    }

    // Drawing one card at a time reaches every waste top that drawing three does, with the talon
    // in the same order and the same passes: each draw of three is up to three draws of one, and
    // a recycle is the same recycle. So every line of the real game is a line of this one, and a
    // deal lost drawing one is lost drawing three. About half the lost deals are lost both ways,
    // and drawing one has far fewer boards to search.
    private static Position DrawingOne(Position position) => new()
    {
        Columns = position.Columns,
        FaceDown = position.FaceDown,
        Stock = position.Stock,
        Waste = position.Waste,
        Foundations = position.Foundations,
        DrawCount = 1,
        PassesLeft = position.PassesLeft,
    };

    private SolveOutcome Search(Position position, bool focused, int salt, long budget, long deadline, Stopwatch clock, ref long nodes, bool mergeTwins)
    {
        hops = mergeTwins && !focused;
        board.MergeSwappedTwins = mergeTwins;
        board.Load(position);
        visited.Clear();
        pathLength = 0;
        outOfBudget = false;
        nodes++;

        Settle();
        if (IsWon()) return PlayOut();
        if (Deadlock.IsStuck(board)) return focused ? SolveOutcome.GaveUp : SolveOutcome.ProvenLost;
        pending = -1;
        visited.Add(board.Key());

        int depth = 0;
        PushFrame(ref depth, 0, 0, focused, salt);
        while (depth > 0)
        {
            ref var frame = ref frames[depth - 1];
            if (frame.Next == frame.End)
            {
                for (int i = 0; i < frame.Applied; i++) board.Revert(path[--pathLength]);
                depth--;
                continue;
            }
            var move = moves[frame.Next++];
            int before = pathLength;
            if (move.Hop) Push(TwinHosts.HopOf(move));
            int main = pathLength;
            Push(move);
            Settle();
            int applied = pathLength - before;
            if (IsWon()) return PlayOut();
            pending = PendingAfter(path[main]);
            if (!Visit(focused) || Deadlock.IsStuck(board))
            {
                for (int i = 0; i < applied; i++) board.Revert(path[--pathLength]);
                continue;
            }
            // A board passed through on the way to a king is not kept, so it counts no board.
            if (pending != fill_empty) nodes++;
            if (nodes >= budget || ((nodes & 1023) == 0 && clock.ElapsedTicks > deadline))
            {
                outOfBudget = true;
                return SolveOutcome.GaveUp;
            }
            PushFrame(ref depth, frames[depth - 1].End, applied, focused, salt);
        }
        return focused ? SolveOutcome.GaveUp : SolveOutcome.ProvenLost;
    }

    // The first focused round keeps the tuned order and half the share; later rounds are short.
    private static long RoundBudget(long focusedBudget, int salt) => salt == 0 ? focusedBudget / 2 : Math.Max(1, focusedBudget / 16);

    private void PushFrame(ref int depth, int start, int applied, bool focused, int salt)
    {
        if (depth == frames.Length) Array.Resize(ref frames, frames.Length * 2);
        int end;
        if (pending == fill_empty) end = MoveGenerator.GenerateKingsToEmpty(board, ref moves, start);
        else
        {
            end = MoveGenerator.Generate(board, ref moves, start, focused, salt);
            if (pending >= 0) end = MoveGenerator.KeepCovering(board, moves, start, end, pending);
            else if (hops) end = TwinHosts.AddHoppedMoves(board, ref moves, end, focused, salt);
        }
        frames[depth++] = new Frame { Start = start, End = end, Next = start, Applied = applied };
    }

    private void Push(in Move move)
    {
        if (pathLength == path.Length) Array.Resize(ref path, path.Length * 2);
        board.Apply(move, out path[pathLength++]);
    }

    // A run that leaves a column with no face-down cards for a host only frees that column, and
    // only a king can use it. Any line that moves such a run earlier can move it just before the
    // king instead: nothing can be laid on the host meanwhile in the line itself, the host cannot
    // go up while the run's bottom card (one rank lower, the other colour) is down, and a move that
    // carries the run off the host elsewhere can take it from the column just as well. So the
    // next move must bring a king to an empty column.
    private int PendingAfter(in AppliedMove main)
    {
        var m = main.Move;
        if (m.Kind == MoveKind.TalonToColumn && board.UnlimitedDrawOne && board.ColumnOfTop(main.Card) >= 0) return main.Card;
        if (m.Kind == MoveKind.ColumnToColumn && m.Start == 0) return fill_empty;
        return -1;
    }

    // A stuck board is kept as seen too, so it is judged once; a dominated one is not kept, which
    // saves a fifth of the table for a few lookups when it is met again. With draw one and unlimited
    // passes a talon card can wait in the talon until just before a card is laid on it (it stays
    // reachable, and the moves in between neither touch it nor its host, which it covers), so a
    // board where one was just laid is searched only with moves that cover it; such a board is
    // kept apart, and skipped when the same board was already searched with every move. A board
    // with a column just emptied for a king is not kept at all: its few moves are tried each time.
    private bool Visit(bool focused)
    {
        var key = board.Key();
        if (visited.Find(key, out var spot)) return false;
        if (pending == fill_empty) return true;
        if (pending >= 0) return visited.Add(SearchBoard.WithPending(key, pending));
        if (!focused && IsDominated(key)) return false;
        visited.AddAt(key, spot);
        return true;
    }

    // With unlimited passes a shorter waste of the same talon reaches every card a longer one
    // does (draw on to the longer, or recycle), and any waste reaches what an empty one does; so a
    // board seen with a waste shorter by whole draws, or with any waste when this one counts as
    // empty, has this board's every line and more: once that board is searched, this one is too.
    private bool IsDominated(in BoardKey key)
    {
        int waste = SearchBoard.WasteInKey(key);
        if (board.Passes >= 0 || board.DrawCount == 1) return false;
        if (waste == 0)
        {
            for (int w = 1; w < board.TalonLen; w++)
            {
                if (w % board.DrawCount != 0 && visited.Contains(SearchBoard.WithWaste(key, w))) return true;
            }
            return false;
        }
        for (int w = waste - board.DrawCount; w > 0; w -= board.DrawCount)
        {
            if (visited.Contains(SearchBoard.WithWaste(key, w))) return true;
        }
        return false;
    }

    // The moves that can never cost a win and, in the full search, the hops to the board kept of
    // two that reach each other (see TwinHosts), until none is left. Focused searches keep their
    // own order, which finds most wins sooner.
    private void Settle()
    {
        while (true)
        {
            PlaySafeMoves();
            if (!hops || !TwinHosts.TryFindHop(board, out var hop)) return;
            Push(hop);
        }
    }

    private void PlaySafeMoves()
    {
        while (SafeMoves.TryFind(board, out var move)) Push(move);
    }

    private bool IsWon() => board.FoundTotal == 52 || SafeMoves.IsTriviallyWon(board);

    // Plays every remaining card up; only called on a board that is won.
    private SolveOutcome PlayOut()
    {
        while (board.FoundTotal < 52)
        {
            if (!SafeMoves.TryFindAnyUp(board, out var move)) throw new InvalidOperationException("a face-up board did not play out");
            Push(move);
        }
        return SolveOutcome.Won;
    }
}
