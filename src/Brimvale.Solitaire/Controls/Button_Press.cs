using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A press widget: on pointer down it scales its node to PressScale and fires OnPointerDownEvent.
/// The node needs ReceivesPointer (or a child that does) for the press to land on it.
public class Button_Press : Component, IPointerDownHandler
{
    public bool IsEnable = true;

    /// Kept for the scene templates; the widget plays no sound.
    public bool IsSound = true;

    public bool IsAutoScale = true;
    public float PressScale = 1.1f;

    /// Fires on every press while enabled, after the scale is set.
    public event Action? OnPointerDownEvent;

    /// Kept for the scene templates; the widget plays no sound.
    public string? ButtonAudioClip;

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsEnable) return;
        if (IsAutoScale) Node.LocalScale = new Vector2(PressScale);
        OnPointerDownEvent?.Invoke();
    }
}
