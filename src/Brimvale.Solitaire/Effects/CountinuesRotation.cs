using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// A constant spin in the plane of the canvas: speed degrees per second (counter-clockwise), by the
/// component's Time.DeltaTime.
public class CountinuesRotation : Component
{
    public int speed;

    protected override void Update() => Node.LocalRotation += speed * Time.DeltaTime;
}
