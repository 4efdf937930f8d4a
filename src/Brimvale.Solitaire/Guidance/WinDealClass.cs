using System.Text.Json;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Guidance;

/// The deal server's answer: {"name": "0000000042.json", "content": "<deal text>"}.
public sealed record WinDealClass(string Number, List<PokerCardsForRestart> Cards)
{
    public const string NameSuffix = ".json";

    /// Longer answers are refused unread: a whole deal with its name is well under a kilobyte.
    public const int MaxAnswerChars = 16 * 1024;

    /// Longest deal number kept; the game's own numbers have ten digits.
    public const int MaxNumberDigits = 10;

    /// The deal of a finished request, or null for anything that is not a usable deal: a failed request, an
    /// answer that is not a JSON object with string members name and content, a name that is not decimal digits
    /// followed by ".json", or content that is not 52 distinct cards. Never throws.
    public static WinDealClass? Read(WebResponse? response)
    {
        if (response is not { Success: true } || string.IsNullOrEmpty(response.Text) || response.Text.Length > MaxAnswerChars)
            return null;
        string? name, content;
        try
        {
            using var json = JsonDocument.Parse(response.Text);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            name = StringMember(root, "name");
            content = StringMember(root, "content");
        }
        catch (JsonException)
        {
            return null;
        }
        if (name == null || content == null || !TryNumberOf(name, out var number)) return null;
        return TryParseDeal(content, out var cards) ? new WinDealClass(number, cards) : null;
    }

    /// A deal text that parses without error to exactly 52 distinct cards.
    public static bool TryParseDeal(string text, out List<PokerCardsForRestart> cards)
    {
        cards = PokerCardsForRestart.ParseList(text.Trim(), out var error);
        return error == null && Deck.IsCompleteDeal(cards);
    }

    private static string? StringMember(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool TryNumberOf(string name, out string number)
    {
        number = "";
        if (!name.EndsWith(NameSuffix, StringComparison.Ordinal)) return false;
        var digits = name[..^NameSuffix.Length];
        if (digits.Length == 0 || digits.Length > MaxNumberDigits) return false;
        foreach (char c in digits)
            if (c < '0' || c > '9') return false;
        number = digits;
        return true;
    }
}
