/*
 * Checks how DoubleClickButton tells a double click from two single ones, on a headless host whose
 * game time moves only as a test steps it. Some tests call the button's own methods, others send
 * clicks through the pointer. All rest on one rule: a first click makes the button ready, and a
 * second click or about 0.3 s ends that.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Shell;

public sealed class DoubleClickButtonTests
{
    private const double frame = 0.05;

    [Fact]
    public void OneClickStaysReadyForCheckDoubleTimeThenClears()
    {
        using var host = HeadlessHost.Create();
        var button = ShellFixture.AddTarget(host).AddComponent<DoubleClickButton>();
        host.Step();

        button.OnBtnClick();
        for (int n = 1; n <= 10; n++)
        {
            host.Step(frame);
            double elapsed = n * frame;
            // Samples within 1 ms of 0.3 s are not judged: at n = 6, rounding of the summed frames
            // may put the clearing on either side. So n = 1 to 5 must be ready and n = 7 to 10
            // must not.
            if (elapsed < 0.3 - 1e-3) Assert.True(button.clickReady, $"cleared early at {elapsed:0.00} s");
            if (elapsed > 0.3 + 1e-3) Assert.False(button.clickReady, $"still ready at {elapsed:0.00} s");
        }
    }

    [Fact]
    public void TwoClicksWithinTheWindowLeaveItNotReady()
    {
        using var host = HeadlessHost.Create();
        var button = ShellFixture.AddTarget(host).AddComponent<DoubleClickButton>();
        host.Step();

        button.OnBtnClick();
        host.RunFrames(4, frame);
        button.OnBtnClick();
        Assert.False(button.clickReady);
        // Half a second more outlasts the first click's window, so nothing left running from it
        // may set the flag again.
        host.RunFrames(10, frame);
        Assert.False(button.clickReady);

        // A third click starts a fresh window.
        button.OnBtnClick();
        Assert.True(button.clickReady);
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 0)]
    public void ADoubleClickOfThePointerRunsTheBackgroundHandlers(double pauseSeconds, int expected)
    {
        using var host = HeadlessHost.Create();
        var button = ShellFixture.AddTarget(host).AddComponent<DoubleClickButton>();
        int doubleClicks = 0, clicks = 0;
        button.OnBgDoubleClick.Add(() => doubleClicks++);
        button.OnClick += () => clicks++;

        host.Click(new Vector2(30, 30));
        Assert.Equal(0, doubleClicks);
        host.RunSeconds(pauseSeconds);
        host.Click(new Vector2(32, 30));

        // OnClick counts both clicks whatever the pause; only the double click depends on it, and
        // the 2 pixels between the clicks do not matter.
        Assert.Equal((expected, 2), (doubleClicks, clicks));
    }

    [Fact]
    public void FourQuickClicksAreTwoDoubleClicks()
    {
        using var host = HeadlessHost.Create();
        var button = ShellFixture.AddTarget(host).AddComponent<DoubleClickButton>();
        int doubleClicks = 0;
        button.OnBgDoubleClick.Add(() => doubleClicks++);

        for (int i = 0; i < 3; i++) host.Click(Vector2.Zero);
        // The third click does not pair with the second, which is already used up.
        Assert.Equal(1, doubleClicks);
        host.Click(Vector2.Zero);
        Assert.Equal(2, doubleClicks);
    }

    [Fact]
    public void ADisabledButtonRunsNoHandlers()
    {
        using var host = HeadlessHost.Create();
        var button = ShellFixture.AddTarget(host).AddComponent<DoubleClickButton>();
        var ran = new List<string>();
        button.OnBgDoubleClick.Add(() => ran.Add("first"));
        button.OnBgDoubleClick.Add(() => ran.Add("second"));
        host.Step();

        button.OnDoubleClicked();
        button.Enabled = false;
        button.OnDoubleClicked();

        // One name each, in the order of adding: the call after disabling added nothing.
        Assert.Equal(["first", "second"], ran);
    }
}
