/*
 * Checks the stack of back key handlers that decides which screen answers Escape and which time
 * scale applies. Entries are pushed with ReceiveDelegateArgsFunc and removed by key with
 * RescindDelegate; the last one pushed is on top and is asked first. A handler returning false
 * keeps the key, while true passes it to the entry below. The tests push entries on a manager in a
 * headless host, press keys or change the stack, and then compare the keys left and the host's
 * time scale.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Shell;

public sealed class BackKeyManagerTests
{
    /// <summary>
    /// The step gives the component its first frame, so that it has started before a test pushes
    /// entries.
    /// </summary>
    private static BackKeyManager StartManager(HeadlessHost host)
    {
        var manager = host.Tree.SceneRoot.AddChild("BackKey").AddComponent<BackKeyManager>();
        host.Step();
        return manager;
    }

    /// A panel that closes on the back key the way screens do: it rescinds its own key and keeps the key.
    private static Func<string, bool> ClosingPanel(BackKeyManager manager, List<string> closed) => key =>
    {
        closed.Add(key);
        // Removes the entry while the manager is still handling the press, so the manager must
        // allow its stack to change during the call.
        manager.RescindDelegate(key);
        return false;
    };

    /// <summary>
    /// Bottom to top, in the order of pushing; the last key is the one asked first.
    /// </summary>
    private static string[] Keys(BackKeyManager manager) => manager.Stack.Select(e => e.Key).ToArray();

    [Fact]
    public void EscapeClosesOnlyTheUpperPanelAndTheNextPressTheOneBelow()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        var closed = new List<string>();
        manager.ReceiveDelegateArgsFunc("NewGamePage", ClosingPanel(manager, closed), false, 1f);
        manager.ReceiveDelegateArgsFunc("SettingPanel", ClosingPanel(manager, closed), false, 1f);
        manager.ReceiveDelegateArgsFunc("CardBackPanel", ClosingPanel(manager, closed), false, 1f);

        // A frame without a key press must ask nobody, or the panels would close by themselves.
        host.Step();
        Assert.Empty(closed);

        host.TapKey(Key.Escape);
        Assert.Equal(["CardBackPanel"], closed);
        Assert.Equal(["NewGamePage", "SettingPanel"], Keys(manager));

        // The press counts for one frame only. If it were seen again here, SettingPanel would
        // close without a second press.
        host.Step();
        Assert.Single(closed);

        host.TapKey(Key.Escape);
        Assert.Equal(["CardBackPanel", "SettingPanel"], closed);
        Assert.Equal(["NewGamePage"], Keys(manager));
    }

    [Fact]
    public void WithOnlyTheTableEntryTheBackKeyQuits()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        manager.ReceiveDelegateArgsFunc("NewGamePage", _ => { host.Services.Application.Quit(); return false; }, false, 1f);

        host.Step();
        Assert.False(host.QuitRequested);
        host.TapKey(Key.Escape);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void HandlersReturningTrueHandTheKeyDownUntilOneKeepsIt()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        var asked = new List<string>();
        // Returns true but must not be asked at all, because Keeper above it keeps the key.
        manager.ReceiveDelegateArgsFunc("Bottom", k => { asked.Add(k); return true; }, false, 1f);
        manager.ReceiveDelegateArgsFunc("Keeper", k => { asked.Add(k); return false; }, false, 1f);
        // Passes the key on and closes itself, as a panel that lets the key through would.
        manager.ReceiveDelegateArgsFunc("Passer", k => { asked.Add(k); manager.RescindDelegate(k); return true; }, false, 1f);

        host.TapKey(Key.Escape);

        // Passer removed itself during the walk, and the walk still goes on to Keeper without
        // skipping it or asking it twice.
        Assert.Equal(["Passer", "Keeper"], asked);
        Assert.Equal(["Bottom", "Keeper"], Keys(manager));
    }

    [Fact]
    public void NothingIsAskedWhenDisabledOrWithoutTheKey()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        int calls = 0;
        manager.ReceiveDelegateArgsFunc("Panel", _ => { calls++; return false; }, false, 1f);

        host.TapKey(Key.Enter);
        manager.BackKeyEnable = false;
        host.TapKey(Key.Escape);
        Assert.Equal(0, calls);

        // The press made while disabled is dropped, not held back: after enabling, one new press
        // brings the count to 1, not 2.
        manager.BackKeyEnable = true;
        host.TapKey(Key.Escape);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void EmptyKeysAreNumberedFromDefaultName0()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);

        // The method returns the key it used, which a caller without a name of its own needs in
        // order to rescind the entry later. Empty and null are treated alike and share one
        // numbering.
        Assert.Equal("DefaultName0", manager.ReceiveDelegateArgsFunc("", _ => false, false, 1f));
        Assert.Equal("DefaultName1", manager.ReceiveDelegateArgsFunc(null, _ => false, false, 1f));
        Assert.Equal("Named", manager.ReceiveDelegateArgsFunc("Named", _ => false, false, 1f));
        Assert.Equal(["DefaultName0", "DefaultName1", "Named"], Keys(manager));
    }

    [Fact]
    public void ADuplicateKeyThrowsWithTheKeyAndLeavesStackAndTimeScale()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        manager.ReceiveDelegateArgsFunc("SettingPanel", _ => false, false, 1f);
        manager.ReceiveDelegateArgsFunc("AlertPanel", _ => false, false, 0.5f);

        // The refused entry asks for time scale 0. That the scale stays at 0.5 shows the duplicate
        // is found before anything is changed.
        var error = Assert.Throws<InvalidOperationException>(() => manager.ReceiveDelegateArgsFunc("SettingPanel", _ => false, false, 0f));

        Assert.Equal("SettingPanel", error.Message);
        Assert.Equal(["SettingPanel", "AlertPanel"], Keys(manager));
        Assert.Equal(0.5f, host.Services.Time.TimeScale);
    }

    [Fact]
    public void TheTopEntrysTimeScaleRulesAfterEachChange()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        var time = host.Services.Time;

        manager.ReceiveDelegateArgsFunc("Table", _ => false, false, 1f);
        manager.ReceiveDelegateArgsFunc("Paused", _ => false, false, 0f);
        Assert.Equal(0f, time.TimeScale);

        // Removes nothing, so Paused stays on top with its scale of 0.
        manager.RescindDelegate("Unknown");
        Assert.Equal(0f, time.TimeScale);

        // A scale set from outside lasts only until the next call: even rescinding an unknown key
        // applies the top entry's value again, turning 0.25 back into 0.
        time.TimeScale = 0.25f;
        manager.RescindDelegate("Unknown");
        Assert.Equal(0f, time.TimeScale);

        manager.RescindDelegate("Paused");
        Assert.Equal(1f, time.TimeScale);

        manager.RescindDelegate("Table");
        // The stack is empty by now, so there is no entry to take a scale from, and rescinding
        // leaves the 0.25 alone.
        time.TimeScale = 0.25f;
        manager.RescindDelegate("Table");
        Assert.Equal(0.25f, time.TimeScale);
        Assert.Empty(manager.Stack);
    }

    [Fact]
    public void LookupFindsEntriesByKeyOnly()
    {
        using var host = HeadlessHost.Create();
        var manager = StartManager(host);
        Func<string, bool> handler = _ => false;
        manager.ReceiveDelegateArgsFunc("WinPanel", handler, true, 1f);

        // The lookup gives back the entry itself, with the same handler object and the pop flag
        // passed as third argument. A key that is not on the stack, the empty one included, gives
        // null and no exception.
        var entry = manager.GetDelegateFromKey("WinPanel");
        Assert.NotNull(entry);
        Assert.Same(handler, entry.Func);
        Assert.True(entry.IsPop);
        Assert.Null(manager.GetDelegateFromKey("QuitPanel"));
        Assert.Null(manager.GetDelegateFromKey(""));
    }

    [Fact]
    public void TheFirstInstanceSurvivesSceneLoadsAndASecondDestroysItsNode()
    {
        using var host = HeadlessHost.Create();
        var first = StartManager(host);
        var secondNode = host.Tree.SceneRoot.AddChild("Another");
        secondNode.AddComponent<BackKeyManager>();
        // The second manager notices the first in this frame and destroys its whole node, not just
        // the component.
        host.Step();

        Assert.Same(first, BackKeyManager.Init);
        Assert.True(secondNode.IsDestroyed);
        // The first was added under the scene root, so it has moved itself to the persistent root,
        // whose nodes outlast a scene.
        Assert.Same(host.Tree.PersistentRoot, first.Node.Parent);
    }
}
