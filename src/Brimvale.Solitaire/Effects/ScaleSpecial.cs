using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// A one-frame nudge: after <see cref="SetScaleToScale"/> the next frame draws the node at localScale × 1.01
/// and the frame after puts it back to localScale; then it leaves the scale alone.
public class ScaleSpecial : Component
{
    private const float nudge = 1.01f;

    /// 0: enlarge next frame; 1: restore next frame; 2: idle.
    public int updateCount = 2;

    /// The node's normal scale, set by its owner.
    public System.Numerics.Vector2 localScale = System.Numerics.Vector2.One;

    /// Starts the nudge; calling it again before it ends starts it over.
    public void SetScaleToScale() => updateCount = 0;

    protected override void Update()
    {
        switch (updateCount)
        {
            case 0:
                Node.LocalScale = localScale * nudge;
                updateCount = 1;
                break;
            case 1:
                Node.LocalScale = localScale;
                updateCount = 2;
                break;
        }
    }
}
