/*
 * Checks which handler the Escape key reaches and when leaving a game needs a confirmation.
 * Handlers form a stack with the table at the bottom, so an open panel takes the key before the
 * table does. Before the first move Escape quits and N deals at once; after it both open a panel.
 */
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class TableBackKeyTests
{
    [Fact]
    public void TheBackKeyOnTheTableQuitsButAPanelAboveItClosesFirst()
    {
        using var rig = new TableRig();
        var keys = BackKeyManager.Init!;
        Assert.Equal("NewGamePage", keys.Stack[0].Key);

        int panelCloses = 0;
        keys.ReceiveDelegateArgsFunc("SettingPanel", k => { panelCloses++; keys.RescindDelegate(k); return false; }, false, 1f);
        rig.Host.TapKey(Key.Escape);
        Assert.Equal(1, panelCloses);
        Assert.False(rig.Host.QuitRequested);

        rig.Host.TapKey(Key.Escape);
        Assert.True(rig.Host.QuitRequested);
    }

    [Fact]
    public void OnceAMoveIsMadeTheBackKeyAndNAskFirstThroughTheirPanels()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        // A fresh deal: N deals another at once.
        rig.Host.TapKey(Key.N);
        Assert.Null(Brimvale.Solitaire.UI.Dialogs.NewGamePanel.Instance);

        rig.RunDeal();
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        rig.Host.TapKey(Key.Escape);
        Assert.False(rig.Host.QuitRequested);
        var quit = Brimvale.Solitaire.UI.Dialogs.QuitPanel.Instance!;
        Assert.True(quit.Node.ActiveSelf);
        rig.Host.TapKey(Key.Escape);
        Assert.True(quit.IsDestroyed);
        Assert.False(rig.Host.QuitRequested);

        rig.Host.TapKey(Key.N);
        Assert.NotNull(Brimvale.Solitaire.UI.Dialogs.NewGamePanel.Instance);
        // The panel only asks: the one draw is still in the history, so no new game was dealt.
        Assert.Single(t.StepActions);

        // The first Escape closes the new-game panel and the second opens the quit panel, whose
        // button 2 confirms.
        rig.Host.TapKey(Key.Escape);
        rig.Host.TapKey(Key.Escape);
        Brimvale.Solitaire.UI.Dialogs.QuitPanel.Instance!.OnClick(2);
        Assert.True(rig.Host.QuitRequested);
    }
}
