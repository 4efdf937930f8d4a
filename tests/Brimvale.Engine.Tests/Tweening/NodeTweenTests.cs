/*
 * Checks the tweens that animate a node's position, rotation, scale and alpha, and the free tweens
 * that work through a getter and setter. Tests start a tween, advance the rig's clock with Run
 * (seconds) or Step (frames of 1/16 s), and read the animated value back. Tweens started on a rig
 * node run without further setup, while a free tween needs a manager or a target node. Values in
 * flight are compared with a tolerance, but end values are mostly compared exactly, because a
 * finished tween must leave its target on the requested value.
 */
using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class NodeTweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no nodes or running tweens
    /// carry over between cases.
    /// </summary>
    private readonly TweenRig rig = new();

    // Each kind: how to start it on a node, how to read what it animates, and the exact end value.
    // End values like 0.7 or 0.3 are chosen because start + (end - start) * 1 misses them by a rounding step.
    private static readonly Dictionary<string, (Func<Node, Tween> Start, Func<Node, object> Read, object End)> kinds = new()
    {
        ["DOMove"] = (n => n.DOMove(new Vector2(0.7f, -120.3f), 1f), n => n.WorldPosition, new Vector2(0.7f, -120.3f)),
        ["DOLocalMove"] = (n => n.DOLocalMove(new Vector2(-33.3f, 0.1f), 1f), n => n.LocalPosition, new Vector2(-33.3f, 0.1f)),
        ["DOLocalMoveX"] = (n => n.DOLocalMoveX(0.3f, 1f), n => n.LocalPosition, new Vector2(0.3f, 20f)),
        ["DOLocalMoveY"] = (n => n.DOLocalMoveY(0.3f, 1f), n => n.LocalPosition, new Vector2(10f, 0.3f)),
        ["DOPath linear"] = (n => n.DOPath(new[] { new Vector2(50, 50), new Vector2(0.7f, 90.1f) }, 1f), n => n.WorldPosition, new Vector2(0.7f, 90.1f)),
        ["DOPath curve"] = (n => n.DOPath(new[] { new Vector2(50, 50), new Vector2(0.7f, 90.1f) }, 1f, PathType.CatmullRom), n => n.WorldPosition, new Vector2(0.7f, 90.1f)),
        ["DOLocalPath"] = (n => n.DOLocalPath(new[] { new Vector2(-5, 5), new Vector2(-0.3f, 0.7f) }, 1f, PathType.CatmullRom), n => n.LocalPosition, new Vector2(-0.3f, 0.7f)),
        ["DORotate"] = (n => n.DORotate(-270.3f, 1f), n => n.LocalRotation, -270.3f),
        ["DOScale vector"] = (n => n.DOScale(new Vector2(0.3f, 1.7f), 1f), n => n.LocalScale, new Vector2(0.3f, 1.7f)),
        ["DOScale uniform"] = (n => n.DOScale(0.3f, 1f), n => n.LocalScale, new Vector2(0.3f, 0.3f)),
        ["DOScaleX"] = (n => n.DOScaleX(0.3f, 1f), n => n.LocalScale, new Vector2(0.3f, 2f)),
        ["DOScaleY"] = (n => n.DOScaleY(0.3f, 1f), n => n.LocalScale, new Vector2(0.5f, 0.3f)),
        ["DOFade"] = (n => n.DOFade(0.3f, 1f), n => n.Alpha, 0.3f),
    };

    /// <summary>
    /// Hands out just the names, because xUnit can list strings as separate cases but cannot
    /// serialise the delegates; the tests look the rest up in the table.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var name in kinds.Keys) data.Add(name);
        return data;
    }

    /// <summary>
    /// The starting values matter to the table: a single-axis kind expects the other axis
    /// untouched, so DOLocalMoveX ends at (0.3, 20) and DOScaleX at (0.3, 2).
    /// </summary>
    private Node NodeAwayFromEverything()
    {
        var node = rig.AddNode();
        node.LocalPosition = new Vector2(10f, 20f);
        node.LocalScale = new Vector2(0.5f, 2f);
        node.LocalRotation = 15f;
        node.Alpha = 0.9f;
        return node;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindLandsExactlyOnItsEndValue(string kind)
    {
        var (start, read, end) = kinds[kind];
        var node = NodeAwayFromEverything();
        // OutBack goes past the end value and returns, so the last frame has to set the end value
        // and not merely stop near it.
        var tween = start(node).SetEase(Ease.OutBack);

        rig.Run(1f);

        Assert.True(tween.IsComplete);
        Assert.Equal(end, read(node));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindLandsExactlyOnItsEndValueWhenCompletedEarly(string kind)
    {
        var (start, read, end) = kinds[kind];
        var node = NodeAwayFromEverything();
        var tween = start(node).SetEase(Ease.InOutSine);

        // Three frames are 3/16 of the one-second tween, so Complete has to jump the rest of the
        // way from mid-flight.
        rig.Step(3);
        tween.Complete();

        Assert.Equal(end, read(node));
    }

    [Theory]
    // ease, value at a quarter, at half, at the end of a move from 0 to 100
    [InlineData(Ease.Linear, 25f, 50f, 100f)]
    [InlineData(Ease.OutQuad, 43.75f, 75f, 100f)]
    [InlineData(Ease.InCubic, 1.5625f, 12.5f, 100f)]
    public void ValuesFollowTheEaseAtAQuarterHalfAndFullDuration(Ease ease, float quarter, float half, float full)
    {
        var node = rig.AddNode();
        // With two seconds of duration, the runs below stop at 0.5, 1 and 2 s. OutQuad at a
        // quarter gives 1 - 0.75 * 0.75 = 0.4375, so 43.75.
        node.DOLocalMoveX(100f, 2f).SetEase(ease);

        rig.Run(0.5f);
        Assert.Equal(quarter, node.LocalPosition.X, 1e-3f);
        rig.Run(0.5f);
        Assert.Equal(half, node.LocalPosition.X, 1e-3f);
        rig.Run(1f);
        Assert.Equal(full, node.LocalPosition.X);
    }

    [Fact]
    public void ValueSweepFollowsTheEaseOnEveryFrame()
    {
        var node = rig.AddNode();
        node.DOFade(0f, 1f).SetEase(Ease.InOutQuad);
        for (int frame = 1; frame <= 16; frame++)
        {
            rig.Step();
            // Alpha goes from 1 to 0, so it is one minus the eased progress: at frame 4
            // InOutQuad(0.25) is 0.125 and alpha 0.875.
            float expected = 1f - Easing.Evaluate(Ease.InOutQuad, frame / 16f);
            Assert.Equal(expected, node.Alpha, 1e-5f);
        }
    }

    [Fact]
    public void CustomCurveShapesTheTween()
    {
        var node = rig.AddNode();
        // Halfway the curve gives 0.5 to the fourth power, 0.0625, which puts X at 6.25.
        node.DOLocalMoveX(100f, 1f).SetEase(t => t * t * t * t);
        rig.Run(0.5f);
        Assert.Equal(6.25f, node.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void WorldMoveUnderAMovingScaledParentStillLandsOnTheWorldPoint()
    {
        var parent = rig.AddNode("parent");
        parent.LocalPosition = new Vector2(100, 40);
        parent.LocalScale = new Vector2(2f, 2f);
        parent.LocalRotation = 30f;
        var child = parent.AddChild("child");
        var target = new Vector2(-200, 300);

        child.DOMove(target, 1f);
        rig.Run(0.5f);
        // A local target worked out once at the start would now miss by the parent's shift of
        // (-150, -100), so the world point has to be converted again after the parent has moved.
        parent.LocalPosition = new Vector2(-50, -60); // the container moves mid-flight
        rig.Run(0.5f);

        Assert.True(Vector2.Distance(target, child.WorldPosition) < 1e-3f, $"landed at {child.WorldPosition}");
        // Catches a world point written straight into LocalPosition, which would be right just for
        // a parent without offset, scale or rotation.
        Assert.True(child.LocalPosition != target, "the move should be in canvas units, not the parent's");
    }

    [Fact]
    public void LocalPathPassesThroughEveryPointInTheParentsUnits()
    {
        var parent = rig.AddNode("parent");
        parent.LocalPosition = new Vector2(500, 500);
        var node = parent.AddChild("child");
        // From the origin, three equal 100-unit legs: the node is on point i at i / 3 of the duration.
        var points = new[] { new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100) };
        node.DOLocalPath(points, 3f, PathType.CatmullRom);

        for (int i = 0; i < points.Length; i++)
        {
            // One second covers one leg, since the node's own starting position counts as the
            // first point of the path. The parent's offset of 500 would show if the points were
            // taken as world positions.
            rig.Run(1f);
            Assert.True(Vector2.Distance(points[i], node.LocalPosition) < 1e-3f, $"point {i}: at {node.LocalPosition}");
        }
    }

    [Fact]
    public void SingleAxisTweensOnBothAxesRunSideBySide()
    {
        var node = rig.AddNode();
        // The X and Y tweens write to the same vector, so each must leave the other's axis alone
        // instead of restoring the value it saw at its start.
        node.DOLocalMoveX(80f, 1f);
        node.DOLocalMoveY(-40f, 0.5f);
        node.DOScaleX(2f, 1f);
        node.DOScaleY(3f, 1f);

        rig.Run(0.5f);
        Assert.Equal(new Vector2(40f, -40f), node.LocalPosition);
        rig.Run(0.5f);
        // The Y tween ended half a second ago, and its value has to survive the later writes of
        // the X tween.
        Assert.Equal(new Vector2(80f, -40f), node.LocalPosition);
        Assert.Equal(new Vector2(2f, 3f), node.LocalScale);
    }

    /// <summary>
    /// A plain object with no link to a node, so the tweens can reach it through their delegates
    /// alone.
    /// </summary>
    private sealed class Fill
    {
        public float Amount;
        public Vector2 Offset;
        public Color Tint = Color.White;
    }

    [Fact]
    public void FreeTweensAnimateAnyValueThroughGetterAndSetter()
    {
        var fill = new Fill();
        var node = rig.AddNode();
        rig.Tweens.To(() => fill.Amount, v => fill.Amount = v, 0.7f, 1f);
        rig.Tweens.To(() => fill.Offset, v => fill.Offset = v, new Vector2(0.3f, -9f), 1f);
        // The static To registers with no manager; the rig's node as target is what gets this one
        // run, unlike the two above.
        Tweens.To(() => fill.Tint, c => fill.Tint = c, new Color(0.1f, 0.2f, 0.3f, 0.7f), 1f).SetTarget(node);

        rig.Run(0.5f);
        Assert.Equal(0.35f, fill.Amount, 1e-5f);
        // Red starts at 1 in white and ends at 0.1, so halfway is 0.55.
        Assert.Equal(0.55f, fill.Tint.R, 1e-5f);
        rig.Run(0.5f);

        Assert.Equal(0.7f, fill.Amount);
        Assert.Equal(new Vector2(0.3f, -9f), fill.Offset);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.7f), fill.Tint);
    }

    [Fact]
    public void FreeTweenDoesNotRunUntilSomethingRunsIt()
    {
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f);
        rig.Run(0.5f);
        Assert.Equal(0f, value);
        Assert.Equal(0, rig.Tweens.Count);

        // Handing the tween to a manager starts it, and the run below lasts its full 0.25 s.
        rig.Tweens.Add(tween);
        rig.Run(0.25f);
        Assert.Equal(1f, value);
    }
}
