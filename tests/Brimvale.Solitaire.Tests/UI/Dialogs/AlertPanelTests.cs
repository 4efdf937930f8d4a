/*
 * Checks that each alert status is turned into its message and that one panel object serves
 * message after message. Each case shows and closes an earlier text first, so a title left over
 * from it would be noticed. The statuses 5 and -1 have no text, and the panel still opens with an
 * empty title.
 */
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class AlertPanelTests
{
    [Theory]
    [InlineData(AlertStatus.VegasAlert, "Winning deals are not available when using Vegas scoring")]
    [InlineData(AlertStatus.DailyNetFail, "Failed to connect to the server, please try again later.")]
    [InlineData(AlertStatus.DailyDataError, "Failed to get Daily Challenge. Please check your network connection.")]
    [InlineData(AlertStatus.EmptyDealCard, "Empty piles need to be filled before doing the extra deals, can be closed in the setting panel")]
    [InlineData(AlertStatus.ChangePlayMode, "This change to the number of suits will take effect once a new game is started.")]
    [InlineData((AlertStatus)5, "")]
    [InlineData((AlertStatus)(-1), "")]
    public void EachStatusShowsItsTextAndTheSamePanelServesTheNextMessage(AlertStatus status, string text)
    {
        using var rig = new DialogRig(startGame: false);
        var first = AlertPanel.Of(rig.Tree);
        first.Show("an earlier message");
        first.OnClick(0);
        Assert.False(first.IsShown);

        var alert = AlertPanel.Of(rig.Tree);
        alert.Show(status);
        Assert.Same(first, alert);
        Assert.True(alert.IsShown);
        Assert.Equal(text, alert.TitleText.Content);
        // The last entry is the top of the stack: the reused panel has to take the back key again
        // after its first closing.
        Assert.Equal("AlertPanel", rig.KeyStack[^1]);
    }
}
