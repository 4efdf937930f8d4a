/*
 * Checks how a Text component lays out, wraps, shrinks and draws its string. Setup builds a
 * RenderRig holding one Text, a test changes the properties it cares about, and rig.Draw() returns
 * the recorded text draws, one for each line that has characters. Properties must be set before
 * that call, because the positions are worked out from them when drawing. The expected numbers
 * follow from a font whose characters are half the font size wide and whose lines are as tall as
 * the size.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public class TextTests
{
    /// <summary>
    /// At size 10 a character measures 5 × 10, which is the base of the positions and break points
    /// expected below.
    /// </summary>
    private static readonly FixedWidthFont font = new();

    /// Text in a box of the given size (pivot in the middle); size-10 characters are 5 units wide.
    private static (RenderRig Rig, Text Text) Setup(string content, float width = 200, float height = 100)
    {
        // Each call makes its own rig, so measure counts and recorded draws start afresh. Wrap and
        // BestFit are left as they are, so a test that needs them has to turn them on.
        var rig = new RenderRig();
        var text = rig.Add<Text>(new Vector2(width, height));
        text.Font = font;
        text.FontSize = 10;
        text.Content = content;
        return (rig, text);
    }

    [Theory]
    // "abcd" is 20 × 10 in a 200 × 100 box spanning x -100..100, y -50..50
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, -100f, 50f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Top, -10f, 50f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Top, 80f, 50f)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Middle, -100f, 5f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, -10f, 5f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Middle, 80f, 5f)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Bottom, -100f, -40f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Bottom, -10f, -40f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 80f, -40f)]
    public void AlignmentPlacesTheLinesTopLeftCorner(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float y)
    {
        var (rig, text) = Setup("abcd");
        text.HorizontalAlignment = horizontal;
        text.VerticalAlignment = vertical;

        var draw = Assert.Single(rig.Draw().Texts);

        Assert.Equal("abcd", draw.Text);
        // TopLeft is relative to the middle of the box with y pointing up. For Right and Bottom, x
        // = 100 - 20 = 80 and y = -50 + 10 = -40; for Center and Middle, x = -20 / 2 = -10 and y =
        // 10 / 2 = 5.
        Assert.Equal(new Vector2(x, y), draw.TopLeft);
        Assert.Equal(10f, draw.Size);
    }

    [Fact]
    public void LinesAreAlignedOneByOneAndStackByLineSpacing()
    {
        // The doubled line break leaves an empty third line, which gives no draw but still takes
        // up its place in the stack.
        var (rig, text) = Setup("ab\nabcdef\n\nx");
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.LineSpacing = 1.5f;

        var draws = rig.Draw().Texts.ToList();

        // Four lines (one empty) are 10 + 3 × 15 = 55 tall, so the first top is at 27.5.
        Assert.Equal(["ab", "abcdef", "x"], draws.Select(d => d.Text));
        // Each line is centred by its own width: 10, 30 and 5 units give x of -5, -15 and -2.5.
        // Tops go down by 15 from 27.5 through 12.5 and -2.5, the empty line, to -17.5.
        Assert.Equal([new Vector2(-5, 27.5f), new Vector2(-15, 12.5f), new Vector2(-2.5f, -17.5f)], draws.Select(d => d.TopLeft));
        // The preferred width is that of the widest line, "abcdef" at 6 × 5 = 30, and the height
        // counts the empty line.
        Assert.Equal(new Vector2(30, 55), text.GetPreferredSize(rig.Renderer));
    }

    [Theory]
    [InlineData(40f, new[] { "aaa bb", "cccc d" })]
    [InlineData(30f, new[] { "aaa bb", "cccc d" })]
    [InlineData(29f, new[] { "aaa", "bb", "cccc", "d" })]
    [InlineData(10f, new[] { "aaa", "bb", "cccc", "d" })]   // a word wider than the box keeps its own line
    [InlineData(1000f, new[] { "aaa bb   cccc d" })]
    public void WrapBreaksAtSpacesWithinTheWidth(float width, string[] lines)
    {
        // The run of three spaces is dropped where the line breaks, kept where it does not.
        var (rig, text) = Setup("aaa bb   cccc d", width);
        // "aaa bb" and "cccc d" are six characters each, 30 units wide. A line may fill the box
        // exactly, so a width of 30 keeps the pairs together and 29 splits them.
        text.Wrap = true;

        var draws = rig.Draw().Texts.ToList();

        Assert.Equal(lines, draws.Select(d => d.Text));
        // The first top sits at the upper edge of the box, y = 50, and each wrapped line is one
        // line height, 10, lower.
        Assert.Equal(Enumerable.Range(0, lines.Length).Select(i => 50f - 10f * i), draws.Select(d => d.TopLeft.Y));
    }

    [Theory]
    // At size 10 a character is 5 wide: the 20-wide box holds four.
    [InlineData("日本語の設定", new[] { "日本語の", "設定" })]
    // "。" never starts a line, "（" never ends one: they go with their neighbour.
    [InlineData("完了です。次へ", new[] { "完了で", "す。次へ" })]
    [InlineData("次の手（一）", new[] { "次の手", "（一）" })]
    // Korean puts spaces between its words and breaks only there.
    [InlineData("새 게임을 시작", new[] { "새", "게임을", "시작" })]
    public void WrapBreaksBetweenChineseAndJapaneseCharacters(string content, string[] lines)
    {
        var (rig, text) = Setup(content, 20f);
        // Four characters of "完了です。次へ" would fit, but then "。" would open the next line, so "す"
        // moves down with it. In the Korean case "새 게임을" is five characters, 25 units, and breaks
        // at the space.
        text.Wrap = true;
        Assert.Equal(lines, rig.Draw().Texts.Select(d => d.Text));
    }

    [Fact]
    public void WithoutWrapALongLineStaysWhole()
    {
        // The string is 13 characters, 65 units, in a box of 10: it runs over the edge and is
        // neither split nor cut.
        var (rig, _) = Setup("aaa bb cccc d", width: 10);

        Assert.Equal("aaa bb cccc d", Assert.Single(rig.Draw().Texts).Text);
    }

    [Theory]
    // box width, box height, minimum → size used for "abcdefghij" at FontSize 40 (each character half its size wide)
    [InlineData(400f, 100f, 10f, 40f)]
    [InlineData(100f, 100f, 10f, 20f)]
    [InlineData(99f, 100f, 10f, 19f)]
    [InlineData(100f, 15f, 10f, 15f)]
    [InlineData(100f, 15f, 18f, 18f)]
    public void BestFitShrinksToTheLargestSizeThatFits(float width, float height, float minimum, float expected)
    {
        var (rig, text) = Setup("abcdefghij", width, height);
        // Ten characters at size s are 5s wide and s tall. A width of 99 would allow 19.8 and
        // yields 19, so sizes go down in whole steps. With a height of 15 and a minimum of 18 the
        // minimum wins, although the line is then taller than the box.
        text.FontSize = 40;
        text.BestFit = true;
        text.MinFontSize = minimum;

        var draw = Assert.Single(rig.Draw().Texts);

        Assert.Equal(expected, draw.Size);
        Assert.Equal(expected, text.EffectiveFontSize);
        // The preferred size is taken at FontSize, 10 × 20 by 40, and not at the shrunken size.
        Assert.Equal(new Vector2(200, 40), text.GetPreferredSize(rig.Renderer));
    }

    [Fact]
    public void LayoutIsRedoneOnlyWhenContentOrSizeChanges()
    {
        var (rig, text) = Setup("one two three", width: 40);
        text.Wrap = true;
        rig.Draw();
        // The first draw has done the layout, so this count is the baseline: any further measuring
        // means that the lines were worked out again.
        int measured = rig.Renderer.MeasureCalls;

        rig.Draw();
        // Assigning equal content must not discard the layout, and neither must an alignment,
        // which only moves lines that are already measured.
        text.Content = "one two three";
        text.HorizontalAlignment = HorizontalAlignment.Right;
        rig.Draw();
        Assert.Equal(measured, rig.Renderer.MeasureCalls);

        // At 40 wide the 65-unit string had to wrap; at 1000 it fits on one line. A layout kept
        // from before would fail the Single check.
        text.Node.Size = new Vector2(1000, 100);
        Assert.Equal("one two three", Assert.Single(rig.Draw().Texts).Text);
        int afterResize = rig.Renderer.MeasureCalls;
        Assert.True(afterResize > measured);

        text.Content = "four";
        Assert.Equal("four", Assert.Single(rig.Draw().Texts).Text);
        Assert.True(rig.Renderer.MeasureCalls > afterResize);
    }

    [Fact]
    public void DrawingUnchangedTextDoesNotAllocate()
    {
        var (rig, text) = Setup("a few words that wrap\nover some lines", width: 60);
        text.Wrap = true;
        var renderer = new NullRenderer();
        var world = text.Node.WorldMatrix;
        // This draw pays for the layout before the counting starts. The renderer and the world
        // matrix are also fetched beforehand, so the measured loop holds nothing but Draw.
        text.Draw(renderer, world, 1f);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) text.Draw(renderer, world, 1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a Draw that allocates nothing because it draws nothing: 101 draws pass
        // 300 calls only if the text really goes out as several lines each time.
        Assert.True(renderer.DrawCalls > 300);
    }

    [Fact]
    public void TreeAlphaMultipliesTheTextColour()
    {
        var (rig, text) = Setup("x");
        text.Node.Alpha = 0.5f;
        text.Color = new Color(0f, 1f, 0f, 0.5f);

        // The node's alpha scales the colour's alpha, 0.5 × 0.5 = 0.25, and leaves red, green and
        // blue alone.
        Assert.Equal(new Color(0f, 1f, 0f, 0.25f), Assert.Single(rig.Draw().Texts).Color);
    }
}
