using System.Globalization;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI.Dialogs;

/// Starts a game on a deal known to be winnable, taken from the deal files shipped with the game
/// ("Data/{draw}/{n}"). Asking the deal server first comes with the deal download.
public static class WinnableDealStart
{
    public const int Draw1LocalCount = 110, Draw3LocalCount = 21;

    /// False (and the board is left alone) when the settings score Vegas: the alert says why. Otherwise starts
    /// the game and returns true. A file that is missing or is not a whole deal gives a shuffled game that is not
    /// marked winnable, in the default mode.
    public static bool Start(NewGamePage table)
    {
        var tree = table.Tree;
        var setting = CommonSetting.Instance;
        if (setting.ScoreMode == Scoring.Vegas)
        {
            AlertPanel.Of(tree).Show(AlertStatus.VegasAlert);
            return false;
        }

        var game = GameData.Instance;
        game.scoreMode = setting.ScoreMode;
        game.cardMode = setting.DrawMode;
        game.Intial();
        game.DailyChallenge = false;

        int draw = game.cardMode;
        int n = tree.Services.Random.Range(0, draw == 3 ? Draw3LocalCount : Draw1LocalCount);
        var text = tree.Services.Resources.LoadText("Data/" + draw.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture));
        var cards = text == null ? new List<PokerCardsForRestart>() : PokerCardsForRestart.ParseList(text, out _);
        // Only a whole deal may be called winnable; anything else is dealt as a shuffle.
        bool winnable = Deck.IsCompleteDeal(cards);
        game.PokerCardsListForRestart = winnable ? cards : new List<PokerCardsForRestart>();
        game.WinningDeal = winnable;
        game.WinningDealNumber = winnable ? (n + 1).ToString("D10", CultureInfo.InvariantCulture) : "";
        game.IsRestart = false;
        table.WinningDeal = winnable;
        NewGamePanel.SetGameMode(tree, winnable ? GameMode.WinnableDeck : GameMode.DefaultMode);
        PlayerData.AddPlayerCount();
        table.StartGame();
        return true;
    }
}
