namespace Brimvale.Solver.Cards;

/// A card as a number 0..51: suit × 13 + rank - 1, with the suits in the game's order
/// Spade (0), Heart (1), Club (2), Diamond (3); hearts and diamonds (odd suits) are red.
public static class Card
{
    public const int Count = 52;

    private static readonly string[] suitNames = { "Spade", "Heart", "Club", "Diamond" };

    public static int Make(int rank, int suit) => suit * 13 + rank - 1;

    /// 1 = ace … 13 = king.
    public static int Rank(int card) => card % 13 + 1;

    public static int Suit(int card) => card / 13;

    public static bool IsRed(int card) => (Suit(card) & 1) == 1;

    public static string SuitName(int suit) => suitNames[suit];

    /// The card identity text: rank, "|", suit name (for example "13|Spade").
    public static string ToText(int card) => Rank(card) + "|" + suitNames[Suit(card)];

    /// Reads "rank|Suit" where the suit is a name or its number 0..3; false when malformed.
    public static bool TryParse(ReadOnlySpan<char> text, out int card)
    {
        card = -1;
        int bar = text.IndexOf('|');
        if (bar <= 0 || bar == text.Length - 1) return false;
        if (!int.TryParse(text[..bar], System.Globalization.NumberStyles.None, null, out int rank)) return false;
        if (rank < 1 || rank > 13) return false;
        var suitText = text[(bar + 1)..];
        int suit = -1;
        for (int s = 0; s < 4; s++)
        {
            if (suitText.Equals(suitNames[s], StringComparison.Ordinal)) suit = s;
        }
        if (suit < 0 && suitText.Length == 1 && suitText[0] >= '0' && suitText[0] <= '3') suit = suitText[0] - '0';
        if (suit < 0) return false;
        card = Make(rank, suit);
        return true;
    }
}
