using System.Numerics;

namespace Brimvale.Engine.Input;

/// A press (Down) or release of the pointer button at a canvas position.
public readonly record struct PointerEdge(bool Down, Vector2 Position);

/// What the backend saw this frame: the pointer in canvas units and the keys. Filled by an IInputSource.
public sealed class RawInput
{
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly List<PointerEdge> pointerEdges = new();

    /// Pointer position on the canvas (units, y up, origin at the centre).
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    /// Presses and releases that happened since the last frame, oldest first. A quick click can press and
    /// release between two frames, where PointerDown alone never shows it; PointerDown and PointerPosition
    /// stay the state at the frame's start, after these edges.
    public IReadOnlyList<PointerEdge> PointerEdges => pointerEdges;

    public void AddPointerEdge(bool isDown, Vector2 position) => pointerEdges.Add(new PointerEdge(isDown, position));

    /// Wheel movement this frame, positive away from the player.
    public float Wheel { get; set; }

    public bool IsKeyDown(Key key) => down[(int)key];

    /// Whether the key went down this frame.
    public bool WasKeyPressed(Key key) => pressed[(int)key];

    public bool ControlDown => IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl);
    public bool ShiftDown => IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift);

    /// Sets a key's state for this frame; a press is recorded when it goes from up to down.
    public void SetKey(Key key, bool isDown)
    {
        int i = (int)key;
        if (isDown && !down[i]) pressed[i] = true;
        down[i] = isDown;
    }

    /// Records a press even if the key was already down (key repeat, or a test tapping a key).
    public void PressKey(Key key) => pressed[(int)key] = true;

    /// Clears the per-frame edges; the host calls it after the frame.
    public void EndFrame()
    {
        Array.Clear(pressed);
        pointerEdges.Clear();
        Wheel = 0;
    }
}
