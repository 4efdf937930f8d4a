using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

/// What makes a shipped deal worth playing: not opened with several aces in view, and not won
/// in a handful of moves.
internal static class Pleasant
{
    public const int MaxFaceUpAces = 1;
    public const int MinCardMoves = 90;

    /// The seven face-up cards of the deal are the elements 51, 50 - 5, … (the first card of each row).
    public static bool Deal(int[] deal)
    {
        int aces = 0;
        int index = deal.Length - 1;
        for (int row = 0; row < 7; row++)
        {
            if (Card.Rank(deal[index]) == 1) aces++;
            index -= 7 - row;
        }
        return aces <= MaxFaceUpAces;
    }

    public static bool Solution(IReadOnlyList<SolutionStep> steps) =>
        steps.Count(s => s.Kind == StepKind.Move) >= MinCardMoves;
}
