/*
 * Checks the feedback mail link: how text is escaped for it, and that the finished link passes the
 * URL filter and decodes to the expected body lines.
 */
using Brimvale.Engine.Platform;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class ContactMailTests
{
    /// <summary>
    /// In a mailto link a plus sign stays a plus, so a space must become %20 and a real plus %2B. A
    /// letter outside ASCII is escaped byte by byte in UTF-8, so one character gives two escapes.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two words", "two%20words")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("caf\u00e9", "caf%C3%A9")]
    [InlineData("100% sure", "100%25%20sure")]
    public void EscapingIsFormEncodingWithSpacesAsPercentTwenty(string text, string escaped) =>
        Assert.Equal(escaped, ContactMail.EscapeURL(text));

    [Fact]
    public void TheMailCarriesTheSubjectAndTheFourLinesOnceAndPassesTheLinkFilter()
    {
        var link = ContactMail.Link(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        Assert.True(SafeUrl.IsAllowed(link));
        Assert.StartsWith("mailto:support@brimvale.example?subject=Solitaire%20Brimvale%20feedback&body=", link);
        Assert.DoesNotContain("+", link);

        // The 6 is the length of "&body=", so the slice starts at the body's first character.
        var body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        var lines = body.Split('\n');
        Assert.Single(lines, l => l == "App:Solitaire Brimvale");
        // "Os:" is three characters long, so a longer line proves that a value follows; the Dev
        // line may be empty.
        Assert.Single(lines, l => l.StartsWith("Os:", StringComparison.Ordinal) && l.Length > 3);
        Assert.Single(lines, l => l.StartsWith("Dev:", StringComparison.Ordinal));
        Assert.Single(lines, l => l == "Time(UTC):03/04/2026 05:06:07");
        Assert.DoesNotContain(Environment.MachineName, body);
        Assert.EndsWith("\n", body);
    }
}
