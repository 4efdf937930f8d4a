using System.Numerics;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// The board snapshot kept in the game record: 13 piles (stock, waste, seven columns, four foundations)
/// and the undo history; taken when the game is put away and laid out again when it resumes.
public static class SavedBoard
{
    public const int PileCount = 13;

    /// Records every pile and the undo history into the game record. Selected cards go back first.
    public static void Take(NewGamePage table, GameData game)
    {
        table.CancelSelectCardList();
        var piles = new List<CardDummyList>();
        for (int i = 0; i < PileCount; i++) piles.Add(new CardDummyList());
        AddPile(piles[0], table.washedCardsList, Piles.Stock, forceBack: true);
        AddPile(piles[1], table.OpenCardsList, Piles.Waste, forceBack: false);
        for (int c = 0; c < Piles.ColumnCount; c++) AddPile(piles[c + 2], table.DealCardsTotalList[c], c, forceBack: null);
        for (int f = 0; f < Piles.FoundationCount; f++)
            AddPile(piles[f + 9], table.CollectionCardsTotalList[f], f + Piles.FirstFoundation, forceBack: false);
        game.PokerCardOptionsLists = piles;
        game.stepActions = table.StepActions.Select(a => a.Copy()).ToList();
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

    /// Rebuilds the table from the snapshot: cards, faces, places, counters and undo history.
    /// Piles beyond the thirteenth are ignored; fewer piles restore what is there.
    public static void Restore(NewGamePage table, GameData game)
    {
        table.ClearLists();
        var piles = game.PokerCardOptionsLists;
        for (int p = 0; p < Math.Min(piles.Count, PileCount); p++)
        {
            int pileNumber = p switch { 0 => Piles.Stock, 1 => Piles.Waste, <= 8 => p - 2, _ => p - 9 + Piles.FirstFoundation };
            var list = table.PileOf(pileNumber)!;
            float y = table.dealCardsPosition.Y;
            foreach (var saved in piles[p].PokerCardOptionsLists)
            {
                var card = table.CreateRestoredCard(saved.CardSuit, saved.CardNumber, table.HolderOf(pileNumber)!);
                card.CardColumn = saved.CardColumn;
                card.IsBack = saved.Isback;
                if (Piles.IsColumn(pileNumber))
                {
                    var place = new Vector2(table.dealCardsPosition.X + table.dealcardAreaIntervalX * pileNumber, y);
                    card.CurrentPosition = place;
                    card.TargetPosition = place;
                    y -= saved.Isback ? table.dealcardAreaBackIntervalY : table.dealcardAreaIntervalY;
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
            if (pileNumber == Piles.Stock) table.RefreshWashedCardListCollider();
            if (pileNumber == Piles.Waste) table.RefreshOpenListCollider();
        }

        table.StepChange(0);
        table.StepActions.Clear();
        table.StepActions.AddRange(game.stepActions.Select(a => a.Copy()));
        table.score = game.score;
        table.Scene.scoreValueNumber.Content = game.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        table.clockTime = game.playTotalTime;
        table.Scene.clockValueNumber.Content = game.playTimeShow;
        game.state = GameState.Playing;
        table.SetUndoEnabled(table.StepActions.Count > 0);
    }
}
