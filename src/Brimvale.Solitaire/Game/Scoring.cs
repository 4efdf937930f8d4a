using static Brimvale.Solitaire.Data.ScoreMode;

namespace Brimvale.Solitaire.Game;

/// What each event adds to the score, by score mode.
public static class Scoring
{
    public static int WasteToTableau(int mode) => mode == Standard ? 5 : 0;

    public static int FoundationToTableau(int mode) => mode switch { Standard => -10, Vegas => -5, _ => 0 };

    public static int ToFoundation(int mode) => mode switch { Standard => 10, Vegas => 5, _ => 0 };

    public static int TurnCard(int mode) => mode == Standard ? 5 : 0;
}
