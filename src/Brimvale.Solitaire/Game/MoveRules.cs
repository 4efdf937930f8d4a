namespace Brimvale.Solitaire.Game;

/// The rules of Klondike as the table applies them: which cards may lie on which.
public static class MoveRules
{
    /// Two cards fit one alternating run: equal parity needs equal colours, different parity different colours.
    public static bool BelongToTheSameListPattern(PokerCard one, PokerCard two) =>
        (one.CardNumber % 2 == two.CardNumber % 2) == (one.CardColor == two.CardColor);

    /// A card may go on a column whose top is `top` (null: an empty column, which takes only a king).
    public static bool FitsColumn(PokerCard card, PokerCard? top) =>
        top == null ? card.CardNumber == 13 : card.CardNumber == top.CardNumber - 1 && card.CardColor != top.CardColor;

    /// A card may go on a foundation whose top is `top` (null: empty, which takes only an ace).
    public static bool FitsFoundation(PokerCard card, PokerCard? top) =>
        top == null ? card.CardNumber == 1 : card.CardSuit == top.CardSuit && card.CardNumber == top.CardNumber + 1;

    /// For each pile 0 to 10, whether the selection (first and last card) coming from `origin` may go there.
    public static void FillAllowed(TableBoard table, int origin, List<bool> allowed)
    {
        var selected = table.SelectedCardsList;
        for (int i = 0; i < allowed.Count; i++) allowed[i] = false;
        if (origin < Piles.Waste || selected.Count == 0) return;
        var first = selected[0];
        var last = selected[^1];
        for (int t = Piles.FirstColumn; t <= Piles.LastColumn; t++)
        {
            if (t == origin) continue;
            var column = table.DealCardsTotalList[t];
            allowed[t] = FitsColumn(first, column.Count == 0 ? null : column[^1]);
        }
        for (int f = Piles.FirstFoundation; f <= Piles.LastFoundation; f++)
        {
            if (f == origin) continue;
            var pile = table.CollectionCardsTotalList[f - Piles.FirstFoundation];
            allowed[f] = FitsFoundation(last, pile.Count == 0 ? null : pile[^1]);
        }
    }
}
