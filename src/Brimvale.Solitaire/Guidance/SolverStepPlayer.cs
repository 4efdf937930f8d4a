using Brimvale.Solitaire.Game;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solitaire.Guidance;

/// Plays one step of a solver's line on the table through the player's own routines, so it flies,
/// scores and is undone like any tap.
public static class SolverStepPlayer
{
    public static void Play(NewGamePage table, SolutionStep step)
    {
        switch (step.Kind)
        {
            case StepKind.Draw:
                table.Stock.ClickCardBackToOpen();
                break;
            case StepKind.Recycle:
                table.Stock.OnResetBackCardsRelease();
                break;
            default:
                Move(table, step.From, step.To, step.Count);
                break;
        }
    }

    // Picks up the top `count` cards of the source and puts them on the destination, animated.
    private static void Move(NewGamePage table, int from, int to, int count)
    {
        var board = table.Board;
        if (board.PileOf(from) is not { } pile || pile.Count < count || count < 1) return;
        var card = pile[^count];
        board.CancelSelectCardList(true);
        board.SelectedCardColumn = from;
        board.SelectedCardTransform = card.Node;
        table.Hand.OnPlayerSelected(card);
        if (board.SelectedCardsList.Count == 0) return;
        table.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, true);
    }
}
