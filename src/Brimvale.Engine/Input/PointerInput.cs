using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Input;

/// Turns the raw pointer into press, drag, release and click events for handler components.
/// The host calls Process once per frame, before routines; presses and releases queued between frames are
/// handled in order before the frame's own pointer state.
/// <remarks>
/// On a press the hit test picks the topmost node under the pointer (see <see cref="PointerHitTest.TopmostAt"/>).
/// From that node upwards, each family of events goes to the nearest node that handles it:
/// down/up to the nearest with an <see cref="IPointerDownHandler"/> or <see cref="IPointerUpHandler"/>,
/// click to the nearest with an <see cref="IPointerClickHandler"/>, drag to the nearest with any drag handler.
/// Those nodes are fixed for the whole press, even when the pointer leaves them; every enabled handler
/// component on such a node hears the event, in component order. A destroyed or deactivated node hears nothing.
/// One <see cref="PointerEvent"/> instance is reused for every event: read it inside the handler, do not keep it.
/// </remarks>
public sealed class PointerInput
{
    private readonly SceneTree tree;
    private readonly GameTime time;
    private readonly PointerEvent evt = new();

    private int blockCount;
    private bool wasDown;
    private bool pressActive;
    private bool dragging;
    private Node? pressTarget;
    private Node? pressNode;
    private Node? clickNode;
    private Node? dragNode;
    private Vector2 pressPosition;
    private Vector2 lastDragPosition;

    private Node? lastClickNode;
    private double lastClickTime;
    private Vector2 lastClickPosition;
    private int lastClickCount;

    public PointerInput(SceneTree tree, GameTime time)
    {
        this.tree = tree;
        this.time = time;
    }

    /// When false, nothing is dispatched (as while blocked).
    public bool Enabled { get; set; } = true;

    /// Distance in window pixels the pointer must move past (strictly) before a press becomes a drag.
    public float DragThresholdPixels { get; set; } = 10f;

    /// Canvas units per window pixel, set by the host from its letterboxing; thresholds in pixels use it.
    public float UnitsPerPixel { get; set; } = 1f;

    /// Longest time in unscaled seconds between two clicks' releases for the second to continue a multi-click.
    public float DoubleClickSeconds { get; set; } = 0.3f;

    /// Farthest two clicks may lie apart (window pixels) to count as one multi-click.
    public float DoubleClickDistancePixels { get; set; } = 10f;

    /// Open blocks from <see cref="Block"/>.
    public int BlockCount => blockCount;

    public bool IsBlocked => !Enabled || blockCount > 0;

    /// The pointer position seen by the last Process, in canvas units.
    public Vector2 PointerPosition { get; private set; }

    /// The node the current press landed on, or null when no press is in progress.
    public Node? PressedNode => pressActive ? pressTarget : null;

    public bool IsDragging => pressActive && dragging;

    /// Blocks pointer input until the returned handle is disposed; blocks nest. A press in progress when the
    /// block starts is cancelled at the next Process (up and end-drag, no click); a pointer still held when the
    /// last block ends must be released and pressed again. Disposing a handle twice releases it once.
    public IDisposable Block()
    {
        blockCount++;
        return new BlockHandle(this);
    }

    /// The topmost node under a canvas point that would receive a press, or null.
    public Node? HitTest(Vector2 canvasPoint) => PointerHitTest.TopmostAt(tree.Root, canvasPoint);

