namespace Brimvale.Solitaire.Data;

/// Card suits in their stored order; spades and clubs are black, hearts and diamonds red.
public enum Suit
{
    Spade = 0,
    Heart = 1,
    Club = 2,
    Diamond = 3,
}

public enum CardColor
{
    Black,
    Red,
}

public static class SuitExtensions
{
    public static CardColor ColorOf(this Suit suit) =>
        suit == Suit.Heart || suit == Suit.Diamond ? CardColor.Red : CardColor.Black;
}
