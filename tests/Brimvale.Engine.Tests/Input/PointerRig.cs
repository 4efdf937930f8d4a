using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tests.Input;

/// A tree, a manual clock and a pointer, stepped one frame at a time in the host's order.
internal sealed class PointerRig
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly ManualClock clock = new();

    public PointerRig()
    {
        Tree = new SceneTree(Time, new MemoryLog()) { RethrowComponentErrors = true };
        Pointer = new PointerInput(Tree, Time);
        Time.Step(clock.CurrentTime);
    }

    public GameTime Time { get; } = new();
    public SceneTree Tree { get; }
    public PointerInput Pointer { get; }
    public RawInput Raw { get; } = new();
    public List<string> Events { get; } = new();

    /// A square node under the scene root (or a parent) that the pointer can hit.
    public Node AddBox(string name, Vector2 center, float size = 100f, Node? parent = null, bool withHandler = true)
    {
        var node = (parent ?? Tree.SceneRoot).AddChild(name);
        node.LocalPosition = center;
        node.Size = new Vector2(size, size);
        node.ReceivesPointer = true;
        if (withHandler) node.AddComponent(new RecordingHandler(Events));
        return node;
    }

    /// One frame whose pointer ends at position and down, after the given presses and releases in between.
    public void Frame(Vector2 position, bool down, double seconds = FrameSeconds, params PointerEdge[] between)
    {
        clock.Advance(seconds);
        Time.Step(clock.CurrentTime);
        foreach (var edge in between) Raw.AddPointerEdge(edge.Down, edge.Position);
        Raw.PointerPosition = position;
        Raw.PointerDown = down;
        Pointer.Process(Raw);
        Tree.Routines.Update();
        Tree.Tweens.Update();
        Tree.UpdateComponents();
        Raw.EndFrame();
    }

    public void Press(Vector2 at) => Frame(at, true);

    public void MoveTo(Vector2 to) => Frame(to, true);

    public void Release(Vector2 at) => Frame(at, false);

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// Runs pointer-up frames until the given unscaled time has passed (frames stay under the step cap).
    public void Wait(double seconds)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / 0.01 - 1e-9));
        for (int i = 0; i < frames; i++) Frame(Raw.PointerPosition, false, seconds / frames);
    }
}

/// Logs every pointer event as "node:event" (clicks with their count, drags with their delta).
internal sealed class RecordingHandler(List<string> log) : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 DragSum { get; private set; }

    /// Runs inside a handler, to test what a handler may do to the tree mid-gesture.
    public Action<string>? OnEvent { get; set; }

    public void OnPointerDown(PointerEvent e) => Record("down");
    public void OnPointerUp(PointerEvent e) => Record("up");
    public void OnPointerClick(PointerEvent e) => Record("click" + e.ClickCount);
    public void OnBeginDrag(PointerEvent e) => Record("begin");
    public void OnEndDrag(PointerEvent e) => Record("end");

    public void OnDrag(PointerEvent e)
    {
        DragSum += e.Delta;
        Record("drag");
    }

    private void Record(string what)
    {
        log.Add($"{Node.Name}:{what}");
        OnEvent?.Invoke(what);
    }
}
