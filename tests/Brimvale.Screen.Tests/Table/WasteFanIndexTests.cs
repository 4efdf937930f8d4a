using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Screen.Tests.Table;

/// A waste card lying under another shows only a strip of its left side, one fan step wide: every face of
/// every style must keep its whole index (rank and suit) inside that strip. The face is scaled uniformly
/// with the window, so what holds for the picture holds at any window size.
public sealed class WasteFanIndexTests
{
    public static TheoryData<int> Styles() => new(Enumerable.Range(0, CardArt.FaceStyles));

    [Theory]
    [MemberData(nameof(Styles))]
    public void EveryIndexFitsTheStripAFannedCardShows(int style)
    {
        var assets = AssetLocator.Find() ?? throw new DirectoryNotFoundException("No assets folder.");
        foreach (var suit in new[] { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond })
            for (int number = 1; number <= 13; number++)
            {
                var path = Path.Combine(assets, CardArt.FacePath(style, suit, number) + ".png");
                var face = PngImage.Load(path);
                int visible = (int)(AppConfig.WasteFanStep / AppConfig.CardSize.X * face.Width);
                // The index strip: clear of the rounded border, above the body (the top quarter of the face).
                int top = 12, bottom = face.Height / 4;
                var paper = face[face.Width / 2, top];
                bool Ink(int x, int y) => Distance(face[x, y], paper) > 60;

                int inkInside = 0, inkOutside = 0;
                for (int y = top; y < bottom; y++)
                {
                    for (int x = 14; x < visible; x++) if (Ink(x, y)) inkInside++;
                    for (int x = visible; x < face.Width - 14; x++) if (Ink(x, y)) inkOutside++;
                }
                Assert.True(inkInside > 400, $"{path}: no index in the visible strip");
                Assert.True(inkOutside == 0, $"{path}: {inkOutside} index pixels right of the {visible}-pixel strip a fanned card shows");
            }
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
