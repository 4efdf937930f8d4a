namespace Brimvale.Engine.Tweening;

/// How a path joins its points: straight segments, or a Catmull-Rom curve that passes through every point.
public enum PathType
{
    Linear,
    CatmullRom,
}
