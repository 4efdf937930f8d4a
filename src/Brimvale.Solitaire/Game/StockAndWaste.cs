using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// The stock and the waste: drawing one or three, recycling, and the Vegas pass limit.
public sealed class StockAndWaste
{
    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableFeedback feedback;
    private readonly TableScene scene;
    private readonly Component routines;

    public StockAndWaste(TableBoard board, TableProgress progress, TableFeedback feedback, TableScene scene, Component routines)
    {
        this.board = board;
        this.progress = progress;
        this.feedback = feedback;
        this.scene = scene;
        this.routines = routines;
    }

    /// The end of the game, told when the stock runs out; set once the table's parts are made.
    internal TableEnding Ending { get; set; } = null!;

    private GameData Game => GameData.Instance;

    /// A tap on the stock: draws one or three cards onto the waste.
    public void ClickCardBackToOpen()
    {
        Game.StartCalcTime = true;
        feedback.CheckEffectSetFalse();
        board.CancelSelectCardList(true);
        var stock = board.washedCardsList;
        if (stock.Count == 0) return;
        int n = Game.cardMode == DrawMode.Three ? Math.Min(3, stock.Count) : 1;
        progress.Record(new StepAction { From = Piles.Stock, To = Piles.Waste, CardCount = n });
        for (int i = 0; i < n; i++)
        {
            var card = stock[^1];
            card.IsInGamePool = true;
            card.DragOrNot = false;
            card.CardColumn = Piles.Waste;
            card.BackToOpen();
            card.Node.SetParent(board.Holders.Waste);
            board.OpenCardsList.Add(card);
            stock.RemoveAt(stock.Count - 1);
        }
        board.RefreshOpenListCollider();
        board.RefreshWashedCardListCollider();
        LayFan(quick: false, lowerFlight: 0.15f, topFlight: 0.2f);
        feedback.Play("flingcard1");
        if (stock.Count == 0) Ending.AfterStockRanOut();
        progress.RefreshPopStepText();
    }

    public void LayFan(bool quick, float lowerFlight, float topFlight) => board.LayFan(quick, lowerFlight, topFlight);

    /// The stock button: turns the whole waste back into the stock when the stock is empty.
    public void OnResetBackCardsRelease()
    {
        Game.StartCalcTime = true;
        if (board.washedCardsList.Count != 0 || board.OpenCardsList.Count == 0) return;
        if (Game.flipCardCount == 1) return;
        progress.Record(new StepAction { IsResetWashedList = true, From = Piles.Stock, To = Piles.Stock, CardCount = 0 });
        board.CancelSelectCardList(true);
        feedback.CheckEffectSetFalse();
        ResetOpenToBack();
        if (Game.flipCardCount > 1)
        {
            Game.flipCardCount--;
            if (Game.flipCardCount == 1) routines.StartRoutine(SetOpenCardDisable(false));
        }
        Ending.AutoCompleteAction(false);
        progress.RefreshPopStepText();
    }

    /// The waste back into the stock, in reverse, so the first card drawn is on top again.
    public void ResetOpenToBack()
    {
        var waste = board.OpenCardsList;
        if (board.washedCardsList.Count != 0 || waste.Count == 0) return;
        int n = waste.Count;
        for (int i = 0; i < n; i++)
        {
            var card = waste[n - 1 - i];
            card.IsInGamePool = false;
            card.CardColumn = Piles.Stock;
            board.washedCardsList.Add(card);
            float time = i < n / 3 ? 0.1f : i < 2 * n / 3 ? 0.2f : 0.25f;
            float delay = i < n / 3 ? 0.1f : 0f;
            card.MoveTo(board.Geometry.initCardPos, 0, time, delay, false);
            card.IsBack = true;
            card.Node.SetParent(board.Holders.Stock);
            card.Node.SetAsFirstSibling();
        }
        board.RefreshWashedCardListCollider();
        waste.Clear();
        BlockForFlight();
    }

    // Input waits for the recycle's flight; any board handler lifts the block early.
    private void BlockForFlight()
    {
        var mask = scene.maskForCheck;
        mask.SetActive(true);
        Tweens.To(() => 0f, _ => { }, 1f, 0.3f).SetTarget(mask).SetUpdate(true).OnComplete(() => mask.SetActive(false));
    }

    /// After half a second of real time shows the stock button (true) or the no-more-passes picture (false).
    public System.Collections.IEnumerator SetOpenCardDisable(bool resetenable)
    {
        yield return new Engine.Routines.WaitForSecondsRealtime(0.5);
        scene.btnResetBackCards.Node.SetActive(resetenable);
        scene.unenableSpritebg.SetActive(!resetenable);
    }
}
