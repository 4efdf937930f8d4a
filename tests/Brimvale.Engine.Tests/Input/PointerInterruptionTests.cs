/*
 * Plays whole pointer gestures through a PointerRig and compares the recorded "node:event" strings
 * with the exact sequence expected when a press meets a block, a cancel, a disabled pointer or the
 * destruction of the pressed node. Each rig call runs one or two full frames, so the order of
 * calls in a test is the timeline of the gesture. The recording handler logs an event before it
 * runs the test's callback, so a node that destroys itself still leaves the event that triggered
 * it.
 */
using System.Numerics;

namespace Brimvale.Engine.Tests.Input;

/// Blocking, cancelling and destroying things while a press is in progress.
public class PointerInterruptionTests
{
    private static readonly Vector2 center = Vector2.Zero;
    /// <summary>
    /// Far enough to begin a drag but still inside the 100-unit box, which reaches 50 units from
    /// its centre; far * 2 lies outside it.
    /// </summary>
    private static readonly Vector2 far = new(40, 0);

    [Fact]
    public void BlockedInputSendsNothingAndAPressHeldThroughTheBlockNeedsAFreshPress()
    {
        var rig = new PointerRig();
        rig.AddBox("box", center);

        var block = rig.Pointer.Block();
        rig.Click(center);
        // This button goes down under the block and stays down past its end, so the pointer first
        // sees it as already held, which must not count as a press.
        rig.Press(center);
        rig.MoveTo(far);
        Assert.Empty(rig.Events);

        block.Dispose();
        rig.MoveTo(center);
        rig.Release(center);
        Assert.Empty(rig.Events);

        rig.Click(center);
        Assert.Equal(["box:down", "box:up", "box:click1"], rig.Events);
    }

    [Fact]
    public void BlocksNestAndAHandleReleasesOnlyOnce()
    {
        var rig = new PointerRig();
        rig.AddBox("box", center);

        var outer = rig.Pointer.Block();
        var inner = rig.Pointer.Block();
        inner.Dispose();
        // The second dispose must not lower the count again: two blocks less one leaves 1, and the
        // click below is still swallowed.
        inner.Dispose();
        rig.Click(center);
        Assert.Equal(1, rig.Pointer.BlockCount);
        Assert.Empty(rig.Events);

        outer.Dispose();
        rig.Click(center);
        Assert.Equal(["box:down", "box:up", "box:click1"], rig.Events);
    }

    [Fact]
    public void DisabledInputSendsNothing()
    {
        var rig = new PointerRig();
        rig.AddBox("box", center);
        rig.Pointer.Enabled = false;

        rig.Click(center);

        Assert.Empty(rig.Events);
    }

    [Theory]
    [InlineData("block")]
    [InlineData("cancel")]
    public void InterruptingADragEndsItWithUpAndEndAndNoClick(string how)
    {
        var rig = new PointerRig();
        rig.AddBox("box", center);
        rig.Press(center);
        rig.MoveTo(far);

        // The block's handle is dropped, so that case stays blocked to the end; after Cancel input
        // is live with the button still held, and the next move must not start a new press.
        if (how == "block") rig.Pointer.Block();
        else rig.Pointer.Cancel();
        rig.MoveTo(center);
        rig.Release(center);

        Assert.Equal(["box:down", "box:begin", "box:drag", "box:up", "box:end"], rig.Events);
        Assert.Null(rig.Pointer.PressedNode);
    }

    [Fact]
    public void CancelledPressSendsNoClickAndTheNextClickIsASingle()
    {
        var rig = new PointerRig();
        rig.AddBox("box", center);

        rig.Click(center);
        rig.Press(center);
        rig.Pointer.Cancel();
        rig.Release(center);
        rig.Click(center);

        // The cancelled press gets its up at once but no click, and the last click counts 1, not
        // 2, because the cancelled press broke the double-click run.
        Assert.Equal(["box:down", "box:up", "box:click1", "box:down", "box:up", "box:down", "box:up", "box:click1"], rig.Events);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("begin")]
    [InlineData("drag")]
    public void DestroyingThePressedNodeMidGestureIsSafe(string destroyOn)
    {
        var rig = new PointerRig();
        var doomed = rig.AddBox("doomed", center);
        // The callback runs inside the handler call, so the node vanishes while the pointer is
        // still dispatching to it.
        doomed.GetComponent<RecordingHandler>()!.OnEvent = what =>
        {
            if (what == destroyOn) doomed.Destroy();
        };

        rig.Press(center);
        rig.MoveTo(far);
        rig.MoveTo(far * 2);
        rig.Release(far * 2);

        // Nothing may follow the event that destroyed the node, not even the up or end that would
        // normally close the gesture.
        Assert.Equal($"doomed:{destroyOn}", rig.Events[^1]);

        // The pointer goes on working for whatever is there now.
        rig.Events.Clear();
        rig.AddBox("next", center);
        rig.Click(center);
        Assert.Equal(["next:down", "next:up", "next:click1"], rig.Events);
    }

    [Fact]
    public void DestroyingThePressedNodeBetweenFramesSilencesTheRestOfThePress()
    {
        var rig = new PointerRig();
        var doomed = rig.AddBox("doomed", center);

        rig.Press(center);
        rig.MoveTo(far);
        doomed.Destroy();
        rig.MoveTo(far * 2);
        rig.Release(far * 2);

        Assert.Equal(["doomed:down", "doomed:begin", "doomed:drag"], rig.Events);
    }
}
