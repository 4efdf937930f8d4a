/*
 * Checks how RichText turns tagged content into separate text draws, how it wraps and measures
 * them, and how it finds links. Setup makes a size-10 text in a box centred on its pivot, and each
 * test draws a frame and reads the recorded runs. With the regular font a letter is 5 units wide,
 * so expected positions can be counted from the box's left edge and top. Link lookup depends on a
 * layout, so those tests draw before they expect a hit.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public class RichTextTests
{
    private static readonly FixedWidthFont regular = new("regular");
    /// <summary>
    /// Wider than the regular font, 6 units a letter at size 10, so a run measured with the wrong
    /// font shifts whatever follows it.
    /// </summary>
    private static readonly FixedWidthFont bold = new("bold", WidthPerSize: 0.6f);
    private static readonly FixedWidthFont italic = new("italic");
    private static readonly Color red = new(1f, 0f, 0f);

    /// Size-10 rich text, left and top aligned, in a box of the given size (pivot in the middle).
    private static (RenderRig Rig, RichText Text) Setup(string content, float width = 200, float height = 100)
    {
        var rig = new RenderRig();
        var text = rig.Add<RichText>(new Vector2(width, height));
        text.Font = regular;
        text.FontSize = 10;
        text.Content = content;
        return (rig, text);
    }

    [Fact]
    public void EachRunHasItsOwnColourAndFollowsTheOneBefore()
    {
        var (rig, _) = Setup("ab<color=#FF0000>c d</color>e");

        var draws = rig.Draw().Texts.ToList();

        Assert.Equal(["ab", "c d", "e"], draws.Select(d => d.Text));
        Assert.Equal([Color.White, red, Color.White], draws.Select(d => d.Color));
        // The box starts at -100; "ab" takes 10 units and "c d", with its space, takes 15.
        Assert.Equal([-100f, -90f, -75f], draws.Select(d => d.TopLeft.X));
    }

    [Fact]
    public void TagColourAlphaIsFadedByTheTintAndTheTree()
    {
        var (rig, text) = Setup("<color=#00FF0080>x</color>");
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        text.Node.Alpha = 0.5f;

        var draw = Assert.Single(rig.Draw().Texts);

        // Hex 80 is 128 of 255, and the text's own alpha and the node's multiply to 0.5 × 0.5 =
        // 0.25.
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f * 0.25f), draw.Color);
    }

    [Fact]
    public void BoldAndItalicPickTheirFontsAndFallBackToTheRegularOne()
    {
        var (rig, text) = Setup("<b>xx</b><i>y</i>z");
        text.BoldFont = bold;
        text.ItalicFont = italic;

        var draws = rig.Draw().Texts.ToList();
        Assert.Equal([bold, italic, regular], draws.Select(d => d.Font));
        Assert.Equal([-100f, -88f, -83f], draws.Select(d => d.TopLeft.X));   // bold letters are 6 wide

        text.BoldFont = null;
        text.ItalicFont = null;
        // With no bold or italic font set, the tags are still consumed and their runs use the
        // regular font.
        Assert.All(rig.Draw().Texts, d => Assert.Same(regular, d.Font));
    }

    [Fact]
    public void SizeTagSetsTheRunHeightAndSmallerRunsSitOnTheLineBottom()
    {
        var (rig, text) = Setup("<size=20>A</size>b\nc");

        var draws = rig.Draw().Texts.ToList();

        Assert.Equal([20f, 10f, 10f], draws.Select(d => d.Size));
        Assert.Equal([new Vector2(-100, 50), new Vector2(-90, 40), new Vector2(-100, 30)], draws.Select(d => d.TopLeft));
        // The widest line is 10 + 5 = 15 units, and the line heights add up to 20 + 10 = 30.
        Assert.Equal(new Vector2(15, 30), text.GetPreferredSize(rig.Renderer));
    }

    [Fact]
    public void AWordSplitAcrossTagsWrapsAsOneWord()
    {
        // The box holds four letters, so "xx a" alone would fit on the first line. Since "abcd" is
        // one word despite its tags, all of it must move down.
        var (rig, text) = Setup("xx a<color=#FF0000>bc</color>d", width: 20);
        text.Wrap = true;

        var draws = rig.Draw().Texts.ToList();

        Assert.Equal(["xx", "a", "bc", "d"], draws.Select(d => d.Text));
        Assert.Equal([50f, 40f, 40f, 40f], draws.Select(d => d.TopLeft.Y));
    }

    [Theory]
    // point in the text's local units (box 400 × 100, pivot centre: "go " spans x -200..-185, the link -185..-145)
    [InlineData(-180f, 45f, "help")]    // on "here"
    [InlineData(-162.5f, 45f, "help")]  // the space inside the link
    [InlineData(-147f, 41f, "help")]    // on "now"
    [InlineData(-195f, 45f, null)]      // on "go"
    [InlineData(-135f, 45f, null)]      // on "ok"
    [InlineData(-180f, 35f, null)]      // under the line
    [InlineData(100f, 0f, null)]
    public void LinkAtFindsTheLinkUnderACanvasPoint(float localX, float localY, string? expected)
    {
        var (rig, text) = Setup("go <link=help>here now</link> ok", width: 400);
        text.Node.LocalPosition = new Vector2(100, 50);
        text.Node.LocalScale = new Vector2(2, 2);
        // Links are found from the last drawn layout, so a point that will hit later gives null
        // before the first draw.
        Assert.Null(text.LinkAt(text.Node.TransformPoint(new Vector2(-180, 45))));   // nothing laid out yet

        rig.Draw();

        // The node is moved and scaled, so LinkAt must take the point back into local units to
        // match.
        Assert.Equal(expected, text.LinkAt(text.Node.TransformPoint(new Vector2(localX, localY))));
    }

    [Fact]
    public void LinkWrappedOverTwoLinesIsFoundOnBoth()
    {
        // Eight letters fit across 40 units: "go here" needs 35, but adding " now" would need 55,
        // so the link breaks in the middle.
        var (rig, text) = Setup("go <link=help>here now</link>", width: 40);
        text.Wrap = true;
        rig.Draw();

        // Box x -20..20: "go here" on the first line (y 50..40), "now" under it.

        Assert.Equal("help", text.LinkAt(text.Node.TransformPoint(new Vector2(0, 45))));
        Assert.Equal("help", text.LinkAt(text.Node.TransformPoint(new Vector2(-15, 35))));
        // This point is over "go" on the first line; one box around both link pieces would wrongly
        // include it.
        Assert.Null(text.LinkAt(text.Node.TransformPoint(new Vector2(-15, 45))));
    }

    /// <summary>
    /// Only a complete, known tag with a valid value is markup; anything else stays visible,
    /// including a closing tag with nothing open. Valid tags may be left open, closed in the wrong
    /// order or written in capitals. In "&lt;&lt;b&gt;x&lt;/b&gt;" the first "&lt;" is plain text
    /// and the tag after it still works.
    /// </summary>
    [Theory]
    [InlineData("<color=zz>red</color>", "<color=zz>red</color>")]
    [InlineData("<color=#FF00>a", "<color=#FF00>a")]
    [InlineData("<color=#FF0000>left open", "left open")]
    [InlineData("<b>left open", "left open")]
    [InlineData("a << b", "a << b")]
    [InlineData("<<b>x</b>", "<x")]
    [InlineData("<link>x</link>", "<link>x</link>")]
    [InlineData("<link=>x", "<link=>x")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<>x", "<>x")]
    [InlineData("<b", "<b")]
    [InlineData("x<", "x<")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>")]
    [InlineData("<b><i>x</b></i>", "x")]
    [InlineData("<B>x</B>", "x")]
    public void MalformedTagsAreShownAsText(string content, string shown)
    {
        var (rig, _) = Setup(content, width: 1000);

        var draws = rig.Draw().Texts.ToList();

        // Joins the runs because the visible text may be split over several draws.
        Assert.Equal(shown, string.Concat(draws.Select(d => d.Text)));
    }
}
