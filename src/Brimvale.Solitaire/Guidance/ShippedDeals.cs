using System.Globalization;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Guidance;

/// The proven-winnable deal files that ship with the game, "Data/{draw}/{n}".
public static class ShippedDeals
{
    public const int Draw1LocalCount = 110, Draw3LocalCount = 21;

    public static int CountFor(int draw) => draw == DrawMode.Three ? Draw3LocalCount : Draw1LocalCount;

    public static string PathOf(int draw, int n) =>
        "Data/" + draw.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);

    /// One file of the draw mode drawn uniformly with the engine's random generator. True with its cards and its
    /// number (n + 1 in ten digits) when the file exists and is a whole deal; false (both empty) otherwise.
    public static bool TryPick(SceneTree tree, int draw, out List<PokerCardsForRestart> cards, out string number)
    {
        int n = tree.Services.Random.Range(0, CountFor(draw));
        var text = tree.Services.Resources.LoadText(PathOf(draw, n));
        if (text != null && WinDealClass.TryParseDeal(text, out cards))
        {
            number = (n + 1).ToString("D10", CultureInfo.InvariantCulture);
            return true;
        }
        cards = new List<PokerCardsForRestart>();
        number = "";
        return false;
    }
}
