/*
 * Inspects a table at rest and reports the first broken rule as a short text for the failing test.
 * Check first walks every pile to account for the whole deck, then looks at stock, waste,
 * foundations and columns in turn, and last compares the score. AllPiles supplies each list
 * together with the pile number its cards must carry. Nothing on the table is changed.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

/// The rules' invariants of a settled table; returns the first broken one, or null.
public static class BoardInvariants
{
    public static string? Check(NewGamePage t)
    {
        if (t.SelectedCardsList.Count != 0) return "cards left lifted";
        var seen = new HashSet<(int, Suit)>();
        foreach (var (pile, cards) in AllPiles(t))
            foreach (var card in cards)
            {
                if (!seen.Add((card.CardNumber, card.CardSuit))) return $"{card.Node.Name} twice";
                if (card.CardColumn != pile) return $"{card.Node.Name} in pile {pile} says {card.CardColumn}";
                if (card.Node.IsDestroyed) return $"{card.Node.Name} destroyed but in a pile";
            }
        // Repeated cards have already been reported, so a count of 52 here means 52 different
        // cards.
        if (seen.Count != 52) return $"{seen.Count} cards on the table";

        if (t.washedCardsList.Any(c => !c.isBack || c.IsInGamePool)) return "a stock card face up or in play";
        if (t.OpenCardsList.Any(c => c.isBack)) return "a waste card face down";
        for (int f = 0; f < 4; f++)
        {
            var pile = t.CollectionCardsTotalList[f];
            // Index 0 must hold the ace, index 1 the two and so on, all in the suit of the bottom
            // card. An empty foundation passes.
            for (int i = 0; i < pile.Count; i++)
                if (pile[i].CardNumber != i + 1 || pile[i].CardSuit != pile[0].CardSuit) return $"foundation {f} out of order";
        }
        for (int c = 0; c < 7; c++)
        {
            var column = t.DealCardsTotalList[c];
            // Gives -1 when no card is face up, which only an empty column may have.
            int firstUp = column.FindIndex(x => !x.isBack);
            if (column.Count > 0 && firstUp < 0) return $"column {c} has no face-up card";
            if (firstUp >= 0 && column.Skip(firstUp).Any(x => x.isBack)) return $"column {c} face down above face up";
            // Starts at the second face-up card, as each is compared with the one before it. With
            // face-up cards from index 2, the first pair is 3 and 2.
            for (int i = Math.Max(firstUp, 0) + 1; i < column.Count; i++)
                if (!MoveRules.FitsColumn(column[i], column[i - 1])) return $"column {c} run broken at {i}";
        }
        var game = GameData.Instance;
        // The shown score is compared with the record only in score modes above 1.
        if (t.score != game.score && game.scoreMode > 1) return "score differs from the record";
        return null;
    }

    /// <summary>
    /// Columns are numbered 0 to 6 and foundations 7 to 10, the same numbers that CardColumn holds.
    /// </summary>
    public static IEnumerable<(int Pile, List<PokerCard> Cards)> AllPiles(NewGamePage t)
    {
        yield return (Solitaire.Game.Piles.Stock, t.washedCardsList);
        yield return (Solitaire.Game.Piles.Waste, t.OpenCardsList);
        for (int c = 0; c < 7; c++) yield return (c, t.DealCardsTotalList[c]);
        for (int f = 0; f < 4; f++) yield return (f + 7, t.CollectionCardsTotalList[f]);
    }
}
