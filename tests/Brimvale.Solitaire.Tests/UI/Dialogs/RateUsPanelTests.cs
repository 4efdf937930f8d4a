/*
 * Checks the rating dialog's timing, its effect on the stored settings and the way it closes.
 * ShowIn starts a timed sequence: a second of waiting, a second of sliding up, then the stars'
 * hops. The tests therefore run the host to a chosen moment before they look or act. Closing takes
 * about a second too, unless Hide is called again during it.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class RateUsPanelTests
{
    private const double Frame = 1.0 / 64;

    [Fact]
    public void ThePanelWaitsASecondSlidesUpAndThenItsStarsHopInTurn()
    {
        using var rig = new DialogRig();
        var panel = RateUsPanel.ShowIn(rig.Tree);
        var slide = panel.LandscapePanelTransform;
        // Taken before any frame runs, so hop heights and the final return are measured from the
        // true resting places.
        var rests = panel.StarList.Select(s => s.LocalPosition).ToArray();

        // 60 frames are 0.94 s, and the six that follow make 1.03 s, so the two groups of checks
        // lie on either side of the one second wait.
        rig.Host.RunFrames(60, Frame);   // just under a second
        Assert.False(panel.UIMask.ActiveSelf);
        Assert.Equal(RateUsPanel.HiddenY, slide.LocalPosition.Y);
        Assert.DoesNotContain("RateUsPanel", rig.KeyStack);

        rig.Host.RunFrames(6, Frame);
        Assert.True(panel.UIMask.ActiveSelf);
        Assert.Equal("RateUsPanel", rig.KeyStack[^1]);

        // Sweep on: the slide ends two seconds after the show, then star i tops its hop 0.2 + 0.2 i + 0.25 s later.
        var peakHeight = new float[5];
        var peakFrame = new int[5];
        // 66 frames have already run, so counting from 67 keeps the frame number equal to the
        // frames since the show; the sweep ends at four seconds.
        for (int frame = 67; frame <= 64 * 4; frame++)
        {
            rig.Host.Step(Frame);
            if (frame == 2 * 64) Assert.Equal(0, slide.LocalPosition.Y, 2);
            for (int i = 0; i < 5; i++)
            {
                float up = panel.StarList[i].LocalPosition.Y - rests[i].Y;
                if (up > peakHeight[i]) (peakHeight[i], peakFrame[i]) = (up, frame);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            // Heights are sampled once a frame, so the true top can fall between two samples; the
            // range allows 3 units for that.
            Assert.InRange(peakHeight[i], RateUsPanel.HopHeight - 3, RateUsPanel.HopHeight);
            // Star 0 should peak at 2.45 s, frame 156.8, and star 4 at 3.25 s, frame 208.
            double expected = (2 + 0.2 + 0.2 * i + 0.25) * 64;
            Assert.InRange(peakFrame[i], expected - 2, expected + 2);
        }
        Assert.Equal(rests, panel.StarList.Select(s => s.LocalPosition).ToArray());
    }

    [Fact]
    public void RateIsRememberedInTheStoredSettings()
    {
        using var rig = new DialogRig();
        var panel = RateUsPanel.ShowIn(rig.Tree);
        rig.Host.RunSeconds(2.5);
        panel.OnRateRelease();

        CommonSetting.SetInstance(null);   // read back from the store
        Assert.True(CommonSetting.Instance.IsRated);
        rig.Host.RunSeconds(1.1);
        Assert.True(panel.Node.IsDestroyed);
    }

    [Fact]
    public void LaterLeavesTheSettingsAndWorseOpensTheContactMail()
    {
        using var rig = new DialogRig();
        RateUsPanel.ShowIn(rig.Tree).OnLaterRelease();
        rig.Host.RunSeconds(1.1);
        Assert.False(CommonSetting.Instance.IsRated);
        Assert.Empty(rig.OpenedUrls);

        RateUsPanel.ShowIn(rig.Tree).OnWorseRelease();
        var mail = Assert.Single(rig.OpenedUrls);
        Assert.StartsWith("mailto:", mail);
        Assert.False(CommonSetting.Instance.IsRated);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OneHideSlidesThePanelAwayForASecondASecondHideEndsItAtOnce(int hides)
    {
        using var rig = new DialogRig();
        var panel = RateUsPanel.ShowIn(rig.Tree);
        rig.Host.RunSeconds(2.5);
        for (int i = 0; i < hides; i++) panel.Hide();
        Assert.False(panel.UIMask.ActiveSelf);
        Assert.DoesNotContain("RateUsPanel", rig.KeyStack);
        if (hides == 2)
        {
            Assert.True(panel.Node.IsDestroyed);
            Assert.Null(RateUsPanel.Instance);
            return;
        }
        // 0.9 s and then 0.2 s more straddle the one second slide: the node must still live at the
        // first check and be gone at the second.
        rig.Host.RunSeconds(0.9);
        Assert.False(panel.Node.IsDestroyed);
        Assert.True(panel.LandscapePanelTransform.LocalPosition.Y < 0);
        rig.Host.RunSeconds(0.2);
        Assert.True(panel.Node.IsDestroyed);
        Assert.Null(RateUsPanel.Instance);
    }
}
