/*
 * Checks when the critical update notice opens: the switch on GameManager must be exactly 1, and
 * today's day of the month must differ from the stored one. The clock, the switch and the stored
 * day are all set before the single call to CriticalUpdate.Check.
 */
using Brimvale.Engine.Timing;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class CriticalUpdateTests
{
    [Theory]
    // switch, day of the month last shown, today → shown
    [InlineData(1, 0, 15, true)]
    [InlineData(1, 15, 15, false)]
    [InlineData(1, 14, 15, true)]
    [InlineData(0, 0, 15, false)]
    [InlineData(2, 0, 15, false)]
    public void TheNoticeShowsOncePerDayOfTheMonthWhileTheSwitchIsOne(int critical, int lastShown, int today, bool shown)
    {
        using var rig = new TableRig();
        ((ManualWallClock)rig.Host.Services.WallClock).Now = new DateTime(2026, 3, today, 9, 0, 0, DateTimeKind.Local);
        rig.Host.Tree.SceneRoot.AddChild("GameManager").AddComponent<GameManager>().critical_update = critical;
        rig.Host.Services.Store.SetInt(PrefKeys.LastCriticalUpdateDate, lastShown);

        bool opened = CriticalUpdate.Check(rig.Host.Tree);

        Assert.Equal(shown, opened);
        var alert = AlertPanel.Instance;
        Assert.Equal(shown, alert is { IsDestroyed: false, IsShown: true } && alert.TitleText.Content == CriticalUpdate.Text);
        // Showing stores today's day, which is what holds back a second notice. When nothing is
        // shown the stored day stays as it was.
        Assert.Equal(shown ? today : lastShown, rig.Host.Services.Store.GetInt(PrefKeys.LastCriticalUpdateDate, 0));
    }
}
