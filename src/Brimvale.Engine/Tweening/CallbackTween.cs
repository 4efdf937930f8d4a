namespace Brimvale.Engine.Tweening;

/// A zero-length sequence item that runs an action when the sequence reaches its time.
internal sealed class CallbackTween : Tween
{
    private readonly Action action;

    public CallbackTween(Action action) : base(0f) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    internal override void Capture() { }

    internal override void Apply(int offset, float eased) { }

    internal override void JumpToEnd() => Invoke(action, "sequence");
}
