using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.Game;

/// Takes back the newest move, one per press: piles, turned cards, score and Vegas passes.
public sealed class Undo
{
    public const float CoolDown = 0.2f;
    private const float flight = 0.15f;

    private readonly NewGamePage t;

    public Undo(NewGamePage table) => t = table;

    private GameData Game => GameData.Instance;

    /// The undo button.
    public void OnPopStepRelease()
    {
        if (Game.state != GameState.Playing) return;
        Game.StartCalcTime = true;
        if (t.GameOver) return;
        t.CheckEffectSetFalse();
        t.Hand.CancelSelectCardList(true);
        if (t.Scene.HintDescText.Content.Length > 0) t.Scene.HintDescText.Content = "";
        if (t.popStepTime > 0) return;
        t.popStepTime = CoolDown;

        if (t.StepActions.Count > 0)
        {
            var step = t.StepActions[^1];
            UodoStep(step);
            if (step.IsResetWashedList && Game.scoreMode == 3 && Game.flipCardCount != -1)
            {
                Game.flipCardCount++;
                t.Scene.btnResetBackCards.Node.SetActive(true);
                t.Scene.unenableSpritebg.SetActive(false);
            }
            t.StepActions.RemoveAt(t.StepActions.Count - 1);
            t.StepChange(1);
            SoundPlayer.PlayOneShot(t.Tree.Services, "undo");
        }
        if (t.StepActions.Count == 0) t.SetUndoEnabled(false);
        if (t.washedCardsList.Count == 0) t.CheckCanAutoCollect();
        else t.AutoCompleteAction(false);
    }

    /// Takes back one record. A record that no longer matches the board takes back what it can.
    public void UodoStep(StepAction step)
    {
        if (step.IsResetWashedList)
        {
            PutAllOpenToWashed();
            return;
        }
        int from = step.From, to = step.To;
        if (from == to || step.CardCount < 1) return;
        if (Piles.IsColumn(from) && Piles.IsColumn(to)) ColumnToColumn(step);
        else if (Piles.IsColumn(from) && Piles.IsFoundation(to)) FoundationBackToColumn(step);
        else if (Piles.IsFoundation(from) && Piles.IsColumn(to)) ColumnBackToFoundation(from, t.DealCardsTotalList[to], scored: true);
        else if (Piles.IsFoundation(from) && Piles.IsFoundation(to)) ColumnBackToFoundation(from, Foundation(to), scored: false);
        else if (from == Piles.Stock && to == Piles.Waste) WasteBackToStock(step.CardCount);
        else if (from == Piles.Waste && Piles.IsColumn(to)) BackToWaste(t.DealCardsTotalList[to], Scoring.WasteToTableau(Game.scoreMode), to);
        else if (from == Piles.Waste && Piles.IsFoundation(to)) BackToWaste(Foundation(to), Scoring.ToFoundation(Game.scoreMode), to);
    }

    private List<PokerCard> Foundation(int pile) => t.CollectionCardsTotalList[pile - Piles.FirstFoundation];

    private void TakeBackTurnScore()
    {
        if (Game.scoreMode != 3) t.ScoreChange(-Scoring.TurnCard(Game.scoreMode));
    }

    private void FlyTo(PokerCard card, Vector2 place, int pile)
    {
        card.CardColumn = pile;
        card.Node.SetParent(t.Scene.SelectListStorageTransform);
        card.MoveTo(place, 0, flight, 0, true);
    }

    private void ColumnToColumn(StepAction step)
    {
        var source = t.DealCardsTotalList[step.To];
        var back = t.DealCardsTotalList[step.From];
        int count = Math.Min(step.CardCount, source.Count);
        var moving = source.GetRange(source.Count - count, count);
        Vector2 first;
        float gap;
        if (back.Count == 0)
        {
            first = new Vector2(t.dealCardsPosition.X + t.dealcardAreaIntervalX * step.From, t.dealCardsPosition.Y);
            gap = 0;
        }
        else
        {
            var top = back[^1];
            if (step.PreCardIsBack)
            {
                top.OpenToBack(0.1f, 0);
                top.isBack = true;
                TakeBackTurnScore();
                gap = t.dealcardAreaBackIntervalY;
            }
            else gap = t.dealcardAreaIntervalY;
            first = new Vector2(top.CurrentPosition.X, top.CurrentPosition.Y - gap);
        }
        for (int i = 0; i < moving.Count; i++)
        {
            FlyTo(moving[i], first - new Vector2(0, t.dealcardAreaIntervalY * i), step.From);
            back.Add(moving[i]);
        }
        source.RemoveRange(source.Count - count, count);
    }

