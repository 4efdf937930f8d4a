/*
 * Checks that the pointer allocates no memory per frame, first while dragging over a parent with
 * twenty children and then while idle. The handler sits on the parent alone, so events from a
 * child on top have to climb to it.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tests.Input;

public class PointerAllocationTests
{
    [Fact]
    public void DraggingAndIdleFramesDoNotAllocate()
    {
        var rig = new PointerRig();
        var parent = rig.AddBox("parent", Vector2.Zero, size: 600, withHandler: false);
        for (int i = 0; i < 20; i++) rig.AddBox("child" + i, new Vector2(i * 5 - 50, 0), parent: parent, withHandler: false);
        parent.AddComponent(new CountingHandler());
        var raw = new RawInput { PointerDown = true };

        raw.PointerPosition = Vector2.Zero;
        rig.Pointer.Process(raw);
        // Thirty steps before measuring begin the drag and let first-use allocations happen.
        for (int i = 0; i < 30; i++) Step(raw, rig.Pointer, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 300; i++) Step(raw, rig.Pointer, i);
        raw.PointerDown = false;
        for (int i = 0; i < 100; i++) rig.Pointer.Process(raw);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(rig.Pointer.IsDragging);
        // Guards against an empty success: without real drags, zero allocation would prove
        // nothing.
        Assert.True(parent.GetComponent<CountingHandler>()!.Drags > 250);
        Assert.Equal(0, allocated);
    }

    private static void Step(RawInput raw, PointerInput pointer, int i)
    {
        // Both coordinates change from one step to the next, so the pointer never rests during the
        // drag.
        raw.PointerPosition = new Vector2(i % 200, i % 50);
        pointer.Process(raw);
    }

    private sealed class CountingHandler : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public int Drags { get; private set; }
        public void OnPointerDown(PointerEvent e) { }
        public void OnDrag(PointerEvent e) => Drags++;
        public void OnPointerUp(PointerEvent e) { }
    }
}
