using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Effects;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.Game;

/// The card table: owns the cards of the deal and the piles that order them, starts games and deals.
/// Its scene references are set by <see cref="TableScene"/>; layout rules live in <see cref="BoardLayout"/>
/// and the deal's deck handling in <see cref="Deck"/>.
public sealed class NewGamePage : Singleton<NewGamePage>
{
    public const string BackKeyName = "NewGamePage";
    public const float DealFlightSeconds = 0.03f;

    // Piles, bottom card first.
    public readonly List<PokerCard> initialCardsList = new();
    public readonly List<PokerCard> washedCardsList = new();
    public readonly List<PokerCard> OpenCardsList = new();
    public readonly List<List<PokerCard>> DealCardsTotalList = new();
    public readonly List<List<PokerCard>> CollectionCardsTotalList = new();
    public readonly List<PokerCard> SelectedCardsList = new();
    public readonly List<PokerCard> allCardsList = new();
    public readonly List<StepAction> StepActions = new();
    public List<bool>? DealCardsMoveInAllowState;

    public int SelectedCardColumn = Piles.Stock;
    public Node? SelectedCardTransform;

    // Layout numbers (table units).
    public Vector2 dealCardsPosition = new(-201, 126);
    public float dealcardAreaIntervalX = 100;
    public float dealcardAreaIntervalY = 40;
    public float dealcardAreaBackIntervalY = 10;
    public float opencardAreaIntervalX = AppConfig.WasteFanStep;
    public float checkCollectAreaY = 130;
    public Vector2 firstEndPos, secondEndPos, thirdEndPos, fourthEndPos;
    public Vector2 initCardPos, openCardPos;

    public float dealCardTime = 1.9f;
    public float checkCollectionDelay = 0.1f;
    public bool tagForCheckCollection;
    public float popStepTime = 0.2f;
    public int score;
    public float clockTime;
    public bool GameOver;
    public bool showAutoTip;
    public bool WinningDeal;
    public bool haveCanMoveCards;
    public int scoresound;
    public int startwintext = 5;
    public int currentHint = -1;

    /// Scene references, set when the table's scene is built.
    public TableScene Scene = null!;

    public BoardLayout Layout { get; private set; } = null!;
    public TableHand Hand { get; private set; } = null!;
    public StockAndWaste Stock { get; private set; } = null!;
    public Undo UndoSteps { get; private set; } = null!;
    public HintEngine Hints { get; private set; } = null!;
    public TableEnding Ending { get; private set; } = null!;
    public List<HintCardInfo> HintObjList => Hints.HintObjList;
    public bool IsMagicHintEnable = true;

    protected override void OnSingletonAwake()
    {
        Layout = new BoardLayout(this);
        Hand = new TableHand(this);
        Stock = new StockAndWaste(this);
        UndoSteps = new Undo(this);
        Hints = new HintEngine(this);
        Ending = new TableEnding(this);
    }

    protected override void Start()
    {
        var s = Scene;
        s.bgDoubleClickButton.OnBgDoubleClick.Add(OnBgDoubleClick);
        dealCardsPosition = s.dealcardbgground[0].LocalPosition;
        Layout.RefreshCollectPostion();
        checkCollectAreaY = s.dealcardbgground[0].LocalPosition.Y + 35;
        dealcardAreaIntervalX = MathF.Abs(s.dealcardbgground[1].LocalPosition.X - s.dealcardbgground[0].LocalPosition.X);

        s.stepCountsNumber.Content = MovesText(0);
        if (GameData.Instance.scoreMode != 3) s.scoreValueNumber.Content = "0";
        s.clockValueNumber.Content = "00:00:00";
        s.unenableSpritebg.SetActive(false);

        for (int i = 0; i < Piles.ColumnCount; i++) DealCardsTotalList.Add(new List<PokerCard>());
        for (int i = 0; i < Piles.FoundationCount; i++) CollectionCardsTotalList.Add(new List<PokerCard>());
        SelectedCardColumn = Piles.Stock;
        s.maskForDealCard.SetActive(false);
        s.maskForCheck.SetActive(false);
        s.maskForWin.SetActive(false);
        StepActions.Clear();
        SetNewGameEffect(true);
        SetUndoEnabled(false);

        Layout.RefreshBackground();
        Show(false);

        BackKeyManager.Init?.ReceiveDelegateArgsFunc(BackKeyName, BackKeyPressed, false, 1f);

        float layoutDelay = 0.1f;
        if (!PlayerData.Instance.NotFirstGame)
        {
            PlayerData.Instance.NotFirstGame = true;
            StartFirstGame();
            layoutDelay = 1.2f;
        }
        else if (!GameData.Instance.IsContinue && GameData.Instance.state == GameState.Start)
        {
            RedealUndealtGame();
        }
        StartRoutine(Layout.DeviceChangeDelayToCheck(layoutDelay));
        Hints.RefreshHintAndMagicHint();
    }

