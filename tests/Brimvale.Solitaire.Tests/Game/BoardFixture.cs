using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

/// Lays a hand-made board on the table through the saved-game restore. Piles are written as card texts
/// separated by spaces, bottom first; a leading '#' marks a face-down card. Keys are pile numbers.
public static class BoardFixture
{
    public static void Lay(TableRig rig, Dictionary<int, string> piles, int scoreMode = 2, int drawMode = 1, int score = 0)
    {
        var game = GameData.Instance;
        game.scoreMode = scoreMode;
        game.cardMode = drawMode;
        game.Intial();
        game.score = score;
        var snapshot = new List<CardDummyList>();
        for (int p = 0; p < SavedBoard.PileCount; p++) snapshot.Add(new CardDummyList());
        foreach (var (pile, text) in piles)
        {
            int index = pile switch { Piles.Stock => 0, Piles.Waste => 1, <= 6 => pile + 2, _ => pile - Piles.FirstFoundation + 9 };
            var table = rig.Table;
            var position = pile switch
            {
                Piles.Stock => table.initCardPos,
                Piles.Waste => table.openCardPos,
                >= 7 => table.Layout.EndPositionGet(pile - 7),
                _ => Vector2.Zero,
            };
            int id = 0;
            foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                bool back = word.StartsWith('#');
                var card = PokerCardsForRestart.StringToPokerCardsForRestart(back ? word[1..] : word);
                snapshot[index].PokerCardOptionsLists.Add(new PokerCardOptions
                {
                    Id = id++,
                    CardNumber = card.CardNumber,
                    CardSuit = card.CardSuit,
                    CardColumn = pile,
                    Isback = pile == Piles.Stock || back,
                    CardPosition = new Vector3(position, 0),
                });
            }
        }
        game.PokerCardOptionsLists = snapshot;
        game.stepActions = new();
        game.IsContinue = true;
        rig.Table.StartGame();
        game.IsContinue = false;
        rig.Table.Stock.LayFan(quick: true, 0, 0);
        rig.Host.Step();
    }

    public static string Pile(List<PokerCard> cards) =>
        string.Join(" ", cards.Select(c => (c.isBack ? "#" : "") + c.CardNumber + "|" + c.CardSuit));

    /// Lets every flight and turn finish.
    public static void Settle(TableRig rig)
    {
        rig.Host.Tree.Tweens.CompleteAll();
        rig.Host.RunFrames(2);
        rig.Host.Tree.Tweens.CompleteAll();
    }
}
