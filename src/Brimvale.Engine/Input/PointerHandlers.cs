using System.Numerics;

namespace Brimvale.Engine.Input;

/// One pointer event as a handler sees it. Positions in canvas units.
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// Where the press began.
    public Vector2 PressPosition { get; internal set; }

    /// Movement since the previous drag event.
    public Vector2 Delta { get; internal set; }

    /// 1 for a single click, 2 for the second click of a double click, and so on.
    public int ClickCount { get; internal set; }

    /// The node the hit test found under the press.
    public Scene.Node? Target { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
