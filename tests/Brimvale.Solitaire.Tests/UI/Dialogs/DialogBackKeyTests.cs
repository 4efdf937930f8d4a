/*
 * Checks that dialogs share the back-key stack in order: each puts its name above the table's
 * NewGamePage, and Escape closes only the one on top. The dialogs dictionary holds how to open
 * each one and how to tell that it is open, and the tests look both up by name. The name must
 * equal the key the dialog registers, because the stack is compared with it.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class DialogBackKeyTests
{
    /// How each dialog is opened, and how to tell that it is still open.
    private static readonly Dictionary<string, (Action<DialogRig> Open, Func<bool> IsOpen)> dialogs = new()
    {
        ["NewGamePanel"] = (r => NewGamePanel.ShowFor(r.Table), () => NewGamePanel.Instance?.IsShown == true),
        ["AlertPanel"] = (r => AlertPanel.Of(r.Tree).Show(AlertStatus.VegasAlert), () => AlertPanel.Instance?.IsShown == true),
        ["HelpPanel"] = (r => HelpPanel.ShowIn(r.Tree), () => HelpPanel.Instance != null),
        ["RulesPanel"] = (r => RulesPanel.ShowIn(r.Tree), () => RulesPanel.Instance != null),
        ["PrivacyPolicyPanel"] = (r => PrivacyPolicyPanel.ShowIn(r.Tree), () => PrivacyPolicyPanel.Instance != null),
        ["QuitPanel"] = (r => QuitPanel.ShowIn(r.Tree), () => QuitPanel.Instance != null),
        ["RateUsPanel"] = (r => RateUsPanel.ShowIn(r.Tree), () => RateUsPanel.Instance is { hide: false }),
    };

    /// <summary>
    /// Only names go to the test runner, and each test looks the delegates up again, so a new entry
    /// in dialogs is covered by both tests that use this list.
    /// </summary>
    public static TheoryData<string> DialogNames => new(dialogs.Keys);

    [Theory]
    [MemberData(nameof(DialogNames))]
    public void EachDialogTakesTheBackKeyUnderItsNameAndEscapeClosesItWithoutQuitting(string name)
    {
        using var rig = new DialogRig();
        // What counts as open differs: the new-game and alert panels are judged by IsShown, the
        // rate panel by its hide flag, and the others by whether Instance is null.
        var (open, isOpen) = dialogs[name];
        open(rig);
        rig.Host.RunSeconds(1.2);   // the rate panel takes the key a second after it is asked for
        Assert.True(isOpen());
        Assert.Equal(new[] { "NewGamePage", name }, rig.KeyStack);

        rig.Escape();
        rig.Host.RunSeconds(1.2);
        Assert.False(isOpen());
        Assert.Equal(new[] { "NewGamePage" }, rig.KeyStack);
        Assert.False(rig.Host.QuitRequested);
        // The new-game panel pauses the game while it is open, so this also shows that closing it
        // by the back key gives the state back.
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    /// <summary>
    /// The first name is opened first and lies below. RateUsPanel stands only on top, because it
    /// takes its key a second late and would land above a dialog opened in the meantime.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "NewGamePanel", "AlertPanel" },
        { "HelpPanel", "AlertPanel" },
        { "RulesPanel", "PrivacyPolicyPanel" },
        { "HelpPanel", "QuitPanel" },
        { "PrivacyPolicyPanel", "RateUsPanel" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EscapeClosesOnlyTheTopDialogThenTheOneBelow(string below, string top)
    {
        using var rig = new DialogRig();
        dialogs[below].Open(rig);
        dialogs[top].Open(rig);
        rig.Host.RunSeconds(1.2);
        Assert.Equal(new[] { "NewGamePage", below, top }, rig.KeyStack);

        rig.Escape();
        rig.Host.RunSeconds(1.2);
        Assert.False(dialogs[top].IsOpen());
        Assert.True(dialogs[below].IsOpen());
        Assert.Equal(new[] { "NewGamePage", below }, rig.KeyStack);

        rig.Escape();
        rig.Host.RunSeconds(1.2);
        Assert.False(dialogs[below].IsOpen());
        Assert.Equal(new[] { "NewGamePage" }, rig.KeyStack);
        Assert.False(rig.Host.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(DialogNames))]
    public void ShowingAnOpenDialogAgainKeepsOneBackKeyEntry(string name)
    {
        using var rig = new DialogRig();
        dialogs[name].Open(rig);
        rig.Host.RunSeconds(1.2);
        // Opened again without being closed. A second entry under the same name would leave a
        // stale key on the stack after the dialog had gone.
        dialogs[name].Open(rig);
        rig.Host.RunSeconds(1.2);
        Assert.Equal(new[] { "NewGamePage", name }, rig.KeyStack);
    }
}
