using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A release widget: on pointer up it scales its node to ReleaseScale, fires OnPointerUpEvent and reports
/// the swipe direction to DragAction.
/// <remarks>
/// It handles begin-drag itself because the engine only turns a press into a drag on a node with a drag
/// handler; so its node is also the drag target of presses that land on it (an ancestor's drag handler is
/// not reached).
/// </remarks>
public class Button_Release : Component, IPointerUpHandler, IBeginDragHandler
{
    private bool dragged;

    public bool IsEnable = true;

    /// Kept for the scene templates; the widget plays no sound.
    public bool IsSound = true;

    public bool IsAutoScale = true;
    public float ReleaseScale = 1f;

    /// Fires on every release while enabled, after the scale is set and before DragAction.
    public event Action? OnPointerUpEvent;

    /// Kept for the scene templates; the widget plays no sound.
    public string? ButtonAudioClip;

    /// Called on release with 0 when the press did not become a drag, -1 when it was dragged and let go to the
    /// right of where it was pressed, 1 otherwise (to the left, or straight up or down).
    public Action<int>? DragAction;

    public virtual void OnBeginDrag(PointerEvent e) => dragged = true;

    public virtual void OnPointerUp(PointerEvent e)
    {
        // Up comes before end-drag, so the flag still describes this press; it is cleared for the next one.
        bool wasDragged = dragged;
        dragged = false;
        if (!IsEnable) return;
        if (IsAutoScale) Node.LocalScale = new Vector2(ReleaseScale);
        OnPointerUpEvent?.Invoke();
        DragAction?.Invoke(SwipeDirection(wasDragged, e.PressPosition.X, e.Position.X));
    }

    public static int SwipeDirection(bool wasDragged, float pressX, float releaseX)
    {
        if (!wasDragged) return 0;
        return releaseX > pressX ? -1 : 1;
    }
}
