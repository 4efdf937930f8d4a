using System.Globalization;
using System.Xml;

namespace Brimvale.Solitaire.Data;

/// The text forms of record values in their XML: booleans "true"/"false" (reading also "1"/"0"), decimal
/// integers, the shortest round-trip form of a float ("INF", "-INF", "NaN" for the special values), enumerations by
/// member name, and date-times in the XML Schema round-trip form.
internal static class XmlValues
{
    // Trailing fraction zeros (and the point) drop out; K gives Z, an offset or nothing by the kind.
    private const string DateTimeForm = "yyyy-MM-ddTHH:mm:ss.FFFFFFFK";

    public static string Bool(bool value) => value ? "true" : "false";

    public static bool ParseBool(string text) => XmlConvert.ToBoolean(text);

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static int ParseInt(string text) => XmlConvert.ToInt32(text);

    public static string Float(float value) => XmlConvert.ToString(value);

    public static float ParseFloat(string text) => XmlConvert.ToSingle(text);

    public static string DateTime(DateTime value) => value.ToString(DateTimeForm, CultureInfo.InvariantCulture);

    public static DateTime ParseDateTime(string text) => XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.RoundtripKind);

    /// <exception cref="FormatException">The value has no member name (an undefined number).</exception>
    public static string Enum<TEnum>(TEnum value) where TEnum : struct, System.Enum
    {
        if (!System.Enum.IsDefined(value)) throw new FormatException($"{value} is not a {typeof(TEnum).Name} member.");
        return value.ToString();
    }

    /// Only member names read: a number or an unknown name is an error.
    public static TEnum ParseEnum<TEnum>(string text) where TEnum : struct, System.Enum
    {
        foreach (var name in System.Enum.GetNames<TEnum>())
            if (name == text) return System.Enum.Parse<TEnum>(text);
        throw new FormatException($"'{text}' is not a {typeof(TEnum).Name} name.");
    }
}
