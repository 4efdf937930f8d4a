/*
 * Checks what the quit dialog's choices do, by calling OnClick with a button index and by pressing
 * the real Quit button found in the panel's tree.
 */
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.UI.Dialogs;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class QuitPanelTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void CancelKeepsTheGameAndQuitQuitsTheApplication(int index, bool quits)
    {
        using var rig = new DialogRig();
        var panel = QuitPanel.ShowIn(rig.Tree);
        panel.OnClick(index);
        rig.Host.RunFrames(2);
        Assert.Equal(quits, rig.Host.QuitRequested);
        // Cancel destroys the panel, while quitting leaves its node undestroyed after the two
        // frames.
        Assert.Equal(!quits, panel.Node.IsDestroyed);
    }

    [Fact]
    public void TheQuitButtonOfThePanelQuits()
    {
        using var rig = new DialogRig();
        var panel = QuitPanel.ShowIn(rig.Tree);
        panel.Node.Find("Panel/Quit")!.GetComponent<UIButton>()!.Press();
        Assert.True(rig.Host.QuitRequested);
    }
}
