/*
 * Checks the three pointer widgets: one acts on press, one on release with a swipe direction, and
 * one moves its node with the pointer. Each test puts a widget on a target node in a headless
 * host, sends pointer input through the host, and looks at the node's scale or position and at the
 * events that came. The order of scaling and events is part of what is checked, as is the silence
 * of a widget whose IsEnable is false.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Shell;

public sealed class ButtonWidgetTests
{
    private static readonly Vector2 centre = Vector2.Zero;

    [Fact]
    public void PressScalesThenFiresAndADisabledPressDoesNeither()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var press = node.AddComponent<Button_Press>();
        var scaleAtEvent = new List<Vector2>();
        // Reads the scale inside the handler, so the 1.1 found later proves that the node is
        // scaled before the event fires.
        press.OnPointerDownEvent += () => scaleAtEvent.Add(node.LocalScale);

        host.PointerDownAt(centre);
        Assert.Equal([new Vector2(1.1f)], scaleAtEvent);
        host.PointerUpAt(centre);

        // Put back by hand, so that a disabled press that still scaled the node would show.
        node.LocalScale = Vector2.One;
        press.IsEnable = false;
        host.Click(centre);
        Assert.Single(scaleAtEvent);
        Assert.Equal(Vector2.One, node.LocalScale);
    }

    [Fact]
    public void PressWithoutAutoScaleOnlyFires()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var press = node.AddComponent<Button_Press>();
        press.IsAutoScale = false;
        int fired = 0;
        press.OnPointerDownEvent += () => fired++;

        host.PointerDownAt(centre);

        Assert.Equal((1, Vector2.One), (fired, node.LocalScale));
    }

    /// <summary>
    /// The sign follows the horizontal travel: to the right gives -1, to the left 1. A real drag
    /// with no horizontal travel falls on the side of 1, while a move of 6 units is still a click
    /// and gives 0.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int> Swipes => new()
    {
        { "dragged right", new Vector2(-100, 0), new Vector2(100, 0), -1 },
        { "dragged left", new Vector2(100, 0), new Vector2(-100, 0), 1 },
        { "dragged straight up", new Vector2(0, -100), new Vector2(0, 100), 1 },
        { "released where pressed", new Vector2(20, 20), new Vector2(20, 20), 0 },
        { "wobbled inside the drag threshold", new Vector2(0, 0), new Vector2(6, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void ReleaseReportsTheSwipeDirection(string situation, Vector2 from, Vector2 to, int direction)
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var release = node.AddComponent<Button_Release>();
        var reported = new List<int>();
        release.DragAction = reported.Add;

        host.Drag(from, to);

        // The list must hold exactly one number: a release reports once, even when there was no
        // swipe and the number is 0.
        Assert.True(reported.SequenceEqual([direction]), $"{situation}: reported [{string.Join(", ", reported)}]");
    }

    [Fact]
    public void AClickAfterASwipeReportsNoDrag()
    {
        using var host = HeadlessHost.Create();
        var release = ShellFixture.AddTarget(host).AddComponent<Button_Release>();
        var reported = new List<int>();
        release.DragAction = reported.Add;

        host.Drag(new Vector2(-100, 0), new Vector2(100, 0));
        host.Click(centre);

        // The 0 shows that the direction of the first gesture is cleared and does not leak into
        // the next click.
        Assert.Equal([-1, 0], reported);
    }

    [Fact]
    public void ReleaseScalesBeforeItsEventAndADisabledReleaseIsSilent()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var release = node.AddComponent<Button_Release>();
        release.ReleaseScale = 0.9f;
        var order = new List<string>();
        // Notes the scale at the time of the event, so a single list shows the whole order: scale,
        // pointer event, then swipe report.
        release.OnPointerUpEvent += () => order.Add($"up at {node.LocalScale.X:0.0}");
        release.DragAction = d => order.Add($"swipe {d}");

        host.Click(centre);
        release.IsEnable = false;
        host.Click(centre);

        Assert.Equal(["up at 0.9", "swipe 0"], order);
    }

    [Fact]
    public void DragMovesTheNodeByThePointersWholeTravel()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        node.LocalPosition = new Vector2(10, 10);
        var drag = node.AddComponent<Button_Drag>();
        drag.IsAutoScale = true;
        drag.DragScale = 1.2f;
        int dragEvents = 0;
        drag.OnDragEvent += () => dragEvents++;

        host.PointerDownAt(new Vector2(0, 0));
        Assert.True(drag.draging);
        for (int i = 1; i <= 5; i++) host.PointerMoveTo(new Vector2(20 * i, -10 * i));
        // The offset between node and pointer is kept: the start (10, 10) plus the travel (100,
        // -50) gives (110, -40), so the node does not jump to the pointer.
        Assert.Equal(new Vector2(110, -40), node.LocalPosition);
        Assert.Equal(new Vector2(1.2f), node.LocalScale);
        host.PointerUpAt(new Vector2(100, -50));

        Assert.False(drag.draging);
        // The name suggests the starting point, but the field follows the pointer and ends at its
        // last position.
        Assert.Equal(new Vector2(100, -50), drag.startDragPos);
        // Five moves give five events; the release at the same point adds none.
        Assert.Equal(5, dragEvents);
    }

    [Fact]
    public void ADisabledDragLeavesTheNodeWhereItIs()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var drag = node.AddComponent<Button_Drag>();
        drag.IsEnable = false;

        host.Drag(Vector2.Zero, new Vector2(120, 0));

        Assert.Equal((Vector2.Zero, false), (node.LocalPosition, drag.draging));
    }

    /// <summary>
    /// Overrides the step that moves the node without calling the base, so the deltas are noted and
    /// the node stays where it is.
    /// </summary>
    private sealed class RecordingDrag : Button_Drag
    {
        public readonly List<Vector2> Deltas = new();

        public override void OnDragDelta(Vector2 delta) => Deltas.Add(delta);
    }

    [Fact]
    public void ADerivedDragSeesDeltasThatAddUpToTheTravel()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var drag = node.AddComponent<RecordingDrag>();

        host.Drag(new Vector2(-50, 0), new Vector2(70, 90), steps: 6);

        // From (-50, 0) to (70, 90) is (120, 90). The sum must match in full, so the first part of
        // the movement, before it counts as a drag, may not be lost.
        Assert.Equal(new Vector2(120, 90), drag.Deltas.Aggregate(Vector2.Zero, (a, b) => a + b));
        Assert.Equal(Vector2.Zero, node.LocalPosition);
    }
}
