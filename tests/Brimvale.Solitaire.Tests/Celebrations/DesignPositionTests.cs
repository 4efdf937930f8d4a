using System.Numerics;
using Brimvale.Solitaire.Celebrations;

namespace Brimvale.Solitaire.Tests.Celebrations;

/// Where chosen cards are at chosen moments, against the designs' own formulas. Positions are in the units
/// of the card's container (which for most designs is the layer itself, unturned).
public sealed class DesignPositionTests
{
    private static Vector2 P(float r, float degrees) => new(r * MathF.Cos(degrees * MathF.PI / 180), r * MathF.Sin(degrees * MathF.PI / 180));

    // design, card, seconds after the start, expected position (null: the stock's place), expected turn (null: not checked)
    public static TheoryData<int, int, double, Vector2?, float?> Cases => new()
    {
        // The circle: card 10 is on its ring place, tangent, 0.8 + 0.15 s after the start.
        { 0, 10, 1.0, P(180, 70), 160f },
        { 0, 51, 4.3, P(180, 357), 447f },
        // Laid clockwise from the top.
        { 6, 2, 0.5, new Vector2(180 * MathF.Sin(14 * MathF.PI / 180), 180 * MathF.Cos(14 * MathF.PI / 180)), 104f },
        // The slanted ellipse.
        { 17, 20, 1.9, new Vector2(180 * (MathF.Cos(140 * MathF.PI / 180) + MathF.Sin(140 * MathF.PI / 180)), 180 * MathF.Sin(140 * MathF.PI / 180)), 230f },
        // The square: side 2, third card, in its container turned by 20 degrees.
        { 1, 13, 1.6, new Vector2(192 - 63, -157), 180f },
        // The five rings: the middle ring's sixth card, and the lower right ring's first.
        { 8, 15, 1.5, new Vector2(-100, 80), 270f },
        { 8, 41, 3.6, new Vector2(196, -71), 90f },
        // The diamond's corners once gathered (group 1 at the right corner).
        { 11, 13, 1.05, new Vector2(300, 0), null },
        // The ring of design 13: card 51 at the top, card 0 fifty-one steps clockwise of it.
        { 13, 51, 1.05, new Vector2(0, 300), null },
        { 13, 0, 1.05, P(300, 90 - 360f / 52 * 51), null },
        // The heart: card i goes to point 51 - i, which is the outline at t = i / 52.
        { 2, 0, 1.05, HeartOutline.At(0), null },
        { 2, 26, 1.05, HeartOutline.At(0.5f), null },
        // Designs 3 and 4 gather their groups first.
        { 3, 39, 1.3, new Vector2(-200, -250), null },
        { 4, 20, 1.3, Vector2.Zero, null },
        // The four-leaf rose ends at the stock, card 51 first.
        { 16, 51, 4.05, null, null },
        // Design 10 gathers even groups above, odd below.
        { 10, 13, 1.4, new Vector2(0, -300), null },
        { 10, 26, 1.75, new Vector2(0, 300), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACardIsWhereItsDesignPutsIt(int design, int card, double seconds, Vector2? expected, float? degrees)
    {
        using var won = WonTable.Full();
        var played = won.PlayCounted(design, () => { });
        won.Rig.Host.RunSeconds(seconds);
        var node = played.EffectCards[card].Node;
        var at = expected ?? node.Parent!.InverseTransformPoint(won.Table.Scene.btnResetBackCards.Node.WorldPosition);
        Assert.True(Vector2.Distance(at, node.LocalPosition) < 0.5f, $"card {card} at {node.LocalPosition}, expected {at}");
        if (degrees is float d) Assert.Equal(d, node.LocalRotation, 0.5f);
    }

    [Fact]
    public void TheCircleTurnsItsRingBetween540And1079DegreesEitherWay()
    {
        var turns = new List<float>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var won = WonTable.Full();
            won.Rig.Host.Services.Random.Reseed(seed);
            var circle = (CircleAnimation)won.PlayCounted(0, () => { });
            won.Rig.Host.RunSeconds(8.05);
            float turn = won.Layer.GetChild(0).LocalRotation;
            Assert.InRange(MathF.Abs(turn), 540, 1079);
            Assert.Equal(circle.roundAngle, turn, 0.01f);
            turns.Add(turn);
        }
        Assert.Contains(turns, t => t < 0);
        Assert.Contains(turns, t => t > 0);
    }

    [Fact]
    public void TheSquaresLastFourCardsNeverShow()
    {
        using var won = WonTable.Full();
        var square = won.PlayCounted(1, () => { });
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            won.Rig.Host.Step();
            for (int i = 48; i < 52; i++) Assert.False(square.EffectCards[i].Node.ActiveInHierarchy, $"card {i} showed at frame {frame}");
        }
    }

    [Fact]
    public void TheWaterfallEndsSoonAfterItsLastCardLeavesTheScreen()
    {
        using var won = WonTable.Full();
        int ends = 0;
        var fall = won.PlayCounted(7, () => ends++);
        var fallers = fall.EffectCards.Take(13).Select(c => c.Node.GetComponent<CardFallAndCreate>()!).ToList();
        Assert.All(fall.EffectCards.Skip(13), c => Assert.False(c.Node.ActiveSelf));
        won.Rig.Host.RunUntil(() => fallers.All(f => f.GameOver), "every card leaves the screen", 100 * 60);
        // Every card left a trail, and a trail keeps only its newest copies however long the card took.
        Assert.All(fallers, f => Assert.InRange(f.Copies.Count, 1, CardFallAndCreate.MaxCopies));
        Assert.Contains(fallers, f => f.Copies.Count == CardFallAndCreate.MaxCopies);
        Assert.Equal(fallers.Sum(f => f.Copies.Count), won.Layer.Children.Sum(c => c.Children.Count(n => n.Name == "Trail")));
        // Looked at once a second, then half a second more.
        won.Rig.Host.RunSeconds(0.45);
        Assert.Equal(0, ends);
        won.Rig.Host.RunUntil(() => ends > 0, "the waterfall ends", 66);
        Assert.Equal(1, ends);
    }
}
