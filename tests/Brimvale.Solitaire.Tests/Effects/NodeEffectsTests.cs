/*
 * Tests the shake and fade effects that are called directly on a scene node and then run over the
 * host's frames. Shake refuses to start while another runs, since it returns to the position it
 * started from. Fade does the opposite: a new one replaces the old, whose end callback is dropped.
 * FadeOut and FadeIn also switch the node's active state.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Effects;

namespace Brimvale.Solitaire.Tests.Effects;

public sealed class NodeEffectsTests
{
    private static readonly Vector2 start = new(40, -25);

    [Fact]
    public void AShakeSwingsRightLeftRightAndEndsExactlyAtTheStart()
    {
        using var host = HeadlessHost.Create();
        host.Step(); // the host's first frame has no length
        var card = host.Tree.SceneRoot.AddChild("Card");
        card.LocalPosition = start;
        int ended = 0;

        Assert.True(card.Shake(() => ended++));
        var xs = new List<float>();
        // Four frames of 0.05 seconds sample the swing at offsets of +10, -10, +10 and 0 from X =
        // 40.
        for (int i = 0; i < 4; i++)
        {
            host.Step(0.05);
            xs.Add(card.LocalPosition.X);
            Assert.Equal(start.Y, card.LocalPosition.Y);
        }
        host.RunUntil(() => !card.IsShaking(), "the shake ends", 5);

        Assert.Equal([50f, 30f, 50f, 40f], xs.Select(x => MathF.Round(x, 3)));
        // The samples above are rounded, but the final position has to match exactly, or repeated
        // shakes would make a card drift.
        Assert.Equal(start, card.LocalPosition);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ASecondShakeWhileOneRunsDoesNothing()
    {
        using var host = HeadlessHost.Create();
        host.Step(); // the host's first frame has no length
        var card = host.Tree.SceneRoot.AddChild("Card");
        card.LocalPosition = start;
        int ended = 0;
        card.Shake(() => ended++);
        host.Step(0.05);

        // Started from the swung-out position, a second shake would end 10 units off.
        Assert.False(card.Shake(() => ended += 10));
        host.RunFrames(10, 0.05);

        // The count of 1 shows that the refused call's callback, which would add 10, never ran.
        Assert.Equal((start, 1), (card.LocalPosition, ended));
        Assert.True(card.Shake());
    }

    [Fact]
    public void AFadeReplacesTheRunningOneWhoseEndNeverRuns()
    {
        using var host = HeadlessHost.Create();
        host.Step(); // the host's first frame has no length
        var panel = host.Tree.SceneRoot.AddChild("Panel");
        var ends = new List<string>();

        panel.Fade(0f, 0.2f, () => ends.Add("out"));
        // Halfway through the first fade, so it is still running when the second replaces it.
        host.Step(0.1);
        panel.Fade(1f, 0.2f, () => ends.Add("in"));
        host.RunFrames(10, 0.05);

        Assert.Equal(["in"], ends);
        Assert.Equal(1f, panel.Alpha);
    }

    [Fact]
    public void FadeOutDeactivatesAtTheEndAndFadeInActivatesAtOnce()
    {
        using var host = HeadlessHost.Create();
        host.Step(); // the host's first frame has no length
        var backdrop = host.Tree.SceneRoot.AddChild("Backdrop");
        // With game time stopped, only a fade on unscaled time can progress.
        host.Services.Time.TimeScale = 0f;

        backdrop.FadeOut(0.2f, unscaled: true);
        host.Step(0.1);
        // At half time the node must still be active, or the rest of the fade would not be seen.
        Assert.True(backdrop.ActiveSelf);
        Assert.Equal(0.5f, backdrop.Alpha, 0.01f);
        host.RunFrames(3, 0.1);
        Assert.Equal((false, 0f), (backdrop.ActiveSelf, backdrop.Alpha));

        host.Services.Time.TimeScale = 1f;
        backdrop.FadeIn(0.2f);
        // Checked before any frame runs: activation can't wait for the fade, which would otherwise
        // play on a hidden node.
        Assert.True(backdrop.ActiveSelf);
        host.RunFrames(3, 0.1);
        Assert.Equal(1f, backdrop.Alpha);
    }
}
