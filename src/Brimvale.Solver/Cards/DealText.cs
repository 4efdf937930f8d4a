namespace Brimvale.Solver.Cards;

/// The deal text: 52 card identities joined by "_", element 0 the bottom of the stock before
/// the deal and element 51 its top (the first card dealt).
public static class DealText
{
    /// Parses a deal text; throws <see cref="FormatException"/> unless it names 52 distinct cards.
    public static int[] Parse(string text)
    {
        if (!TryParse(text, out var deal, out var error)) throw new FormatException(error);
        return deal;
    }

    public static bool TryParse(string? text, out int[] deal, out string error)
    {
        deal = Array.Empty<int>();
        if (string.IsNullOrWhiteSpace(text)) { error = "empty deal text"; return false; }
        var parts = text.Trim().Split('_');
        if (parts.Length != Card.Count) { error = $"expected 52 cards, found {parts.Length}"; return false; }
        var cards = new int[Card.Count];
        var seen = new bool[Card.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!Card.TryParse(parts[i], out int card)) { error = $"card {i} \"{parts[i]}\" is not rank|Suit"; return false; }
            if (seen[card]) { error = $"card {parts[i]} appears twice"; return false; }
            seen[card] = true;
            cards[i] = card;
        }
        deal = cards;
        error = "";
        return true;
    }

    public static string Format(IReadOnlyList<int> deal)
    {
        var parts = new string[deal.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Card.ToText(deal[i]);
        return string.Join("_", parts);
    }
}
