namespace Brimvale.Solitaire.Game;

/// Plays a move named by its piles, as a player's tap would: the stock, a recycle, or the top cards of one
/// pile onto another. Redo and the solver's autoplay drive the table through it. Each returns whether the
/// table took the move (it recorded one).
public sealed class MovePlayer
{
    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableHand hand;
    private readonly StockAndWaste stock;

    public MovePlayer(TableBoard board, TableProgress progress, TableHand hand, StockAndWaste stock)
    {
        this.board = board;
        this.progress = progress;
        this.hand = hand;
        this.stock = stock;
    }

    public bool Draw() => Recorded(stock.ClickCardBackToOpen);

    public bool Recycle() => Recorded(stock.OnResetBackCardsRelease);

    /// The top `count` cards of pile `from` (waste, column or foundation) to pile `to`.
    public bool Move(int from, int to, int count) => Recorded(() =>
    {
        var pile = board.PileOf(from);
        if (pile == null || count < 1 || pile.Count < count) return;
        var first = pile[pile.Count - count];
        if (first.isBack) return;
        first.OnSeclected();
        hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, true);
        if (from == Piles.Waste) board.RefreshOpenListToResetSite();
    });

    private bool Recorded(Action play)
    {
        int before = progress.StepActions.Count;
        play();
        return progress.StepActions.Count > before;
    }
}
