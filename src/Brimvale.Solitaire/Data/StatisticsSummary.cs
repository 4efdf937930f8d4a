using System.Globalization;

namespace Brimvale.Solitaire.Data;

/// What the statistics show for one draw mode: games played, won (with the share) and lost, where a game
/// still being played in that mode counts as neither.
public readonly record struct StatisticsSummary(int Played, int Won, int Lost)
{
    /// Reads the player's record for draw mode 1 or 3; a stored play count below the won count is raised to it.
    public static StatisticsSummary For(PlayerData player, GameData game, int draw)
    {
        bool one = draw == DrawMode.One;
        int played = one ? player.OneCardPlayCounts : player.ThreeCardsPlayCounts;
        int won = one ? player.OneCardWonCounts : player.ThreeCardsWonCounts;
        int lost = played - won;
        if (IsInProgress(game) && game.StartGameDrawStatue == draw) lost--;
        lost = Math.Max(0, lost);
        if (played < won)
        {
            if (one) player.OneCardPlayCounts = won;
            else player.ThreeCardsPlayCounts = won;
        }
        return new StatisticsSummary(lost + won, won, lost);
    }

    /// A game is on the table and unfinished: being played, or paused under a screen.
    public static bool IsInProgress(GameData game) => game.state is GameState.Playing or GameState.Pause;

    /// "3 (30%)"; just the count when nothing was played.
    public string WonText => Played == 0
        ? Won.ToString(CultureInfo.InvariantCulture)
        : string.Format(CultureInfo.InvariantCulture, "{0} ({1}%)", Won, ((float)Won / Played * 100).ToString("F0", CultureInfo.InvariantCulture));
}
