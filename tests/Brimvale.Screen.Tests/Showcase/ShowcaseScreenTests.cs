using System.Numerics;
using Brimvale.Desktop.Showcase;
using Brimvale.Engine.Raylib;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Showcase;

/// The showcase drawn by the real backend in a window, checked in layers: the picture is there and is not
/// blank, the cards are where the layout puts them, and their pictures are upright with their index drawn.
[Collection(DesktopRuns.NAME)]
public sealed class ShowcaseScreenTests
{
    // A pixel this far (sum of RGB differences) from the felt is not felt: the table's own shading stays
    // well within it, white or black card paint is far beyond.
    private const int not_felt_distance = 90;
    private const float dark_ink = 80f;
    private const float light_paper = 200f;

    private readonly ShowcaseScreenshots screenshots;

    public ShowcaseScreenTests(ShowcaseScreenshots screenshots) => this.screenshots = screenshots;

    public static TheoryData<int, int> WindowSizes => new() { { 720, 1080 }, { 360, 540 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void ScreenshotHasTheWindowSizeAndIsNotBlank(int width, int height)
    {
        var shot = screenshots.Take(width, height);

        Assert.Equal((width, height), (shot.Image.Width, shot.Image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        double sum = 0, sumSquares = 0;
        for (int y = 0; y < height; y += 2)
            for (int x = 0; x < width; x += 2)
            {
                var c = shot.Image[x, y];
                colours.Add(c);
                float l = Luminance(c);
                sum += l;
                sumSquares += l * l;
            }
        int n = (width / 2) * (height / 2);
        double deviation = Math.Sqrt(sumSquares / n - (sum / n) * (sum / n));
        Assert.True(colours.Count > 500, $"Only {colours.Count} distinct colours in {shot.Path}.");
        Assert.True(deviation > 20, $"Luminance deviation {deviation:F1} in {shot.Path}: nearly flat.");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void EveryFanCardCoversTheFeltWhereTheLayoutPutsIt(int width, int height)
    {
        var shot = screenshots.Take(width, height);
        var felt = Mean(shot.Image, shot.Viewport, ShowcaseLayout.EmptyFeltSpot, 10);

        for (int i = 0; i < ShowcaseLayout.FanFaces.Length; i++)
        {
            int card = i;
            // The left part of each card, which the next card in the fan leaves uncovered.
            var samples = Sample(shot.Image, shot.Viewport,
                (u, v) => ShowcaseLayout.FanCardPoint(card, 0.1f + 0.3f * u, 0.15f + 0.7f * v));
            int notFelt = samples.Count(s => Distance(s, felt) > not_felt_distance);
            Assert.True(notFelt > samples.Count * 0.8,
                $"Card {ShowcaseLayout.FanFaces[i]}: only {notFelt} of {samples.Count} samples differ from the felt {felt} in {shot.Path}.");
        }
        Assert.True(Distance(Mean(shot.Image, shot.Viewport, new Vector2(0, 300), 10), felt) < not_felt_distance,
            "The felt itself should read as felt a little above the fan.");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void FirstCardShowsItsIndexTopLeftAndNothingBottomLeft(int width, int height)
    {
        var shot = screenshots.Take(width, height);

        // The ace of spades: a black "A" in its top-left corner, bare paper in its bottom-left one, so a
        // picture drawn upside down or mirrored top to bottom fails here.
        var index = Sample(shot.Image, shot.Viewport, (u, v) => ShowcaseLayout.FanCardPoint(0, 0.08f + 0.3f * u, 0.05f + 0.21f * v));
        var bottom = Sample(shot.Image, shot.Viewport, (u, v) => ShowcaseLayout.FanCardPoint(0, 0.08f + 0.22f * u, 0.82f + 0.12f * v));

        int dark = index.Count(s => Luminance(s) < dark_ink), light = index.Count(s => Luminance(s) > light_paper);
        Assert.True(dark > index.Count / 10 && light > index.Count / 10,
            $"Index corner: {dark} dark and {light} light of {index.Count} samples in {shot.Path}.");
        Assert.DoesNotContain(bottom, s => Luminance(s) < dark_ink);
        Assert.True(bottom.Count(s => Luminance(s) > light_paper) > bottom.Count * 0.8, "The bottom-left corner should be bare paper.");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TitleIsDrawnAsLightLettersOnTheFelt(int width, int height)
    {
        var shot = screenshots.Take(width, height);
        var box = ShowcaseLayout.TitleBox;

        var samples = Sample(shot.Image, shot.Viewport,
            (u, v) => ShowcaseLayout.TitlePosition + new Vector2((u - 0.5f) * box.X, (0.5f - v) * box.Y), 40);
        int letters = samples.Count(s => Luminance(s) > light_paper);
        // Letters cover part of their box, never all of it: a filled box or an empty one both fail.
        Assert.InRange(letters, samples.Count / 20, samples.Count / 2);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TitleInkSpansItsMeasuredWidthAroundItsCentre(int width, int height)
    {
        var shot = screenshots.Take(width, height);
        var font = RaylibFont.Load(Path.Combine(DesktopProgram.RepositoryRoot, "assets", ShowcaseLayout.TITLE_FONT + ".ttf"));
        Assert.NotNull(font);
        float measured = font.Measure(ShowcaseLayout.TITLE, ShowcaseLayout.TITLE_SIZE).X * shot.Viewport.Scale;

        // The columns of the title box that hold letter pixels; the text is centred by its measured width,
        // so if drawing advanced the pen differently from measuring, the ink would be wider, narrower or off centre.
        var top = shot.Viewport.CanvasToScreen(ShowcaseLayout.TitlePosition + new Vector2(-ShowcaseLayout.TitleBox.X / 2, ShowcaseLayout.TitleBox.Y / 2));
        var bottom = shot.Viewport.CanvasToScreen(ShowcaseLayout.TitlePosition + new Vector2(ShowcaseLayout.TitleBox.X / 2, -ShowcaseLayout.TitleBox.Y / 2));
        int first = int.MaxValue, last = int.MinValue;
        for (int x = (int)top.X; x < (int)bottom.X; x++)
            for (int y = (int)top.Y; y < (int)bottom.Y; y++)
                if (Luminance(shot.Image[x, y]) > light_paper)
                {
                    first = Math.Min(first, x);
                    last = Math.Max(last, x);
                }

        float ink = last - first + 1;
        float centre = shot.Viewport.CanvasToScreen(ShowcaseLayout.TitlePosition).X;
        // Side bearings of the first and last letters make the ink a little narrower than the advances.
        Assert.InRange(ink, measured * 0.95f - 2, measured + 2);
        Assert.InRange((first + last) / 2f, centre - 0.03f * measured - 1, centre + 0.03f * measured + 1);
    }

    [Fact]
    public void AWideWindowShowsTheCanvasCentredBetweenBarsOfTheClearColour()
    {
        var shot = screenshots.Take(900, 600);
        var bar = (R: (byte)0x0B, G: (byte)0x3D, B: (byte)0x2E);
        var viewport = shot.Viewport;

        Assert.Equal(bar, shot.Image[5, 300]);
        Assert.Equal(bar, shot.Image[894, 300]);
        // Just inside the canvas edges the table background begins.
        var leftEdge = viewport.CanvasToScreen(new Vector2(-CanvasViewport.CANVAS_WIDTH / 2, 0));
        Assert.NotEqual(bar, shot.Image[(int)leftEdge.X + 3, 300]);
        Assert.Equal(bar, shot.Image[(int)leftEdge.X - 3, 300]);
        var felt = Mean(shot.Image, viewport, ShowcaseLayout.EmptyFeltSpot, 10);
        var middleCard = Mean(shot.Image, viewport, ShowcaseLayout.FanCardPoint(3, 0.3f, 0.5f), 8);
        Assert.True(Distance(middleCard, felt) > not_felt_distance, $"The middle card should be at the centre of the window, not felt {middleCard}.");
    }
}
