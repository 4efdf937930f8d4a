using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Game;

/// How a game ends: the win test and the way to the result, automatic collection, the auto-complete offer,
/// and the game-over panel when no move is left.
public sealed class TableEnding
{
    public const float CollectInterval = 0.08f;
    public const float AutoButtonShownY = 150, AutoButtonHiddenY = -150;
    public const float NoCelebrationWait = 1.5f, BannerWait = 3f;

    private readonly NewGamePage t;
    private Routine? winSequence;

    public TableEnding(NewGamePage table) => t = table;

    /// A new game started while the way to the result was still running: that result belongs to the old game.
    public void CancelWinSequence()
    {
        t.StopRoutine(winSequence);
        winSequence = null;
        t.Scene.WinText.Node.SetActive(false);
    }

    private GameData Game => GameData.Instance;

    /// Four complete foundations: the win, handled once.
    public bool CheckIsWin()
    {
        foreach (var pile in t.CollectionCardsTotalList)
            if (pile.Count != 13) return false;
        if (Game.state == GameState.Win) return true;
        t.GameOver = true;
        AutoCompleteAction(false);
        t.Scene.maskForWin.SetActive(true);
        Game.state = GameState.Win;
        Game.StartCalcTime = false;
        t.SetUndoEnabled(false);
        SoundPlayer.PlayOneShot(t.Tree.Services, "win");
        // Celebrations are chosen in the customisation screens; until one plays, the short wait leads on.
        winSequence = t.StartRoutine(Wait(NoCelebrationWait));
        AutoCompeltePanel.Instance?.Hide();
        return true;
    }

    /// Called when a celebration ends.
    public void WinGame()
    {
        Game.state = GameState.LevelClear;
        t.Scene.maskForWin.SetActive(false);
        winSequence = t.StartRoutine(Wait(0.3f));
    }

    private IEnumerator Wait(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        t.Scene.maskForWin.SetActive(false);
        Game.state = GameState.LevelClear;
        t.Scene.WinText.Node.SetActive(true);
        t.Scene.WinText.Node.LocalScale = new System.Numerics.Vector2(0.6f);
        t.Scene.WinText.Node.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(BannerWait);
        t.Scene.WinText.Node.SetActive(false);
        WinResultPanel.ShowFor(t);
    }

    /// The background double tap: collect everything that can go, one card every 0.08 s.
    public void OnBgDoubleClick()
    {
        Game.StartCalcTime = true;
        t.CheckEffectSetFalse();
        t.Hand.CancelSelectCardList(true);
        t.tagForCheckCollection = true;
    }

    /// The collection tick of the per-frame routine.
    public void CollectionStep(float dt)
    {
        if (!t.tagForCheckCollection) return;
        if (t.checkCollectionDelay > 0)
        {
            t.checkCollectionDelay -= dt;
            return;
        }
        t.tagForCheckCollection = false;
        int before = t.StepActions.Count;
        t.Scene.maskForDealCard.SetActive(true);
        for (int pile = Piles.Waste; pile <= Piles.LastColumn && t.StepActions.Count == before; pile++) CheckCollectCard(pile);
        t.Scene.maskForDealCard.SetActive(false);
        t.checkCollectionDelay = CollectInterval;
        if (t.StepActions.Count > before)
        {
            t.tagForCheckCollection = true;
            t.Scene.maskForDealCard.SetActive(true);
            CheckIsWin();
        }
    }

    /// Sends the top card of the waste (-1) or of a column to the foundation that takes it, if any.
    public void CheckCollectCard(int column)
    {
        var pile = t.PileOf(column);
        if (pile == null || pile.Count == 0) return;
        var card = pile[^1];
        if (card.isBack) { t.RefreshPopStepText(); return; }
        int target = -1;
        for (int f = 0; f < 4 && target < 0; f++)
        {
            var foundation = t.CollectionCardsTotalList[f];
            if (card.CardNumber == 1 ? foundation.Count == 0 : MoveRules.FitsFoundation(card, foundation.Count == 0 ? null : foundation[^1])) target = f;
        }
        if (target < 0) { t.RefreshPopStepText(); return; }

        card.CardColumn = Piles.FirstFoundation + target;
        card.Node.SetParent(t.Scene.SelectListStorageTransform);
        card.MoveTo(t.Layout.EndPositionGet(target), 0, Math.Abs(target - column) < 4 ? 0.15f : 0.2f, 0, true);
        t.CollectionCardsTotalList[target].Add(card);
        pile.RemoveAt(pile.Count - 1);
        bool uncoveredBack = Piles.IsColumn(column) && pile.Count > 0 && pile[^1].isBack;
        t.StepActions.Add(new StepAction { From = column, To = Piles.FirstFoundation + target, CardCount = 1, PreCardIsBack = uncoveredBack });
        t.StepChange(1);
        t.ScoreChange(Scoring.ToFoundation(Game.scoreMode));
        t.Hand.PlayCollectSound();
        t.RefreshCollectionListsCollider(Piles.FirstFoundation + target);
        if (column == Piles.Waste) t.RefreshOpenListCollider();
        else t.Hand.CheckLastCard();
        t.RefreshPopStepText();
    }

    /// The auto-complete test: can collection alone finish the board? Then offer it once, or show the button.
    public void CheckCanAutoCollect()
    {
        if (t.washedCardsList.Count != 0) return;
        if (FinishableByCollection())
        {
            if (t.showAutoTip) AutoCompleteAction(true);
            else if (t.OpenCardsList.Count == 0 && !t.allCardsList.Exists(c => c.isBack))
            {
                AutoCompeltePanel.ShowFor(t);
                t.showAutoTip = true;
            }
        }
        else
        {
            AutoCompeltePanel.Instance?.Hide();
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
            var pile = t.CollectionCardsTotalList[f];
            tops[f] = pile.Count == 0 ? (-1, default) : (pile[^1].CardNumber, pile[^1].CardSuit);
        }
        int w = t.OpenCardsList.Count - 1;
        var reach = new int[7];
        for (int c = 0; c < 7; c++) reach[c] = t.DealCardsTotalList[c].Count - 1;
        bool progress = true;
        while (progress)
        {
            progress = false;
            if (w >= 0 && Accept(tops, t.OpenCardsList[w])) { w--; progress = true; }
            for (int c = 0; c < 7; c++)
            {
                if (reach[c] < 0) continue;
                if (Accept(tops, t.DealCardsTotalList[c][reach[c]])) { reach[c]--; progress = true; }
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
        var button = t.Scene.btnAutoComplete;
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
        t.CheckEffectSetFalse();
        GameOverPanel.ShowFor(t);
    }

    /// The stock has just run out after a move or a draw: offer the finish, or end a game with no move left.
    public void AfterStockRanOut()
    {
        if (t.Hints.AnyMoveLeft()) CheckCanAutoCollect();
        else Lose();
    }
}
