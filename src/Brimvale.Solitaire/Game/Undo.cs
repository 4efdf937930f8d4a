/*
 * Reverses the newest StepAction on the board and hands it to the redo list. A press enters at
 * OnPopStepRelease, which drops any selection, checks the cool-down and passes the last record to
 * UodoStep; that picks a helper from the kinds of pile the move left and reached. The helpers move
 * cards between the board's lists, send the nodes to their places and subtract the points the move
 * earned. The press handler then shifts the record from StepActions to RedoSteps. Ending has to be
 * set before the first press, and Tick has to keep running or the cool-down never ends.
 */
using System.Numerics;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// Takes back the newest move, one per press: piles, turned cards, score and Vegas passes.
public sealed class Undo
{
    public const float CoolDown = 0.2f;
    private const float flight = TableBoard.ReturnFlight;

    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableFeedback feedback;
    private readonly TableScene scene;

    public Undo(TableBoard board, TableProgress progress, TableFeedback feedback, TableScene scene)
    {
        this.board = board;
        this.progress = progress;
        this.feedback = feedback;
        this.scene = scene;
    }

    /// The end of the game, asked again after an undo; set once the table's parts are made.
    internal TableEnding Ending { get; set; } = null!;

    /// Presses within this many seconds of the last undo are ignored.
    public float popStepTime = CoolDown;

    private GameData Game => GameData.Instance;
    private BoardGeometry Geometry => board.Geometry;

    /// The cool-down runs on the table's frame.
    public void Tick(float dt) => popStepTime -= dt;

    /// The undo button.
    public void OnPopStepRelease()
    {
        if (Game.state != GameState.Playing) return;
        // Set ahead of the refusals below, so a press that ends up undoing nothing still sets it.
        Game.StartCalcTime = true;
        if (progress.GameOver) return;
        feedback.CheckEffectSetFalse();
        board.CancelSelectCardList(true);
        if (scene.HintDescText.Content.Length > 0) scene.HintDescText.Content = "";
        // The selection and the hint are already cleared here, so a press inside the cool-down
        // still does that much.
        if (popStepTime > 0) return;
        popStepTime = CoolDown;

        var steps = progress.StepActions;
        if (steps.Count > 0)
        {
            var step = steps[^1];
            // Read before UodoStep, which changes the score; the redo entry needs the score as it
            // stood after the move.
            int scoreAfterMove = progress.score;
            UodoStep(step);
            // Undoing a recycle in Vegas hands back the pass it used and shows the stock's button
            // again. A count of -1 is left untouched.
            if (step.IsResetWashedList && Game.scoreMode == ScoreMode.Vegas && Game.flipCardCount != -1)
            {
                Game.flipCardCount++;
                scene.btnResetBackCards.Node.SetActive(true);
                scene.unenableSpritebg.SetActive(false);
            }
            // Remove first, then count: CanRedo compares the entry's count with StepActions.Count.
            // Undoing the fifth move stores 4, which matches the four records left.
            steps.RemoveAt(steps.Count - 1);
            progress.RedoSteps.Add(new RedoEntry(step.Copy(), scoreAfterMove, steps.Count));
            progress.RefreshRedoButton();
            PlayHistory.Instance.UndoUsed();
            // An undo counts as a move itself, so the counter goes up by one, not down.
            progress.StepChange(1);
            feedback.Play("undo");
        }
        if (steps.Count == 0) progress.SetUndoEnabled(false);
        // Auto-complete is considered only while the stock is empty; an undo that leaves cards in
        // it switches the offer off.
        if (board.washedCardsList.Count == 0) Ending.CheckCanAutoCollect();
        else Ending.AutoCompleteAction(false);
    }

