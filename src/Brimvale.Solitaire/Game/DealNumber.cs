using System.Globalization;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// What a typed deal number asks for: a shuffle of ours (1 to 2147483647) or a winnable deal by its ten-digit
/// name (the shipped ones start with a zero, the deal server's from 9000000001 up, so the two never meet).
public readonly record struct DealNumber(bool Winnable, long Value)
{
    public const int NameDigits = 10;
    public const string Help = "A deal number runs from 1 to 2147483647; a winnable deal has ten digits.";

    /// Digits only: a shuffle's number without leading zeros, or ten digits starting with 0 or above the last
    /// shuffle for a winnable deal. Anything else (empty, signs, spaces inside, too long, zero) is refused.
    public static bool TryParse(string? text, out DealNumber number)
    {
        number = default;
        var s = (text ?? "").Trim();
        if (s.Length == 0 || s.Length > NameDigits || !s.All(char.IsAsciiDigit)) return false;
        long value = long.Parse(s, CultureInfo.InvariantCulture);
        if (s[0] == '0')
        {
            if (s.Length != NameDigits || value < 1) return false;
            number = new DealNumber(true, value);
            return true;
        }
        if (DealShuffle.IsNumber(value))
        {
            number = new DealNumber(false, value);
            return true;
        }
        if (s.Length != NameDigits) return false;
        number = new DealNumber(true, value);
        return true;
    }

    /// The text the player reads and types back.
    public override string ToString() =>
        Winnable ? Value.ToString("D10", CultureInfo.InvariantCulture) : Value.ToString(CultureInfo.InvariantCulture);

    /// The number of the game on the table: its winnable deal's name, else its shuffle's number; "" for a
    /// daily challenge and for a deal that came without a number.
    public static string Of(GameData game)
    {
        if (game.DailyChallenge) return "";
        if (game.WinningDeal) return game.WinningDealNumber ?? "";
        int shuffle = GameExtras.Instance.ShuffleNumber;
        return shuffle > 0 ? shuffle.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// "Deal 1234" for the table and the win panel; "" when the game has no number.
    public static string Caption(GameData game) => Of(game) is { Length: > 0 } n ? Controls.Terms.Format("Deal {0}", n) : "";
}
