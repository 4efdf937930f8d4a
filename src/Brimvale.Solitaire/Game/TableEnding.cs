using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// How a game ends: the win test and the way to the result, automatic collection, the auto-complete offer,
/// and the game-over panel when no move is left.
public sealed class TableEnding
{
    public const float CollectInterval = 0.08f;
    public const float AutoButtonShownY = 150, AutoButtonHiddenY = -150;
    public const float NoCelebrationWait = 1.5f, BannerWait = 3f, CelebrationLeadIn = 1f, AfterCelebrationWait = 0.3f;
    public const string SkipBackKeyName = "WinCelebration";

    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableFeedback feedback;
    private readonly TableScene scene;
    private readonly Component routines;
    private readonly ITablePanels panels;
    private Routine? winSequence;

    public TableEnding(TableBoard board, TableProgress progress, TableFeedback feedback, TableScene scene, Component routines,
        ITablePanels panels)
    {
        this.board = board;
        this.progress = progress;
        this.feedback = feedback;
        this.scene = scene;
        this.routines = routines;
        this.panels = panels;
    }

    /// The hand turns what a collection uncovers; the hints say whether any move is left. Set once the
    /// table's parts are made.
    internal TableHand Hand { get; set; } = null!;
    internal HintEngine Hints { get; set; } = null!;

    public bool showAutoTip;
    public bool tagForCheckCollection;
    public float checkCollectionDelay = 0.1f;

    /// Plays the win celebrations; handed in by the main scene. Without them a win goes straight to the banner.
    public ICelebrations? Celebrations { get; set; }

    private WinBanner? banner;
    private Node? skipCatcher;
    private bool celebrating;

    private WinBanner Banner => banner ??= new WinBanner(scene.UIParent, scene.WinText);

    /// A new game started while the way to the result was still running: that result belongs to the old game,
    /// and so does any celebration with its cards.
    public void CancelWinSequence()
    {
        routines.StopRoutine(winSequence);
        winSequence = null;
        EndCelebrationInput();
        Celebrations?.Clear();
        ResetAnimationTransform();
        if (banner != null)
        {
            banner.Fill.Node.DOKill();
            banner.Fill.FillAmount = 0;
            banner.WinObj.SetActive(false);
        }
    }

    private GameData Game => GameData.Instance;

    /// Four complete foundations: the win, handled once.
    public bool CheckIsWin()
    {
        foreach (var pile in board.CollectionCardsTotalList)
            if (pile.Count != 13) return false;
        if (Game.state == GameState.Win) return true;
        progress.GameOver = true;
        AutoCompleteAction(false);
        scene.maskForWin.SetActive(true);
        Game.state = GameState.Win;
        SendModeWinEvent();
        Game.StartCalcTime = false;
        progress.SetUndoEnabled(false);
        feedback.Play("win");
        if (CommonSetting.Instance.WinAnimation || Celebrations == null) winSequence = routines.StartRoutine(Wait(NoCelebrationWait));
        else winSequence = routines.StartRoutine(StartWinGameAnimation());
        panels.HideAutoCompleteOffer();
        return true;
    }

    private void SendModeWinEvent()
    {
        var mode = GameStarts.SavedGameMode(routines.Tree.Services);
        if (mode == GameMode.WinnableDeck) Services.AnalyticsEventHandler.Instance.LogEventWithName("winnable_deck_completed");
        else if (mode == GameMode.DailyChallange) Services.AnalyticsEventHandler.Instance.LogEventWithName("daily_challenge_completed");
    }

    /// A second before the chosen celebration plays; a click or the back key skips it from here on.
    private IEnumerator StartWinGameAnimation()
    {
        BeginCelebrationInput();
        yield return new WaitForSeconds(CelebrationLeadIn);
        winSequence = null;
        OnTestAnimation(CommonSetting.Instance.CardAnimation);
    }

    /// Plays a celebration on the board as it stands (an index out of range plays the first design).
    public void OnTestAnimation(int index)
    {
        var layer = scene.AnimationTransform;
        if (layer.LocalScale.X < 1) layer.LocalScale = Vector2.One;
        Celebrations?.Play(index);
    }

    /// Puts the celebration layer back where it belongs after a design moved, turned or scaled it.
    public void ResetAnimationTransform()
    {
        var layer = scene.AnimationTransform;
        layer.DOKill();
        layer.LocalPosition = scene.CelebrationHome;
        layer.LocalScale = Vector2.One;
        layer.LocalRotation = 0;
    }

