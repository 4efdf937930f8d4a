using System.Numerics;

namespace Brimvale.Solitaire.Data;

/// One card of the saved board.
public sealed class PokerCardOptions
{
    /// Position in its pile, 0 at the bottom.
    public int Id;
    public Suit CardSuit;
    public int CardNumber;
    public int CardColumn;
    public Vector3 CardPosition;
    public bool Isback;
}

/// One pile of the saved board, bottom to top.
public sealed class CardDummyList
{
    public List<PokerCardOptions> PokerCardOptionsLists = new();
}
