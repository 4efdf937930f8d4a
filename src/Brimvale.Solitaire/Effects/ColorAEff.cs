using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// A transparency pulse on TargetImage's colour alpha, shaped like <see cref="ScaleEff"/>: up while the alpha
/// is below MaxScale, down while it is above MinScale. ScaleSpeed is in 1/255 alpha per second; red, green and
/// blue are kept. Frame time is the component's Time.DeltaTime. Without a TargetImage nothing happens.
public class ColorAEff : Component
{
    public int state = 1;
    public float delay;
    public float MaxScale = 1.05f;
    public float MinScale = 0.9f;
    public float ScaleSpeed = 0.2f;
    public Image? TargetImage;

    /// Sets the bounds and speed; enable switches the component on or off.
    public void Init(float maxScale, float minScale, float speedScale, bool enable)
    {
        MaxScale = maxScale;
        MinScale = minScale;
        ScaleSpeed = speedScale;
        Enabled = enable;
    }

    protected override void Update()
    {
        if (TargetImage == null) return;
        float dt = Time.DeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        var color = TargetImage.Color;
        float step = ScaleSpeed * dt / 255f;
        if (state == 1)
        {
            if (color.A < MaxScale)
            {
                TargetImage.Color = color.WithAlpha(color.A + step);
                return;
            }
        }
        else if (color.A > MinScale)
        {
            TargetImage.Color = color.WithAlpha(color.A - step);
            return;
        }
        state = -state;
    }
}
