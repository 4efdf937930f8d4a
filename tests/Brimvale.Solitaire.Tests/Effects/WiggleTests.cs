/*
 * Checks how a wiggle component spaces its turns, how far it rotates the node and that it resets
 * the scale. A helper steps the host and records when each turn starts, and the tests compare the
 * gaps between starts or the pose of the node. The random wait is tested only through the range in
 * which the gaps must lie.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Effects;

namespace Brimvale.Solitaire.Tests.Effects;

public sealed class WiggleTests
{
    private const double frame = 1.0 / 60.0;

    /// Runs the wiggle for a while and returns the game times at which each wiggle began to turn.
    private static List<double> WiggleStarts(HeadlessHost host, double seconds)
    {
        var starts = new List<double>();
        bool turning = false;
        int frames = (int)(seconds / frame);
        // The caller must have added a node named Star under the scene root before this runs.
        var node = host.Tree.SceneRoot.Find("Star")!;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            bool now = node.LocalRotation < -0.5f;
            // A turn lasts several frames, so only the change from resting to turning is recorded;
            // later frames of the same turn add nothing.
            if (now && !turning) starts.Add(host.Services.Time.Time);
            turning = now;
        }
        return starts;
    }

    [Theory]
    [InlineData(5f, 5f, 3.0, 3.0)]
    [InlineData(4f, 6f, 4.0, 6.0)]
    public void AWiggleWaitsBetweenTurns(float min, float max, double shortest, double longest)
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Star");
        var wiggle = node.AddComponent<ShakeEff>();
        wiggle.DelayMin = min;
        wiggle.DelayMax = max;

        var starts = WiggleStarts(host, 30);

        // With the longest gap of about 6 s, starts fall near 6, 12, 18 and 24 s, so four fit in
        // the run. Without this check an idle wiggle would skip the loop below and pass.
        Assert.True(starts.Count >= 4, $"only {starts.Count} wiggles in 30 s");
        // With both limits at 5 the expected gap is 3 s; with 4 and 6 it lies between the two.
        // Four frames of slack cover detection by whole frames.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], shortest, longest + 4 * frame);
    }

    [Fact]
    public void AWiggleResetsTheScaleTurnsToMinus20AndBack()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Star");
        node.LocalScale = new Vector2(0.4f);
        var wiggle = node.AddComponent<ShakeEff>();
        wiggle.DelayMin = wiggle.DelayMax = 1f;
        wiggle.ScaleIntial = 1.5f;

        host.RunUntil(() => node.LocalRotation < 0f, "the wiggle turns");
        Assert.Equal(new Vector2(1.5f), node.LocalScale);
        // The run stopped just as the turn began, so the lowest angle has to be tracked through
        // the next half second, by whose end the node is back at 0.
        float lowest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, node.LocalRotation);
        }
        Assert.Equal(-20f, lowest, 0.01f);
        Assert.Equal(0f, node.LocalRotation);
    }

    [Fact]
    public void WithoutRotationOnlyTheScaleIsReset()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Star");
        node.LocalScale = new Vector2(0.4f);
        var wiggle = node.AddComponent<ShakeEff>();
        wiggle.DelayMin = wiggle.DelayMax = 1f;
        wiggle.IsRotate = false;

        // 3.5 s outlasts the 3 s gap that equal limits give in the theory above, so the scale
        // reset has happened by then.
        host.RunSeconds(3.5);

        Assert.Equal((Vector2.One, 0f), (node.LocalScale, node.LocalRotation));
    }
}