    private void FoundationBackToColumn(StepAction step)
    {
        var foundation = Foundation(step.To);
        if (foundation.Count == 0) return;
        var card = foundation[^1];
        var column = t.DealCardsTotalList[step.From];
        Vector2 place;
        if (column.Count == 0)
            place = new Vector2(t.dealCardsPosition.X + t.dealcardAreaIntervalX * step.From, t.dealCardsPosition.Y);
        else
        {
            var top = column[^1];
            float gap = t.dealcardAreaIntervalY;
            if (step.PreCardIsBack)
            {
                top.IsBack = true;
                top.CardBackButton.Interactable = false;
                TakeBackTurnScore();
                gap = t.dealcardAreaBackIntervalY;
            }
            place = new Vector2(top.CurrentPosition.X, top.CurrentPosition.Y - gap);
        }
        FlyTo(card, place, step.From);
        column.Add(card);
        foundation.RemoveAt(foundation.Count - 1);
        t.ScoreChange(-Scoring.ToFoundation(Game.scoreMode));
        t.RefreshCollectionListsCollider(step.To);
    }

    // Foundation to column (scored) and foundation to foundation (not scored) both send a top card back to `from`.
    private void ColumnBackToFoundation(int from, List<PokerCard> source, bool scored)
    {
        if (source.Count == 0) return;
        var card = source[^1];
        FlyTo(card, t.Layout.EndPositionGet(from - Piles.FirstFoundation), from);
        Foundation(from).Add(card);
        source.RemoveAt(source.Count - 1);
        if (scored) t.ScoreChange(-Scoring.FoundationToTableau(Game.scoreMode));
        t.RefreshCollectionListsCollider(from);
    }

    private void WasteBackToStock(int count)
    {
        var waste = t.OpenCardsList;
        for (int i = 0; i < count && waste.Count > 0; i++)
        {
            var card = waste[^1];
            card.IsInGamePool = false;
            card.CardColumn = Piles.Stock;
            card.OpenToBack(t.initCardPos, 0, 0.1f, 0, null, true);
            t.washedCardsList.Add(card);
            waste.RemoveAt(waste.Count - 1);
        }
        t.RefreshOpenListCollider();
        t.RefreshWashedCardListCollider();
        t.Stock.LayFan(quick: false, lowerFlight: flight, topFlight: flight);
        SettleBottomOfTwo();
    }

    // With two cards left the bottom one is put on its slot at once, as when the fan closes up.
    private void SettleBottomOfTwo()
    {
        var waste = t.OpenCardsList;
        if (waste.Count != 2 && waste.Count != 1) return;
        var place = t.Stock.Slot(0);
        waste[0].CurrentPosition = place;
        waste[0].TargetPosition = place;
    }

    private void BackToWaste(List<PokerCard> source, int forwardScore, int pile)
    {
        if (source.Count == 0) return;
        var card = source[^1];
        card.CardColumn = Piles.Waste;
        card.Node.SetParent(t.Scene.OpenListStorageTransform);
        t.OpenCardsList.Add(card);
        source.RemoveAt(source.Count - 1);
        t.RefreshOpenListCollider();
        if (Piles.IsFoundation(pile)) t.RefreshCollectionListsCollider(pile);
        t.ScoreChange(-forwardScore);
        PlaceReturnedOnFan();
    }

    private void PlaceReturnedOnFan()
    {
        var waste = t.OpenCardsList;
        int n = waste.Count;
        for (int i = 0; i < n; i++)
        {
            var card = waste[i];
            int slot = t.Stock.SlotOf(i, n);
            var place = t.Stock.Slot(slot);
            bool returned = i == n - 1;
            if (n >= 3 && i < n - 3 || n == 2 && i == 0)
            {
                card.CurrentPosition = place;
                card.TargetPosition = place;
            }
            else card.MoveTo(place, 0, returned ? 0.2f : flight, 0, false);
        }
    }

    /// Takes back a recycle: the stock becomes the waste again in its former order, face up.
    public void PutAllOpenToWashed()
    {
        var stock = t.washedCardsList;
        if (t.OpenCardsList.Count != 0 || stock.Count == 0) return;
        for (int i = stock.Count - 1; i >= 0; i--)
        {
            var card = stock[i];
            card.IsInGamePool = true;
            card.IsBack = false;
            card.CardColumn = Piles.Waste;
            card.Node.SetParent(t.Scene.OpenListStorageTransform);
            t.OpenCardsList.Add(card);
        }
        stock.Clear();
        t.Stock.LayFan(quick: false, lowerFlight: flight, topFlight: flight);
        t.RefreshOpenListCollider();
    }
}
