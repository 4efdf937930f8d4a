namespace Brimvale.AssetGen;

/// Where the symbols of the number cards go, as (column, row) fractions of the pip area:
/// columns 0 left, 0.5 middle, 1 right; rows 0 top to 1 bottom.
static class PipLayouts
{
    private static readonly (float X, float Y)[] sides4 = [(0, 0), (1, 0), (0, 1), (1, 1)];
    private static readonly (float X, float Y)[] sides6 = [(0, 0), (1, 0), (0, 0.5f), (1, 0.5f), (0, 1), (1, 1)];
    private static readonly (float X, float Y)[] sides8 =
        [(0, 0), (1, 0), (0, 1 / 3f), (1, 1 / 3f), (0, 2 / 3f), (1, 2 / 3f), (0, 1), (1, 1)];

    public static IReadOnlyList<(float X, float Y)> For(int rank) => rank switch
    {
        2 => [(0.5f, 0), (0.5f, 1)],
        3 => [(0.5f, 0), (0.5f, 0.5f), (0.5f, 1)],
        4 => sides4,
        5 => [.. sides4, (0.5f, 0.5f)],
        6 => sides6,
        7 => [.. sides6, (0.5f, 0.25f)],
        8 => [.. sides6, (0.5f, 0.25f), (0.5f, 0.75f)],
        9 => [.. sides8, (0.5f, 0.5f)],
        10 => [.. sides8, (0.5f, 1 / 6f), (0.5f, 5 / 6f)],
        _ => throw new ArgumentOutOfRangeException(nameof(rank), rank, "only 2 to 10 have pip layouts"),
    };
}
