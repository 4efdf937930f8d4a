namespace Brimvale.Engine.Tweening;

/// The shape of a tween over its duration. Every ease maps 0 to exactly 0 and 1 to exactly 1;
/// Back and Elastic overshoot in between.
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// How a tween repeats: Restart jumps back to the start, Yoyo plays every other loop backwards,
/// Incremental starts each loop where the previous one ended (a move of +10 per loop keeps adding +10).
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
