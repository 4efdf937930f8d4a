/*
 * Checks that a BackKeyHold puts one entry on the back key manager's stack, answers while it is on
 * top, and drops the entry when released or when its node is destroyed.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Shell;

public sealed class BackKeyHoldTests
{
    [Fact]
    public void AHoldKeepsOneEntryAnswersWhileOnTopAndLetsGoWithItsNode()
    {
        using var host = HeadlessHost.Create();
        var manager = host.Tree.SceneRoot.AddChild("BackKey").AddComponent<BackKeyManager>();
        host.Step();
        int backs = 0;
        var panel = host.Tree.SceneRoot.AddChild("Panel");
        var hold = BackKeyHold.Of(panel);
        hold.Take("Panel", () => backs++);
        // A second Take under the same key is ignored: had it replaced the first action, backs
        // would end at 100.
        hold.Take("Panel", () => backs += 100);
        Assert.Equal(new[] { "Panel" }, manager.Stack.Select(e => e.Key));
        Assert.True(hold.IsTop);

        var above = BackKeyHold.Of(host.Tree.SceneRoot.AddChild("Prompt"));
        above.Take("Prompt", () => { });
        Assert.False(hold.IsTop);
        above.Release();
        Assert.True(hold.IsTop);

        host.TapKey(Key.Escape);
        Assert.Equal(1, backs);

        // No Release here: destroying the node must clear the entry.
        panel.Destroy();
        host.Step();
        Assert.Empty(manager.Stack);
    }
}
