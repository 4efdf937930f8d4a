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
}
