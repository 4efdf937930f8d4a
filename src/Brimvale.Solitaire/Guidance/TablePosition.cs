using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;

namespace Brimvale.Solitaire.Guidance;

/// The board on the table as the solver reads it. Every card is given where it lies, face down or not:
/// the solver sees what the player cannot.
public static class TablePosition
{
    /// Null while the board is between moves (cards held or in a magic flight, not every card on a pile)
    /// or not a legal board.
    public static Position? From(TableBoard board, GameData game)
    {
        if (board.SelectedCardsList.Count > 0) return null;
        var columns = new int[Piles.ColumnCount][];
        var faceDown = new int[Piles.ColumnCount];
        for (int c = 0; c < Piles.ColumnCount; c++)
        {
            var column = board.DealCardsTotalList[c];
            columns[c] = Ids(column);
            int down = 0;
            while (down < column.Count && column[down].isBack) down++;
            for (int i = down; i < column.Count; i++)
                if (column[i].isBack) return null;
            faceDown[c] = down;
        }
        var position = new Position
        {
            Columns = columns,
            FaceDown = faceDown,
            Stock = Ids(board.washedCardsList),
            Waste = Ids(board.OpenCardsList),
            Foundations = board.CollectionCardsTotalList.Select(Ids).ToArray(),
            DrawCount = game.cardMode == DrawMode.Three ? 3 : 1,
            PassesLeft = game.flipCardCount >= 1 ? game.flipCardCount : Position.Unlimited,
        };
        try
        {
            position.Validate();
        }
        catch (ArgumentException)
        {
            return null;
        }
        return position;
    }

    public static int Id(PokerCard card) => Card.Make(card.CardNumber, (int)card.CardSuit);

    private static int[] Ids(List<PokerCard> pile)
    {
        var ids = new int[pile.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = Id(pile[i]);
        return ids;
    }
}
