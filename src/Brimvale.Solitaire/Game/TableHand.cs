using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.Game;

/// The player's hand: picking up cards and runs, dropping them on piles, tap-to-move, putting refused cards
/// back, and turning the card a move uncovers. Every successful move records an undo step, counts a move
/// and scores it.
public sealed class TableHand
{
    public const int FromDropPosition = -99;
    public const float FlightFromWaste = 0.2f;
    public const float FlightFromPile = 0.15f;

    private readonly NewGamePage t;

    public TableHand(NewGamePage table) => t = table;

    private List<PokerCard> Selected => t.SelectedCardsList;
    private List<bool> Allowed => t.DealCardsMoveInAllowState!;
    private GameData Game => GameData.Instance;

    /// Fast mode: the daily challenge plays its opening moves by itself.
    public bool FastMode { get; set; }

    private void Play(string sound) => SoundPlayer.PlayOneShot(t.Tree.Services, sound);

    /// A press on a card's face: lifts the card, or the run from it up, out of its pile.
    public void OnPlayerSelected(PokerCard card)
    {
        if (Game.state != GameState.Playing) return;
        Game.StartCalcTime = true;
        t.CheckEffectSetFalse();
        if (Selected.Count > 0)
        {
            BackToTheOriginalColumn(true);
            foreach (var c in Selected) c.isSelecting = false;
            Selected.Clear();
        }
        if (card.isBack) RefreshSelected(-1);
        else if (Piles.IsColumn(card.CardColumn)) RefreshSelected(t.DealCardsTotalList[card.CardColumn].IndexOf(card));
        else RefreshSelected(-2);
    }

    /// Builds the selection from the pile last pressed.
    public void RefreshSelected(int selectIndex)
    {
        if (Selected.Count > 0)
        {
            BackToTheOriginalColumn(true);
            Selected.Clear();
            return;
        }
        int pile = t.SelectedCardColumn;
        if (pile == Piles.Waste && t.OpenCardsList.Count > 0)
        {
            Lift(t.OpenCardsList, t.OpenCardsList.Count - 1);
            t.RefreshOpenListCollider();
        }
        else if (Piles.IsColumn(pile))
        {
            var column = t.DealCardsTotalList[pile];
            int start = Math.Max(0, selectIndex);
            while (start < column.Count && column[start].isBack) start++;
            if (start < column.Count) Lift(column, start);
        }
        else if (Piles.IsFoundation(pile) && t.CollectionCardsTotalList[pile - Piles.FirstFoundation].Count > 0)
        {
            var foundation = t.CollectionCardsTotalList[pile - Piles.FirstFoundation];
            Lift(foundation, foundation.Count - 1);
            t.RefreshCollectionListsCollider(pile);
        }
        MoveRules.FillAllowed(t, Selected.Count > 0 ? pile : Piles.Stock, Allowed);
        foreach (var card in Selected)
        {
            card.DragAndDropController.IsEnable = true;
            card.Node.SetParent(t.Scene.SelectListStorageTransform);
        }
    }

    private void Lift(List<PokerCard> pile, int from)
    {
        for (int i = from; i < pile.Count; i++)
        {
            pile[i].isSelecting = true;
            Selected.Add(pile[i]);
        }
        pile.RemoveRange(from, pile.Count - from);
    }

    /// A release of a card: a tap, or a drop on the pile under the pointer.
    public void OnPlayerRelease(PokerCard card) => OnPlayerRelease(card.CardColumn, FromDropPosition, true, false, false);

    /// Finishes a pick-up: a tap (tap-to-move), or a move to `toColumn` (or to the pile under the drop position).
    public void OnPlayerRelease(int cardColumn, int toColumn, bool reselect, bool cantmovecancelselect, bool click)
    {
        _ = reselect;
        _ = cantmovecancelselect;
        if (Selected.Count == 0) return;
        int origin = Selected[0].CardColumn;
        bool dragged = Selected[0].DragOrNot;
        if (!dragged && cardColumn == origin)
        {
            if (CommonSetting.Instance.TapToMove) AutoMoveToAvaiblePlace();
            return;
        }

        foreach (var c in Selected)
        {
            c.CurrentPosition = c.Node.LocalPosition;
            c.TargetPosition = c.Node.LocalPosition;
        }
        int target = toColumn == FromDropPosition ? DropPile(origin) : toColumn;
        bool moved;
        if (Piles.IsColumn(target))
        {
            if (target == origin)
            {
                BackToTheOriginalColumn(false);
                moved = false;
            }
            else
            {
                moved = CardsFromSelectedToPlayPool(target, click, !dragged);
                if (moved) Play("put");
            }
        }
        else if (Piles.IsFoundation(target))
        {
            moved = CardsFromSelectedToCollections(target);
            t.CheckIsWin();
            if (moved) PlayCollectSound();
        }
        else
        {
            BackToTheOriginalColumn(!dragged);
            moved = false;
        }

        if (!moved) Play("error");
        else if (cardColumn == Piles.Waste) t.Stock.RefreshOpenListToResetSite();
        foreach (var c in Selected)
        {
            c.isSelecting = false;
            c.DragOrNot = false;
        }
        Selected.Clear();
        if (moved && t.washedCardsList.Count == 0) t.AfterStockRanOut();
        t.RefreshPopStepText();
    }

