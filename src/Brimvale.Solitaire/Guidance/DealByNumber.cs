using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Guidance;

/// "Play deal by number": deals exactly the game a number names, in the draw mode of the settings.
public static class DealByNumber
{
    public const string NotShipped = "This copy of the game has no winnable deal with that number.";

    /// The deal file a winnable deal's name stands for in a draw mode, or null when no such file ships. The
    /// first game's name in draw one is the first game's own deal.
    public static string? PathOf(int draw, long name)
    {
        if (draw == DrawMode.One && name.ToString("D10", System.Globalization.CultureInfo.InvariantCulture) == Deck.FirstGameDealNumber)
            return Deck.FirstGameDealPath;
        if (GradedDeals.PathOfName(draw, name) is { } graded) return graded;
        return name >= 1 && name <= ShippedDeals.CountFor(draw) ? ShippedDeals.PathOf(draw, (int)name - 1) : null;
    }

    /// Why the text names no deal in the draw mode of the settings (null when it does).
    public static string? Check(ICardTable table, string typed)
    {
        if (!DealNumber.TryParse(typed, out var number)) return DealNumber.Help;
        return number.Winnable && LoadShipped(table, number) == null ? NotShipped : null;
    }

    /// Starts the game the text names; returns why not (and leaves the table alone) when it names none.
    public static string? Play(ICardTable table, string typed)
    {
        if (Check(table, typed) is { } why) return why;
        DealNumber.TryParse(typed, out var number);
        if (number.Winnable)
        {
            WinnableDeals.Of(table).PlayWinDeal(number.ToString(), LoadShipped(table, number)!);
            return null;
        }
        table.Panels.SetGameMode(GameMode.DefaultMode);
        table.DealShuffleNumber((int)number.Value);
        return null;
    }

    private static string? LoadShipped(ICardTable table, DealNumber number)
    {
        var path = PathOf(CommonSetting.Instance.DrawMode, number.Value);
        var text = path == null ? null : table.Tree.Services.Resources.LoadText(path);
        return text != null && WinDealClass.TryParseDeal(text, out _) ? text : null;
    }
}
