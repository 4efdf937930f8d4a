using Brimvale.Engine.Audio;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Desktop.Showcase;

/// A button that grows and settles back when clicked and plays a sound.
public sealed class PulseButton : Component, IPointerClickHandler
{
    private IAudioClip? sound;

    public string SoundPath { get; set; } = ShowcaseLayout.BUTTON_SOUND;

    /// Clicks so far.
    public int Clicks { get; private set; }

    protected override void Awake()
    {
        Node.ReceivesPointer = true;
        sound = Tree.Services.Resources.LoadAudio(SoundPath);
    }

    public void OnPointerClick(PointerEvent e)
    {
        Clicks++;
        if (sound != null) Tree.Services.Audio.PlayOneShot(sound);
        // A new click restarts the pulse from the resting size instead of stacking scales.
        Node.DOKill();
        Node.LocalScale = System.Numerics.Vector2.One;
        Node.DOScale(ShowcaseLayout.BUTTON_PULSE_SCALE, ShowcaseLayout.BUTTON_PULSE_SECONDS)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo);
    }
}
