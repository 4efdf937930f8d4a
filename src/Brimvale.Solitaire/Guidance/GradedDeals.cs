using System.Globalization;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Guidance;

/// The winnable deals shipped by grade, "Graded/{draw}/{grade}/{n}" (n from 0 to PerGrade - 1), as the deal
/// server serves them: deal n of grade g (easy 1, medium 2, hard 3) is named g × 100,000,000 + n + 1 in ten
/// digits, apart from the other shipped deals' names and the server's own.
public static class GradedDeals
{
    public const string Easy = "easy", Medium = "medium", Hard = "hard";
    public static readonly string[] Names = { Easy, Medium, Hard };
    public const int PerGrade = 100;
    public const long NameBase = 100_000_000;

    public static string PathOf(int draw, string grade, int n) =>
        "Graded/" + draw.ToString(CultureInfo.InvariantCulture) + "/" + grade + "/" + n.ToString(CultureInfo.InvariantCulture);

    public static string NameOf(string grade, int n) =>
        ((Array.IndexOf(Names, grade) + 1) * NameBase + n + 1).ToString("D10", CultureInfo.InvariantCulture);

    /// The file a ten-digit name stands for in a draw mode, or null when it names no graded deal.
    public static string? PathOfName(int draw, long name)
    {
        long g = name / NameBase, n = name % NameBase - 1;
        if (g < 1 || g > Names.Length || n < 0 || n >= PerGrade) return null;
        return PathOf(draw, Names[g - 1], (int)n);
    }

    /// One deal of the grade and draw mode drawn with the engine's random generator: its cards and name, or
    /// false when the file is missing or not a whole deal.
    public static bool TryPick(SceneTree tree, int draw, string grade, out List<PokerCardsForRestart> cards, out string number)
    {
        int n = tree.Services.Random.Range(0, PerGrade);
        var text = tree.Services.Resources.LoadText(PathOf(draw, grade, n));
        if (text != null && WinDealClass.TryParseDeal(text, out cards))
        {
            number = NameOf(grade, n);
            return true;
        }
        cards = new List<PokerCardsForRestart>();
        number = "";
        return false;
    }
}
