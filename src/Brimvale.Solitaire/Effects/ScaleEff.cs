using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// A scale pulse: while IsEnable, grows the node's x and y scale at ScaleSpeed per second up to MaxScale,
/// then shrinks it down to MinScale, and so on. Frame time is the component's Time.DeltaTime (scaled).
/// <remarks>The bounds are checked before a step, so each end overshoots by at most one frame's step, and the
/// frame that finds the scale past a bound only turns round.</remarks>
public class ScaleEff : Component
{
    /// 1 growing, -1 shrinking.
    public int state = 1;

    /// Seconds to wait before the pulse moves.
    public float delay;

    public float MaxScale = 1.05f;
    public float MinScale = 0.9f;

    /// Scale units per second.
    public float ScaleSpeed = 0.2f;

    /// The pulse moves only while this is set; the component itself stays enabled.
    public bool IsEnable;

    public void Init(float maxScale, float minScale, float speedScale, bool enable)
    {
        MaxScale = maxScale;
        MinScale = minScale;
        ScaleSpeed = speedScale;
        IsEnable = enable;
    }

    protected override void Update()
    {
        if (!IsEnable) return;
        float dt = Time.DeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        var scale = Node.LocalScale;
        float step = ScaleSpeed * dt;
        if (state == 1)
        {
            if (scale.X < MaxScale)
            {
                Node.LocalScale = new Vector2(scale.X + step, scale.Y + step);
                return;
            }
        }
        else if (scale.X > MinScale)
        {
            Node.LocalScale = new Vector2(scale.X - step, scale.Y - step);
            return;
        }
        state = -state;
    }
}
