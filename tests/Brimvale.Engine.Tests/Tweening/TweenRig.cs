using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

/// A scene tree on a manual clock whose frames only run the tween pass.
/// Frames are 1/16 s, exactly representable, so n frames add up to exact times: 4 frames are a quarter second.
internal sealed class TweenRig
{
    public const float Frame = 1f / 16f;

    private readonly ManualClock clock = new();

    public TweenRig()
    {
        Tree = new SceneTree(Time, Log);
        Time.Step(clock.CurrentTime);
    }

    public GameTime Time { get; } = new();
    public MemoryLog Log { get; } = new();
    public SceneTree Tree { get; }
    public TweenManager Tweens => Tree.Tweens;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public Node AddNode(string name = "node") => Tree.SceneRoot.AddChild(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(Frame);
            Time.Step(clock.CurrentTime);
            Tweens.Update();
        }
    }

    /// Runs frames until the given time has passed; seconds must be a whole number of frames.
    public void Run(float seconds)
    {
        float frames = seconds / Frame;
        Assert.True(frames == MathF.Round(frames), $"{seconds} s is not a whole number of {Frame} s frames.");
        Step((int)frames);
    }
}

/// Counts calls of a callback.
internal sealed class Counter
{
    public int Count { get; private set; }
    public void Hit() => Count++;
}
