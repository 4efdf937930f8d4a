namespace Brimvale.Engine.Storage;

/// One stored value: an int or a string, never both.
internal readonly record struct PreferenceValue(bool IsInt, int Number, string Text)
{
    public static PreferenceValue Of(int number) => new(true, number, "");

    public static PreferenceValue Of(string text) => new(false, 0, text);
}
