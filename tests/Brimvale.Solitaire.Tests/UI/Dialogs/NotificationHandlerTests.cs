/*
 * Checks the toast's life with frames stepped by hand: slide up, hold, retreat, and reuse while
 * still on screen. The tests build a rig without a game, get the handler from its tree and set
 * timeOfNotification before ShowNotification, so the time is known in frames. They tell the phases
 * apart by isShowing, which drops when the time runs out, and the container's ActiveSelf, which
 * drops later, once the slide away is over.
 */
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class NotificationHandlerTests
{
    // A frame time that sums without rounding, so the frame the time runs out on is exact.
    private const double Frame = 1.0 / 64;

    [Fact]
    public void TheToastShowsForItsTimeThenSlidesAwayAndGoes()
    {
        using var rig = new DialogRig(startGame: false);
        var toast = NotificationHandler.Of(rig.Tree);
        toast.timeOfNotification = 2f;
        toast.ShowNotification("Saved");
        Assert.True(toast.notificationContainer.ActiveSelf);
        Assert.Equal("Saved", toast.text.Content);

        float lastY = toast.notificationContainer.LocalPosition.Y;
        // Two seconds at 1/64 s a frame are 128 frames, so isShowing must hold through frame 127
        // and drop on frame 128.
        for (int frame = 1; frame <= 128; frame++)
        {
            rig.Host.Step(Frame);
            float y = toast.notificationContainer.LocalPosition.Y;
            Assert.True(y >= lastY, $"frame {frame}: the toast went down while showing");
            Assert.Equal(frame < 128, toast.isShowing);
            lastY = y;
        }
        Assert.InRange(lastY, NotificationHandler.ShownY - 1, NotificationHandler.ShownY);

        int framesToGo = 0;
        // The limit of 200 ends the loop if the toast never goes; the range below then fails.
        while (toast.notificationContainer.ActiveSelf && framesToGo < 200)
        {
            rig.Host.Step(Frame);
            framesToGo++;
        }
        Assert.InRange(framesToGo, 10, 120);
        rig.Host.RunFrames(10, Frame);
        Assert.False(toast.notificationContainer.ActiveSelf);
    }

    [Fact]
    public void ASecondMessageReplacesTheFirstAndItsTimeStartsAgain()
    {
        using var rig = new DialogRig(startGame: false);
        var toast = NotificationHandler.Of(rig.Tree);
        toast.timeOfNotification = 2f;
        toast.ShowNotification("first");
        rig.Host.RunFrames(96, Frame);   // 1.5 s
        toast.ShowNotification("second");
        Assert.Equal("second", toast.text.Content);

        // 96 + 127 = 223 frames have passed since the first message, well over its 128, so only a
        // restarted time keeps the toast showing.
        rig.Host.RunFrames(127, Frame);
        Assert.True(toast.isShowing);
        rig.Host.Step(Frame);
        Assert.False(toast.isShowing);
    }

    [Fact]
    public void AMessageDuringTheRetreatSlidesBackUpFromWhereTheToastIs()
    {
        using var rig = new DialogRig(startGame: false);
        var toast = NotificationHandler.Of(rig.Tree);
        toast.timeOfNotification = 1f;
        toast.ShowNotification("first");
        // 64 frames use up the one second; six more carry the toast into its retreat.
        rig.Host.RunFrames(64 + 6, Frame);
        float retreating = toast.notificationContainer.LocalPosition.Y;
        Assert.False(toast.isShowing);
        Assert.True(retreating < NotificationHandler.ShownY - 1);

        toast.ShowNotification("again");
        rig.Host.Step(Frame);
        Assert.True(toast.notificationContainer.LocalPosition.Y > retreating);
        Assert.True(toast.notificationContainer.ActiveSelf);
    }
}
