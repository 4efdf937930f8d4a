using System.Collections;
using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Game;

/// The hint's fallback when no ordinary move is left: a card the player cannot see or reach is turned up
/// and flown straight to a place that takes it. Its price: the undo history is wiped, undo is disabled
/// until the next ordinary move, and it counts as a move.
public sealed class MagicHint
{
    public const int ScoreBonus = 5;
    public const float LiftScale = 1.1f, LiftTime = 0.3f, FlightTime = 0.3f, RelayDelay = 0.16f;

    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableScene scene;
    private readonly HintEngine hints;
    private readonly Component routines;
    private MagicHintCardInfo? armed;

    public MagicHint(TableBoard board, TableProgress progress, TableScene scene, HintEngine hints, Component routines)
    {
        this.board = board;
        this.progress = progress;
        this.scene = scene;
        this.hints = hints;
        this.routines = routines;
        Search = new MagicHintSearch(board, hints);
    }

    public MagicHintSearch Search { get; }

    /// Re-lays the columns after a flight; set once the table's parts are made.
    internal Dealer Dealer { get; set; } = null!;
    internal TableEnding Ending { get; set; } = null!;

    public List<MagicHintCardInfo> MagicHintObjList => Search.MagicHintObjList;

    /// Searches and, when something is found, pays the price and arms the playback; then the end-of-game check.
    public IEnumerator Start()
    {
        var game = GameData.Instance;
        if (game.state != GameState.Playing || hints.showHint) yield break;
        board.CancelSelectCardList(true);
        hints.haveCanMoveCards = false;
        Search.OperateMagicHint();
        hints.currentHint = -1;
        hints.hintDelay = board.FastMode ? HintEngine.FastStepDelay : -1;
        yield return null;
        if (MagicHintObjList.Count > 0)
        {
            // The record is kept: the refresh the counted move schedules rebuilds the list before it plays.
            armed = MagicHintObjList[0];
            // The price wipes the history both ways: a redo would replay onto a board the flight changed.
            progress.ClearHistory();
            hints.showMagicHint = true;
            progress.SetUndoEnabled(false);
            AnalyticsEventHandler.Instance.LogEventWithName("MagicHint");
            progress.StepChange(1);
            progress.ScoreChange(ScoreBonus);
        }
        else scene.HintDescText.Content = Terms.Translate(HintEngine.NoMoveText);
        if (game.scoreMode == ScoreMode.Vegas)
        {
            hints.haveCanMoveCards = false;
            Ending.Lose();
        }
        else if (!hints.haveCanMoveCards) Ending.Lose();
    }

    /// The playback step of the per-frame routine: the armed record on the first step, the end on the next.
    public void PlaybackStep(float dt)
    {
        hints.hintDelay -= board.FastMode ? HintEngine.FastCountdown * dt : dt;
        if (hints.hintDelay >= 0) return;
        hints.currentHint++;
        hints.hintDelay = board.FastMode ? HintEngine.FastStepDelay : HintEngine.StepDelay;
        if (armed != null)
        {
            Play(armed);
            armed = null;
        }
        else hints.showMagicHint = false;
    }

    private void Play(MagicHintCardInfo hint)
    {
        var pile = board.PileOf(hint.From);
        if (pile == null || hint.Index >= pile.Count) return;
        var card = pile[hint.Index];
        // The board may have changed since the search: a card nothing takes stays where it is.
        if (!Accepts(hint.To, card)) return;
        card.DirectMoveCardUsingMagicHintClick();
        pile.RemoveAt(hint.Index);
        if (Piles.IsColumn(hint.From)) Renumber(pile);
        board.SelectedCardsList.Add(card);
        routines.StartRoutine(CardsFromSelectedToCollectionsMagicHint(card, hint.From, hint.To, hint.Index));
    }

    private static void Renumber(List<PokerCard> column)
    {
        for (int i = 0; i < column.Count; i++) column[i].CardIndex = i;
    }

    // The fitting rules, as the move checks its destination (a column tests only the rank, as it was searched).
    private bool Accepts(int to, PokerCard card)
    {
        if (Piles.IsFoundation(to)) return MoveRules.FitsFoundation(card, TableBoard.TopOf(board.Foundation(to)));
        var top = TableBoard.TopOf(board.DealCardsTotalList[to]);
        return top == null ? card.CardNumber == 13 : top.CardNumber == card.CardNumber + 1;
    }

    /// Lifts the card, flies it above everything to its destination and books it there.
    public IEnumerator CardsFromSelectedToCollectionsMagicHint(PokerCard pokerCard, int fromColumn, int toColumn, int toindex)
    {
        yield return null;
        if (!Accepts(toColumn, pokerCard))
        {
            PutBack(pokerCard, fromColumn, toindex);
            yield break;
        }
        var geometry = board.Geometry;
        Vector2 target;
        if (Piles.IsFoundation(toColumn)) target = geometry.EndPositionGet(toColumn - Piles.FirstFoundation);
        else
        {
            // Below the column's top, where the re-lay will keep it: counted from the cards, since a card taken
            // from under its own column's top moves that top up.
            var column = board.DealCardsTotalList[toColumn];
            int down = column.Count(c => c.isBack);
            target = geometry.ColumnSlot(toColumn, down, column.Count - down);
        }

        // Nothing else is touched while the card is in the air.
        scene.maskForCheck.SetActive(true);
        var rest = AppConfig.CardCommonScale;
        pokerCard.Node.DOScale(rest * LiftScale, LiftTime).SetUpdate(true);
        pokerCard.CardColumn = toColumn;
        pokerCard.Node.SetAsLastSibling();
        yield return new WaitForSeconds(LiftTime);

        pokerCard.IsInGamePool = !Piles.IsFoundation(toColumn);
        pokerCard.DragOrNot = false;
        pokerCard.isSelecting = false;
        pokerCard.MoveToMagic(scene.SortingUpTransform, target, FlightTime, 0, true);
        pokerCard.Node.DOScale(rest, LiftTime).SetUpdate(true);
        var destination = board.PileOf(toColumn)!;
        if (Piles.IsColumn(toColumn)) pokerCard.CardIndex = destination.Count;
        destination.Add(pokerCard);
        board.SelectedCardsList.Remove(pokerCard);
        if (Piles.IsFoundation(toColumn)) board.RefreshCollectionListsCollider(toColumn);
        board.RefreshOpenListCollider();
        board.RefreshWashedCardListCollider();
        board.RefreshOpenListToResetSite();
        yield return new WaitForSeconds(RelayDelay);
        Dealer.RefreshAllDealCards();
        yield return new WaitForSeconds(FlightTime - RelayDelay);
        scene.maskForCheck.SetActive(false);
        if (!Ending.CheckIsWin() && board.washedCardsList.Count == 0) Ending.CheckCanAutoCollect();
    }

    // A card whose destination no longer takes it goes back where it lay, hidden again if it was.
    private void PutBack(PokerCard card, int from, int index)
    {
        board.SelectedCardsList.Remove(card);
        var pile = board.PileOf(from)!;
        pile.Insert(Math.Min(index, pile.Count), card);
        if (from == Piles.Stock || (Piles.IsColumn(from) && index < pile.Count - 1)) card.IsBack = true;
        if (Piles.IsColumn(from)) Renumber(pile);
        card.CardColumn = from;
        card.ReparentByColumn(index);
        Dealer.RefreshAllDealCards();
        board.RefreshOpenListToResetSite();
    }
}