    /// The click or back key during a celebration: straight to its end, or past it when none plays yet.
    public void SkipCelebration()
    {
        if (!celebrating) return;
        if (winSequence != null)
        {
            routines.StopRoutine(winSequence);
            winSequence = null;
            WinGame();
        }
        else if (Celebrations?.SkipToEnd() != true) WinGame();
    }

    /// Called once when a celebration ends.
    public void WinGame()
    {
        EndCelebrationInput();
        Game.state = GameState.LevelClear;
        scene.maskForWin.SetActive(false);
        winSequence = routines.StartRoutine(Wait(AfterCelebrationWait));
    }

    // While a celebration plays nothing else takes the pointer or the keys: a catcher above the bars turns
    // any click into a skip, and the back key's top entry does the same.
    private void BeginCelebrationInput()
    {
        celebrating = true;
        skipCatcher ??= BuildSkipCatcher();
        skipCatcher.SetActive(true);
        skipCatcher.SetAsLastSibling();
        BackKeyManager.Init?.ReceiveDelegateArgsFunc(SkipBackKeyName, _ => { SkipCelebration(); return false; }, false, 1f);
    }

    private void EndCelebrationInput()
    {
        if (!celebrating) return;
        celebrating = false;
        skipCatcher?.SetActive(false);
        BackKeyManager.Init?.RescindDelegate(SkipBackKeyName);
    }

    private Node BuildSkipCatcher()
    {
        var node = scene.UIParent.AddChild("CelebrationSkip");
        node.Size = new Vector2(720, 1080) * 4;
        node.ReceivesPointer = true;
        node.AddComponent<UIButton>().OnClick += SkipCelebration;
        return node;
    }

