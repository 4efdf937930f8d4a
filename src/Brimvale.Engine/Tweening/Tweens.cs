using System.Numerics;

namespace Brimvale.Engine.Tweening;

/// Free tweens of any value through a getter and a setter (a Renderable's Color, a fill amount).
/// These are created NOT running: place them in a <see cref="Sequence"/>, give them to
/// <see cref="TweenManager.Add"/>, or bind them to a node with <see cref="TweenSettings.SetTarget"/>
/// (which runs them on the node's tree and kills them with the node). <see cref="TweenManager.To(Func{float}, Action{float}, float, float)"/>
/// makes one already running. The start value is read through the getter when the tween starts.
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new AccessorTween<float>(getter, setter, endValue, duration, TweenMath.Mix);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new AccessorTween<Vector2>(getter, setter, endValue, duration, TweenMath.Mix);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new AccessorTween<Color>(getter, setter, endValue, duration, TweenMath.Mix);
}
