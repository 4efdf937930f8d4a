using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// How a game begins: the very first game, a resumed snapshot, a replayed or winnable deal, a new shuffle,
/// and a game saved before its deal was over.
public sealed class GameStarts
{
    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableClock clock;
    private readonly Dealer dealer;
    private readonly TableEnding ending;
    private readonly HintEngine hints;
    private readonly TableScene scene;
    private readonly GameServices services;

    public GameStarts(TableBoard board, TableProgress progress, TableClock clock, Dealer dealer, TableEnding ending,
        HintEngine hints, TableScene scene, GameServices services)
    {
        this.board = board;
        this.progress = progress;
        this.clock = clock;
        this.dealer = dealer;
        this.ending = ending;
        this.hints = hints;
        this.scene = scene;
        this.services = services;
    }

    /// The next game is a winnable deal (set by the deal sources before they start it).
    public bool WinningDeal;

    /// The very first game after installation is the fixed deal of the resources.
    public void StartFirstGame()
    {
        var analytics = Services.AnalyticsEventHandler.Instance;
        analytics.LogEventWithName("session_start");
        analytics.LogEventWithName("new_game");
        var game = GameData.Instance;
        var text = services.Resources.LoadText(Deck.FirstGameDealPath);
        game.PokerCardsListForRestart = text == null ? new() : PokerCardsForRestart.ParseList(text, out _);
        game.scoreMode = CommonSetting.Instance.ScoreMode;
        game.cardMode = DrawMode.One;
        game.Intial();
        // Only a complete deal file may call itself a winnable deal; a missing or broken one gives a shuffle.
        bool haveDeal = Deck.IsCompleteDeal(game.PokerCardsListForRestart);
        WinningDeal = haveDeal;
        game.WinningDealNumber = haveDeal ? Deck.FirstGameDealNumber : "";
        PlayerData.AddPlayerCount();
        StartGame();
        game.state = GameState.Start;
    }

    /// A game saved while its deal was still running holds no piles: deal the same cards again (a shuffle
    /// when the recorded deal is incomplete), rather than play on from an empty stock.
    public void RedealUndealtGame()
    {
        var game = GameData.Instance;
        game.IsRestart = Deck.IsCompleteDeal(game.PokerCardsListForRestart);
        StartGame();
    }

    /// A new shuffled game in the modes of the settings.
    public void DealNewGame()
    {
        var game = GameData.Instance;
        game.DailyChallenge = false;
        game.WinningDeal = false;
        game.scoreMode = CommonSetting.Instance.ScoreMode;
        game.cardMode = CommonSetting.Instance.DrawMode;
        game.Intial();
        PlayerData.AddPlayerCount();
        StartGame();
    }

    /// A new game on the shuffle of a given deal number.
    public void DealShuffleNumber(int number)
    {
        dealer.NextNumber = number;
        DealNewGame();
    }

    /// Begins the game the game record describes: a resumed snapshot, a replayed deal or a new shuffle.
    public void StartGame()
    {
        var game = GameData.Instance;
        if (SavedGameMode(services) == GameMode.WinnableDeck) Services.AnalyticsEventHandler.Instance.LogEventWithName("winnable_deck_started");
        progress.GameOver = false;
        ending.showAutoTip = false;
        SetNewGameEffect(false);
        progress.SetUndoEnabled(false);
        scene.HintDescText.Content = "";
        if (game.scoreMode == ScoreMode.Vegas) progress.score = -52;
        ending.CancelWinSequence();
        scene.maskForWin.SetActive(false);
        hints.showHint = false;

        if (game.IsContinue)
        {
            game.StartCalcTime = false;
            SavedBoard.Restore(board, dealer, progress, game);
            clock.Restore(game.playTotalTime, game.playTimeShow);
        }
        else DealFromRecord(game);

        bool noPassesLeft = game.flipCardCount == 1;
        scene.btnResetBackCards.Node.SetActive(!noPassesLeft);
        scene.unenableSpritebg.SetActive(noPassesLeft);
        if (board.washedCardsList.Count != 52 && scene.maskForDealCard.ActiveSelf) scene.maskForDealCard.SetActive(false);
        if (board.washedCardsList.Count == 0)
        {
            if (!ending.CheckIsWin()) ending.CheckCanAutoCollect();
        }
        else
        {
            scene.btnAutoComplete.LocalPosition = TableScene.AutoCompleteHiddenPosition;
            scene.btnAutoComplete.SetActive(false);
        }
        var allowed = board.DealCardsMoveInAllowState;
        for (int i = 0; i < allowed.Count; i++) allowed[i] = false;
    }

    /// The kind of game last started, as the screens stored it ("SaveGameMode").
    public static GameMode SavedGameMode(GameServices services) => (GameMode)services.Store.GetInt(PrefKeys.SaveGameMode, 0);

    // A fresh stock of 52 cards: the recorded deal for a restart, a winnable deal or a daily challenge (when it
    // is whole), else a shuffle. The per-frame routine deals it.
    private void DealFromRecord(GameData game)
    {
        progress.ClearHistory();
        board.ClearLists();
        progress.score = game.score;
        progress.StepChange(0);
        progress.ShowScore(game.score);
        clock.Set(game.playTotalTime);
        scene.maskForDealCard.SetActive(true);
        if (!game.IsRestart) game.WinningDeal = WinningDeal;
        game.StartCalcTime = false;
        if (game.IsRestart || WinningDeal || game.DailyChallenge)
        {
            if (Deck.IsCompleteDeal(game.PokerCardsListForRestart))
            {
                dealer.InitialRestartCards();
                game.Intial();
            }
            else dealer.InitCards();
            game.IsRestart = false;
            WinningDeal = false;
        }
        else dealer.InitCards();
        SoundPlayer.PlayOneShot(services, "newgame");
    }

    public void SetNewGameEffect(bool isenable)
    {
        var pulse = scene.btnNewGameEffect;
        pulse.IsEnable = isenable;
        if (!isenable) pulse.Node.LocalScale = System.Numerics.Vector2.One;
    }
}
