/*
 * Feeds the pointer presses and releases stamped with their own positions, as edges that arrived
 * since the last frame, and compares the events the boxes record. Most tests use PointerRig, whose
 * Frame takes the pointer's state at the end of the frame followed by those edges; the last one
 * goes through a headless host.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Tests.Input;

/// Presses and releases that fall between two frames (quick clicks, touchpad taps) are handled in the order
/// they happened, as if each had had a frame of its own.
public class BetweenFramesTests
{
    private static readonly Vector2 a = new(-200, 0), b = new(200, 0);

    private static PointerEdge Press(Vector2 at) => new(true, at);
    private static PointerEdge Release(Vector2 at) => new(false, at);

    /// <summary>
    /// Two taps on one box within a frame count as click1 and click2, while a tap on the other box
    /// starts again at 1. In the last row the pointer is released 400 units from the press, so the
    /// press ends as a drag without a click.
    /// </summary>
    public static TheoryData<string, bool, PointerEdge[], string[]> Cases => new()
    {
        // case, pointer held when the frame starts, edges in between, events heard
        { "press and release", false, [Press(a), Release(a)], ["a:down", "a:up", "a:click1"] },
        { "two taps", false, [Press(a), Release(a), Press(a), Release(a)], ["a:down", "a:up", "a:click1", "a:down", "a:up", "a:click2"] },
        { "tap on one, then on the other", false, [Press(a), Release(a), Press(b), Release(b)], ["a:down", "a:up", "a:click1", "b:down", "b:up", "b:click1"] },
        { "release then a new press", true, [Release(a), Press(b)], ["a:up", "a:click1", "b:down"] },
        { "pressed on one, released on the other: a drag", false, [Press(a), Release(b)], ["a:down", "a:begin", "a:drag", "a:up", "a:end"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EdgesWithinOneFrameAreHeardInOrder(string name, bool heldBefore, PointerEdge[] between, string[] expected)
    {
        var rig = new PointerRig();
        rig.AddBox("a", a);
        rig.AddBox("b", b);
        // This earlier press logs its own "a:down", which the comparison below skips.
        if (heldBefore) rig.Press(a);

        // The frame must end in the state the last edge left, or it would add a press or release
        // of its own.
        var last = between[^1];
        rig.Frame(last.Position, last.Down, PointerRig.FrameSeconds, between);

        Assert.True(expected.SequenceEqual(rig.Events.Skip(heldBefore ? 1 : 0)), $"{name}: {string.Join(", ", rig.Events)}");
    }

    [Fact]
    public void ABlockedPointerHearsNothingOfTheEdgesBetweenFrames()
    {
        var rig = new PointerRig();
        rig.AddBox("a", a);
        using (rig.Pointer.Block())
            rig.Frame(a, false, PointerRig.FrameSeconds, Press(a), Release(a));
        // Runs once the block is lifted: edges merely held back would be heard here.
        rig.Frame(a, false);

        Assert.Empty(rig.Events);
    }

    [Fact]
    public void TheEdgesAreUsedOnce()
    {
        var rig = new PointerRig();
        rig.AddBox("a", a);
        rig.Frame(a, false, PointerRig.FrameSeconds, Press(a), Release(a));
        rig.Frame(a, false);
        rig.Frame(a, false);

        Assert.Equal(["a:down", "a:up", "a:click1"], rig.Events);
    }

    [Fact]
    public void TheHeadlessHostsQuickClickIsHeardInItsOneFrame()
    {
        using var host = HeadlessHost.Create();
        var events = new List<string>();
        var box = host.Tree.SceneRoot.AddChild("box");
        box.Size = new Vector2(100, 100);
        box.ReceivesPointer = true;
        box.AddComponent(new RecordingHandler(events));
        host.Step();
        long frame = host.Services.Time.FrameCount;

        host.QuickClick(Vector2.Zero);

        // QuickClick runs exactly one frame itself, so both edges must have been handled within
        // it.
        Assert.Equal(frame + 1, host.Services.Time.FrameCount);
        Assert.Equal(["box:down", "box:up", "box:click1"], events);
    }
}
