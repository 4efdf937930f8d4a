/*
 * Checks which service events the looks panels send when a choice is made on the table. Each test
 * attaches a ServiceEvents to a running rig, drives the panel with clicks and compares the full
 * list of events in the order sent.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;

namespace Brimvale.Solitaire.Tests.UI.Customisation;

public sealed class ChangedEventsTests
{
    // Look buttons of the settings panel: 0 card back, 1 card face, 2 background, 3 celebration.
    [Theory]
    [InlineData(0, 1, "card_back_changed", "card_back_changed")]
    [InlineData(1, 3, "card_face_changed", "card_design_changed")]
    [InlineData(2, 1, "background_changed", "background_changed")]
    [InlineData(3, 1, "card_animation_changed", "animation_changed")]
    public void ChoosingAnItemSendsItsCategorysChangedEventsAttributionFirst(int look, int item, string attribution, string analytics)
    {
        using var rig = new TableRig();
        rig.NewGame();
        // Made after the rig, because its sinks attach to the services of the host made last.
        var events = new ServiceEvents();

        ChooseLook(rig.Host, rig.Table, look, item);
        Assert.Equal(ServiceEvents.Pair(attribution, analytics), events.All);
        // The analytics name can differ from the attribution name, as with the card face, so it is
        // checked by itself too.
        Assert.Equal(new[] { analytics }, events.Analytics.Names);
    }

    // The third card back costs 3 wins; the lock says how far off it is.
    [Theory]
    [InlineData(0, "3 more wins", false)]
    [InlineData(2, "1 more win", false)]
    [InlineData(3, "Tap to unlock", true)]
    public void ALockedItemSaysHowManyWinsItStillNeedsAndOnlyAConfirmedUnlockSendsEvents(int wins, string caption, bool canUnlock)
    {
        using var rig = new TableRig();
        rig.NewGame();
        PlayerData.Instance.OneCardWonCounts = wins;
        var events = new ServiceEvents();
        OpenLooks(rig.Host, rig.Table, 0);
        var back = CardBackPanel.Instance!.Items[2];
        // The caption counts down from the price: with 2 wins, 3 - 2 = 1 and the singular form.
        Assert.Equal(caption, back.lockNeedText!.Content);

        Click(rig.Host, back.Node);
        Assert.Empty(events.All);
        rig.Host.RunFrames(OpenFrames);
        Click(rig.Host, UnlockPrompts.Current!.View.Buttons[0].Node);
        // The same button is pressed in each case; below the price it only dismisses the notice,
        // so no event may follow.
        Assert.Equal(canUnlock ? ServiceEvents.Pair("card_back_changed", "card_back_changed") : Array.Empty<string>(), events.All);
    }
}
