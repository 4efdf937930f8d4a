using System.Numerics;

namespace Brimvale.Engine.Tweening;

/// A tween from a start value read when it starts to a fixed end value.
internal abstract class ValueTween<T> : Tween where T : struct
{
    private protected T start;
    private protected readonly T end;

    private protected ValueTween(T end, float duration) : base(duration) => this.end = end;

    private protected abstract T Read();
    private protected abstract void Write(T value);
    private protected abstract T Mix(T a, T b, float eased, int offset);

    internal override void Capture() => start = Read();

    internal override void Apply(int offset, float eased) => Write(Mix(start, end, eased, offset));
}

/// A float reached through a getter and a setter, for values that are not node properties.
internal sealed class FloatTween : ValueTween<float>
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : base(end, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private protected override float Read() => getter();
    private protected override void Write(float value) => setter(value);
    private protected override float Mix(float a, float b, float eased, int offset) => TweenMath.Mix(a, b, eased, offset);
}

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;

    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) : base(end, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private protected override Vector2 Read() => getter();
    private protected override void Write(Vector2 value) => setter(value);
    private protected override Vector2 Mix(Vector2 a, Vector2 b, float eased, int offset) => TweenMath.Mix(a, b, eased, offset);
}

internal sealed class ColorTween : ValueTween<Color>
{
    private readonly Func<Color> getter;
    private readonly Action<Color> setter;

    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration) : base(end, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private protected override Color Read() => getter();
    private protected override void Write(Color value) => setter(value);
    private protected override Color Mix(Color a, Color b, float eased, int offset) => TweenMath.Mix(a, b, eased, offset);
}
