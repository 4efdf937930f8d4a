using System.Collections;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Shell;

/// A full-screen cover that fades in and out; while shown it blocks input.
public sealed class FadeInOutManager : Singleton<FadeInOutManager>
{
    protected override bool Persistent => true;

    private Tween? fadeTween;

    /// The cover node; its alpha is the fade.
    public Node canvasGroup = null!;

    protected override void OnSingletonAwake()
    {
        canvasGroup = Node.AddChild("Cover");
        canvasGroup.Size = Game.PortraitLayer.Backdrop;
        canvasGroup.AddComponent<Image>().Color = Color.FromRgb(0x06140F);
        canvasGroup.Alpha = 0;
        canvasGroup.ReceivesPointer = false;
    }

    public void Fade(float endValue, float duration, Action? onEnd)
    {
        fadeTween?.Kill();
        fadeTween = canvasGroup.DOFade(endValue, duration).SetUpdate(true).OnComplete(() => onEnd?.Invoke());
    }

    public void FadeIn(float duration) => Fade(1, duration, () => canvasGroup.ReceivesPointer = true);

    /// The cover lets the pointer through as it starts to lift: what it uncovers is there already, and the
    /// player can play while it fades.
    public void FadeOut(float duration)
    {
        canvasGroup.ReceivesPointer = false;
        Fade(0, duration, null);
    }
}
