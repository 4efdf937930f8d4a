/*
 * Translates engine keys to raylib's through one stateless switch; RaylibInputSource runs it over
 * its keys once, when constructed, and polls with the stored results.
 */
using Brimvale.Engine.Input;
using Raylib_cs;

namespace Brimvale.Engine.Raylib;

/// The engine's keys as raylib names them.
public static class KeyMap
{
    /// <summary>
    /// Function keys, letters and digits map by distance from the first of their run, so Key.F12
    /// gives KeyboardKey.F1 + 11; both enums must keep these runs contiguous and in the same order.
    /// Unlisted keys give Null, which polling skips.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        _ => KeyboardKey.Null,
    };
}
