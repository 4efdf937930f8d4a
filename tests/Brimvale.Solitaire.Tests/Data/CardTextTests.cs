/*
 * Checks the text form of a card list, number|suit joined by underscores, by writing a deck,
 * reading it back and feeding the parser bad cards.
 */
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class CardTextTests
{
    [Fact]
    public void AFullDeckTextHas51SeparatorsAndReadsBackInOrder()
    {
        var deck = new List<PokerCardsForRestart>();
        foreach (Suit suit in Enum.GetValues<Suit>())
            for (int n = 1; n <= 13; n++) deck.Add(new PokerCardsForRestart(n, suit));

        var text = PokerCardsForRestart.ListToString(deck);

        // 52 cards need 51 separators, so none trails at the end.
        Assert.Equal(51, text.Count(c => c == '_'));
        Assert.StartsWith("1|Spade_2|Spade", text);
        Assert.EndsWith("13|Diamond", text);
        Assert.Equal(deck, PokerCardsForRestart.ParseList(text, out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// A suit may be given by its number in the enum: 3 is Diamond.
    /// </summary>
    [Theory]
    [InlineData("12|Heart", 12, Suit.Heart)]
    [InlineData("1|3", 1, Suit.Diamond)]
    [InlineData("13|Club", 13, Suit.Club)]
    public void ParsesSuitByNameOrNumber(string text, int number, Suit suit)
    {
        var card = PokerCardsForRestart.StringToPokerCardsForRestart(text);
        Assert.Equal((number, suit), (card.CardNumber, card.CardSuit));
    }

    /// <summary>
    /// The number is how many cards come before the first bad one. In the first case 3|Club is well
    /// formed but follows x|Heart, so only the ace is kept.
    /// </summary>
    [Theory]
    [InlineData("1|Spade_x|Heart_3|Club", 1)]
    [InlineData("1|Spade_2|Joker", 1)]
    [InlineData("5|Heart_6|Heart_7", 2)]
    [InlineData("1|9", 0)]
    public void ABadCardStopsTheParseKeepingTheCardsBefore(string text, int kept)
    {
        var cards = PokerCardsForRestart.ParseList(text, out var error);
        Assert.Equal(kept, cards.Count);
        Assert.NotNull(error);
    }
}
