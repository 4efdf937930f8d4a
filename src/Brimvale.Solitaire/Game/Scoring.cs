namespace Brimvale.Solitaire.Game;

/// What each event adds to the score, by score mode (1 none, 2 standard, 3 Vegas).
public static class Scoring
{
    public const int None = 1, Standard = 2, Vegas = 3;

    public static int WasteToTableau(int mode) => mode == Standard ? 5 : 0;

    public static int FoundationToTableau(int mode) => mode switch { Standard => -10, Vegas => -5, _ => 0 };

    public static int ToFoundation(int mode) => mode switch { Standard => 10, Vegas => 5, _ => 0 };

    public static int TurnCard(int mode) => mode == Standard ? 5 : 0;
}
