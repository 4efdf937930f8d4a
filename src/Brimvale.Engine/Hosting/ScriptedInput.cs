using System.Numerics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Hosting;

/// Input for the headless host: a test sets the pointer and taps keys, and the next frame sees them.
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> taps = new();
    private readonly HashSet<Key> held = new();
    private readonly List<PointerEdge> edges = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    /// A press or release that happens before the next frame, as a quick tap's does between two frames;
    /// PointerDown is then the state the frame ends with.
    public void QueuePointerEdge(bool down, Vector2 position) => edges.Add(new PointerEdge(down, position));

    /// The key is pressed in the next frame and released after it.
    public void TapKey(Key key) => taps.Add(key);

    public void HoldKey(Key key, bool down)
    {
        if (down) held.Add(key); else held.Remove(key);
    }

    public void Poll(RawInput input)
    {
        input.PointerPosition = PointerPosition;
        input.PointerDown = PointerDown;
        foreach (var edge in edges) input.AddPointerEdge(edge.Down, edge.Position);
        edges.Clear();
        for (var k = Key.None + 1; k < Key.Count; k++) input.SetKey(k, held.Contains(k));
        foreach (var key in taps) input.PressKey(key);
        taps.Clear();
    }
}
