using System.Globalization;
using System.Text;

namespace Brimvale.Solitaire.Data;

/// A card of a deal, as remembered for a restart. Its text is "12|Heart".
public sealed class PokerCardsForRestart : IEquatable<PokerCardsForRestart>
{
    public int CardNumber;
    public Suit CardSuit;

    public PokerCardsForRestart() { }

    public PokerCardsForRestart(int cardNumber, Suit cardSuit)
    {
        CardNumber = cardNumber;
        CardSuit = cardSuit;
    }

    public override string ToString() => CardNumber.ToString(CultureInfo.InvariantCulture) + "|" + CardSuit;

    /// Parses "12|Heart"; the suit may also be its number ("12|1"). Throws FormatException on bad text.
    public static PokerCardsForRestart StringToPokerCardsForRestart(string text)
    {
        var parts = text.Split('|');
        if (parts.Length != 2) throw new FormatException($"Not a card: '{text}'");
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            throw new FormatException($"Bad card number in '{text}'");
        if (!TryParseSuit(parts[1], out var suit)) throw new FormatException($"Bad suit in '{text}'");
        return new PokerCardsForRestart(number, suit);
    }

    private static bool TryParseSuit(string text, out Suit suit)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            suit = (Suit)n;
            return Enum.IsDefined(suit);
        }
        return Enum.TryParse(text, ignoreCase: false, out suit) && Enum.IsDefined(suit);
    }

    /// The list text: card texts joined by "_", nothing at the end.
    public static string ListToString(IEnumerable<PokerCardsForRestart> cards)
    {
        var text = new StringBuilder();
        foreach (var card in cards)
        {
            if (text.Length > 0) text.Append('_');
            text.Append(card);
        }
        return text.ToString();
    }

    /// Parses a list text. On a bad card, stops and reports it; the cards before it are kept in the result.
    public static List<PokerCardsForRestart> ParseList(string text, out string? error)
    {
        error = null;
        var cards = new List<PokerCardsForRestart>();
        if (string.IsNullOrEmpty(text)) return cards;
        foreach (var piece in text.Split('_'))
        {
            try { cards.Add(StringToPokerCardsForRestart(piece.Trim())); }
            catch (FormatException e)
            {
                error = e.Message;
                break;
            }
        }
        return cards;
    }

    public bool Equals(PokerCardsForRestart? other) => other != null && other.CardNumber == CardNumber && other.CardSuit == CardSuit;

    public override bool Equals(object? obj) => Equals(obj as PokerCardsForRestart);

    public override int GetHashCode() => HashCode.Combine(CardNumber, CardSuit);
}