    /// Takes back one record. A record that no longer matches the board takes back what it can.
    public void UodoStep(StepAction step)
    {
        // Tested first because a recycle record is undone as a whole, without reading its piles or
        // card count.
        if (step.IsResetWashedList)
        {
            PutAllOpenToWashed();
            return;
        }
        int from = step.From, to = step.To;
        if (from == to || step.CardCount < 1) return;
        // From and To describe the move as played, so cards travel from To back to From here. A
        // pair of piles not listed changes nothing.
        if (Piles.IsColumn(from) && Piles.IsColumn(to)) ColumnToColumn(step);
        else if (Piles.IsColumn(from) && Piles.IsFoundation(to)) FoundationBackToColumn(step);
        else if (Piles.IsFoundation(from) && Piles.IsColumn(to)) ColumnBackToFoundation(from, board.DealCardsTotalList[to], scored: true);
        else if (Piles.IsFoundation(from) && Piles.IsFoundation(to)) ColumnBackToFoundation(from, board.Foundation(to), scored: false);
        else if (from == Piles.Stock && to == Piles.Waste) WasteBackToStock(step.CardCount);
        else if (from == Piles.Waste && Piles.IsColumn(to)) BackToWaste(board.DealCardsTotalList[to], Scoring.WasteToTableau(Game.scoreMode), to);
        else if (from == Piles.Waste && Piles.IsFoundation(to)) BackToWaste(board.Foundation(to), Scoring.ToFoundation(Game.scoreMode), to);
    }

    /// <summary>
    /// ScoreChange ignores zero and the mode without a score, so callers need no check of their
    /// own.
    /// </summary>
    private void TakeBackTurnScore() => progress.ScoreChange(-Scoring.TurnCard(Game.scoreMode));

    /// <summary>
    /// Changes only the card's pile number, parent and flight; the caller must update both card
    /// lists.
    /// </summary>
    private void FlyTo(PokerCard card, Vector2 place, int pile)
    {
        card.CardColumn = pile;
        card.Node.SetParent(board.Holders.Selection);
        card.MoveTo(place, 0, flight, 0, true);
    }

    private void ColumnToColumn(StepAction step)
    {
        var source = board.DealCardsTotalList[step.To];
        var back = board.DealCardsTotalList[step.From];
        // Capped so that a record asking for more cards than the column holds takes what is there.
        // With 5 cards and a count of 3, the range starts at index 2.
        int count = Math.Min(step.CardCount, source.Count);
        var moving = source.GetRange(source.Count - count, count);
        // Read before any card is added, since the places below are all measured from the card
        // that was on top before the return.
        var top = TableBoard.TopOf(back);
        // The move had turned this card up, so it goes face down again and the points for turning
        // it are taken back.
        if (top != null && step.PreCardIsBack)
        {
            top.OpenToBack(0.1f, 0);
            top.isBack = true;
            TakeBackTurnScore();
        }
        for (int i = 0; i < moving.Count; i++)
        {
            // An empty column counts from its own slot; otherwise card i goes below the old top
            // card, spaced by whether that card is now face down.
            var place = top == null ? Geometry.ColumnSlot(step.From, 0, i) : Geometry.Below(top.CurrentPosition, step.PreCardIsBack, i);
            FlyTo(moving[i], place, step.From);
            back.Add(moving[i]);
        }
        source.RemoveRange(source.Count - count, count);
    }

    private void FoundationBackToColumn(StepAction step)
    {
        var foundation = board.Foundation(step.To);
        if (foundation.Count == 0) return;
        var card = foundation[^1];
        var column = board.DealCardsTotalList[step.From];
        // Must be read before the returning card joins the column, or it would be placed relative
        // to itself.
        var top = TableBoard.TopOf(column);
        if (top != null && step.PreCardIsBack)
        {
            top.IsBack = true;
            top.CardBackButton.Interactable = false;
            TakeBackTurnScore();
        }
        var place = top == null ? Geometry.ColumnSlot(step.From) : Geometry.Below(top.CurrentPosition, step.PreCardIsBack);
        FlyTo(card, place, step.From);
        column.Add(card);
        foundation.RemoveAt(foundation.Count - 1);
        progress.ScoreChange(-Scoring.ToFoundation(Game.scoreMode));
        board.RefreshCollectionListsCollider(step.To);
    }

