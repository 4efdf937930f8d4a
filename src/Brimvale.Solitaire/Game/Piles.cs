namespace Brimvale.Solitaire.Game;

/// The one number that names a pile everywhere: cards, undo records, hints and the saved board.
public static class Piles
{
    public const int Recycle = -3;
    public const int Stock = -2;
    public const int Waste = -1;
    public const int FirstColumn = 0;
    public const int LastColumn = 6;
    public const int FirstFoundation = 7;
    public const int LastFoundation = 10;
    public const int ColumnCount = 7;
    public const int FoundationCount = 4;

    public static bool IsColumn(int pile) => pile >= FirstColumn && pile <= LastColumn;

    public static bool IsFoundation(int pile) => pile >= FirstFoundation && pile <= LastFoundation;
}