    protected override void OnDestroy()
    {
        BackKeyManager.Init?.RescindDelegate(BackKeyName);
        base.OnDestroy();
    }

    // The very first game after installation is the fixed deal of the resources.
    private void StartFirstGame()
    {
        var game = GameData.Instance;
        var text = Tree.Services.Resources.LoadText(Deck.FirstGameDealPath);
        game.PokerCardsListForRestart = text == null ? new() : PokerCardsForRestart.ParseList(text, out _);
        game.scoreMode = CommonSetting.Instance.ScoreMode;
        game.cardMode = 1;
        game.Intial();
        // Only a complete deal file may call itself a winnable deal; a missing or broken one gives a shuffle.
        bool haveDeal = Deck.IsCompleteDeal(game.PokerCardsListForRestart);
        WinningDeal = haveDeal;
        game.WinningDealNumber = haveDeal ? Deck.FirstGameDealNumber : "";
        PlayerData.AddPlayerCount();
        StartGame();
        game.state = GameState.Start;
    }

    // A game saved while its deal was still running holds no piles: deal the same cards again (a shuffle
    // when the recorded deal is incomplete), rather than play on from an empty stock.
    private void RedealUndealtGame()
    {
        var game = GameData.Instance;
        game.IsRestart = Deck.IsCompleteDeal(game.PokerCardsListForRestart);
        StartGame();
    }

    /// Clears the win flag and the hint text; resumes a game marked to continue.
    public void Show(bool dispaly)
    {
        _ = dispaly;
        GameOver = false;
        Scene.HintDescText.Content = "";
        if (GameData.Instance.IsContinue) StartGame();
    }

    /// Begins the game the game record describes: a resumed snapshot, a replayed deal or a new shuffle.
    public void StartGame()
    {
        var game = GameData.Instance;
        GameOver = false;
        showAutoTip = false;
        SetNewGameEffect(false);
        SetUndoEnabled(false);
        Scene.HintDescText.Content = "";
        if (game.scoreMode == 3) score = -52;
        Ending.CancelWinSequence();
        Scene.maskForWin.SetActive(false);
        Hints.showHint = false;

        if (game.IsContinue)
        {
            game.StartCalcTime = false;
            SavedBoard.Restore(this, game);
        }
        else
        {
            StepActions.Clear();
            ClearLists();
            score = game.score;
            StepChange(0);
            Scene.scoreValueNumber.Content = game.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            clockTime = game.playTotalTime;
            CaculateTime(clockTime);
            Scene.maskForDealCard.SetActive(true);
            if (!game.IsRestart) game.WinningDeal = WinningDeal;
            game.StartCalcTime = false;
            if (game.IsRestart || WinningDeal || game.DailyChallenge)
            {
                if (Deck.IsCompleteDeal(game.PokerCardsListForRestart))
                {
                    InitialRestartCards();
                    game.Intial();
                }
                else
                {
                    InitCards();
                }
                game.IsRestart = false;
                WinningDeal = false;
            }
            else
            {
                InitCards();
            }
            SoundPlayer.PlayOneShot(Tree.Services, "newgame");
        }

        bool noPassesLeft = game.flipCardCount == 1;
        Scene.btnResetBackCards.Node.SetActive(!noPassesLeft);
        Scene.unenableSpritebg.SetActive(noPassesLeft);
        if (washedCardsList.Count != 52 && Scene.maskForDealCard.ActiveSelf) Scene.maskForDealCard.SetActive(false);
        if (washedCardsList.Count == 0)
        {
            if (!CheckIsWin()) CheckCanAutoCollect();
        }
        else
        {
            Scene.btnAutoComplete.LocalPosition = TableScene.AutoCompleteHiddenPosition;
            Scene.btnAutoComplete.SetActive(false);
        }

        if (DealCardsMoveInAllowState == null) DealCardsMoveInAllowState = Enumerable.Repeat(false, 11).ToList();
        else for (int i = 0; i < DealCardsMoveInAllowState.Count; i++) DealCardsMoveInAllowState[i] = false;
    }

    public void InitCards()
    {
        GameData.Instance.PokerCardsListForRestart.Clear();
        InitialCards();
        WashCards();
    }