    private int DropPile(int origin)
    {
        var pressed = t.SelectedCardTransform?.LocalPosition ?? Selected[0].Node.LocalPosition;
        return DropTarget.Find(pressed.X, pressed.Y, Selected[0].Node.LocalPosition.X, origin, Allowed,
            t.dealCardsPosition.X, t.dealcardAreaIntervalX, t.checkCollectAreaY, t.firstEndPos.X,
            CommonSetting.Instance.LeftHand);
    }

    /// Tries to put the selection on column `index`; a longer run drops only its fitting part.
    public bool CardsFromSelectedToPlayPool(int index, bool click, bool quickBackSite)
    {
        if (!Piles.IsColumn(index) || Selected.Count == 0) return false;
        int origin = Selected[0].CardColumn;
        float flight = origin == Piles.Waste ? FlightFromWaste : FlightFromPile;
        var column = t.DealCardsTotalList[index];
        bool result;
        if (column.Count > 0) result = OntoCard(index, column, origin, flight, click, quickBackSite);
        else result = OntoEmptyColumn(index, column, origin, flight, click);
        t.RefreshPopStepText();
        return result;
    }

    private bool OntoCard(int index, List<PokerCard> column, int origin, float flight, bool click, bool quickBackSite)
    {
        var top = column[^1];
        if (!MoveRules.BelongToTheSameListPattern(top, Selected[0]))
        {
            BackToTheOriginalColumn(quickBackSite);
            return false;
        }
        int from = Selected.FindLastIndex(c => c.CardNumber == top.CardNumber - 1);
        if (from < 0)
        {
            BackToTheOriginalColumn(quickBackSite);
            return false;
        }
        var step = new StepAction { From = origin, To = index };
        int count = Selected.Count - from;
        for (int c = 1; c <= count; c++)
        {
            var card = Selected[from + c - 1];
            card.isSelecting = false;
            card.DragOrNot = false;
            var place = new Vector2(top.CurrentPosition.X, top.CurrentPosition.Y - t.dealcardAreaIntervalY * c);
            card.CardColumn = index;
            card.CardIndex = top.CardIndex + c;
            if (click) card.MoveTo(place, 0, flight, 0, true);
            else PlaceAt(card, place, t.Scene.DealAreaStorageTransforms[index]);
            column.Add(card);
        }
        step.CardCount = count;
        step.PreCardIsBack = from == 0 && OriginTopIsFaceDown(origin);
        ScoreMoveToColumn(origin);
        t.StepActions.Add(step);
        t.StepChange(1);
        Selected.RemoveRange(from, count);
        if (Selected.Count > 0) BackToTheOriginalColumn(quickBackSite);
        else CheckLastCard();
        return true;
    }

    private bool OntoEmptyColumn(int index, List<PokerCard> column, int origin, float flight, bool click)
    {
        if (Selected[0].CardNumber != 13)
        {
            BackToTheOriginalColumn(false);
            return false;
        }
        if (index == origin)
        {
            for (int i = 0; i < Selected.Count; i++)
            {
                var card = Selected[i];
                PlaceAt(card, ColumnBase(index, i), t.Scene.DealAreaStorageTransforms[index]);
                card.CardIndex = i;
                column.Add(card);
            }
            return false;
        }
        var step = new StepAction { From = origin, To = index, CardCount = Selected.Count, PreCardIsBack = OriginTopIsFaceDown(origin) };
        t.StepActions.Add(step);
        for (int i = 0; i < Selected.Count; i++)
        {
            var card = Selected[i];
            card.isSelecting = false;
            card.DragOrNot = false;
            card.CardColumn = index;
            card.CardIndex = i;
            if (click) card.MoveTo(ColumnBase(index, i), 0, flight, 0, true);
            else PlaceAt(card, ColumnBase(index, i), t.Scene.DealAreaStorageTransforms[index]);
            column.Add(card);
        }
        Selected.Clear();
        t.StepChange(1);
        ScoreMoveToColumn(origin);
        CheckLastCard();
        return true;
    }

