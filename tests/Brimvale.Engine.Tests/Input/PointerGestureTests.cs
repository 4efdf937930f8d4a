/*
 * Checks how a press, moves and a release become down, drag, up and click events, and which node
 * hears them. Each test builds boxes in a PointerRig, moves the pointer frame by frame and
 * compares the log in order. RecordingHandler hears drags too; the two handlers at the end leave
 * some event kinds out, to show what happens when a node does not take them.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tests.Input;

public class PointerGestureTests
{
    private static readonly Vector2 center = Vector2.Zero;

    [Theory]
    // units per pixel, movement in canvas units along x, whether it becomes a drag (threshold 10 px)
    [InlineData(1f, 9f, false)]
    [InlineData(1f, 10f, false)]
    [InlineData(1f, 10.5f, true)]
    [InlineData(0.5f, 4.9f, false)]
    [InlineData(0.5f, 5.5f, true)]
    [InlineData(2f, 19f, false)]
    [InlineData(2f, 21f, true)]
    public void MovementPastTheThresholdInPixelsIsADragOtherwiseAClick(float unitsPerPixel, float moveUnits, bool expectDrag)
    {
        var rig = new PointerRig();
        // The movement is divided by this to get pixels: 5.5 units at 0.5 are 11 pixels, a drag,
        // while 19 units at 2 are 9.5, a click. Exactly 10 pixels is still a click.
        rig.Pointer.UnitsPerPixel = unitsPerPixel;
        rig.AddBox("box", center);

        rig.Press(center);
        rig.MoveTo(center + new Vector2(moveUnits, 0));
        rig.Release(center + new Vector2(moveUnits, 0));

        string[] expected = expectDrag
            ? ["box:down", "box:begin", "box:drag", "box:up", "box:end"]
            : ["box:down", "box:up", "box:click1"];
        Assert.Equal(expected, rig.Events);
    }

    [Fact]
    public void DragBeginsOnceEndsOnceAndItsDeltasAddUpToTheMovement()
    {
        var rig = new PointerRig();
        var box = rig.AddBox("box", center);
        var handler = box.GetComponent<RecordingHandler>()!;
        // The first point is 5 units from the press, below the threshold; the second is about 15
        // and begins the drag.
        var path = new[] { new Vector2(4, 3), new Vector2(15, -2), new Vector2(15, -2), new Vector2(40, 25), new Vector2(-30, 60) };

        rig.Press(center);
        foreach (var p in path) rig.MoveTo(p);
        Assert.True(rig.Pointer.IsDragging);
        // The release is at a new position, so it sends the fourth drag before the up and end
        // events.
        var release = new Vector2(-35, 70);
        rig.Release(release);

        // The first move stays under the threshold and the repeated position sends no drag.
        Assert.Equal(["box:down", "box:begin", "box:drag", "box:drag", "box:drag", "box:drag", "box:up", "box:end"], rig.Events);
        // The sum covers the whole way from the press, so the first drag must include the movement
        // made before the threshold was passed.
        Assert.Equal(release - center, handler.DragSum);
        Assert.False(rig.Pointer.IsDragging);
    }

    [Fact]
    public void WobbleWithoutADragHandlerStillClicks()
    {
        var rig = new PointerRig();
        var box = rig.AddBox("box", center, withHandler: false);
        box.AddComponent(new ClickOnlyHandler(rig.Events));

        rig.Press(center);
        // Far enough to be a drag, but no node here handles drags, so the press stays a click.
        rig.MoveTo(new Vector2(30, 0));
        rig.Release(new Vector2(30, 0));

        Assert.Equal(["box:click1"], rig.Events);
    }

    [Fact]
    public void ReleaseAwayFromThePressedNodeSendsUpToItAndNoClick()
    {
        var rig = new PointerRig();
        var a = rig.AddBox("a", new Vector2(-100, 0), withHandler: false);
        var b = rig.AddBox("b", new Vector2(100, 0), withHandler: false);
        // Buttons take no drags, so here the node under the release alone decides whether there is
        // a click.
        a.AddComponent(new ButtonHandler(rig.Events));
        b.AddComponent(new ButtonHandler(rig.Events));

        rig.Press(a.WorldCenter);
        rig.MoveTo(b.WorldCenter);
        rig.Release(b.WorldCenter);
        Assert.Equal(["a:down", "a:up"], rig.Events);

        // Leaving and coming back before the release still clicks.
        rig.Events.Clear();
        rig.Press(a.WorldCenter);
        rig.MoveTo(b.WorldCenter);
        rig.MoveTo(a.WorldCenter);
        rig.Release(a.WorldCenter);
        Assert.Equal(["a:down", "a:up", "a:click1"], rig.Events);
    }

    [Fact]
    public void EventsBubbleToTheNearestAncestorThatHandlesThem()
    {
        var rig = new PointerRig();
        var parent = rig.AddBox("parent", center, size: 300);
        var plain = rig.AddBox("plain", new Vector2(-80, 0), size: 50, parent: parent, withHandler: false);
        var clicky = rig.AddBox("clicky", new Vector2(80, 0), size: 50, parent: parent, withHandler: false);
        clicky.AddComponent(new ClickOnlyHandler(rig.Events));
        Node? target = null;
        // Notes the pressed node while the parent's handler runs. It is the child that was hit,
        // not the parent that handles the event.
        parent.GetComponent<RecordingHandler>()!.OnEvent = _ => target = rig.Pointer.PressedNode;

        rig.Click(plain.WorldCenter);
        Assert.Equal(["parent:down", "parent:up", "parent:click1"], rig.Events);

        // Each family goes to its own nearest handler: the child clicks, its parent hears down and up.
        rig.Events.Clear();
        // Takes the next click out of the double-click window of the one before.
        rig.Wait(1);
        rig.Click(clicky.WorldCenter);
        Assert.Equal(["parent:down", "parent:up", "clicky:click1"], rig.Events);

        rig.Events.Clear();
        rig.Press(plain.WorldCenter);
        Assert.Same(plain, target);
        // 40 units up is outside the child, which reaches 25 from its center, but inside the
        // parent. The drag still goes to the parent, found from the pressed node.
        rig.MoveTo(plain.WorldCenter + new Vector2(0, 40));
        rig.Release(plain.WorldCenter + new Vector2(0, 40));
        Assert.Equal(["parent:down", "parent:begin", "parent:drag", "parent:up", "parent:end"], rig.Events);
    }

    [Fact]
    public void PressOnEmptyCanvasSendsNothingAndAPointerMovedOntoANodeDoesNotPressIt()
    {
        var rig = new PointerRig();
        var box = rig.AddBox("box", center);

        // The press fixes the target. It hits nothing here, so the later move and release over the
        // box have no node to report to.
        rig.Press(new Vector2(300, 300));
        rig.MoveTo(box.WorldCenter);
        rig.Release(box.WorldCenter);

        Assert.Empty(rig.Events);
    }

    /// <summary>
    /// Handles clicks alone, so down, up and drag events pass on to an ancestor or are not heard.
    /// The log is the rig's own list, which keeps one order across nodes.
    /// </summary>
    private sealed class ClickOnlyHandler(List<string> log) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => log.Add($"{Node.Name}:click{e.ClickCount}");
    }

    /// A button: down, up and click, but no drags.
    private sealed class ButtonHandler(List<string> log) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEvent e) => log.Add($"{Node.Name}:down");
        public void OnPointerUp(PointerEvent e) => log.Add($"{Node.Name}:up");
        public void OnPointerClick(PointerEvent e) => log.Add($"{Node.Name}:click{e.ClickCount}");
    }
}
