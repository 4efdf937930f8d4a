using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Celebrations;

/// Four complete foundations (spades, hearts, clubs, diamonds) put on the table the way a saved game is
/// resumed: the board the preview pictures and the benchmarks play celebrations on.
public static class WonBoard
{
    public static void Lay(NewGamePage table)
    {
        string[] suits = ["Spade", "Heart", "Club", "Diamond"];
        var piles = new Dictionary<int, string>();
        for (int f = 0; f < 4; f++) piles[Piles.FirstFoundation + f] = string.Join(" ", Enumerable.Range(1, 13).Select(n => $"{n}|{suits[f]}"));
        var game = GameData.Instance;
        game.scoreMode = 2;
        game.cardMode = 1;
        game.Intial();
        game.PokerCardOptionsLists = BoardText.ToSnapshot(piles, pile => table.Layout.EndPositionGet(pile - Piles.FirstFoundation));
        game.IsContinue = true;
        table.StartGame();
        game.IsContinue = false;
    }
}