    private IEnumerator Wait(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        scene.maskForWin.SetActive(false);
        Game.state = GameState.LevelClear;
        var shown = Banner;
        shown.WinObj.SetActive(true);
        shown.WinObj.LocalScale = new Vector2(0.6f);
        shown.WinObj.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        var fill = shown.Fill;
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, WinBanner.FillSeconds).SetEase(Ease.Linear).SetTarget(fill.Node);
        yield return new WaitForSeconds(BannerWait);
        panels.ShowWinResult();
        shown.Fill.FillAmount = 0;
        shown.WinObj.SetActive(false);
        winSequence = null;
    }

    /// The background double tap: collect everything that can go, one card every 0.08 s.
    public void OnBgDoubleClick()
    {
        Game.StartCalcTime = true;
        feedback.CheckEffectSetFalse();
        board.CancelSelectCardList(true);
        tagForCheckCollection = true;
    }

    /// The collection tick of the per-frame routine.
    public void CollectionStep(float dt)
    {
        if (!tagForCheckCollection) return;
        // The waits count in the game's own seconds: at the player's speed they pass faster or slower.
        float speed = AnimationSpeed.Current;
        if (checkCollectionDelay > 0 && speed > 0)
        {
            checkCollectionDelay -= dt / speed;
            return;
        }
        tagForCheckCollection = false;
        var steps = progress.StepActions;
        int before = steps.Count;
        scene.maskForDealCard.SetActive(true);
        for (int pile = Piles.Waste; pile <= Piles.LastColumn && steps.Count == before; pile++) CheckCollectCard(pile);
        scene.maskForDealCard.SetActive(false);
        checkCollectionDelay = CollectInterval;
        if (steps.Count > before)
        {
            tagForCheckCollection = true;
            scene.maskForDealCard.SetActive(true);
            CheckIsWin();
        }
    }

    /// Sends the top card of the waste (-1) or of a column to the foundation that takes it, if any.
    public void CheckCollectCard(int column)
    {
        var pile = board.PileOf(column);
        if (pile == null || pile.Count == 0) return;
        var card = pile[^1];
        if (card.isBack) { progress.RefreshPopStepText(); return; }
        int target = -1;
        for (int f = 0; f < Piles.FoundationCount && target < 0; f++)
            if (MoveRules.FitsFoundation(card, TableBoard.TopOf(board.CollectionCardsTotalList[f]))) target = f;
        if (target < 0) { progress.RefreshPopStepText(); return; }

        card.CardColumn = Piles.FirstFoundation + target;
        card.Node.SetParent(board.Holders.Selection);
        card.MoveTo(board.Geometry.EndPositionGet(target), 0, Math.Abs(target - column) < 4 ? 0.15f : 0.2f, 0, true);
        board.CollectionCardsTotalList[target].Add(card);
        pile.RemoveAt(pile.Count - 1);
        bool uncoveredBack = Piles.IsColumn(column) && TableBoard.TopOf(pile) is { isBack: true };
        progress.Record(new StepAction { From = column, To = Piles.FirstFoundation + target, CardCount = 1, PreCardIsBack = uncoveredBack });
        progress.ScoreChange(Scoring.ToFoundation(Game.scoreMode));
        feedback.PlayCollectSound();
        board.RefreshCollectionListsCollider(Piles.FirstFoundation + target);
        if (column == Piles.Waste) board.RefreshOpenListCollider();
        else Hand.CheckLastCard();
        progress.RefreshPopStepText();
    }

    /// The auto-complete test: can collection alone finish the board? Then offer it once, or show the button.
    public void CheckCanAutoCollect()
    {
        if (board.washedCardsList.Count != 0) return;
        if (FinishableByCollection())
        {
            if (showAutoTip) AutoCompleteAction(true);
            else if (board.OpenCardsList.Count == 0 && !board.allCardsList.Exists(c => c.isBack))
            {
                panels.ShowAutoCompleteOffer();
                showAutoTip = true;
            }
        }
        else
        {
            panels.HideAutoCompleteOffer();
            AutoCompleteAction(false);
        }
    }

    // Simulates collection on the foundation tops without moving anything. Unlike a literal reading where a
    // waste card taken in a sweep did not count as progress, any card taken keeps the sweeps going.
    private bool FinishableByCollection()
    {
        var tops = new (int Number, Data.Suit Suit)[4];
        for (int f = 0; f < 4; f++)
        {
            var pile = board.CollectionCardsTotalList[f];
            tops[f] = pile.Count == 0 ? (-1, default) : (pile[^1].CardNumber, pile[^1].CardSuit);
        }
        var waste = board.OpenCardsList;
        var columns = board.DealCardsTotalList;
        int w = waste.Count - 1;
        var reach = new int[Piles.ColumnCount];
        for (int c = 0; c < Piles.ColumnCount; c++) reach[c] = columns[c].Count - 1;
        bool moved = true;
        while (moved)
        {
            moved = false;
            if (w >= 0 && Accept(tops, waste[w])) { w--; moved = true; }
            for (int c = 0; c < Piles.ColumnCount; c++)
            {
                if (reach[c] < 0) continue;
                if (Accept(tops, columns[c][reach[c]])) { reach[c]--; moved = true; }
            }
        }
        foreach (var top in tops) if (top.Number < 13) return false;
        return true;
    }

    private static bool Accept((int Number, Data.Suit Suit)[] tops, PokerCard card)
    {
        for (int f = 0; f < 4; f++)
        {
            if (tops[f].Number == -1 && card.CardNumber == 1) { tops[f] = (1, card.CardSuit); return true; }
            if (tops[f].Number > 0 && tops[f].Suit == card.CardSuit && tops[f].Number == card.CardNumber - 1) { tops[f].Number++; return true; }
        }
        return false;
    }

    /// Slides the auto-complete button in or out over half a second of real time.
    public void AutoCompleteAction(bool complete)
    {
        var button = scene.btnAutoComplete;
        float y = button.LocalPosition.Y;
        if (complete && y <= -100)
        {
            button.SetActive(true);
            button.DOLocalMoveY(AutoButtonShownY, 0.5f).SetUpdate(true);
        }
        else if (!complete && y >= 100)
            button.DOLocalMoveY(AutoButtonHiddenY, 0.5f).SetUpdate(true).OnComplete(() => button.SetActive(false));
    }

    /// No move is left: the game-over panel, unless the board is won.
    public void Lose()
    {
        if (CheckIsWin()) return;
        // A magic hint is still a way on: the game is over only when neither search finds anything.
        if (!Hints.NoMoveAtAll()) return;
        PlayHistory.Instance.MarkStuck();
        feedback.CheckEffectSetFalse();
        panels.ShowGameOver();
    }

    /// The stock has just run out after a move or a draw: offer the finish, or end a game with no move left.
    public void AfterStockRanOut()
    {
        if (Hints.AnyMoveLeft()) CheckCanAutoCollect();
        else Lose();
    }
}
