/*
 * Checks that a click on rich text opens the address of the link under it, and opens nothing for a
 * javascript address, a link without an address or plain text. The test lays the text out with one
 * step, asks LinkAt what lies at the point, then clicks there and compares the recorded URLs.
 */
using Brimvale.Solitaire.Controls;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class LinkOpenerTests
{
    // One line, left and top aligned, in a 400 x 40 box at the canvas centre. The headless renderer measures
    // every character as half the font size wide: 10 units at size 20, so "aaaa" spans x -200 to -160.
    private const string Content = "<link=0>aaaa</link> <link=1>bbbb</link> <link=2>cccc</link> dddd";
    /// <summary>
    /// The tags take no width and a space is 10 units too, so the words span -200 to -160, -150 to
    /// -110, -100 to -60 and -50 to -10, and each x is the middle of one. The box reaches from y
    /// -20 to 20 with the line at its top, so y 10 lies inside it.
    /// </summary>
    private static readonly Vector2 OnFirst = new(-180, 10), OnSecond = new(-130, 10), OnThird = new(-80, 10), OnPlain = new(-30, 10);

    public static TheoryData<string, string?> Clicks => new()
    {
        { "first link", "https://brimvale.example/rules" },
        { "second link, a javascript address", null },
        { "third link, no address for it", null },
        { "plain text", null },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void AClickOpensTheAddressOfTheLinkUnderItAndNothingElse(string where, string? opened)
    {
        using var rig = new DialogRig(startGame: false);
        var node = rig.Tree.SceneRoot.AddChild("LinkText");
        node.Size = new Vector2(400, 40);
        var text = node.AddComponent<RichText>();
        text.Font = rig.Host.Services.Resources.LoadFont(Widgets.MainFont);
        text.FontSize = 20;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.Content = Content;
        // The number in a link tag is an index into this array. With two addresses, link 2 has
        // none.
        node.AddComponent<LinkOpener>().Link = new[] { "https://brimvale.example/rules", "javascript:alert(1)" };
        rig.Host.Step();   // laid out by the first draw

        var point = where switch
        {
            "first link" => OnFirst,
            "second link, a javascript address" => OnSecond,
            "third link, no address for it" => OnThird,
            _ => OnPlain,
        };
        // Checked before the click, so that an empty list of URLs for links 1 and 2 is known to be
        // the opener's decision and not a point that missed the link.
        Assert.Equal(where switch { "first link" => "0", "second link, a javascript address" => "1", "third link, no address for it" => "2", _ => null },
            text.LinkAt(point));
        rig.Host.Click(point);

        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, rig.OpenedUrls);
    }
}
