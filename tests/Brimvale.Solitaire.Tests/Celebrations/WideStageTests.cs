using System.Numerics;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Celebrations;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Celebrations;

/// The celebrations on the canvas of either layout: shapes stay on the screen, and designs that run to the
/// screen's edges reach the edges of the wide canvas, not those of the card area inside it.
public sealed class WideStageTests
{
    private static WonTable Won(int width, int height)
    {
        var won = WonTable.Full();
        var screen = (FixedScreen)won.Rig.Host.Services.Screen;
        screen.PixelWidth = width;
        screen.PixelHeight = height;
        won.Rig.Host.RunSeconds(0.2);
        Assert.Equal(width > height ? TableOrientation.Landscape : TableOrientation.Portrait, won.Table.Layout.Orientation);
        return won;
    }

    private static Vector2 Canvas(WonTable won) => won.Rig.Host.Services.Canvas.Size;

    // The card's four corners on the canvas, however it is turned or scaled.
    private static IEnumerable<Vector2> Corners(Node card)
    {
        var half = card.Size / 2;
        foreach (var c in new Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) }) yield return card.TransformPoint(c * half);
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1920, 1080)]
    public void TheHeartIsWhollyOnTheCanvas(int width, int height)
    {
        using var won = Won(width, height);
        var heart = won.PlayCounted(2, () => { });
        won.Rig.Host.RunSeconds(1.05);
        var half = Canvas(won) / 2;
        foreach (var card in heart.EffectCards)
            foreach (var corner in Corners(card.Node))
                Assert.True(MathF.Abs(corner.X) <= half.X && MathF.Abs(corner.Y) <= half.Y, $"{card.Node.Name} reaches {corner} off the {half * 2} canvas");
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1920, 1080)]
    public void TheWaterfallsCardsStopOnlyOnceTheyHaveLeftTheCanvas(int width, int height)
    {
        using var won = Won(width, height);
        var fall = won.PlayCounted(7, () => { });
        var fallers = fall.EffectCards.Take(13).Select(c => c.Node.GetComponent<CardFallAndCreate>()!).ToList();
        won.Rig.Host.RunUntil(() => fallers.All(f => f.GameOver), "every card leaves the screen", 100 * 60);
        float edge = Canvas(won).X / 2;
        foreach (var faller in fallers)
            Assert.True(Corners(faller.Node).All(c => MathF.Abs(c.X) > edge), $"{faller.Node.Name} stopped at {faller.Node.WorldPosition}, on the canvas");
    }

    [Fact]
    public void WideCardsFlownToRandomPlacesSpreadPastTheCardAreaToTheCanvasSides()
    {
        using var won = Won(1920, 1080);
        var scattered = won.PlayCounted(9, () => { });
        won.Rig.Host.RunSeconds(0.05 * 53 + 0.1);
        var half = Canvas(won) / 2;
        var places = scattered.EffectCards.Select(c => c.Node.WorldPosition).ToList();
        // Across only: like upright, the places run around the layer's origin, which sits below the centre.
        Assert.All(places, p => Assert.True(MathF.Abs(p.X) < half.X, $"{p} is off the canvas's side"));
        float cardAreaHalf = AppConfig.PortraitScreen.X / 2 * won.Table.Scene.CardArea.WorldScale.X;
        Assert.True(places.Count(p => MathF.Abs(p.X) > cardAreaHalf) >= 10, "the cards stay over the card area");
    }
}
