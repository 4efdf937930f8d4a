using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// The card table: puts its parts together (the board, the dealer, the hand, the stock, undo, hints, the
/// ending, the layout), starts games and paces the deal and the clock. The parts hold the state and the
/// rules; the entry points under the game's names hand over to them.
public sealed class NewGamePage : Singleton<NewGamePage>, ICardTable
{
    public const string BackKeyName = "NewGamePage";

    public TableScene Scene { get; private set; } = null!;
    public ITablePanels Panels { get; private set; } = null!;
    public IAutosave? Autosave { get; set; }
    public TableBoard Board { get; private set; } = null!;
    public TableProgress Progress { get; private set; } = null!;
    public TableClock Clock { get; private set; } = null!;
    public Dealer Dealer { get; private set; } = null!;
    public BoardLayout Layout { get; private set; } = null!;
    public TableHand Hand { get; private set; } = null!;
    public StockAndWaste Stock { get; private set; } = null!;
    public Undo UndoSteps { get; private set; } = null!;
    public Redo RedoSteps { get; private set; } = null!;
    public MovePlayer Moves { get; private set; } = null!;
    public HintEngine Hints { get; private set; } = null!;
    public HintPolicy HintRule { get; private set; } = null!;
    public TableEnding Ending { get; private set; } = null!;
    public GameStarts Starts { get; private set; } = null!;

    public float dealCardTime = 1.9f;

    // The piles and counters under the names the rest of the game and its tests use.
    public BoardGeometry Geometry => Board.Geometry;
    public List<PokerCard> washedCardsList => Board.washedCardsList;
    public List<PokerCard> OpenCardsList => Board.OpenCardsList;
    public List<List<PokerCard>> DealCardsTotalList => Board.DealCardsTotalList;
    public List<List<PokerCard>> CollectionCardsTotalList => Board.CollectionCardsTotalList;
    public List<PokerCard> SelectedCardsList => Board.SelectedCardsList;
    public bool IsHoldingCards => Board.SelectedCardsList.Count > 0;
    public List<PokerCard> allCardsList => Board.allCardsList;
    public List<StepAction> StepActions => Progress.StepActions;
    public List<HintCardInfo> HintObjList => Hints.HintObjList;
    public int score { get => Progress.score; set => Progress.score = value; }
    public float clockTime { get => Clock.clockTime; set => Clock.clockTime = value; }
    public float popStepTime { get => UndoSteps.popStepTime; set => UndoSteps.popStepTime = value; }

    /// The next game is a winnable deal (set by the deal sources before they start it).
    public bool WinningDeal { get => Starts.WinningDeal; set => Starts.WinningDeal = value; }

    /// Puts the parts together over the scene; the table's scene calls it right after adding the component.
    public void Assemble(TableScene scene, ITablePanels panels)
    {
        Scene = scene;
        Panels = panels;
        var services = Tree.Services;
        Board = new TableBoard(scene.Holders, new BoardGeometry());
        Progress = new TableProgress(scene) { StepsChanged = OnStepsChanged };
        Clock = new TableClock(scene.clockValueNumber);
        var feedback = new TableFeedback(services, scene, this);
        Dealer = new Dealer(Board, services, WireHandlers);
        Layout = new BoardLayout(Board, scene, services);
        Hand = new TableHand(Board, Progress, feedback);
        Stock = new StockAndWaste(Board, Progress, feedback, scene, this);
        UndoSteps = new Undo(Board, Progress, feedback, scene);
        Moves = new MovePlayer(Board, Progress, Hand, Stock);
        RedoSteps = new Redo(Board, Progress, Moves, UndoSteps, scene);
        Hints = new HintEngine(Board, Progress, scene, this);
        Ending = new TableEnding(Board, Progress, feedback, scene, this, panels);
        Hand.Ending = Stock.Ending = UndoSteps.Ending = Hints.Ending = Ending;
        Ending.Hand = Hand;
        Ending.Hints = Hints;
        Hints.Stock = Stock;
        Hints.Magic = new MagicHint(Board, Progress, scene, Hints, this) { Dealer = Dealer, Ending = Ending };
        HintRule = new HintPolicy(Hints, scene.btnHint, services.Resources);
        Starts = new GameStarts(Board, Progress, Clock, Dealer, Ending, Hints, scene, services);
    }

