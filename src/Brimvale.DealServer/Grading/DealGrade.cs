namespace Brimvale.DealServer.Grading;

/// How hard a winnable deal is for a person: how far a sensible player without look-ahead (Playout) gets,
/// as the mean number of cards sent home over a fixed set of seeded playouts (52 when every one wins). The
/// share of playouts won was tried first, but most winnable deals are never won that way, so it cannot
/// tell them apart; the cards sent home can. The thresholds split a survey of winnable deals into thirds
/// per draw mode (tools/DealGen survey).
public static class DealGrade
{
    public const string Easy = "easy", Medium = "medium", Hard = "hard";
    public static readonly string[] Names = { Easy, Medium, Hard };

    /// Playouts per deal: enough that a deal's measure moves by about a card between sets of seeds.
    public const int Playouts = 40;

    /// The mean cards home at or above which a deal is easy, and below which it is hard, per draw mode.
    public static (double EasyFrom, double HardBelow) Thresholds(int draw) => draw == 3 ? (4.9, 2.775) : (10.2, 5.625);

    /// The mean cards sent home over the playouts; the same deal always gives the same value.
    public static double MeanHome(IReadOnlyList<int> deal, int draw)
    {
        ulong seed = 14695981039346656037UL;
        foreach (int card in deal) seed = (seed ^ (ulong)card) * 1099511628211UL;
        int home = 0;
        for (int k = 0; k < Playouts; k++) home += new Playout(deal, draw, seed + (ulong)k).Play();
        return home / (double)Playouts;
    }

    public static string Of(double meanHome, int draw)
    {
        var (easyFrom, hardBelow) = Thresholds(draw);
        return meanHome >= easyFrom ? Easy : meanHome < hardBelow ? Hard : Medium;
    }

    public static string Of(IReadOnlyList<int> deal, int draw) => Of(MeanHome(deal, draw), draw);

    /// A grade named by a request or a folder: one of Names, exactly.
    public static bool IsGrade(string? name) => name is Easy or Medium or Hard;
}
