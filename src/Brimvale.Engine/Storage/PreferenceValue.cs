namespace Brimvale.Engine.Storage;

/// One stored value: an int or a string, never both. A string may be one made later (see LaterText); two
/// such values are equal only when they are the same LaterText.
internal readonly record struct PreferenceValue(bool IsInt, int Number, string Known, LaterText? Later)
{
    public string Text => Later?.Value ?? Known;

    public static PreferenceValue Of(int number) => new(true, number, "", null);

    public static PreferenceValue Of(string text) => new(false, 0, text, null);

    public static PreferenceValue Of(LaterText text) => new(false, 0, "", text);
}