    private void WireHandlers(PokerCard card)
    {
        card.OnCardBackPressAction = ClickCardBackToOpen;
        card.OnCardSelectedAction = OnPlayerSelected;
        card.OnCardReleaseAction = OnPlayerRelease;
    }

    // A move (or a refresh) changes what the hint can suggest, and a move is saved a moment later.
    private void OnStepsChanged(int step)
    {
        Hints.RefreshHintAndMagicHint();
        if (step != 0) Autosave?.ScheduleAutosave();
    }

    protected override void Start()
    {
        var s = Scene;
        s.bgDoubleClickButton.OnBgDoubleClick.Add(OnBgDoubleClick);
        Geometry.dealCardsPosition = s.dealcardbgground[0].LocalPosition;
        Layout.RefreshCollectPostion();
        Geometry.checkCollectAreaY = s.dealcardbgground[0].LocalPosition.Y + 35;
        Geometry.dealcardAreaIntervalX = MathF.Abs(s.dealcardbgground[1].LocalPosition.X - s.dealcardbgground[0].LocalPosition.X);

        s.stepCountsNumber.Content = TableProgress.MovesText(0);
        if (GameData.Instance.scoreMode != ScoreMode.Vegas) Progress.ShowScore(0);
        s.clockValueNumber.Content = "00:00:00";
        s.unenableSpritebg.SetActive(false);
        s.maskForDealCard.SetActive(false);
        s.maskForCheck.SetActive(false);
        s.maskForWin.SetActive(false);
        Progress.ClearHistory();
        Starts.SetNewGameEffect(true);
        Progress.SetUndoEnabled(false);

        Layout.RefreshBackground();
        Show(false);

        BackKeyManager.Init?.ReceiveDelegateArgsFunc(BackKeyName, BackKeyPressed, false, 1f);

        float layoutDelay = 0.1f;
        if (!PlayerData.Instance.NotFirstGame)
        {
            PlayerData.Instance.NotFirstGame = true;
            Starts.StartFirstGame();
            layoutDelay = 1.2f;
        }
        else if (!GameData.Instance.IsContinue && GameData.Instance.state == GameState.Start)
        {
            Starts.RedealUndealtGame();
        }
        StartRoutine(Layout.DeviceChangeDelayToCheck(layoutDelay));
        Hints.RefreshHintAndMagicHint();
    }

    protected override void OnDestroy()
    {
        BackKeyManager.Init?.RescindDelegate(BackKeyName);
        base.OnDestroy();
    }

    /// Clears the win flag and the hint text; resumes a game marked to continue.
    public void Show(bool dispaly)
    {
        _ = dispaly;
        Progress.GameOver = false;
        Scene.HintDescText.Content = "";
        if (GameData.Instance.IsContinue) StartGame();
    }

    /// Begins the game the game record describes: a resumed snapshot, a replayed deal or a new shuffle.
    public void StartGame() => Starts.StartGame();

    /// A new shuffled game in the modes of the settings, as the panel's new-game choice and the N key deal it.
    public void DealNewGame() => Starts.DealNewGame();

    public void DealShuffleNumber(int number) => Starts.DealShuffleNumber(number);

    public void SetNewGameEffect(bool on) => Starts.SetNewGameEffect(on);

    /// Clears the table and its counters for a game that is loaded from elsewhere.
    public void ClearGame()
    {
        Progress.GameOver = false;
        Board.ClearLists();
        Scene.stepCountsNumber.Content = TableProgress.MovesText(0);
        Progress.ShowScore(0);
        Clock.Set(0);
        Scene.btnAutoComplete.LocalPosition = TableScene.AutoCompleteHiddenPosition;
        Progress.ClearHistory();
        Progress.SetUndoEnabled(false);
    }