    // Foundation to column (scored) and foundation to foundation (not scored) both send a top card back to `from`.
    private void ColumnBackToFoundation(int from, List<PokerCard> source, bool scored)
    {
        if (source.Count == 0) return;
        var card = source[^1];
        // Turns the pile number into a zero-based foundation index: the first foundation gives 0.
        FlyTo(card, Geometry.EndPositionGet(from - Piles.FirstFoundation), from);
        board.Foundation(from).Add(card);
        source.RemoveAt(source.Count - 1);
        if (scored) progress.ScoreChange(-Scoring.FoundationToTableau(Game.scoreMode));
        board.RefreshCollectionListsCollider(from);
    }

    private void WasteBackToStock(int count)
    {
        var waste = board.OpenCardsList;
        // Taking from the end reverses the order: a waste ending A, B, C puts C, B, A on the
        // stock, leaving A last. It stops early if the waste runs out.
        for (int i = 0; i < count && waste.Count > 0; i++)
        {
            var card = waste[^1];
            card.IsInGamePool = false;
            card.CardColumn = Piles.Stock;
            card.OpenToBack(Geometry.initCardPos, 0, 0.1f, 0, null, true);
            board.washedCardsList.Add(card);
            waste.RemoveAt(waste.Count - 1);
        }
        board.RefreshOpenListCollider();
        board.RefreshWashedCardListCollider();
        board.LayFan(quick: false, lowerFlight: flight, topFlight: flight);
        SettleBottomOfTwo();
    }

    // With two cards left the bottom one is put on its slot at once, as when the fan closes up.
    private void SettleBottomOfTwo()
    {
        var waste = board.OpenCardsList;
        // A single remaining card is settled too, and the check keeps an empty waste from being
        // indexed.
        if (waste.Count != 2 && waste.Count != 1) return;
        var place = Geometry.WasteSlot(0);
        waste[0].CurrentPosition = place;
        waste[0].TargetPosition = place;
    }

    /// <summary>
    /// The caller passes the points the move earned, which are subtracted here; pile is where the
    /// card lies now and decides whether a foundation's collider needs refreshing.
    /// </summary>
    private void BackToWaste(List<PokerCard> source, int forwardScore, int pile)
    {
        if (source.Count == 0) return;
        var card = source[^1];
        card.CardColumn = Piles.Waste;
        card.Node.SetParent(board.Holders.Waste);
        board.OpenCardsList.Add(card);
        source.RemoveAt(source.Count - 1);
        board.RefreshOpenListCollider();
        if (Piles.IsFoundation(pile)) board.RefreshCollectionListsCollider(pile);
        progress.ScoreChange(-forwardScore);
        PlaceReturnedOnFan();
    }

    private void PlaceReturnedOnFan()
    {
        var waste = board.OpenCardsList;
        int n = waste.Count;
        for (int i = 0; i < n; i++)
        {
            var card = waste[i];
            var place = Geometry.WasteFanPosition(i, n);
            bool returned = i == n - 1;
            // Cards under the top three are placed at once, as is the lower of two; the rest
            // glide. With 5 cards, indexes 0 and 1 jump and 2 to 4 move; with 3, all move.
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
        var stock = board.washedCardsList;
        // A recycle leaves the waste empty, so a waste with cards, or an empty stock, means there
        // is nothing to reverse.
        if (board.OpenCardsList.Count != 0 || stock.Count == 0) return;
        // Read from the end to undo the recycle's reversal: stock C, B, A becomes waste A, B, C.
        for (int i = stock.Count - 1; i >= 0; i--)
        {
            var card = stock[i];
            card.IsInGamePool = true;
            card.IsBack = false;
            card.CardColumn = Piles.Waste;
            card.Node.SetParent(board.Holders.Waste);
            board.OpenCardsList.Add(card);
        }
        stock.Clear();
        board.LayFan(quick: false, lowerFlight: flight, topFlight: flight);
        board.RefreshOpenListCollider();
    }
}
