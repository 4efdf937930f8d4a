/*
 * Pins how XmlValues writes and parses single values for the records' XML: floats, date-times and
 * booleans. Most cases go both ways, from value to exact text and back, so neither a lossy form
 * nor a changed spelling can pass. The results must not depend on the time zone of the machine
 * running the tests.
 */
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class XmlValueFormTests
{
    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(-201f, "-201")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0.25f, "-0.25")]
    [InlineData(1.0000001f, "1.0000001")]
    [InlineData(3.4028235E+38f, "3.4028235E+38")]
    [InlineData(1E-45f, "1E-45")]
    [InlineData(float.PositiveInfinity, "INF")]
    [InlineData(float.NegativeInfinity, "-INF")]
    [InlineData(float.NaN, "NaN")]
    public void FloatsAreTheShortestTextThatReadsBackToTheSameValue(float value, string text)
    {
        Assert.Equal(text, XmlValues.Float(value));
        // Comparing bits asks for the identical float and also works for NaN, which == would call
        // unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(XmlValues.ParseFloat(text)));
    }

    /// <summary>
    /// A tick is 100 ns, so 5 ticks need all seven decimals, while 1,200,000 ticks shorten to .12
    /// and whole seconds get no fraction. An unspecified kind has no suffix, UTC has Z.
    /// </summary>
    public static TheoryData<DateTime, string> DateTimes => new()
    {
        { new DateTime(1, 1, 1), "0001-01-01T00:00:00" },
        { new DateTime(2026, 1, 15, 8, 30, 5), "2026-01-15T08:30:05" },
        { new DateTime(2026, 1, 15, 8, 30, 5).AddTicks(5), "2026-01-15T08:30:05.0000005" },
        { new DateTime(2026, 1, 15, 8, 30, 5).AddTicks(1200000), "2026-01-15T08:30:05.12" },
        { new DateTime(2024, 12, 31, 23, 59, 59, DateTimeKind.Utc), "2024-12-31T23:59:59Z" },
    };

    [Theory]
    [MemberData(nameof(DateTimes))]
    public void DateTimesAreTheRoundTripFormWithTheirKind(DateTime value, string text)
    {
        Assert.Equal(text, XmlValues.DateTime(value));
        var read = XmlValues.ParseDateTime(text);
        Assert.Equal((value.Ticks, value.Kind), (read.Ticks, read.Kind));
    }

    [Fact]
    public void ALocalTimeCarriesItsOffsetFromUtc()
    {
        var local = new DateTime(2026, 7, 4, 18, 5, 9, DateTimeKind.Local);
        // Taken from the machine's own zone for that date, daylight saving included. For an offset
        // of -3:30 both Hours and Minutes are negative, hence the separate sign and the two Abs
        // calls.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        string sign = offset < TimeSpan.Zero ? "-" : "+";
        string expected = $"2026-07-04T18:05:09{sign}{Math.Abs(offset.Hours):00}:{Math.Abs(offset.Minutes):00}";

        Assert.Equal(expected, XmlValues.DateTime(local));
        var read = XmlValues.ParseDateTime(expected);
        Assert.Equal((local, DateTimeKind.Local), (read, read.Kind));
    }

    /// <summary>
    /// White space around the word is ignored, but case counts: "True" is refused below.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(" true\n", true)]
    public void BooleansReadTheirWordsAndDigits(string text, bool value) => Assert.Equal(value, XmlValues.ParseBool(text));

    [Theory]
    [InlineData("True")]
    [InlineData("yes")]
    [InlineData("")]
    public void OtherBooleanTextsAreRefused(string text) => Assert.Throws<FormatException>(() => XmlValues.ParseBool(text));
}
