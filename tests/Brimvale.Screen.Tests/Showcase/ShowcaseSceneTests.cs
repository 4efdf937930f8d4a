/*
 * Drives the showcase scene frame by frame on a headless host and reads the results from its
 * nodes, its log and its list of played sounds. The constructor registers the scene and steps
 * once, so each test begins with the scene active. Tests then call Step, Click or RunFrames and
 * compare positions and scales with ShowcaseLayout. xUnit builds a new instance for each test, so
 * no clicks or sounds carry over.
 */
using System.Numerics;
using Brimvale.Desktop;
using Brimvale.Desktop.Showcase;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;

namespace Brimvale.Screen.Tests.Showcase;

/// The showcase scene on the headless host: what it builds, how the moving card moves, what a click does.
public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Create();

    public ShowcaseSceneTests()
    {
        DesktopScenes.Register(host, ShowcaseScene.NAME);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Throws with the path in the message, so a renamed node is reported by name instead of as a
    /// null reference later.
    /// </summary>
    private Node Scene(string path) => host.Tree.SceneRoot.Find(path) ?? throw new InvalidOperationException($"No node {path}");

    [Fact]
    public void EveryPictureAndTheFontAreFoundInTheAssets()
    {
        Assert.Equal(ShowcaseScene.NAME, host.Services.Scenes.ActiveScene);
        foreach (var face in ShowcaseLayout.FanFaces)
            Assert.NotNull(Scene("Fan/Card " + face).GetComponent<Image>()!.Sprite);
        Assert.NotNull(Scene("Background").GetComponent<Image>()!.Sprite);
        Assert.NotNull(Scene("Moving card").GetComponent<Image>()!.Sprite);
        Assert.NotNull(Scene("Button").GetComponent<Image>()!.Sprite);
        Assert.NotNull(Scene("Title").GetComponent<Text>()!.Font);
        // A missing asset could also show up just as a logged error, so the log is checked as well
        // as the components.
        Assert.DoesNotContain(((Engine.Diagnostics.MemoryLog)host.Services.Log).Lines, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void FanCardsStandWhereTheLayoutSays()
    {
        for (int i = 0; i < ShowcaseLayout.FanFaces.Length; i++)
        {
            var card = Scene("Fan/Card " + ShowcaseLayout.FanFaces[i]);
            // Local y points up, so the top-left corner is minus half the width and plus half the
            // height. Going through TransformPoint brings the node's transform into the check, not
            // just its position.
            var topLeft = card.TransformPoint(new Vector2(-ShowcaseLayout.CardSize.X / 2, ShowcaseLayout.CardSize.Y / 2));
            Assert.True(Vector2.Distance(ShowcaseLayout.FanCardPoint(i, 0, 0), topLeft) < 1e-3f, $"card {i}: {topLeft}");
        }
    }

    [Fact]
    public void TheMovingCardGoesToTheEndAndBackForEver()
    {
        var card = Scene("Moving card");
        float x0 = ShowcaseLayout.MovingCardStart.X, x1 = ShowcaseLayout.MovingCardEnd.X;
        float previous = card.LocalPosition.X;
        // Counts 60 steps to a second, so one leg takes MOVE_SECONDS * 60 frames. If the host's
        // step changed, the turning points below would no longer line up.
        int framesPerLeg = (int)Math.Round(ShowcaseLayout.MOVE_SECONDS * 60);

        // Four legs make two full round trips, which shows that the movement repeats after the
        // first return.
        for (int leg = 0; leg < 4; leg++)
        {
            bool outward = leg % 2 == 0;
            for (int f = 0; f < framesPerLeg; f++)
            {
                host.Step();
                float x = card.LocalPosition.X;
                Assert.InRange(x, x0 - 1e-3f, x1 + 1e-3f);
                // The small tolerance lets the card rest or round at a turning point, while a real
                // step in the wrong direction fails.
                Assert.True(outward ? x >= previous - 1e-3f : x <= previous + 1e-3f, $"leg {leg} frame {f}: {previous} -> {x}");
                Assert.Equal(ShowcaseLayout.MovingCardStart.Y, card.LocalPosition.Y, 3);
                previous = x;
            }
            Assert.Equal(outward ? x1 : x0, card.LocalPosition.X, 1);
        }
    }

    [Fact]
    public void AClickPulsesTheButtonOnceAndPlaysItsSound()
    {
        var button = Scene("Button");

        host.Click(ShowcaseLayout.ButtonPosition);
        float peak = 1f;
        // Sixty steps give the pulse time to rise and settle. The peak is gathered on the way
        // because the final scale alone would look the same if no pulse had happened.
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            peak = MathF.Max(peak, button.LocalScale.X);
        }

        Assert.Equal(1, button.GetComponent<PulseButton>()!.Clicks);
        Assert.Equal(["uidialog"], host.Audio.Played);
        Assert.Equal(ShowcaseLayout.BUTTON_PULSE_SCALE, peak, 2);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    [Fact]
    public void QuickClicksRestartThePulseInsteadOfGrowingTheButton()
    {
        var button = Scene("Button");

        // The clicks come with no Step call between them, so later ones arrive before this test
        // has let the pulse finish.
        for (int i = 0; i < 5; i++) host.Click(ShowcaseLayout.ButtonPosition);
        float peak = 1f;
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            peak = MathF.Max(peak, button.LocalScale.X);
        }

        Assert.Equal(5, host.Audio.Played.Count);
        // If each click scaled up from the current size, the peak would pass the limit for a
        // single pulse. Every click must still play its sound.
        Assert.True(peak <= ShowcaseLayout.BUTTON_PULSE_SCALE + 1e-3f, $"peak {peak}");
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    [Fact]
    public void AClickOnTheFeltDoesNothing()
    {
        host.Click(ShowcaseLayout.EmptyFeltSpot);
        // Waiting 30 frames gives a wrongly started pulse or sound time to appear.
        host.RunFrames(30);

        Assert.Empty(host.Audio.Played);
        Assert.Equal(Vector2.One, Scene("Button").LocalScale);
    }
}
