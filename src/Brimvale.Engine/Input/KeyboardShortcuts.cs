namespace Brimvale.Engine.Input;

/// Named keys on top of RawInput. These read the raw state: a pointer block does not silence them.
public static class KeyboardShortcuts
{
    extension(RawInput input)
    {
        /// Escape went down this frame: the back key (close a dialog, leave a screen).
        public bool BackKeyPressed => input.WasKeyPressed(Key.Escape);
    }
}
