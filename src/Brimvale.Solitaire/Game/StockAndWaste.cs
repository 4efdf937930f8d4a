using System.Numerics;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.Game;

/// The stock and the waste: drawing one or three, the waste fan, recycling, and the Vegas pass limit.
public sealed class StockAndWaste
{
    private readonly NewGamePage t;

    public StockAndWaste(NewGamePage table) => t = table;

    private GameData Game => GameData.Instance;

    /// A tap on the stock: draws one or three cards onto the waste.
    public void ClickCardBackToOpen()
    {
        Game.StartCalcTime = true;
        t.CheckEffectSetFalse();
        t.Hand.CancelSelectCardList(true);
        var stock = t.washedCardsList;
        if (stock.Count == 0) return;
        int n = Game.cardMode == 3 ? Math.Min(3, stock.Count) : 1;
        t.StepActions.Add(new StepAction { From = Piles.Stock, To = Piles.Waste, CardCount = n });
        t.StepChange(1);
        for (int i = 0; i < n; i++)
        {
            var card = stock[^1];
            card.IsInGamePool = true;
            card.DragOrNot = false;
            card.CardColumn = Piles.Waste;
            card.BackToOpen();
            card.Node.SetParent(t.Scene.OpenListStorageTransform);
            t.OpenCardsList.Add(card);
            stock.RemoveAt(stock.Count - 1);
        }
        t.RefreshOpenListCollider();
        t.RefreshWashedCardListCollider();
        LayFan(quick: false, lowerFlight: 0.15f, topFlight: 0.2f);
        SoundPlayer.PlayOneShot(t.Tree.Services, "flingcard1");
        if (stock.Count == 0) t.AfterStockRanOut();
        t.RefreshPopStepText();
    }

    /// The waste fan: slot 0 left of the anchor, slot 1 on it, slot 2 right; only the top three show.
    public Vector2 Slot(int slot) => t.openCardPos + new Vector2((slot - 1) * t.opencardAreaIntervalX, 0);

    /// The fan slot of waste card i of n.
    public int SlotOf(int i, int n) => n <= 2 ? i : Math.Max(0, i - (n - 3));

    private static bool InPlace(PokerCard card, Vector2 place) => Vector2.DistanceSquared(card.CurrentPosition, place) < 1e-10f;

    /// Moves every waste card that is off its slot there; cards stacked under the top three (or a single
    /// card) take lowerFlight, the others topFlight; quick puts them there at once.
    public void LayFan(bool quick, float lowerFlight, float topFlight)
    {
        var waste = t.OpenCardsList;
        int n = waste.Count;
        for (int i = 0; i < n; i++)
        {
            var place = Slot(SlotOf(i, n));
            var card = waste[i];
            if (InPlace(card, place)) continue;
            if (quick) { card.CurrentPosition = place; card.TargetPosition = place; continue; }
            bool lower = n == 1 || (n >= 3 && i < n - 3);
            card.MoveTo(place, 0, lower ? lowerFlight : topFlight, 0, false);
        }
    }

    /// Closes up the fan after the top waste card left.
    public void RefreshOpenListToResetSite()
    {
        var waste = t.OpenCardsList;
        int n = waste.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var place = Slot(SlotOf(i, n));
            var card = waste[i];
            bool putAtOnce = n == 1 || (n == 2 && i == 0) || (n >= 3 && i < n - 3);
            if (putAtOnce)
            {
                if (!InPlace(card, place)) { card.CurrentPosition = place; card.TargetPosition = place; }
            }
            else if (!InPlace(card, place)) card.MoveTo(place, 0, 0.15f, 0, false);
        }
    }

    /// The stock button: turns the whole waste back into the stock when the stock is empty.
    public void OnResetBackCardsRelease()
    {
        Game.StartCalcTime = true;
        if (t.washedCardsList.Count != 0 || t.OpenCardsList.Count == 0) return;
        if (Game.flipCardCount == 1) return;
        t.StepActions.Add(new StepAction { IsResetWashedList = true, From = Piles.Stock, To = Piles.Stock, CardCount = 0 });
        t.StepChange(1);
        t.Hand.CancelSelectCardList(true);
        t.CheckEffectSetFalse();
        ResetOpenToBack();
        if (Game.flipCardCount > 1)
        {
            Game.flipCardCount--;
            if (Game.flipCardCount == 1) t.StartRoutine(SetOpenCardDisable(false));
        }
        t.AutoCompleteAction(false);
        t.RefreshPopStepText();
    }

    /// The waste back into the stock, in reverse, so the first card drawn is on top again.
    public void ResetOpenToBack()
    {
        var waste = t.OpenCardsList;
        if (t.washedCardsList.Count != 0 || waste.Count == 0) return;
        int n = waste.Count;
        for (int i = 0; i < n; i++)
        {
            var card = waste[n - 1 - i];
            card.IsInGamePool = false;
            card.CardColumn = Piles.Stock;
            t.washedCardsList.Add(card);
            float time = i < n / 3 ? 0.1f : i < 2 * n / 3 ? 0.2f : 0.25f;
            float delay = i < n / 3 ? 0.1f : 0f;
            card.MoveTo(t.initCardPos, 0, time, delay, false);
            card.IsBack = true;
            card.Node.SetParent(t.Scene.WashCardsStorageTransform);
            card.Node.SetAsFirstSibling();
        }
        t.RefreshWashedCardListCollider();
        waste.Clear();
        BlockForFlight();
    }

    // Input waits for the recycle's flight; any board handler lifts the block early.
    private void BlockForFlight()
    {
        var mask = t.Scene.maskForCheck;
        mask.SetActive(true);
        Tweens.To(() => 0f, _ => { }, 1f, 0.3f).SetTarget(mask).SetUpdate(true).OnComplete(() => mask.SetActive(false));
    }

    /// After half a second of real time shows the stock button (true) or the no-more-passes picture (false).
    public System.Collections.IEnumerator SetOpenCardDisable(bool resetenable)
    {
        yield return new Engine.Routines.WaitForSecondsRealtime(0.5);
        t.Scene.btnResetBackCards.Node.SetActive(resetenable);
        t.Scene.unenableSpritebg.SetActive(!resetenable);
    }
}
