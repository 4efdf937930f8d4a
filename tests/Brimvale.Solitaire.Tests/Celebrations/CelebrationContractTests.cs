/*
 * Plays designs on a table that WonTable has set up and checks the behaviour they share.
 * WonTable.Full gives full foundations with the table's own celebration skipped, and PlayCounted
 * then starts a design by hand with a counter as its win callback. Time moves only when the test
 * runs the rig's host, so the end report and the later destruction can each be pinned between two
 * moments.
 */
using System.Numerics;
using Brimvale.Solitaire.Celebrations;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Celebrations;

/// What every design owes the table: the cards in order, one end reported, nothing left once destroyed.
public sealed class CelebrationContractTests
{
    /// <summary>
    /// The position is the index given to CelebrationCatalogue.Create, so the order matters. The
    /// numbers in the names are not indexes: Animation_15 stands at 3.
    /// </summary>
    private static readonly string[] classes =
    [
        "CircleAnimation", "SquareCardAnimation", "HeartAnimation", "Animation_15", "Animation_16", "DollCircleAnimation",
        "CircleReverseAnimation", "WaterFallAnimation", "OlympicCircleAnimation", "AllCardDownAnimation",
        "CardRandomPositionAnimation", "CardRhombusAnimation", "CardsMoveOutsiteAnimation", "CardsRotateYAnimation",
        "CardPigAnimation", "TrefoilAnimation", "FourCloverAnimation", "Animation_17",
    ];

    /// <summary>
    /// Covers indexes 0 to 17, one for each name in classes; 18 is already out of range below.
    /// </summary>
    public static TheoryData<int> Designs => new(Enumerable.Range(0, 18));

    [Theory]
    [MemberData(nameof(Designs))]
    public void EachDesignReportsItsEndOnceAndLeavesNothingAfterDestroyingItsData(int index)
    {
        using var won = WonTable.Full();
        int ends = 0;
        var design = won.PlayCounted(index, () => ends++);
        Assert.Equal(classes[index], design.GetType().Name);
        Assert.True(won.NodesUnderLayer() > 0, "the design made no container on the layer");

        // The limit is in frames, 60 to the second: the design's nominal length plus one second of
        // slack.
        won.Rig.Host.RunUntil(() => ends > 0, "the design ends", (int)((design.NominalLength + 1) * 60));
        Assert.All(design.EffectCards, c => Assert.False(c.Node.ActiveInHierarchy));
        Assert.Equal(Vector2.One, won.Layer.LocalScale);
        Assert.Equal(Vector2.Zero, won.Layer.LocalPosition);
        // A second EffectEnd must not report again. The cards stay in the scene, hidden, for 11.5
        // s and are gone a second later, which puts the destruction between the two.
        design.EffectEnd();
        won.Rig.Host.RunSeconds(11.5);
        Assert.Equal(1, ends);
        Assert.False(design.IsDestroyed, "destroyed before its delay");
        Assert.Equal(52, won.CardsInScene());

        won.Rig.Host.RunSeconds(1);
        Assert.True(design.IsDestroyed);
        Assert.Equal(0, won.NodesUnderLayer());
        Assert.Equal(0, won.CardsInScene());
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TheCardsAreTakenFoundationByFoundationFromTheKingDown()
    {
        using var won = WonTable.Full();
        // Copied before the design starts, because starting it empties the foundations. Each pile
        // runs from ace to king, hence the Reverse below.
        var foundations = won.Table.CollectionCardsTotalList.Select(f => f.ToList()).ToList();
        var design = won.PlayCounted(0, () => { });
        var expected = foundations.SelectMany(f => Enumerable.Reverse(f)).ToList();
        Assert.Equal(expected, design.EffectCards);
        Assert.Equal((13, Suit.Spade), (design.EffectCards[0].CardNumber, design.EffectCards[0].CardSuit));
        Assert.Equal((1, Suit.Diamond), (design.EffectCards[51].CardNumber, design.EffectCards[51].CardSuit));
        Assert.All(won.Table.CollectionCardsTotalList, f => Assert.Empty(f));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(18)]
    [InlineData(1000)]
    public void AnIndexOutOfRangePlaysTheCircleOnALayerBackToFullSize(int index)
    {
        using var won = WonTable.Full();
        // Shrunk first, so that the full size asserted below can only come from a reset.
        won.Layer.LocalScale = new Vector2(0.4f);
        won.Table.Ending.OnTestAnimation(index);
        Assert.IsType<CircleAnimation>(won.Celebrations.Current);
        Assert.Equal(Vector2.One, won.Layer.LocalScale);
    }

    [Fact]
    public void WithoutAllFiftyTwoCardsHomeADesignLeavesTheFoundationsAloneAndEndsAtOnce()
    {
        // Without Win() the king of diamonds is still in column 0, which leaves 13 + 13 + 13 + 12
        // = 51 cards home.
        using var won = new WonTable();
        int ends = 0;
        var design = won.PlayCounted(5, () => ends++);
        Assert.Equal(1, ends);
        Assert.Empty(design.EffectCards);
        Assert.Equal(51, won.Table.CollectionCardsTotalList.Sum(f => f.Count));
    }
}
