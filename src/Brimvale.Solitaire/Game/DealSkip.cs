using Brimvale.Engine.Input;

namespace Brimvale.Solitaire.Game;

/// What finishes a running deal at once: a press of the pointer or of any key in the frame.
public static class DealSkip
{
    public static bool Requested(RawInput input)
    {
        foreach (var edge in input.PointerEdges)
            if (edge.Down) return true;
        for (var key = Key.None + 1; key < Key.Count; key++)
            if (input.WasKeyPressed(key)) return true;
        return false;
    }
}
