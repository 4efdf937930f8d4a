using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;
using Brimvale.Solver.Tests.Replay;

namespace Brimvale.Solver.Cli;

/// Checks a win with the tests' own reading of the rules, written apart from the solver.
internal static class WinReplays
{
    public static bool ToAllHome(IReadOnlyList<int> deal, int draw, bool vegas, IReadOnlyList<SolutionStep> steps)
    {
        var cards = deal.Select(c => new Replayer.PlayingCard(Card.Rank(c), Card.Suit(c))).ToList();
        try
        {
            return new Replayer(cards, draw, vegas ? draw : -1).Play(steps.Select(s => s.ToString())) == 52;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
