using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

/// Lays a hand-made board (see BoardText) on the table through the saved-game restore. Keys are pile numbers.
public static class BoardFixture
{
    public static void Lay(TableRig rig, Dictionary<int, string> piles, int scoreMode = 2, int drawMode = 1, int score = 0)
    {
        var game = GameData.Instance;
        game.scoreMode = scoreMode;
        game.cardMode = drawMode;
        game.Intial();
        game.score = score;
        var table = rig.Table;
        var snapshot = BoardText.ToSnapshot(piles, pile => pile switch
        {
            Piles.Stock => table.Geometry.initCardPos,
            Piles.Waste => table.Geometry.openCardPos,
            >= 7 => table.Layout.EndPositionGet(pile - 7),
            _ => Vector2.Zero,
        });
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

    /// Presses the hint button and lets the hint's cool-down and its move finish.
    public static void PressHint(TableRig rig)
    {
        rig.Table.OnHintRelease();
        rig.Host.RunSeconds(1.4);
        Settle(rig);
    }

    /// Lets every flight and turn finish.
    public static void Settle(TableRig rig)
    {
        rig.Host.Tree.Tweens.CompleteAll();
        rig.Host.RunFrames(2);
        rig.Host.Tree.Tweens.CompleteAll();
    }
}