    /// The per-frame routine: undo cool-down, deal pacing, the clock, collection and hint playback.
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var game = GameData.Instance;
        UndoSteps.Tick(dt);
        Progress.RefreshRedoButton();
        if (washedCardsList.Count == 52)
        {
            Board.initialCardsList.Clear();
            if (PlayerData.Instance.NotFirstGame) game.state = GameState.Start;
        }
        if (game.state == GameState.Start)
        {
            float flights = Dealer.DealCards();
            if (flights >= 0) dealCardTime = flights;
            else if (dealCardTime > 0 && DealSkip.Requested(Tree.Services.Input))
            {
                Dealer.FinishDeal();
                // Play opens next frame, so the key that skipped is not also played on the table.
                dealCardTime = float.Epsilon;
            }
            if (dealCardTime > 0) dealCardTime -= dt;
            else
            {
                game.state = GameState.Playing;
                if (Scene.maskForDealCard.ActiveSelf) Scene.maskForDealCard.SetActive(false);
            }
        }
        if (game.state == GameState.Playing) Clock.Tick(dt);
        Ending.CollectionStep(dt);
        if (Hints.showHint || Hints.showMagicHint)
        {
            Hints.PlaybackStep(dt);
            // A hint being played answers whatever the hint line said before.
            if (Scene.HintDescText.Content.Length > 0) Scene.HintDescText.Content = "";
        }
    }

    /// Puts the game on the table away into the game record (snapshot and undo history) and saves it.
    public void GameDataSave()
    {
        SavedBoard.Take(Board, StepActions, GameData.Instance, Progress.RedoSteps);
        GameData.Save();
    }

    // The entry points of play, under the names the rest of the game uses.
    public void OnPlayerSelected(PokerCard card) => Hand.OnPlayerSelected(card);

    public void OnPlayerRelease(PokerCard card)
    {
        int before = GameData.Instance.steps;
        Hand.OnPlayerRelease(card);
        if (GameData.Instance.steps > before) HintRule.OnSuccessfulMove(StepActions.LastOrDefault());
    }

    public void ClickCardBackToOpen(PokerCard card) => Stock.ClickCardBackToOpen();

    public void OnResetBackCardsRelease() => Stock.OnResetBackCardsRelease();

    public void OnPopStepRelease() => UndoSteps.OnPopStepRelease();

    public void OnRedoRelease() => RedoSteps.OnRedoRelease();

    /// A click on the deal number: the number goes to the clipboard, and a toast says so.
    public void CopyDealNumber()
    {
        var number = DealNumber.Of(GameData.Instance);
        if (number.Length == 0) return;
        bool copied = Tree.Services.Clipboard.SetText(number);
        Panels.ShowNotice(copied ? Terms.Format("Deal number {0} copied", number) : "The deal number could not be copied");
    }

    public void OnCardAreaRelease(int toColumn) => Hand.OnCardAreaRelease(toColumn);

    public void OnCollectAreaRelease(int toColumn) => Hand.OnCollectAreaRelease(toColumn);

    public void OnBgClick(Vector2 localPos) => Hand.OnBgClick(localPos);

    public bool CheckIsWin() => Ending.CheckIsWin();

    public void AutoCompleteAction(bool show) => Ending.AutoCompleteAction(show);

    public void OnBgDoubleClick() => Ending.OnBgDoubleClick();

    public void OnAutoCompleteRelease() => Ending.OnBgDoubleClick();

    /// A double tap on a card: collects from its pile.
    public void OnPlayerDoubleClick(PokerCard card)
    {
        Board.CancelSelectCardList(true);
        Ending.CheckCollectCard(Board.SelectedCardColumn);
        CheckIsWin();
    }

    /// The hint button: a free hint, or a rewarded video first, by the remote rule.
    public void OnHintRelease() => HintRule.OnHintRelease();

    /// The new-game button: opens the new-game panel with its choices.
    public void OnStartGameRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "solitaire_game_button");
        Panels.ShowNewGame();
    }

    /// The settings button: opens the settings panel.
    public void OnSettingRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Panels.ShowSettings();
    }

    /// A game is under way and the player has made a move: throwing it away asks first.
    public bool MoveMade
    {
        get
        {
            var game = GameData.Instance;
            return game.steps > 0 && game.state is GameState.Playing or GameState.Pause;
        }
    }

    /// The table's back-key entry: quits at once on a fresh deal, and asks first once a move was made.
    public bool BackKeyPressed(string key)
    {
        _ = key;
        if (MoveMade) Panels.ShowQuit();
        else Tree.Services.Application.Quit();
        return false;
    }
}
