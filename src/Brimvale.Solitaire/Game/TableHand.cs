/*
 * Carries lifted cards between the waste, the columns and the foundations in two phases that share
 * the board's selection list and allowed-move flags. A press lifts cards out of their pile and
 * refreshes the flags; a release or a tap then tries a target and either lands the cards or puts
 * them back. Between the two, the pile lists lack the lifted cards. A landed move records its undo
 * step before the uncovered card is turned, because the step stores whether that card was face
 * down. `Ending` must be set before the first release, as finished moves ask it about a win or
 * auto-completion.
 */
using System.Numerics;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// The player's hand: picking up cards and runs, dropping them on piles, tap-to-move, putting refused cards
/// back, and turning the card a move uncovers. Every successful move records an undo step, counts a move
/// and scores it.
public sealed class TableHand
{
    /// <summary>
    /// Has two roles in `OnPlayerRelease`: as the target it means "work out the pile from the drop
    /// position", and as the source column it matches no pile, so the call cannot be taken for a
    /// tap.
    /// </summary>
    public const int FromDropPosition = -99;
    public const float FlightFromWaste = 0.2f;
    public const float FlightFromPile = TableBoard.ReturnFlight;
    /// <summary>
    /// Flight times are in seconds; this one replaces both others while `FastMode` is on.
    /// </summary>
    public const float FastFlight = 0.01f;

    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableFeedback feedback;

    public TableHand(TableBoard board, TableProgress progress, TableFeedback feedback)
    {
        this.board = board;
        this.progress = progress;
        this.feedback = feedback;
    }

    /// The end of the game, told after each move; set once the table's parts are made.
    internal TableEnding Ending { get; set; } = null!;

    /// <summary>
    /// This is the board's own list, not a copy, so clearing or trimming it here changes what the
    /// board sees as lifted.
    /// </summary>
    private List<PokerCard> Selected => board.SelectedCardsList;
    private List<bool> Allowed => board.DealCardsMoveInAllowState;
    private BoardGeometry Geometry => board.Geometry;
    private GameData Game => GameData.Instance;

    /// Fast mode: the daily challenge plays its opening moves by itself.
    public bool FastMode
    {
        get => board.FastMode;
        set => board.FastMode = value;
    }

    private void Play(string sound) => feedback.Play(sound);

    /// A press on a card's face: lifts the card, or the run from it up, out of its pile.
    public void OnPlayerSelected(PokerCard card)
    {
        if (Game.state != GameState.Playing) return;
        Game.StartCalcTime = true;
        feedback.CheckEffectSetFalse();
        if (Selected.Count > 0)
        {
            // Leftover cards must be back in their pile before the new lift; clearing the list
            // then keeps `RefreshSelected` from taking its early return, which would swallow this
            // press.
            BackToTheOriginalColumn(true);
            foreach (var c in Selected) c.isSelecting = false;
            Selected.Clear();
        }
        // The argument only matters for columns. A face-down card passes -1, which ends up lifting
        // everything face up in the column; waste and foundation cards pass -2, which is not read
        // because only their top card can be lifted.
        if (card.isBack) RefreshSelected(-1);
        else if (Piles.IsColumn(card.CardColumn)) RefreshSelected(board.DealCardsTotalList[card.CardColumn].IndexOf(card));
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
        // The pile comes from the board's record of the last press, not from a parameter, so
        // `SelectedCardColumn` has to be up to date before this is called.
        int pile = board.SelectedCardColumn;
        if (pile == Piles.Waste && board.OpenCardsList.Count > 0)
        {
            board.Lift(board.OpenCardsList, board.OpenCardsList.Count - 1);
            board.RefreshOpenListCollider();
        }
        else if (Piles.IsColumn(pile))
        {
            var column = board.DealCardsTotalList[pile];
            // Negative indexes become 0, then face-down cards are skipped. With three face-down
            // and two face-up cards, -1 goes to 0 and on to 3, lifting both open cards. If all are
            // face down, start reaches the count and nothing is lifted.
            int start = Math.Max(0, selectIndex);
            while (start < column.Count && column[start].isBack) start++;
            if (start < column.Count) board.Lift(column, start);
        }
        else if (Piles.IsFoundation(pile) && board.Foundation(pile).Count > 0)
        {
            var foundation = board.Foundation(pile);
            board.Lift(foundation, foundation.Count - 1);
            board.RefreshCollectionListsCollider(pile);
        }
        // Both the drop search and tap-to-move read these flags later, so they are renewed after
        // every lift; an empty selection passes the stock instead of the pressed pile.
        board.RefreshAllowed(Selected.Count > 0 ? pile : Piles.Stock);
        foreach (var card in Selected)
        {
            card.DragAndDropController.IsEnable = true;
            card.Node.SetParent(board.Holders.Selection);
        }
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
        // An undragged release on the card's own pile is a tap. With tap-to-move off the cards
        // stay lifted, so that a following tap on the background, an empty column or a foundation
        // slot can place them.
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
            // The card is already in the foundation's list here, so a thirteenth card counts
            // towards the win. A refused move leaves the counts as they were.
            Ending.CheckIsWin();
            if (moved) PlayCollectSound();
        }
        else
        {
            BackToTheOriginalColumn(!dragged);
            moved = false;
        }

