/*
 * Drives ImageMove in a headless host, where time advances only by Step. The component walks its
 * node around a list of points, one every tenth of a second after a start delay, gliding to each,
 * and currentIndex tells which point it is heading for. One test checks the timing and the sibling
 * order at a wrap, the other the glide.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Effects;

namespace Brimvale.Solitaire.Tests.Effects;

public sealed class ImageMoveTests
{
    /// <summary>
    /// Half of one step of the walk, so a glide takes two frames.
    /// </summary>
    private const double frame = 0.05;

    private static readonly List<Vector2> pentagon =
    [
        new(0, 100), new(95, 31), new(59, -81), new(-59, -81), new(-95, 31),
    ];

    [Fact]
    public void AWalkOverFivePointsFirstMovesAfterItsDelayAndWrapsEveryHalfSecond()
    {
        using var host = HeadlessHost.Create();
        var parent = host.Tree.SceneRoot.AddChild("Heart");
        var walker = parent.AddChild("Card");
        parent.AddChild("Other");
        var walk = walker.AddComponent<ImageMove>();
        walk.Init(0, pentagon, 1.1f);
        double started = host.Services.Time.Time;

        var moves = new List<double>();
        var wraps = new List<double>();
        int last = walk.currentIndex;
        for (int i = 0; i < 60; i++)
        {
            // Put last before each frame, so index 0 after a wrap can only be the component's
            // doing.
            walker.SetAsLastSibling();
            host.Step(frame);
            if (walk.currentIndex == last) continue;
            double at = host.Services.Time.Time - started;
            moves.Add(at);
            if (walk.currentIndex == 0)
            {
                wraps.Add(at);
                Assert.Equal(0, walker.SiblingIndex);
            }
            last = walk.currentIndex;
        }

        // The frame that ends the start delay already counts towards the first step, so it comes up to a frame early.
        Assert.InRange(moves[0], 1.2 - frame - 1e-6, 1.2 + 1e-6);
        // The 60 frames cover 3 seconds. The first move comes near 1.2 and the fifth, back to
        // point 0, near 1.6, with further wraps near 2.1 and 2.6.
        Assert.True(wraps.Count >= 3, $"only {wraps.Count} wraps");
        // Five points at 0.1 seconds each make 0.5; the tolerance allows for one frame of
        // rounding.
        for (int i = 1; i < wraps.Count; i++) Assert.Equal(0.5, wraps[i] - wraps[i - 1], 0.06);
    }

    [Fact]
    public void EachStepGlidesToItsPointInATenthOfASecond()
    {
        using var host = HeadlessHost.Create();
        var walker = host.Tree.SceneRoot.AddChild("Card");
        var walk = walker.AddComponent<ImageMove>();
        walk.Init(3, pentagon, 0f);
        host.Step(frame);

        host.RunUntil(() => walk.currentIndex == 4, "the walk steps to point 4");
        // One frame after the change of index the node is still on its way; the next must land
        // exactly on the point.
        host.Step(frame);
        var halfway = walker.LocalPosition;
        host.Step(frame);

        Assert.NotEqual(pentagon[4], halfway);
        Assert.Equal(pentagon[4], walker.LocalPosition);
    }
}
