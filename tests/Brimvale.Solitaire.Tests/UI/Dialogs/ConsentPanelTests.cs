/*
 * Checks that the consent form stores the answer, reports its dismissal once and goes away,
 * whether it is answered by a button or by the back key, which counts as a refusal. The form gets
 * its opening frames before the answer and 0.3 seconds to close after it.
 */
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class ConsentPanelTests
{
    // The form as the player meets it over the table, answered by a click on either button or by the back key.
    [Theory]
    [InlineData("Yes", SharingConsent.Agreed)]
    [InlineData("No", SharingConsent.Refused)]
    [InlineData("back key", SharingConsent.Refused)]
    public void EachWayOfAnsweringIsKeptAndClosesTheForm(string answer, int stored)
    {
        using var rig = new DialogRig();
        int dismissals = 0;
        // The callback receives null when nothing went wrong; counting the calls catches an answer
        // that dismisses twice.
        new ConsentPanel(rig.Tree).Show(error => { Assert.Null(error); dismissals++; });
        rig.Host.RunFrames(PanelDriver.OpenFrames);
        var layer = Solitaire.UI.Dialogs.Dialogs.Layer(rig.Tree);
        Assert.NotNull(layer.Find(ConsentPanel.Name));
        Assert.Contains(ConsentPanel.Name, rig.KeyStack);

        if (answer == "back key") rig.Escape();
        else PanelDriver.Click(rig.Host, layer.Find($"{ConsentPanel.Name}/Panel/{answer}")!);
        rig.Host.RunSeconds(0.3);

        Assert.Equal(stored, rig.Host.Services.Store.GetInt(SharingConsent.Key, 0));
        Assert.Equal(1, dismissals);
        Assert.Null(layer.Find(ConsentPanel.Name));
        Assert.DoesNotContain(ConsentPanel.Name, rig.KeyStack);
    }
}
