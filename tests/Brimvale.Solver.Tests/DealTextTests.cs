/*
 * Checks the deal's text form both ways, reading and writing, and how a deal becomes a starting
 * position. Deals come from fixed seeds or from the pack in order, so a failure can be repeated.
 * Bad texts go through TryParse, which must return false with a reason that holds the expected
 * words.
 */
using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;

namespace Brimvale.Solver.Tests;

public class DealTextTests
{
    [Fact]
    public void DealLaysOutRowByRowFromTheStockTop()
    {
        // Element 51 is dealt first (column 0, face up), element 45 ends row 0 in column 6,
        // element 44 opens row 1 in column 1, element 24 is the last dealt; elements 0..23 stay.
        var deal = RandomDeal.Create(7);

        var p = Position.FromDeal(deal, 1);

        Assert.Equal(new[] { deal[51] }, p.Columns[0]);
        Assert.Equal(deal[45], p.Columns[6][0]);
        Assert.Equal(deal[44], p.Columns[1][1]);
        Assert.Equal(deal[24], p.Columns[6][6]);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, p.FaceDown);
        // Rows of 7, 6, ... 1 take 28 cards; the 24 left keep their order, so deal[23] is the next
        // to be drawn.
        Assert.Equal(deal.Take(24), p.Stock);
    }

    [Fact]
    public void SuitNumbersReadLikeSuitNames()
    {
        var named = DealText.Format(RandomDeal.Create(5));
        var numbered = named.Replace("Spade", "0").Replace("Heart", "1").Replace("Club", "2").Replace("Diamond", "3");

        Assert.Equal(DealText.Parse(named), DealText.Parse(numbered));
        Assert.Equal(named, DealText.Format(DealText.Parse(named)));
    }

    /// <summary>
    /// The count outranks the cards: the lone "14|Spade" has a bad rank too, yet the reason given
    /// is the count.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("1|Spade_2|Spade", "52 cards")]
    [InlineData("14|Spade", "52 cards")]
    public void MalformedTextIsRefused(string text, string reason)
    {
        Assert.False(DealText.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData(0, "", "twice")]
    [InlineData(10, "0|Heart", "not rank|Suit")]
    [InlineData(20, "9|Clubs", "not rank|Suit")]
    [InlineData(30, "5|4", "not rank|Suit")]
    [InlineData(40, "13Spade", "not rank|Suit")]
    public void OneBadCardSpoilsTheDeal(int index, string replacement, string reason)
    {
        var parts = DealText.Format(Enumerable.Range(0, 52).ToArray()).Split('_');
        parts[index] = replacement;
        // The pack in order has no repeats, so copying the next card over this one makes the only
        // pair.
        if (reason == "twice") parts[index] = parts[index + 1];

        Assert.False(DealText.TryParse(string.Join("_", parts), out _, out var error));
        Assert.Contains(reason, error);
    }
}
