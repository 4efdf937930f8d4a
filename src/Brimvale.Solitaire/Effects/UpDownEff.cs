using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// A bob: moves the node's local y at _ySpeed units per second between the initial y ± _yShiftSet, keeping x.
/// Frame time is the component's Time.DeltaTime.
public class UpDownEff : Component
{
    public Vector2 _intialLocalPosition;
    public float _ySpeed = 100f;
    public float _yShiftSet = 100f;

    /// Kept for the scene templates; not used.
    public float _yShift;

    /// 1 up, -1 down.
    public int _yShiftDirection = 1;

    /// Stores the values; a direction other than 1 or -1 becomes 1.
    public void Intial(Vector2 intialLocalPosition, float ySpeed, float yShiftSet, float yShift, int yShiftDirection)
    {
        _intialLocalPosition = intialLocalPosition;
        _ySpeed = ySpeed;
        _yShiftSet = yShiftSet;
        _yShift = yShift;
        _yShiftDirection = yShiftDirection is 1 or -1 ? yShiftDirection : 1;
    }

    protected override void Update()
    {
        var p = Node.LocalPosition;
        float step = _ySpeed * Time.DeltaTime;
        if (_yShiftDirection == 1)
        {
            if (p.Y < _intialLocalPosition.Y + _yShiftSet)
            {
                Node.LocalPosition = new Vector2(p.X, p.Y + step);
                return;
            }
        }
        else if (p.Y > _intialLocalPosition.Y - _yShiftSet)
        {
            Node.LocalPosition = new Vector2(p.X, p.Y - step);
            return;
        }
        _yShiftDirection = -_yShiftDirection;
    }
}
