using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tweening;

internal enum NodeFloatProperty { LocalX, LocalY, Rotation, ScaleX, ScaleY, Alpha }

internal enum NodeVectorProperty { WorldPosition, LocalPosition, Scale }

/// One float property of a node. A single-axis tween rewrites only its axis, so a tween on the
/// other axis can run beside it.
internal sealed class NodeFloatTween : ValueTween<float>
{
    private readonly Node node;
    private readonly NodeFloatProperty property;

    public NodeFloatTween(Node node, NodeFloatProperty property, float end, float duration) : base(end, duration)
    {
        this.node = node;
        this.property = property;
        target = node;
        channels = property switch
        {
            NodeFloatProperty.LocalX => NodeChannels.PositionX,
            NodeFloatProperty.LocalY => NodeChannels.PositionY,
            NodeFloatProperty.Rotation => NodeChannels.Rotation,
            NodeFloatProperty.ScaleX => NodeChannels.ScaleX,
            NodeFloatProperty.ScaleY => NodeChannels.ScaleY,
            _ => NodeChannels.Alpha,
        };
    }

    private protected override float Read() => property switch
    {
        NodeFloatProperty.LocalX => node.LocalPosition.X,
        NodeFloatProperty.LocalY => node.LocalPosition.Y,
        NodeFloatProperty.Rotation => node.LocalRotation,
        NodeFloatProperty.ScaleX => node.LocalScale.X,
        NodeFloatProperty.ScaleY => node.LocalScale.Y,
        _ => node.Alpha,
    };

    private protected override void Write(float value)
    {
        switch (property)
        {
            case NodeFloatProperty.LocalX: node.LocalPosition = new Vector2(value, node.LocalPosition.Y); break;
            case NodeFloatProperty.LocalY: node.LocalPosition = new Vector2(node.LocalPosition.X, value); break;
            case NodeFloatProperty.Rotation: node.LocalRotation = value; break;
            case NodeFloatProperty.ScaleX: node.LocalScale = new Vector2(value, node.LocalScale.Y); break;
            case NodeFloatProperty.ScaleY: node.LocalScale = new Vector2(node.LocalScale.X, value); break;
            default: node.Alpha = value; break;
        }
    }

    private protected override float Mix(float a, float b, float eased, int offset) => TweenMath.Mix(a, b, eased, offset);
}

/// A two-axis property of a node. The world position is rewritten every frame through the parent,
/// so the node still lands on its world target when the parent moves during the tween.
internal sealed class NodeVectorTween : ValueTween<Vector2>
{
    private readonly Node node;
    private readonly NodeVectorProperty property;

    public NodeVectorTween(Node node, NodeVectorProperty property, Vector2 end, float duration) : base(end, duration)
    {
        this.node = node;
        this.property = property;
        target = node;
        channels = property == NodeVectorProperty.Scale ? NodeChannels.Scale : NodeChannels.Position;
    }

    private protected override Vector2 Read() => property switch
    {
        NodeVectorProperty.WorldPosition => node.WorldPosition,
        NodeVectorProperty.LocalPosition => node.LocalPosition,
        _ => node.LocalScale,
    };

    private protected override void Write(Vector2 value)
    {
        switch (property)
        {
            case NodeVectorProperty.WorldPosition: node.WorldPosition = value; break;
            case NodeVectorProperty.LocalPosition: node.LocalPosition = value; break;
            default: node.LocalScale = value; break;
        }
    }

    private protected override Vector2 Mix(Vector2 a, Vector2 b, float eased, int offset) => TweenMath.Mix(a, b, eased, offset);
}

/// Moves a node along a path that begins where the node is when the tween starts and then passes
/// through every given point. Eases that overshoot are held at the path's ends.
internal sealed class NodePathTween : Tween
{
    private readonly Node node;
    private readonly Vector2[] points;
    private readonly PathType type;
    private readonly bool world;
    private Spline? spline;

    public NodePathTween(Node node, Vector2[] points, PathType type, bool world, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.node = node;
        this.points = (Vector2[])points.Clone();
        this.type = type;
        this.world = world;
        target = node;
        channels = NodeChannels.Position;
    }

    internal override void Capture()
    {
        Vector2 from = world ? node.WorldPosition : node.LocalPosition;
        // Starting on the first point already: do not add a zero-length first segment.
        if (from == points[0])
        {
            spline = new Spline(points, type);
            return;
        }
        var all = new Vector2[points.Length + 1];
        all[0] = from;
        points.CopyTo(all, 1);
        spline = new Spline(all, type);
    }

    internal override void Apply(int offset, float eased)
    {
        var path = spline!;
        Vector2 p = path.Evaluate(eased);
        if (offset != 0) p += (path.End - path.Start) * offset;
        if (world) node.WorldPosition = p;
        else node.LocalPosition = p;
    }
}
