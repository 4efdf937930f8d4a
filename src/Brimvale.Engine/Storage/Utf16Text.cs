namespace Brimvale.Engine.Storage;

/// Tells apart strings that UTF-8 can carry from those with unpaired surrogates,
/// which a plain UTF-8 writer would silently replace.
internal static class Utf16Text
{
    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }
}