    /// The fresh deck: spades, hearts, clubs, diamonds, each ace to king.
    public void InitialCards()
    {
        foreach (var (suit, number) in Deck.FreshOrder())
            initialCardsList.Add(CreateCard(suit, number));
    }

    /// The shuffle: 52 uniform draws from what is left; the first drawn is the bottom of the stock.
    public void WashCards()
    {
        if (initialCardsList.Count != 52) return;
        var random = Tree.Services.Random;
        var record = GameData.Instance.PokerCardsListForRestart;
        for (int i = 0; i < 52; i++)
        {
            int index = random.Range(0, initialCardsList.Count);
            var card = initialCardsList[index];
            card.CardColumn = Piles.Stock;
            card.CardIndex = washedCardsList.Count;
            washedCardsList.Add(card);
            card.TargetPosition = card.CurrentPosition;
            record.Add(new PokerCardsForRestart(card.CardNumber, card.CardSuit));
            initialCardsList.RemoveAt(index);
        }
    }

    /// The stock, card for card, from the recorded deal.
    public void InitialRestartCards()
    {
        foreach (var entry in GameData.Instance.PokerCardsListForRestart)
        {
            var card = CreateCard(entry.CardSuit, entry.CardNumber);
            card.CardColumn = Piles.Stock;
            card.CardIndex = washedCardsList.Count;
            washedCardsList.Add(card);
        }
    }

    /// A card for a restored board, under the holder of its pile.
    internal PokerCard CreateRestoredCard(Suit suit, int number, Node holder)
    {
        return CreateCard(suit, number, holder);
    }

    private PokerCard CreateCard(Suit suit, int number) => CreateCard(suit, number, Scene.WashCardsStorageTransform);

    private PokerCard CreateCard(Suit suit, int number, Node holder)
    {
        var node = Tree.Services.Resources.Instantiate(CardTemplate.ResourcePath, holder)
                   ?? throw new InvalidOperationException("The card template is not registered.");
        var card = node.GetComponent<PokerCard>()!;
        card.Initialize(suit, number);
        card.TargetPosition = initCardPos;
        card.CurrentPosition = initCardPos;
        card.OnCardBackPressAction = ClickCardBackToOpen;
        card.OnCardSelectedAction = OnPlayerSelected;
        card.OnCardReleaseAction = OnPlayerRelease;
        return card;
    }

    /// Deals the tableau from a full stock: row by row, the first card of each row face up.
    public void DealCards()
    {
        if (washedCardsList.Count != 52) return;
        float delay = 0;
        for (int i = 0; i < Piles.ColumnCount; i++)
        {
            for (int j = 0; j < Piles.ColumnCount - i; j++)
            {
                int c = i + j;
                var card = washedCardsList[^1];
                card.CardColumn = c;
                card.CardIndex = i;
                card.CardBackButton.Interactable = false;
                card.IsInGamePool = true;
                card.DragAndDropController.IsEnable = false;
                card.DragOrNot = false;
                card.Node.SetParent(Scene.DealCardsStorageTransform);
                card.Node.SetAsFirstSibling();
                var target = new Vector2(dealCardsPosition.X + dealcardAreaIntervalX * c, dealCardsPosition.Y - dealcardAreaBackIntervalY * i);
                float flight = card.DealCard(target, delay, j == 0, 0);
                DealCardsTotalList[c].Add(card);
                washedCardsList.RemoveAt(washedCardsList.Count - 1);
                delay += flight;
            }
        }
        dealCardTime = delay;
        GameData.Instance.IsContinue = false;
        GameData.Instance.IsRestart = false;
        RefreshWashedCardListCollider();
    }

    /// Lays every tableau column out again at once from its cards' faces.
    public void RefreshAllDealCards()
    {
        for (int c = 0; c < DealCardsTotalList.Count; c++)
        {
            float x = dealCardsPosition.X + dealcardAreaIntervalX * c;
            float y = dealCardsPosition.Y;
            foreach (var card in DealCardsTotalList[c])
            {
                card.TargetPosition = new Vector2(x, y);
                card.CurrentPosition = new Vector2(x, y);
                y -= card.isBack ? dealcardAreaBackIntervalY : dealcardAreaIntervalY;
            }
        }
    }

    /// Destroys every card and empties every pile.
    public void ClearLists()
    {
        DestroyAll(washedCardsList);
        DestroyAll(SelectedCardsList);
        DestroyAll(OpenCardsList);
        foreach (var column in DealCardsTotalList) DestroyAll(column);
        foreach (var foundation in CollectionCardsTotalList) DestroyAll(foundation);
        DestroyAll(initialCardsList);
        allCardsList.Clear();
    }

