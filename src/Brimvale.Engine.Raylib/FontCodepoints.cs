namespace Brimvale.Engine.Raylib;

/// The characters every font atlas holds: printable Latin-1 and the symbols the game writes.
public static class FontCodepoints
{
    /// Drawn in place of a character the atlases do not hold.
    public const int REPLACEMENT = '?';

    private static readonly int[] symbols =
    {
        0x2660, 0x2665, 0x2663, 0x2666, // spades, hearts, clubs, diamonds
        0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, // bullet, ellipsis, dashes, quotes, euro
        0x2713, 0x2715, 0x2190, 0x2192, 0x25B6, 0x2605, // check, cross, arrows, play, star
    };

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(symbols);
        return list.ToArray();
    }
}
