namespace Brimvale.Solitaire.Data;

/// The score modes a game is played under, as the records store them.
public static class ScoreMode
{
    public const int None = 1, Standard = 2, Vegas = 3;

    public static bool IsNone(int mode) => mode <= None;

    /// The standard score of a win adds a bonus that shrinks with the seconds played.
    public static int WinScore(GameData game) =>
        game.score + (game.scoreMode == Standard && game.playTotalTime > 0 ? 700000 / game.playTotalTime : 0);
}

/// How many cards a tap on the stock draws.
public static class DrawMode
{
    public const int One = 1, Three = 3;

    public static bool IsKnown(int mode) => mode is One or Three;
}