    /// Whether the topmost node under the last pointer position is the node or one of its descendants.
    public bool IsPointerOverNode(Node node)
    {
        for (Node? n = HitTest(PointerPosition); n != null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    public void Process(RawInput raw)
    {
        // The edges between frames first, in their order, so a press and release within one frame still click.
        var edges = raw.PointerEdges;
        for (int i = 0; i < edges.Count; i++) Step(edges[i].Position, edges[i].Down);
        Step(raw.PointerPosition, raw.PointerDown);
    }

    private void Step(Vector2 position, bool down)
    {
        PointerPosition = position;
        // Presses are edges: a pointer held across a block or a cancel must be released before it presses again.
        bool pressedNow = down && !wasDown;
        wasDown = down;

        if (IsBlocked)
        {
            Cancel();
            return;
        }

        if (pressActive)
        {
            Move(position);
            if (!down && pressActive) Release(position);
        }
        else if (pressedNow)
        {
            Press(position);
        }
    }

    /// Ends the current press, if any, with up and end-drag but no click (window focus lost, a dialog opened).
    /// The next click after a cancel counts as a single click.
    public void Cancel()
    {
        if (!pressActive) return;
        pressActive = false;
        var position = PointerPosition;
        Send(PointerCall.Up, pressNode, position, Vector2.Zero, 0);
        if (dragging) Send(PointerCall.EndDrag, dragNode, position, Vector2.Zero, 0);
        lastClickNode = null;
        Clear();
    }

    private void Press(Vector2 position)
    {
        var target = HitTest(position);
        pressActive = true;
        dragging = false;
        pressTarget = target;
        pressPosition = position;
        lastDragPosition = position;
        pressNode = PointerHitTest.FindPressNode(target);
        clickNode = PointerHitTest.FindHandlerNode<IPointerClickHandler>(target);
        dragNode = PointerHitTest.FindDragNode(target);
        Send(PointerCall.Down, pressNode, position, Vector2.Zero, 0);
    }

    private void Move(Vector2 position)
    {
        if (!dragging)
        {
            // Without a drag handler there is no drag, so a wobbly press on a button still clicks.
            if (dragNode == null || dragNode.IsDestroyed) return;
            float threshold = DragThresholdPixels * UnitsPerPixel;
            if (Vector2.DistanceSquared(position, pressPosition) <= threshold * threshold) return;
            dragging = true;
            Send(PointerCall.BeginDrag, dragNode, position, Vector2.Zero, 0);
            if (!pressActive) return;
        }
        if (position == lastDragPosition) return;
        // The first drag delta counts from the press, so the deltas add up to the whole movement.
        var delta = position - lastDragPosition;
        lastDragPosition = position;
        Send(PointerCall.Drag, dragNode, position, delta, 0);
    }

    private void Release(Vector2 position)
    {
        pressActive = false;
        Send(PointerCall.Up, pressNode, position, Vector2.Zero, 0);
        if (dragging)
        {
            Send(PointerCall.EndDrag, dragNode, position, Vector2.Zero, 0);
        }
        else if (clickNode != null && !clickNode.IsDestroyed
                 && PointerHitTest.FindHandlerNode<IPointerClickHandler>(HitTest(position)) == clickNode)
        {
            Send(PointerCall.Click, clickNode, position, Vector2.Zero, NextClickCount(clickNode, position));
        }
        Clear();
    }

    /// A third quick click continues the chain (3, 4, …); each gap is measured from the previous click.
    private int NextClickCount(Node node, Vector2 position)
    {
        double now = time.UnscaledTime;
        float near = DoubleClickDistancePixels * UnitsPerPixel;
        bool continues = lastClickNode == node
                         && now - lastClickTime <= DoubleClickSeconds
                         && Vector2.DistanceSquared(position, lastClickPosition) <= near * near;
        lastClickCount = continues ? lastClickCount + 1 : 1;
        lastClickNode = node;
        lastClickTime = now;
        lastClickPosition = position;
        return lastClickCount;
    }

    private void Clear()
    {
        dragging = false;
        pressTarget = pressNode = clickNode = dragNode = null;
    }

    private enum PointerCall { Down, Up, Click, BeginDrag, Drag, EndDrag }

    private void Send(PointerCall call, Node? node, Vector2 position, Vector2 delta, int clickCount)
    {
        if (node == null || node.IsDestroyed || !node.ActiveInHierarchy) return;
        var components = node.Components;
        // Indexed and re-checked each step: a handler may add or destroy components on its node.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            evt.Position = position;
            evt.PressPosition = pressPosition;
            evt.Delta = delta;
            evt.ClickCount = clickCount;
            evt.Target = pressTarget;
            if (tree.RethrowComponentErrors) { Dispatch(c, call); continue; }
            try { Dispatch(c, call); }
            catch (Exception e) { tree.Log.Error($"{c.GetType().Name}.{call} on '{node.Name}': {e}"); }
        }
    }

    private void Dispatch(Component c, PointerCall call)
    {
        switch (call)
        {
            case PointerCall.Down: (c as IPointerDownHandler)?.OnPointerDown(evt); break;
            case PointerCall.Up: (c as IPointerUpHandler)?.OnPointerUp(evt); break;
            case PointerCall.Click: (c as IPointerClickHandler)?.OnPointerClick(evt); break;
            case PointerCall.BeginDrag: (c as IBeginDragHandler)?.OnBeginDrag(evt); break;
            case PointerCall.Drag: (c as IDragHandler)?.OnDrag(evt); break;
            case PointerCall.EndDrag: (c as IEndDragHandler)?.OnEndDrag(evt); break;
        }
    }

    private sealed class BlockHandle(PointerInput owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            owner.blockCount--;
        }
    }
}