    private Vector2 ColumnBase(int column, int row) =>
        new(t.dealCardsPosition.X + t.dealcardAreaIntervalX * column, t.dealCardsPosition.Y - t.dealcardAreaIntervalY * row);

    private static void PlaceAt(PokerCard card, Vector2 place, Engine.Scene.Node holder)
    {
        card.TargetPosition = place;
        card.CurrentPosition = place;
        card.Node.SetParent(holder);
    }

    private bool OriginTopIsFaceDown(int origin) =>
        Piles.IsColumn(origin) && t.DealCardsTotalList[origin].Count > 0 && t.DealCardsTotalList[origin][^1].isBack;

    private void ScoreMoveToColumn(int origin)
    {
        if (origin == Piles.Waste) t.ScoreChange(Scoring.WasteToTableau(Game.scoreMode));
        else if (Piles.IsFoundation(origin)) t.ScoreChange(Scoring.FoundationToTableau(Game.scoreMode));
    }

    /// Tries to put the top selected card on foundation pile `toColumn`.
    public bool CardsFromSelectedToCollections(int toColumn)
    {
        if (!Piles.IsFoundation(toColumn) || Selected.Count == 0) return false;
        var card = Selected[^1];
        int origin = card.CardColumn;
        if (origin == toColumn)
        {
            BackToTheOriginalColumn(false);
            return false;
        }
        var foundation = t.CollectionCardsTotalList[toColumn - Piles.FirstFoundation];
        if (!MoveRules.FitsFoundation(card, foundation.Count == 0 ? null : foundation[^1]))
        {
            // A refused card must not stay lifted out of every pile: it goes back where it came from.
            BackToTheOriginalColumn(false);
            return false;
        }

        var step = new StepAction { From = origin, To = toColumn, CardCount = 1 };
        card.isSelecting = false;
        card.CardColumn = toColumn;
        float flight = origin == Piles.Waste || Math.Abs(toColumn - Piles.FirstFoundation - origin) > 3 ? FlightFromWaste : FlightFromPile;
        card.MoveTo(t.Layout.EndPositionGet(toColumn - Piles.FirstFoundation), 0, flight, 0, true);
        foundation.Add(card);
        Selected.RemoveAt(Selected.Count - 1);
        bool wholeSelection = Selected.Count == 0;
        if (!wholeSelection)
        {
            BackToTheOriginalColumn(false);
            Selected.Clear();
        }
        step.PreCardIsBack = wholeSelection && OriginTopIsFaceDown(origin);
        t.StepActions.Add(step);
        t.StepChange(1);
        if (origin == Piles.Waste || Piles.IsColumn(origin)) t.ScoreChange(Scoring.ToFoundation(Game.scoreMode));
        t.RefreshCollectionListsCollider(toColumn);
        CheckLastCard();
        return true;
    }

    /// Returns the selection to the pile it came from, at once or animated.
    public void BackToTheOriginalColumn(bool quickSite)
    {
        if (Selected.Count == 0) return;
        int origin = Selected[0].CardColumn;
        float flight = FastMode ? 0.01f : FlightFromPile;
        foreach (var card in Selected)
        {
            card.isSelecting = false;
            card.DragOrNot = false;
        }
        if (origin == Piles.Waste)
        {
            foreach (var card in Selected)
            {
                card.Node.SetParent(t.Scene.OpenListStorageTransform);
                t.OpenCardsList.Add(card);
            }
            t.RefreshOpenListCollider();
            t.Stock.LayFan(quickSite, FastMode ? 0.1f : FlightFromPile, FlightFromPile);
        }
        else if (Piles.IsFoundation(origin))
        {
            var foundation = t.CollectionCardsTotalList[origin - Piles.FirstFoundation];
            var place = t.Layout.EndPositionGet(origin - Piles.FirstFoundation);
            foreach (var card in Selected)
            {
                if (quickSite) card.CurrentPosition = place;
                else card.MoveTo(place, 0, flight, 0, false);
                card.TargetPosition = place;
                card.Node.SetParent(t.Scene.CollectAreaStorageTransforms[origin - Piles.FirstFoundation]);
                foundation.Add(card);
            }
            t.RefreshCollectionListsCollider(origin);
        }
        else if (Piles.IsColumn(origin))
        {
            var column = t.DealCardsTotalList[origin];
            var holder = t.Scene.DealAreaStorageTransforms[origin];
            if (column.Count == 0)
            {
                for (int i = 0; i < Selected.Count; i++)
                {
                    var card = Selected[i];
                    card.CardIndex = i;
                    Return(card, ColumnBase(origin, i), holder, quickSite, flight, -1);
                    column.Add(card);
                }
            }
            else
            {
                var top = column[^1];
                float gap = top.isBack ? t.dealcardAreaBackIntervalY : t.dealcardAreaIntervalY;
                for (int i = 0; i < Selected.Count; i++)
                {
                    var card = Selected[i];
                    card.CardIndex = top.CardIndex + 1 + i;
                    var place = new Vector2(top.CurrentPosition.X, top.CurrentPosition.Y - gap - t.dealcardAreaIntervalY * i);
                    Return(card, place, holder, quickSite, flight, column.Count);
                    column.Add(card);
                }
            }
        }
    }

