/*
 * Replays a solved path in order without a board, relying on what each AppliedMove recorded before
 * its move was made. Write keeps the suit-to-pile table across the whole path, so the records must
 * come in playing order from the given start. Slot fills that table as suits first go up, and
 * AddDraws spells out the talon travel before each waste card is played.
 */
using Brimvale.Solver.Positions;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Search;

/// Turns the search's moves into player steps: the draws and recycles that bring a talon card to
/// the waste's top, and foundation pile numbers (an ace takes the first empty foundation; aces never
/// come back down in a solution, so each suit keeps its pile).
internal static class SolutionWriter
{
    public static List<SolutionStep> Write(Position start, ReadOnlySpan<AppliedMove> path)
    {
        var slotOfSuit = new[] { -1, -1, -1, -1 };
        var used = new bool[4];
        for (int f = 0; f < Position.FoundationCount; f++)
        {
            if (start.Foundations[f].Length == 0) continue;
            slotOfSuit[Cards.Card.Suit(start.Foundations[f][0])] = f;
            used[f] = true;
        }
        int draw = start.DrawCount;
        var steps = new List<SolutionStep>(path.Length * 2);
        foreach (ref readonly var done in path)
        {
            var m = done.Move;
            int suit = SearchBoard.SuitOf[done.Card];
            switch (m.Kind)
            {
                case MoveKind.ColumnToFoundation:
                    // Piles are numbered after the seven columns, so pile 2 is written as 9.
                    steps.Add(SolutionStep.Move(m.From, 7 + Slot(suit, slotOfSuit, used), 1));
                    break;
                case MoveKind.ColumnToColumn:
                    steps.Add(SolutionStep.Move(m.From, m.To, done.Count));
                    break;
                case MoveKind.FoundationToColumn:
                    // The card leaves a pile its suit already holds, so the table is read without
                    // claiming one.
                    steps.Add(SolutionStep.Move(7 + slotOfSuit[suit], m.To, 1));
                    break;
                default:
                    // WastePos and TalonLen are the values before the card was taken, which is
                    // where the player's draws begin.
                    AddDraws(steps, done.WastePos, done.TalonLen, m.Start, m.Recycle, draw);
                    int to = m.Kind == MoveKind.TalonToFoundation ? 7 + Slot(suit, slotOfSuit, used) : m.To;
                    steps.Add(SolutionStep.Move(-1, to, 1));
                    break;
            }
        }
        return steps;
    }

    /// <summary>
    /// With draw 3, 8 talon cards, pos 3 and target 3 after a recycle, the position runs 3, 6, 8,
    /// recycle to 0, then 3: four steps in all.
    /// </summary>
    private static void AddDraws(List<SolutionStep> steps, int pos, int talonLen, int target, bool recycle, int draw)
    {
        if (recycle)
        {
            while (pos < talonLen)
            {
                steps.Add(SolutionStep.Draw);
                pos = Math.Min(pos + draw, talonLen);
            }
            steps.Add(SolutionStep.Recycle);
            pos = 0;
        }
        while (pos < target)
        {
            steps.Add(SolutionStep.Draw);
            pos = Math.Min(pos + draw, talonLen);
        }
        // A draw can jump past the target, as from 3 to 6 when the target is 5.
        if (pos != target) throw new InvalidOperationException("talon card out of reach");
    }

    private static int Slot(int suit, int[] slotOfSuit, bool[] used)
    {
        if (slotOfSuit[suit] >= 0) return slotOfSuit[suit];
        int f = Array.IndexOf(used, false);
        used[f] = true;
        slotOfSuit[suit] = f;
        return f;
    }
}
