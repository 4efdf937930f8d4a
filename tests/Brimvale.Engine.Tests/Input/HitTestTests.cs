using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tests.Input;

public class HitTestTests
{
    /// A small table of overlapping nodes; each probe below names what lies on top there.
    private static PointerRig BuildTable()
    {
        var rig = new PointerRig();
        rig.AddBox("back", Vector2.Zero, size: 400);
        rig.AddBox("front", new Vector2(100, 0));
        var parent = rig.AddBox("parent", new Vector2(-100, 0));
        rig.AddBox("child", Vector2.Zero, size: 50, parent: parent);
        rig.AddBox("hidden", new Vector2(0, 150)).SetActive(false);
        var offParent = rig.AddBox("offParent", new Vector2(150, -150), size: 60);
        rig.AddBox("offChild", Vector2.Zero, size: 60, parent: offParent);
        offParent.SetActive(false);
        rig.AddBox("ghost", new Vector2(0, -150)).ReceivesPointer = false;
        rig.AddBox("transparent", new Vector2(150, 150), size: 60).Alpha = 0f;
        rig.AddBox("rotated", new Vector2(0, 300)).LocalRotation = 45f;
        rig.AddBox("scaled", new Vector2(0, -300)).LocalScale = new Vector2(2f, 1f);
        return rig;
    }

    [Theory]
    [InlineData(-180f, 180f, "back")]
    [InlineData(100f, 0f, "front")]              // a later sibling is in front of an earlier one
    [InlineData(60f, 40f, "front")]
    [InlineData(-140f, 0f, "parent")]
    [InlineData(-100f, 0f, "child")]             // a child is in front of its parent
    [InlineData(0f, 150f, "back")]               // inactive node skipped
    [InlineData(150f, -150f, "back")]            // child of an inactive parent skipped
    [InlineData(0f, -150f, "back")]              // ReceivesPointer off lets the pointer through
    [InlineData(150f, 150f, "transparent")]      // alpha 0 still blocks
    [InlineData(60f, 300f, "rotated")]           // inside only because of the rotation
    [InlineData(45f, 345f, null)]                // inside the unrotated square, outside the rotated one
    [InlineData(90f, -300f, "scaled")]           // inside only because of the scale
    [InlineData(0f, -360f, null)]
    [InlineData(500f, 500f, null)]
    public void HitTestPicksTheTopmostLiveNode(float x, float y, string? expected)
    {
        var rig = BuildTable();

        Assert.Equal(expected, rig.Pointer.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void MovingASiblingToTheFrontChangesTheHit()
    {
        var rig = new PointerRig();
        var first = rig.AddBox("first", Vector2.Zero);
        rig.AddBox("second", Vector2.Zero);

        Assert.Equal("second", rig.Pointer.HitTest(Vector2.Zero)?.Name);
        first.SetAsLastSibling();
        Assert.Equal("first", rig.Pointer.HitTest(Vector2.Zero)?.Name);
    }

    [Fact]
    public void PointerIsOverANodeWhenTheTopmostHitIsItOrADescendant()
    {
        var rig = BuildTable();
        Node parent = rig.Tree.SceneRoot.Find("parent")!;
        Node front = rig.Tree.SceneRoot.Find("front")!;

        rig.Frame(new Vector2(-100, 0), down: false);

        Assert.True(rig.Pointer.IsPointerOverNode(parent));
        Assert.True(rig.Pointer.IsPointerOverNode(parent.Find("child")!));
        Assert.False(rig.Pointer.IsPointerOverNode(front));
    }
}
