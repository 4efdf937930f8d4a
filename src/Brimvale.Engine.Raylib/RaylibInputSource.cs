using Brimvale.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// The mouse (as the pointer, in canvas units) and the keyboard, read from raylib once per frame.
public sealed class RaylibInputSource : IInputSource
{
    private readonly CanvasViewport viewport;
    private readonly KeyboardKey[] keys = new KeyboardKey[(int)Key.Count];
    private bool releaseNextFrame;

    public RaylibInputSource(CanvasViewport viewport)
    {
        this.viewport = viewport;
        for (var k = Key.None + 1; k < Key.Count; k++) keys[(int)k] = KeyMap.ToRaylib(k);
    }

    public void Poll(RawInput input)
    {
        input.PointerPosition = viewport.ScreenToCanvas(RL.GetMousePosition());
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            down = false;
        }
        else if (!down && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            // Pressed and released between two frames (a quick tap): show one frame down, then up.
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
