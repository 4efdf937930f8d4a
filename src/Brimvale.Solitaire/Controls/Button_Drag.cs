using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A drag widget: moves its node with the pointer. The card's drag component derives from it and replaces
/// OnDragDelta and OnPointerUp.
/// <remarks>
/// Table units: upright, the table is 720 units wide with its origin at the centre, and the canvas is exactly
/// that, so the positions in the engine's <see cref="PointerEvent"/> are table units as they come
/// (<see cref="GetLocalPos"/> passes them through). The card's drag widget maps them into the card area,
/// which the wide layout scales.
/// </remarks>
public class Button_Drag : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool IsEnable = true;
    public bool IsAutoScale;
    public float DragScale = 1f;

    /// Fires on every drag event while enabled, before the node moves.
    public event Action? OnDragEvent;

    /// True from a press to its release.
    public bool draging;

    /// The last pointer position seen, in table units.
    public Vector2 startDragPos;

    /// The screen height in table units.
    public float height = GameHost.CanvasHeight;

    // Slot order kept from the design: OnDrag, OnDragDelta, OnPointerDown, OnPointerUp.

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsEnable) return;
        // The engine sends drag events only once the pointer has passed the drag threshold, so the press is
        // already no longer a click here.
        if (IsAutoScale) Node.LocalScale = new Vector2(DragScale);
        OnDragEvent?.Invoke();
        var p = GetLocalPos(e.Position);
        OnDragDelta(p - startDragPos);
        startDragPos = p;
    }

    /// Moves the node by the pointer's movement since the last drag event.
    public virtual void OnDragDelta(Vector2 delta) => Node.LocalPosition += delta;

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsEnable) return;
        startDragPos = GetLocalPos(e.Position);
        draging = true;
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (!IsEnable) return;
        draging = false;
    }

    /// A canvas position in table units: the same numbers, see the remarks on the class.
    public virtual Vector2 GetLocalPos(Vector2 screenPos) => screenPos;
}