    private static void Return(PokerCard card, Vector2 place, Engine.Scene.Node holder, bool quick, float flight, int sibling)
    {
        if (quick) PlaceAt(card, place, holder);
        else card.MoveTo(place, 0, flight, 0, true, sibling);
    }

    /// Drops any selection back where it came from.
    public void CancelSelectCardList(bool quick)
    {
        if (Selected.Count == 0) return;
        BackToTheOriginalColumn(quick);
        Selected.Clear();
    }

    /// Tap-to-move: the first allowed foundation for a single card, else the first allowed column, else a refusal.
    public void AutoMoveToAvaiblePlace()
    {
        if (Selected.Count == 0) return;
        int origin = Selected[0].CardColumn;
        bool moved = false;
        if (Selected.Count == 1)
        {
            int f = FirstAllowed(Piles.FirstFoundation, Piles.LastFoundation);
            if (f >= 0 && CardsFromSelectedToCollections(f))
            {
                PlayCollectSound();
                moved = true;
            }
        }
        if (!moved)
        {
            int c = FirstAllowed(Piles.FirstColumn, Piles.LastColumn);
            if (c >= 0 && CardsFromSelectedToPlayPool(c, true, false))
            {
                Play("flingcard1");
                moved = true;
            }
        }
        if (!moved)
        {
            Refuse();
            return;
        }
        if (origin == Piles.Waste) t.Stock.RefreshOpenListToResetSite();
        if (!t.CheckIsWin() && t.washedCardsList.Count == 0) t.CheckCanAutoCollect();
        t.RefreshPopStepText();
    }

    private int FirstAllowed(int from, int to)
    {
        for (int k = from; k <= to; k++)
            if (Allowed[k]) return k;
        return -1;
    }

    // The cards shake and settle back into their pile where they lie.
    private void Refuse()
    {
        Play("error");
        if (CommonSetting.Instance.IsVibrate && !FastMode) t.Vibrate();
        foreach (var card in Selected)
        {
            card.Shake();
            card.isSelecting = false;
            t.PileOf(card.CardColumn)?.Add(card);
            card.Node.SetParent(t.HolderOf(card.CardColumn));
        }
        Selected.Clear();
        t.RefreshPopStepText();
    }

    /// Turns up every column's face-down top card.
    public void CheckLastCard()
    {
        foreach (var column in t.DealCardsTotalList)
        {
            if (column.Count == 0 || !column[^1].isBack) continue;
            column[^1].BackToOpen(0.1f, 0.05f);
            if (Game.scoreMode != 3) t.ScoreChange(Scoring.TurnCard(Game.scoreMode));
        }
    }

    /// The rising collect sound: score1 to score10, then around again.
    public void PlayCollectSound()
    {
        t.scoresound = t.scoresound >= 10 ? 1 : t.scoresound + 1;
        Play("score" + t.scoresound);
    }

    /// A tap on the table background with cards lifted: an animated move to the column under it.
    public void OnBgClick(Vector2 localPos)
    {
        if (Selected.Count == 0) return;
        int column = (int)((localPos.X + MathF.Abs(t.firstEndPos.X)) / t.dealcardAreaIntervalX);
        if (column >= 0 && column <= 6 && column != Selected[0].CardColumn)
            OnPlayerRelease(FromDropPosition, column, false, false, true);
    }

    /// A tap on an empty column's slot with cards lifted.
    public void OnCardAreaRelease(int toColumn)
    {
        if (Selected.Count == 0 || t.DealCardsTotalList[toColumn].Count > 0) return;
        int origin = Selected[0].CardColumn;
        bool moved = CardsFromSelectedToPlayPool(toColumn, true, false);
        Selected.Clear();
        if (moved && origin != Piles.Waste && t.washedCardsList.Count == 0) t.CheckCanAutoCollect();
    }

    /// A tap on a foundation slot with cards lifted.
    public void OnCollectAreaRelease(int toColumn)
    {
        if (Selected.Count == 0) return;
        OnPlayerRelease(FromDropPosition, toColumn + Piles.FirstFoundation, false, false, true);
    }
}
