using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Solitaire.Data;

/// The XML text of the stored records: a UTF-8 declaration line, two-space indentation, line feeds, the root
/// named after the record's class, no namespaces, one element per member in stored order (RecordXmlShapes).
public static class SerializerHelper
{
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        // A carriage return inside a string is written as a character reference so it reads back unchanged.
        NewLineHandling = NewLineHandling.Entitize,
        OmitXmlDeclaration = false,
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = false,
    };

    /// The XML text of a record, or the empty string when it cannot be written (a type that is not a stored
    /// record, an enumeration value without a name, a character XML cannot carry); the failure is logged.
    public static string Serialize(object o, ILog? log = null)
    {
        if (Record(o, log) is not { } recorded) return "";
        var text = new StringBuilder();
        Write(recorded, text);
        return text.ToString();
    }

    /// A record's XML as a plain copy of its values, to be written out by <see cref="Write"/> later or on
    /// another thread; null (and the failure logged) when it cannot be written, as for Serialize.
    internal static RecordedXml? Record(object o, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        try
        {
            var shape = RecordXmlShapes.RootOf(o.GetType())
                        ?? throw new InvalidOperationException($"{o.GetType().Name} is not a stored record.");
            var recorded = new RecordedXml();
            recorded.WriteStartElement(shape.ElementName);
            shape.WriteMembers(recorded, o);
            recorded.WriteEndElement();
            return recorded;
        }
        catch (Exception e)
        {
            // Saving runs on pause and quit: a record that cannot be written must not take the shell down.
            log?.Error("Serialize" + o.GetType().Name + "found error" + e.Message);
            return null;
        }
    }

    /// The XML text of a recorded record into <paramref name="text"/> (cleared first).
    internal static void Write(RecordedXml recorded, StringBuilder text)
    {
        text.Clear();
        using var writer = XmlWriter.Create(new Utf8StringWriter(text), WriterSettings);
        writer.WriteStartDocument();
        recorded.PlayInto(writer);
        writer.WriteEndDocument();
    }

    // Text written straight into the caller's buffer; the declaration names the encoding the text is stored in.
    private sealed class Utf8StringWriter(StringBuilder text) : StringWriter(text, CultureInfo.InvariantCulture)
    {
        private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

        public override Encoding Encoding => Utf8;
    }

    /// A new record of type <paramref name="t"/> read from the XML text, or null when the text is not such a
    /// record (empty, malformed, another root element, a number or enumeration name that does not read); the
    /// failure is logged. Members missing from the text keep their constructed values; unknown elements are skipped.
    public static object? Deserialize(Type t, string xml, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(t);
        try
        {
            var shape = RecordXmlShapes.RootOf(t) ?? throw new InvalidOperationException($"{t.Name} is not a stored record.");
            XDocument doc;
            // A writer that decoded its bytes with the byte-order mark left it as a first character.
            string text = xml ?? "";
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            using (var reader = XmlReader.Create(new StringReader(text), ReaderSettings))
                doc = XDocument.Load(reader, LoadOptions.PreserveWhitespace);
            var root = doc.Root ?? throw new XmlException("The text has no root element.");
            if (root.Name.NamespaceName.Length != 0 || root.Name.LocalName != shape.ElementName)
                throw new InvalidOperationException($"<{root.Name.LocalName}> was not expected; the record is <{shape.ElementName}>.");
            var record = shape.Create();
            shape.ReadMembers(root, record);
            return record;
        }
        catch (Exception e)
        {
            // The text comes from storage and may be anything; every way it can fail means "no record".
            log?.Error("Serialize found error" + e.Message);
            return null;
        }
    }

    public static T? Deserialize<T>(string xml, ILog? log = null) where T : class => Deserialize(typeof(T), xml, log) as T;
}
