using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Guidance;

/// A won daily game marks its day in the player record, in place of the ordinary win statistics.
public static class DailyWins
{
    /// True when the game was a daily challenge (its day is then marked and saved with the player record).
    public static bool RecordIfDaily(GameData game)
    {
        if (!game.DailyChallenge) return false;
        PlayerData.Instance.MarkDailySolved(game.DailyDateTime);
        return true;
    }
}
