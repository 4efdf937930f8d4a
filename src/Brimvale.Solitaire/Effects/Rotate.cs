using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// A constant spin about the vertical axis at 100 degrees per second, by the component's Time.DeltaTime.
/// <remarks>The scene is flat, so the y angle is shown as a horizontal scale of cos(angle) times the x scale
/// the node had when this started: edge-on at 90 degrees, mirrored (the back) between 90 and 270.</remarks>
public class Rotate : Component
{
    private const float degrees_per_second = 100f;

    private float baseScaleX = 1f;

    /// The Euler angles in degrees: x unused, y the spin, z the node's rotation when this started.
    public Vector3 angle;

    protected override void Start()
    {
        angle = new Vector3(0f, 0f, Node.LocalRotation);
        baseScaleX = Node.LocalScale.X;
    }

    protected override void Update()
    {
        angle.Y += degrees_per_second * Time.DeltaTime;
        Node.LocalRotation = angle.Z;
        Node.LocalScale = new Vector2(baseScaleX * MathF.Cos(angle.Y * MathF.PI / 180f), Node.LocalScale.Y);
    }
}
