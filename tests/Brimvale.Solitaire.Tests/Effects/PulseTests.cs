/*
 * Drives a scale pulse, an alpha pulse and a vertical bob on a headless host and checks the motion
 * they leave on a node or image. Each test builds its own host and node, attaches the component,
 * gives it its bounds and speed, and then steps the host in frames of 1/60 s. Motion advances in
 * whole steps, so the timing checks allow for about a frame and the bob's bounds for one step of
 * overshoot.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Effects;

namespace Brimvale.Solitaire.Tests.Effects;

public sealed class PulseTests
{
    private const double frame = 1.0 / 60.0;

    [Fact]
    public void APulseStartingAtItsMaximumTurnsFirstThenShrinksToTheMinimumInHalfASecond()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Card");
        node.LocalScale = new Vector2(0.8f);
        var pulse = node.AddComponent<ScaleEff>();
        pulse.Init(0.8f, 0.7f, 0.2f, true);

        // Its first frame only turns it round (the host's first frame also has no length).
        host.Step();
        // State is the direction of travel: -1 shrinks and 1 grows. The scale must still be
        // exactly 0.8 here, or the count below would start late.
        Assert.Equal((-1, 0.8f), (pulse.state, node.LocalScale.X));

        int frames = 0;
        // The cap of 120 frames ends the loop if the pulse is stuck; the time check then fails
        // with 2 s.
        while (node.LocalScale.X > 0.7f + 1e-4f && frames < 120)
        {
            host.Step();
            frames++;
        }
        // From 0.8 to 0.7 at 0.2 per second is 0.1 / 0.2 = 0.5 s, or 30 frames.
        Assert.InRange(frames * frame, 0.5 - 1.5 * frame, 0.5 + 1.5 * frame);
        Assert.Equal(node.LocalScale.X, node.LocalScale.Y);

        // It turns at the minimum and grows again, never more than a step beyond the bound.
        host.RunFrames(3);
        Assert.Equal(1, pulse.state);
        Assert.InRange(node.LocalScale.X, 0.7f - 0.2f / 60f - 1e-4f, 0.72f);
    }

    [Fact]
    public void APulseWaitsOutItsDelayAndStandsStillWhenNotEnabled()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Button");
        var pulse = node.AddComponent<ScaleEff>();
        pulse.Init(2f, 0.9f, 0.6f, false);
        pulse.delay = 0.5f;
        host.RunSeconds(1);
        Assert.Equal(Vector2.One, node.LocalScale);

        pulse.IsEnable = true;
        int still = 0;
        while (node.LocalScale == Vector2.One && still < 120)
        {
            host.Step();
            still++;
        }
        // The delay counts from enabling: the disabled second before it must not use up any of the
        // 0.5 s.
        Assert.InRange(still * frame, 0.5, 0.5 + 1.5 * frame);
        host.RunSeconds(0.25);
        // The frame that ended the loop already grew the node, so it is added: 1 + 0.6 * (0.25 +
        // 0.0167) = 1.16.
        Assert.Equal(1f + 0.6f * (0.25f + (float)frame), node.LocalScale.X, 0.005f);
    }

    [Fact]
    public void ATransparencyPulseMovesOnlyTheAlphaIn255thsPerSecond()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Glow");
        var image = node.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        var pulse = node.AddComponent<ColorAEff>();
        pulse.TargetImage = image;
        pulse.Init(1f, 0.5f, 51f, true);
        host.Step();

        host.RunSeconds(0.25);
        // 51 / 255 is 0.2 per second, so 0.25 s takes the alpha from 0.9 to 0.95.
        Assert.Equal(0.95f, image.Color.A, 0.005f);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));

        // Up to 1 after 0.5 s in all, then down again.
        host.RunSeconds(0.5);
        Assert.Equal(-1, pulse.state);
        // Of the 0.75 s run so far, 0.5 s went up to 1 and 0.25 s came back down by 0.05.
        Assert.Equal(0.95f, image.Color.A, 0.01f);

        pulse.Init(1f, 0.5f, 51f, false);
        var frozen = image.Color;
        host.RunSeconds(0.5);
        Assert.Equal(frozen, image.Color);
    }

    [Fact]
    public void ABobTravelsBetweenItsBoundsKeepingX()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Arrow");
        node.LocalPosition = new Vector2(30, 10);
        var bob = node.AddComponent<UpDownEff>();
        bob.Intial(new Vector2(30, 10), 100f, 50f, 0f, 7);
        Assert.Equal(1, bob._yShiftDirection);
        host.Step();

        float low = float.MaxValue, high = float.MinValue;
        // 180 frames at 100 units per second cover 300 units, more than the 200 of a full cycle,
        // so both bounds are reached.
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            low = MathF.Min(low, node.LocalPosition.Y);
            high = MathF.Max(high, node.LocalPosition.Y);
            Assert.Equal(30f, node.LocalPosition.X);
        }
        float step = 100f / 60f;
        // The bounds are the start height 10 plus and minus 50, which gives 60 and -40.
        Assert.InRange(high, 60f, 60f + step + 1e-3f);
        Assert.InRange(low, -40f - step - 1e-3f, -40f);
    }
}
