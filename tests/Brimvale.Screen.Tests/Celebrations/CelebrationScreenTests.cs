using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Celebrations;

/// Each celebration played in the real window on a won table: mid-animation the cards show in the card
/// area below the foundations, and the picture a second and a half later is a different one.
/// The first nine designs here, the other nine in MoreCelebrationScreenTests: two collections side by side.
[Collection(CelebrationRuns.NAME)]
public sealed class CelebrationScreenTests
{
    public static TheoryData<int> Designs => new(Enumerable.Range(0, 9));

    [Theory]
    [MemberData(nameof(Designs))]
    public void TheDesignShowsItsCardsAndMoves(int design) => CelebrationCheck.Run(design);
}

[Collection(MoreCelebrationRuns.NAME)]
public sealed class MoreCelebrationScreenTests
{
    public static TheoryData<int> Designs => new(Enumerable.Range(9, 9));

    [Theory]
    [MemberData(nameof(Designs))]
    public void TheDesignShowsItsCardsAndMoves(int design) => CelebrationCheck.Run(design);
}

internal static class CelebrationCheck
{
    // The win lands about frame 20 and the design starts a second later; these are 1.9 s and 3.4 s into it.
    private const int Early = 200, Later = 290;

    // The card area from just under the top row down to above the bottom bar, on a 24 by 24 grid.
    private static List<(byte R, byte G, byte B)> CardArea(ScreenCapture.Shot shot) =>
        Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-340 + 680 * u, 300 - 700 * v), 24);

    private static bool IsCardPaper((byte R, byte G, byte B) c) => Luminance(c) > 200;

    public static void Run(int design)
    {
        var early = ScreenCapture.Take($"celebrate-{design}-a", 360, 540, Early, "--demo", $"celebrate-{design}");
        var later = ScreenCapture.Take($"celebrate-{design}-b", 360, 540, Later, "--demo", $"celebrate-{design}");
        var a = CardArea(early);
        var b = CardArea(later);
        Assert.True(a.Count(IsCardPaper) >= 6, $"Hardly a card in the card area of {early.Path}.");
        int changed = a.Zip(b).Count(p => Distance(p.First, p.Second) > 60);
        Assert.True(changed >= a.Count / 50, $"Only {changed} of {a.Count} points differ between {early.Path} and {later.Path}.");
    }
}
