using System.Numerics;

namespace Brimvale.Engine.Scene;

public sealed partial class Node
{
    /// Scale, then rotate, then translate; row vectors, as System.Numerics multiplies.
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale)
        * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => parent == null ? LocalPosition : Vector2.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    public Vector2 WorldScale => parent == null ? LocalScale : LocalScale * parent.WorldScale;

    public float WorldRotation => parent == null ? LocalRotation : LocalRotation + parent.WorldRotation;

    /// The node's rectangle in its own units (pivot on the origin).
    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// The centre of the node's rectangle on the canvas.
    public Vector2 WorldCenter => TransformPoint(LocalRect.Center);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse)) return new Vector2(float.NaN, float.NaN);
        return Vector2.Transform(world, inverse);
    }

    /// Whether a canvas point lies inside the node's rectangle.
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(InverseTransformPoint(world));
}
