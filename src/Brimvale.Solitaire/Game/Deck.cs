using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// What a deal is made of: the fresh order of the deck and the checks on a stored deal.
public static class Deck
{
    public const string FirstGameDealPath = "Data/1/60";
    public const string FirstGameDealNumber = "0000000075";

    /// Spades, hearts, clubs, diamonds, each from ace to king.
    public static IEnumerable<(Suit Suit, int Number)> FreshOrder()
    {
        foreach (var suit in new[] { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond })
            for (int n = 1; n <= 13; n++) yield return (suit, n);
    }

    /// Exactly 52 cards and every card once: anything else is not a deal that can be laid out.
    public static bool IsCompleteDeal(IReadOnlyList<PokerCardsForRestart> cards)
    {
        if (cards.Count != 52) return false;
        var seen = new HashSet<(int, Suit)>();
        foreach (var card in cards)
        {
            if (card.CardNumber < 1 || card.CardNumber > 13 || !Enum.IsDefined(card.CardSuit)) return false;
            if (!seen.Add((card.CardNumber, card.CardSuit))) return false;
        }
        return true;
    }
}
