/*
 * Turns the player's chosen design number into a new celebration object. The table holds factories
 * rather than finished designs, so each Create call builds a fresh one with none of the state of
 * an earlier run.
 */
namespace Brimvale.Solitaire.Celebrations;

/// The eighteen designs by the index the player chooses.
public static class CelebrationCatalogue
{
    /// <summary>
    /// The position is the index, so inserting or reordering entries changes what a number selects:
    /// Create(7) gives the waterfall, Create(18) the circle.
    /// </summary>
    private static readonly Func<BaseWinAnimation>[] designs =
    [
        () => new CircleAnimation(),
        () => new SquareCardAnimation(),
        () => new HeartAnimation(),
        () => new Animation_15(),
        () => new Animation_16(),
        () => new DollCircleAnimation(),
        () => new CircleReverseAnimation(),
        () => new WaterFallAnimation(),
        () => new OlympicCircleAnimation(),
        () => new AllCardDownAnimation(),
        () => new CardRandomPositionAnimation(),
        () => new CardRhombusAnimation(),
        () => new CardsMoveOutsiteAnimation(),
        () => new CardsRotateYAnimation(),
        () => new CardPigAnimation(),
        () => new TrefoilAnimation(),
        () => new FourCloverAnimation(),
        () => new Animation_17(),
    ];

    public static int Count => designs.Length;

    /// The design of an index; one out of range is the first.
    public static BaseWinAnimation Create(int index) => designs[index >= 0 && index < designs.Length ? index : 0]();
}
