using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Effects;

/// A pop-in when the node starts: scale InitScale, then a tween to TargetScale over StayTime with UseEase,
/// on unscaled time so it plays even while a dialog has stopped the clock.
public class ScaleEffect : Component
{
    public float InitScale;
    public float TargetScale = 1f;
    public float StayTime = 0.5f;
    public Ease UseEase = Ease.OutBack;

    protected override void Start() => StartEffect();

    public void StartEffect()
    {
        Node.LocalScale = new Vector2(InitScale);
        Node.DOScale(TargetScale, StayTime).SetEase(UseEase).SetUpdate(unscaled: true);
    }
}
