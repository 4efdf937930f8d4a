using System.Globalization;
using System.Numerics;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// The board snapshot kept in the game record: 13 piles (stock, waste, seven columns, four foundations)
/// and the undo history; taken when the game is put away and laid out again when it resumes.
public static class SavedBoard
{
    public const int PileCount = 13;

    /// Records every pile and the undo history into the game record. Selected cards go back first.
    public static void Take(TableBoard board, IReadOnlyList<StepAction> steps, GameData game, IReadOnlyList<RedoEntry>? redo = null)
    {
        board.CancelSelectCardList(true);
        var piles = new List<CardDummyList>();
        for (int i = 0; i < PileCount; i++) piles.Add(new CardDummyList());
        AddPile(piles[0], board.washedCardsList, Piles.Stock, forceBack: true);
        AddPile(piles[1], board.OpenCardsList, Piles.Waste, forceBack: false);
        for (int c = 0; c < Piles.ColumnCount; c++) AddPile(piles[c + 2], board.DealCardsTotalList[c], c, forceBack: null);
        for (int f = 0; f < Piles.FoundationCount; f++)
            AddPile(piles[f + 9], board.CollectionCardsTotalList[f], f + Piles.FirstFoundation, forceBack: false);
        game.PokerCardOptionsLists = piles;
        game.stepActions = steps.Select(a => a.Copy()).ToList();
        var extras = GameExtras.Instance;
        extras.redoActions = (redo ?? []).Select(e => e.Step.Copy()).ToList();
        extras.RedoScores = string.Join(",", (redo ?? []).Select(e => e.ScoreAfter.ToString(CultureInfo.InvariantCulture)));
        game.StartCalcTime = false;
    }

    private static void AddPile(CardDummyList pile, List<PokerCard> cards, int column, bool? forceBack)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            pile.PokerCardOptionsLists.Add(new PokerCardOptions
            {
                Id = i,
                CardColumn = column,
                Isback = forceBack ?? card.isBack,
                CardSuit = card.CardSuit,
                CardNumber = card.CardNumber,
                CardPosition = new Vector3(card.CurrentPosition, 0),
            });
        }
    }

    /// Rebuilds the board from the snapshot: cards, faces, places, score, moves and undo history; the clock is
    /// the caller's. Piles beyond the thirteenth are ignored; fewer piles restore what is there.
    public static void Restore(TableBoard board, Dealer dealer, TableProgress progress, GameData game)
    {
        board.ClearLists();
        var piles = game.PokerCardOptionsLists;
        for (int p = 0; p < Math.Min(piles.Count, PileCount); p++)
        {
            int pileNumber = p switch { 0 => Piles.Stock, 1 => Piles.Waste, <= 8 => p - 2, _ => p - 9 + Piles.FirstFoundation };
            var list = board.PileOf(pileNumber)!;
            int faceDown = 0, faceUp = 0;
            foreach (var saved in piles[p].PokerCardOptionsLists)
            {
                var card = dealer.CreateCard(saved.CardSuit, saved.CardNumber, board.HolderOf(pileNumber)!);
                card.CardColumn = saved.CardColumn;
                card.IsBack = saved.Isback;
                if (Piles.IsColumn(pileNumber))
                {
                    var place = board.Geometry.ColumnSlot(pileNumber, faceDown, faceUp);
                    card.CurrentPosition = place;
                    card.TargetPosition = place;
                    if (saved.Isback) faceDown++; else faceUp++;
                    if (saved.Isback) card.CardBackButton.Interactable = false;
                }
                else
                {
                    var place = new Vector2(saved.CardPosition.X, saved.CardPosition.Y);
                    card.CurrentPosition = place;
                    card.TargetPosition = place;
                }
                card.IsInGamePool = pileNumber != Piles.Stock;
                list.Add(card);
            }
            if (pileNumber == Piles.Stock) board.RefreshWashedCardListCollider();
            if (pileNumber == Piles.Waste) board.RefreshOpenListCollider();
        }

        progress.StepChange(0);
        progress.ClearHistory();
        progress.StepActions.AddRange(game.stepActions.Select(a => a.Copy()));
        RestoreRedo(progress, GameExtras.Instance);
        progress.score = game.score;
        progress.ShowScore(game.score);
        game.state = GameState.Playing;
        progress.SetUndoEnabled(progress.StepActions.Count > 0);
    }

    // Each undone move with its score; the newest (last) was undone from the history as restored. A record
    // whose scores do not match its moves is dropped whole rather than redone with a wrong score.
    private static void RestoreRedo(TableProgress progress, GameExtras game)
    {
        var scores = (game.RedoScores ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var actions = game.redoActions;
        if (scores.Length != actions.Count) return;
        var parsed = new int[scores.Length];
        for (int i = 0; i < scores.Length; i++)
            if (!int.TryParse(scores[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out parsed[i])) return;
        int history = progress.StepActions.Count;
        for (int i = 0; i < actions.Count; i++)
            progress.RedoSteps.Add(new RedoEntry(actions[i].Copy(), parsed[i], history + actions.Count - 1 - i));
        progress.RefreshRedoButton();
    }
}