    private static void DestroyAll(List<PokerCard> cards)
    {
        foreach (var card in cards) card.Node.Destroy();
        cards.Clear();
    }

    /// Clears the table and its counters for a game that is loaded from elsewhere.
    public void ClearGame()
    {
        GameOver = false;
        ClearLists();
        Scene.stepCountsNumber.Content = MovesText(0);
        Scene.scoreValueNumber.Content = "0";
        clockTime = 0;
        CaculateTime(0);
        Scene.btnAutoComplete.LocalPosition = TableScene.AutoCompleteHiddenPosition;
        StepActions.Clear();
        SetUndoEnabled(false);
    }

    /// The per-frame routine: undo cool-down, deal pacing and the clock.
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var game = GameData.Instance;
        popStepTime -= dt;
        if (washedCardsList.Count == 52)
        {
            initialCardsList.Clear();
            if (PlayerData.Instance.NotFirstGame) game.state = GameState.Start;
        }
        if (game.state == GameState.Start)
        {
            DealCards();
            if (dealCardTime > 0) dealCardTime -= dt;
            else
            {
                game.state = GameState.Playing;
                if (Scene.maskForDealCard.ActiveSelf) Scene.maskForDealCard.SetActive(false);
            }
        }
        if (game.state == GameState.Playing)
        {
            if (game.StartCalcTime) clockTime += dt;
            CaculateTime(clockTime);
            game.playTimeShow = Scene.clockValueNumber.Content;
            game.playTotalTime = (int)clockTime;
        }
        Ending.CollectionStep(dt);
        if (Hints.showHint) Hints.PlaybackStep(dt);
    }

    public void ScoreChange(int change)
    {
        if (change == 0 || GameData.Instance.scoreMode <= 1) return;
        score += change;
        Scene.scoreValueNumber.Content = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameData.Instance.score = score;
    }

    public void StepChange(int step)
    {
        GameData.Instance.steps += step;
        Scene.stepCountsNumber.Content = MovesText(GameData.Instance.steps);
        Hints.RefreshHintAndMagicHint();
        if (step != 0) Scene.Saver.ScheduleAutosave();
    }

    /// Puts the game on the table away into the game record (snapshot and undo history) and saves it.
    public void GameDataSave() => GameSaving.GameDataSave(this);

    private int shownSeconds = -1;

    /// Shows the clock; the text is only rebuilt when the whole seconds change, so frames do not allocate.
    public void CaculateTime(float totalTime)
    {
        int seconds = Math.Max(0, (int)totalTime);
        if (seconds == shownSeconds && Scene.clockValueNumber.Content.Length > 0) return;
        shownSeconds = seconds;
        Scene.clockValueNumber.Content = AppGameHelper.CaculateTime(totalTime, true);
    }

    private static string MovesText(int steps) =>
        Terms.Translate("MOVES") + " : " + steps.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetNewGameEffect(bool isenable)
    {
        var pulse = Scene.btnNewGameEffect;
        pulse.IsEnable = isenable;
        if (!isenable) pulse.Node.LocalScale = Vector2.One;
    }

    public void SetUndoEnabled(bool enabled)
    {
        Scene.btnPopStep.Interactable = enabled;
        Scene.btnPopStepText.Color = enabled ? TableScene.LabelColor : TableScene.DisabledLabelColor;
    }

    /// The holder node of a pile's cards, or null for a number that names no pile.
    public Node? HolderOf(int pile) => pile switch
    {
        Piles.Stock => Scene.WashCardsStorageTransform,
        Piles.Waste => Scene.OpenListStorageTransform,
        >= Piles.FirstColumn and <= Piles.LastColumn => Scene.DealAreaStorageTransforms[pile],
        >= Piles.FirstFoundation and <= Piles.LastFoundation => Scene.CollectAreaStorageTransforms[pile - Piles.FirstFoundation],
        _ => null,
    };

    /// The cards of a pile, or null for a number that names no pile.
    public List<PokerCard>? PileOf(int pile) => pile switch
    {
        Piles.Stock => washedCardsList,
        Piles.Waste => OpenCardsList,
        >= Piles.FirstColumn and <= Piles.LastColumn => DealCardsTotalList[pile],
        >= Piles.FirstFoundation and <= Piles.LastFoundation => CollectionCardsTotalList[pile - Piles.FirstFoundation],
        _ => null,
    };

    /// Only the top waste card can be touched; it is drawn above the others.
    public void RefreshOpenListCollider()
    {
        if (OpenCardsList.Count == 0) return;
        OpenCardsList[^1].Node.SetAsLastSibling();
        for (int i = 0; i < OpenCardsList.Count; i++)
        {
            bool top = i == OpenCardsList.Count - 1;
            OpenCardsList[i].DragAndDropController.IsEnable = top;
            OpenCardsList[i].FaceTouchable = top;
        }
    }

    public void RefreshCollectionListsCollider(int column)
    {
        if (!Piles.IsFoundation(column)) return;
        var pile = CollectionCardsTotalList[column - Piles.FirstFoundation];
        for (int i = 0; i < pile.Count; i++) pile[i].FaceTouchable = i == pile.Count - 1;
    }

    public void RefreshWashedCardListCollider()
    {
        if (washedCardsList.Count == 0) return;
        washedCardsList[^1].Node.SetAsLastSibling();
        for (int i = 0; i < washedCardsList.Count; i++)
            washedCardsList[i].CardBackButton.Interactable = i == washedCardsList.Count - 1;
    }

    /// Puts picked-up cards back on the pile they came from, at once.
    public void CancelSelectCardList() => Hand.CancelSelectCardList(true);

    // The entry points of play, under the names the rest of the game uses.
    public void OnPlayerSelected(PokerCard card) => Hand.OnPlayerSelected(card);

    public void OnPlayerRelease(PokerCard card) => Hand.OnPlayerRelease(card);

    public void ClickCardBackToOpen(PokerCard card) => Stock.ClickCardBackToOpen();

    public void OnResetBackCardsRelease() => Stock.OnResetBackCardsRelease();

    public void OnPopStepRelease() => UndoSteps.OnPopStepRelease();

    public void OnCardAreaRelease(int toColumn) => Hand.OnCardAreaRelease(toColumn);

    public void OnCollectAreaRelease(int toColumn) => Hand.OnCollectAreaRelease(toColumn);

    public void OnBgClick(Vector2 localPos) => Hand.OnBgClick(localPos);

    /// Any board handler lifts the short block of a recycle.
    public void CheckEffectSetFalse()
    {
        if (Scene.maskForCheck.ActiveSelf) Scene.maskForCheck.SetActive(false);
    }

    /// After a move: the undo button comes alive once there is something to undo, but never after a win
    /// (undo is refused then, so a live-looking button would promise what it cannot do).
    public void RefreshPopStepText()
    {
        if (StepActions.Count > 0 && !GameOver && !Scene.btnPopStep.Interactable) SetUndoEnabled(true);
    }

    /// A light impact, and a second one 0.2 s later.
    public void Vibrate()
    {
        var haptics = Tree.Services.Haptics;
        haptics.LightImpact();
        StartRoutine(SecondImpact());
        System.Collections.IEnumerator SecondImpact()
        {
            yield return new Engine.Routines.WaitForSeconds(0.2);
            haptics.LightImpact();
        }
    }

    public bool CheckIsWin() => Ending.CheckIsWin();

    public void AfterStockRanOut()
    {
        haveCanMoveCards = false;
        Ending.AfterStockRanOut();
    }

    public void CheckCanAutoCollect() => Ending.CheckCanAutoCollect();

    public void AutoCompleteAction(bool show) => Ending.AutoCompleteAction(show);

    public void OnBgDoubleClick() => Ending.OnBgDoubleClick();

    public void OnAutoCompleteRelease() => Ending.OnBgDoubleClick();

    /// A double tap on a card: collects from its pile.
    public void OnPlayerDoubleClick(PokerCard card)
    {
        Hand.CancelSelectCardList(true);
        Ending.CheckCollectCard(SelectedCardColumn);
        CheckIsWin();
    }

    /// The hint button. Every press gives a hint on the desktop; the video rule comes with the ad placement.
    public void OnHintRelease()
    {
        if (GameData.Instance.state != GameState.Playing) return;
        GameData.Instance.StartCalcTime = true;
        Hints.Hint();
    }

    /// The new-game button: opens the new-game panel with its choices.
    public void OnStartGameRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "solitaire_game_button");
        UI.Dialogs.NewGamePanel.ShowFor(this);
    }

    /// A new shuffled game in the modes of the settings, as the panel's new-game choice and the N key deal it.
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

    /// The settings button: opens the settings panel.
    public void OnSettingRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        UI.SettingPanel.ShowFor(this);
    }

    /// The table's back-key entry: the back key on the table quits the game.
    public bool BackKeyPressed(string key)
    {
        _ = key;
        OnBackKeyRelease();
        return false;
    }

    public void OnBackKeyRelease() => Tree.Services.Application.Quit();
}