        if (!moved) Play("error");
        else if (cardColumn == Piles.Waste) board.RefreshOpenListToResetSite();
        foreach (var c in Selected)
        {
            c.isSelecting = false;
            c.DragOrNot = false;
        }
        // Whatever is left has been returned to its pile by the branches above, so it only has to
        // leave the selection before the ending looks at the board.
        Selected.Clear();
        if (moved && board.washedCardsList.Count == 0) Ending.AfterStockRanOut();
        progress.RefreshPopStepText();
    }

    private int DropPile(int origin)
    {
        // Uses the pressed card's position, or that of the first lifted card when no pressed
        // transform is known.
        var pressed = board.SelectedCardTransform?.LocalPosition ?? Selected[0].Node.LocalPosition;
        return DropTarget.Find(pressed.X, pressed.Y, Selected[0].Node.LocalPosition.X, origin, Allowed,
            Geometry.dealCardsPosition.X, Geometry.dealcardAreaIntervalX, Geometry.checkCollectAreaY, Geometry.firstEndPos.X,
            CommonSetting.Instance.LeftHand);
    }

    /// Tries to put the selection on column `index`; a longer run drops only its fitting part.
    public bool CardsFromSelectedToPlayPool(int index, bool click, bool quickBackSite)
    {
        if (!Piles.IsColumn(index) || Selected.Count == 0) return false;
        int origin = Selected[0].CardColumn;
        float flight = FastMode ? FastFlight : origin == Piles.Waste ? FlightFromWaste : FlightFromPile;
        var column = board.DealCardsTotalList[index];
        bool result;
        if (column.Count > 0) result = OntoCard(index, column, origin, flight, click, quickBackSite);
        else result = OntoEmptyColumn(index, column, origin, flight, click);
        progress.RefreshPopStepText();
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
        // Selected runs from the highest number down, so this finds the card that fits directly
        // under the top. Lifting 9, 8, 7 onto a 9 gives from = 1: the 8 and 7 move and the lifted
        // 9 goes back.
        int from = Selected.FindLastIndex(c => c.CardNumber == top.CardNumber - 1);
        if (from < 0)
        {
            BackToTheOriginalColumn(quickBackSite);
            return false;
        }
        var step = new StepAction { From = origin, To = index };
        int count = Selected.Count - from;
        // `top` stays the card first landed on even though the column grows, so places and indexes
        // count from it: the first card gets its CardIndex + 1, the second + 2.
        for (int c = 1; c <= count; c++)
        {
            var card = Selected[from + c - 1];
            card.isSelecting = false;
            card.DragOrNot = false;
            var place = Geometry.Below(top.CurrentPosition, placeIsFaceDown: false, c - 1);
            card.CardColumn = index;
            card.CardIndex = top.CardIndex + c;
            if (click) card.MoveTo(place, 0, flight, 0, true);
            else TableBoard.PlaceAt(card, place, board.Holders.Columns[index]);
            column.Add(card);
        }
        step.CardCount = count;
        // A face-down card is uncovered only if the whole lifted run leaves; with a split run the
        // remaining cards go back on top of it.
        step.PreCardIsBack = from == 0 && OriginTopIsFaceDown(origin);
        ScoreMoveToColumn(origin);
        progress.Record(step);
        // The moved cards leave the selection first, so only the rest is sent back. Turning cards
        // is needed only when nothing returns to cover the origin.
        Selected.RemoveRange(from, count);
        if (Selected.Count > 0) BackToTheOriginalColumn(quickBackSite);
        else CheckLastCard();
        return true;
    }

    private bool OntoEmptyColumn(int index, List<PokerCard> column, int origin, float flight, bool click)
    {
        // Only a king, number 13, may start an empty column; other cards go back.
        if (Selected[0].CardNumber != 13)
        {
            BackToTheOriginalColumn(false);
            return false;
        }
        // The column is empty because its whole content was lifted. The cards are laid down again
        // from index 0, and false is returned because no move took place: no step, no score.
        if (index == origin)
        {
            for (int i = 0; i < Selected.Count; i++)
            {
                var card = Selected[i];
                TableBoard.PlaceAt(card, Geometry.ColumnSlot(index, 0, i), board.Holders.Columns[index]);
                card.CardIndex = i;
                column.Add(card);
            }
            return false;
        }
        // The count and the face-down test are taken now, since the selection is cleared and the
        // uncovered card turned further down.
        var step = new StepAction { From = origin, To = index, CardCount = Selected.Count, PreCardIsBack = OriginTopIsFaceDown(origin) };
        progress.AddStep(step);
        for (int i = 0; i < Selected.Count; i++)
        {
            var card = Selected[i];
            card.isSelecting = false;
            card.DragOrNot = false;
            card.CardColumn = index;
            card.CardIndex = i;
            if (click) card.MoveTo(Geometry.ColumnSlot(index, 0, i), 0, flight, 0, true);
            else TableBoard.PlaceAt(card, Geometry.ColumnSlot(index, 0, i), board.Holders.Columns[index]);
            column.Add(card);
        }
        Selected.Clear();
        progress.StepChange(1);
        ScoreMoveToColumn(origin);
        CheckLastCard();
        return true;
    }

    /// <summary>
    /// Relies on lifted cards being out of the origin's list, so its top is the card they covered.
    /// Waste, foundations and emptied columns give false. Ask before `CheckLastCard`, which turns
    /// that card up.
    /// </summary>
    private bool OriginTopIsFaceDown(int origin) =>
        Piles.IsColumn(origin) && TableBoard.TopOf(board.DealCardsTotalList[origin]) is { isBack: true };

    /// <summary>
    /// A move from one column to another changes no score here.
    /// </summary>
    private void ScoreMoveToColumn(int origin)
    {
        if (origin == Piles.Waste) progress.ScoreChange(Scoring.WasteToTableau(Game.scoreMode));
        else if (Piles.IsFoundation(origin)) progress.ScoreChange(Scoring.FoundationToTableau(Game.scoreMode));
    }

    /// Tries to put the top selected card on foundation pile `toColumn`.
    public bool CardsFromSelectedToCollections(int toColumn)
    {
        if (!Piles.IsFoundation(toColumn) || Selected.Count == 0) return false;
        // Only the last, lowest card can go up. With 5 and 4 lifted and a foundation at 3 of the
        // suit, the 4 lands and the 5 returns to its column.
        var card = Selected[^1];
        // Must be read before CardColumn is overwritten, because the flight, the undo step and the
        // score all depend on it.
        int origin = card.CardColumn;
        if (origin == toColumn)
        {
            BackToTheOriginalColumn(false);
            return false;
        }
        var foundation = board.Foundation(toColumn);
        if (!MoveRules.FitsFoundation(card, TableBoard.TopOf(foundation)))
        {
            // A refused card must not stay lifted out of every pile: it goes back where it came from.
            BackToTheOriginalColumn(false);
            return false;
        }

        var step = new StepAction { From = origin, To = toColumn, CardCount = 1 };
        card.isSelecting = false;
        card.CardColumn = toColumn;
        // The longer flight serves the waste and far columns: to the first foundation, column 4 is
        // 4 away and takes 0.2 s, while column 3 is 3 away and takes the pile flight.
        float flight = FastMode ? FastFlight : origin == Piles.Waste || Math.Abs(toColumn - Piles.FirstFoundation - origin) > 3 ? FlightFromWaste : FlightFromPile;
        card.MoveTo(Geometry.EndPositionGet(toColumn - Piles.FirstFoundation), 0, flight, 0, true);
        foundation.Add(card);
        Selected.RemoveAt(Selected.Count - 1);
        bool wholeSelection = Selected.Count == 0;
        if (!wholeSelection)
        {
            BackToTheOriginalColumn(false);
            Selected.Clear();
        }
        step.PreCardIsBack = wholeSelection && OriginTopIsFaceDown(origin);
        progress.Record(step);
        // Shifting a card from one foundation to another, such as an ace, earns nothing.
        if (origin == Piles.Waste || Piles.IsColumn(origin)) progress.ScoreChange(Scoring.ToFoundation(Game.scoreMode));
        board.RefreshCollectionListsCollider(toColumn);
        CheckLastCard();
        return true;
    }

    /// Returns the selection to the pile it came from, at once or animated.
    public void BackToTheOriginalColumn(bool quickSite) => board.BackToTheOriginalColumn(quickSite);

    /// Drops any selection back where it came from.
    public void CancelSelectCardList(bool quick) => board.CancelSelectCardList(quick);

    /// Tap-to-move: the first allowed foundation for a single card, else the first allowed column, else a refusal.
    public void AutoMoveToAvaiblePlace()
    {
        if (Selected.Count == 0) return;
        int origin = Selected[0].CardColumn;
        bool moved = false;
        // A run of several cards skips the foundations and is tried on columns only.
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
        if (origin == Piles.Waste) board.RefreshOpenListToResetSite();
        // The win test comes first, so a won board gets no auto-complete offer.
        if (!Ending.CheckIsWin() && board.washedCardsList.Count == 0) Ending.CheckCanAutoCollect();
        progress.RefreshPopStepText();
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
        if (CommonSetting.Instance.IsVibrate && !FastMode) feedback.Vibrate();
        foreach (var card in Selected)
        {
            card.Shake();
            card.isSelecting = false;
            // CardColumn still names the origin, as only a landed move changes it. Adding in
            // selection order restores the pile's order, and the list is cleared afterwards so
            // that no card counts as both lifted and lying.
            board.PileOf(card.CardColumn)?.Add(card);
            card.Node.SetParent(board.HolderOf(card.CardColumn));
        }
        Selected.Clear();
        progress.RefreshPopStepText();
    }

    /// Turns up every column's face-down top card.
    public void CheckLastCard()
    {
        // Goes over all columns rather than just the origin. Open tops are skipped, so a repeated
        // call neither turns nor scores a card twice.
        foreach (var column in board.DealCardsTotalList)
        {
            if (column.Count == 0 || !column[^1].isBack) continue;
            column[^1].BackToOpen(0.1f, 0.05f);
            progress.ScoreChange(Scoring.TurnCard(Game.scoreMode));
        }
    }

    public void PlayCollectSound() => feedback.PlayCollectSound();

    /// A tap on the table background with cards lifted: an animated move to the column under it.
    public void OnBgClick(Vector2 localPos)
    {
        if (Selected.Count == 0) return;
        // Measures from the first foundation's x in column intervals. With that x at -300 and an
        // interval of 100, a tap at 50 gives 3.5, cut to column 3. Results outside 0 to 6 and the
        // cards' own column are ignored, leaving them lifted.
        int column = (int)((localPos.X + MathF.Abs(Geometry.firstEndPos.X)) / Geometry.dealcardAreaIntervalX);
        if (column >= 0 && column <= 6 && column != Selected[0].CardColumn)
            OnPlayerRelease(FromDropPosition, column, false, false, true);
    }

    /// A tap on an empty column's slot with cards lifted.
    public void OnCardAreaRelease(int toColumn)
    {
        // An occupied column ignores the tap and the cards stay lifted.
        if (Selected.Count == 0 || board.DealCardsTotalList[toColumn].Count > 0) return;
        int origin = Selected[0].CardColumn;
        bool moved = CardsFromSelectedToPlayPool(toColumn, true, false);
        Selected.Clear();
        if (moved && origin != Piles.Waste && board.washedCardsList.Count == 0) Ending.CheckCanAutoCollect();
    }

    /// A tap on a foundation slot with cards lifted.
    public void OnCollectAreaRelease(int toColumn)
    {
        if (Selected.Count == 0) return;
        // The slot number counts from 0, so the offset turns it into a pile number.
        OnPlayerRelease(FromDropPosition, toColumn + Piles.FirstFoundation, false, false, true);
    }
}
