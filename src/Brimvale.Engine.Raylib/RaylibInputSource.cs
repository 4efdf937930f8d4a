using Brimvale.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// The mouse (as the pointer, in canvas units) and the keyboard, read from raylib once per frame.
public sealed class RaylibInputSource : IInputSource
{
    private readonly CanvasViewport viewport;
    private readonly KeyboardKey[] keys = new KeyboardKey[(int)Key.Count];
    private readonly List<(bool Down, System.Numerics.Vector2 ScreenPosition)> buttonEvents = new();
    private bool releaseNextFrame;

    /// Make it once the window is open: it starts listening to the mouse button there.
    public RaylibInputSource(CanvasViewport viewport, Diagnostics.ILog? log = null)
    {
        this.viewport = viewport;
        MouseButtonEvents.TryInstall(log);
        for (var k = Key.None + 1; k < Key.Count; k++) keys[(int)k] = KeyMap.ToRaylib(k);
    }

    public void Poll(RawInput input)
    {
        input.PointerPosition = viewport.ScreenToCanvas(RL.GetMousePosition());
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        if (MouseButtonEvents.Installed)
        {
            // Every press and release in order: the frame's state follows them.
            buttonEvents.Clear();
            MouseButtonEvents.Drain(buttonEvents);
            foreach (var (isDown, at) in buttonEvents) input.AddPointerEdge(isDown, viewport.ScreenToCanvas(at));
        }
        else if (releaseNextFrame)
        {
            releaseNextFrame = false;
            down = false;
        }
        else if (!down && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            // Without the button events: a press that raylib still saw this frame, held down for one frame.
            down = true;
            releaseNextFrame = true;
        }
        input.PointerDown = down;
        input.Wheel += RL.GetMouseWheelMove();

        for (int i = 1; i < keys.Length; i++)
        {
            var rk = keys[i];
            if (rk == KeyboardKey.Null) continue;
            input.SetKey((Key)i, RL.IsKeyDown(rk));
            if (RL.IsKeyPressed(rk) || RL.IsKeyPressedRepeat(rk)) input.PressKey((Key)i);
        }
    }
}
