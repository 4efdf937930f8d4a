/*
 * Runs four small components that change a node's scale or rotation frame by frame: ScaleEffect,
 * ScaleSpecial, CountinuesRotation and Rotate. Each test adds one to a node, sets its fields,
 * takes a first step to get it going and then compares the node's transform after a known number
 * of frames or seconds.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Effects;

namespace Brimvale.Solitaire.Tests.Effects;

public sealed class OneShotEffectTests
{
    [Fact]
    public void APopInOvershootsAndLandsOnItsTargetOnUnscaledTime()
    {
        using var host = HeadlessHost.Create();
        // Stopped game time proves that the pop-in runs on unscaled time.
        host.Services.Time.TimeScale = 0f;
        var node = host.Tree.SceneRoot.AddChild("Badge");
        var pop = node.AddComponent<ScaleEffect>();
        pop.InitScale = 0.2f;
        pop.TargetScale = 2f;

        host.Step();
        Assert.Equal(new Vector2(0.2f), node.LocalScale);

        float largest = 0f;
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            // The peak has to be recorded on the way, as the final scale shows nothing of the
            // overshoot.
            largest = MathF.Max(largest, node.LocalScale.X);
        }
        Assert.True(largest > 2.05f, $"the out-back ease should overshoot, peaked at {largest}");
        Assert.Equal(new Vector2(2f), node.LocalScale);
    }

    [Fact]
    public void ANudgeTriggeredTwiceInOneFrameStillLastsTwoFrames()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Card");
        var nudge = node.AddComponent<ScaleSpecial>();
        nudge.localScale = new Vector2(0.8f);
        node.LocalScale = new Vector2(0.8f);
        host.Step();

        nudge.SetScaleToScale();
        // The second trigger must neither multiply the scale by 1.01 again nor end the nudge
        // early: one frame enlarged, then back to localScale.
        nudge.SetScaleToScale();
        host.Step();
        Assert.Equal(new Vector2(0.8f * 1.01f), node.LocalScale);
        host.Step();
        Assert.Equal(new Vector2(0.8f), node.LocalScale);

        // Idle afterwards: someone else's scale is left alone.
        node.LocalScale = new Vector2(0.5f);
        host.RunFrames(3);
        Assert.Equal(new Vector2(0.5f), node.LocalScale);
    }

    [Fact]
    public void ASpinTurnsInThePlaneAtItsSpeed()
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Sun");
        node.AddComponent<CountinuesRotation>().speed = -90;
        host.Step();

        host.RunSeconds(1);

        // The speed is in degrees per second, and its sign gives the direction.
        Assert.Equal(-90f, node.LocalRotation, 0.01f);
    }

    /// <summary>
    /// At 100 degrees a second, 0.9 s is 90 degrees with cosine 0, 1.8 s is 180 with -1, and 3.6 s
    /// is a full turn with 1.
    /// </summary>
    [Theory]
    [InlineData(0.9, 0f)]
    [InlineData(1.8, -1f)]
    [InlineData(3.6, 1f)]
    public void AVerticalSpinShowsAsAHorizontalScaleOfTheCosine(double seconds, float cosine)
    {
        using var host = HeadlessHost.Create();
        var node = host.Tree.SceneRoot.AddChild("Coin");
        node.LocalScale = new Vector2(2f, 3f);
        node.LocalRotation = 15f;
        var spin = node.AddComponent<Rotate>();
        host.Step();

        host.RunSeconds(seconds);

        Assert.Equal(100f * (float)seconds, spin.angle.Y, 0.05f);
        // The cosine multiplies the node's own X scale of 2, so at 180 degrees it is -2, a
        // mirrored coin; Y scale and in-plane rotation stay untouched.
        Assert.Equal(2f * cosine, node.LocalScale.X, 0.01f);
        Assert.Equal((3f, 15f), (node.LocalScale.Y, node.LocalRotation));
    }
}
