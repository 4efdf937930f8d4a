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

/// A value reached through a getter and a setter, for values that are not node properties; `mix` blends a
/// start and an end for the eased time, with the loop offset of incremental loops.
internal sealed class AccessorTween<T> : ValueTween<T> where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, int, T> mix;

    public AccessorTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, int, T> mix) : base(end, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.mix = mix;
    }

    private protected override T Read() => getter();
    private protected override void Write(T value) => setter(value);
    private protected override T Mix(T a, T b, float eased, int offset) => mix(a, b, eased, offset);
}
