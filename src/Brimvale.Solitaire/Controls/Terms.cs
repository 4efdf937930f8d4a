namespace Brimvale.Solitaire.Controls;

/// The game's texts by key, in English until other languages arrive.
public static class Terms
{
    private static readonly Dictionary<string, string> english = new()
    {
        ["MOVES"] = "MOVES",
        ["SCORE"] = "SCORE",
        ["TIME"] = "TIME",
        ["Settings"] = "Settings",
        ["Daily"] = "Daily",
        ["New Game"] = "New Game",
        ["Hint"] = "Hint",
        ["Undo"] = "Undo",
    };

    /// The text of a key; an unknown key is shown as itself.
    public static string Translate(string key) => english.TryGetValue(key, out var text) ? text : key;
}
