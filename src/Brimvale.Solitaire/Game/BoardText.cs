using System.Numerics;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// A board written as text, for staged screens and hand-made test boards: per pile number, card texts
/// separated by spaces, bottom first, a leading '#' for a face-down card ("#5|Club 9|Heart").
/// Turned into the 13-pile snapshot the saved-game resume lays out.
public static class BoardText
{
    /// The snapshot piles; `place` gives where a card of a pile lies (columns are re-laid by the resume).
    public static List<CardDummyList> ToSnapshot(IReadOnlyDictionary<int, string> board, Func<int, Vector2> place)
    {
        var piles = new List<CardDummyList>();
        for (int p = 0; p < SavedBoard.PileCount; p++) piles.Add(new CardDummyList());
        foreach (var (pile, text) in board)
        {
            int index = SnapshotIndex(pile);
            foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                bool back = word.StartsWith('#');
                var card = PokerCardsForRestart.StringToPokerCardsForRestart(back ? word[1..] : word);
                piles[index].PokerCardOptionsLists.Add(new PokerCardOptions
                {
                    Id = piles[index].PokerCardOptionsLists.Count,
                    CardNumber = card.CardNumber,
                    CardSuit = card.CardSuit,
                    CardColumn = pile,
                    Isback = pile == Piles.Stock || back,
                    CardPosition = new Vector3(place(pile), 0),
                });
            }
        }
        return piles;
    }

    /// Where a pile sits in the snapshot: stock, waste, seven columns, four foundations.
    public static int SnapshotIndex(int pile) => pile switch
    {
        Piles.Stock => 0,
        Piles.Waste => 1,
        <= Piles.LastColumn => pile + 2,
        _ => pile - Piles.FirstFoundation + 9,
    };
}
