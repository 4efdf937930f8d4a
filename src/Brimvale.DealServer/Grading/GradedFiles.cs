namespace Brimvale.DealServer.Grading;

/// Where the graded winnable deals ship and what they are called: "Graded/{draw}/{grade}/{n}" with the proof
/// in "GradedProofs/{draw}/{grade}/{n}.moves"; deal n of grade g (easy 1, medium 2, hard 3) is named
/// g × 100,000,000 + n + 1 in ten digits ("0100000001" is the first easy deal), apart from the older
/// shipped deals' names (up to a few hundred) and the deal server's own (from 9000000001).
public static class GradedFiles
{
    public const int PerGrade = 100;
    public const long NameBase = 100_000_000;

    public static string DealPath(int draw, string grade, int n) => $"Graded/{draw}/{grade}/{n}";

    public static string ProofPath(int draw, string grade, int n) => $"GradedProofs/{draw}/{grade}/{n}.moves";

    public static long NameOf(string grade, int n) => (Array.IndexOf(DealGrade.Names, grade) + 1) * NameBase + n + 1;

    /// The grade and file number a ten-digit name stands for, or null when it names no graded file.
    public static (string Grade, int N)? FromName(long name)
    {
        long g = name / NameBase, n = name % NameBase - 1;
        if (g < 1 || g > DealGrade.Names.Length || n < 0 || n >= PerGrade) return null;
        return (DealGrade.Names[g - 1], (int)n);
    }
}
