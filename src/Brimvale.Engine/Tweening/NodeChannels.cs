namespace Brimvale.Engine.Tweening;

/// The node properties a tween writes. Two running tweens on the same node conflict when their
/// channels overlap: a move conflicts with a move on X, but a move on X does not conflict with one on Y.
[Flags]
internal enum NodeChannels
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    Rotation = 4,
    ScaleX = 8,
    ScaleY = 16,
    Alpha = 32,
    Position = PositionX | PositionY,
    Scale = ScaleX | ScaleY,
}
