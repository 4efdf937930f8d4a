using System.Xml;

namespace Brimvale.Solitaire.Data;

/// The calls a record's shape makes to write its XML (elements and their texts, already formatted), kept to
/// be played into a real writer later, possibly on another thread: a plain copy of the record's values. Only
/// the calls the shapes make are taken; texts XML cannot carry are refused here, as the real writer would.
internal sealed class RecordedXml : XmlWriter
{
    private enum Step : byte { Start, Text, End }

    // Element names are the shapes' own strings; texts are copied into one buffer, so a recording waiting for
    // the writer is three objects however big the record.
    private readonly record struct Entry(Step Step, string Name, int Start, int Length);

    private Entry[] entries = new Entry[64];
    private int count;
    private char[] texts = new char[1024];
    private int used;
    private WriteState state = WriteState.Start;

    public override WriteState WriteState => state;

    /// Plays the recorded calls into writer, in order.
    public void PlayInto(XmlWriter writer)
    {
        for (int i = 0; i < count; i++)
        {
            var entry = entries[i];
            switch (entry.Step)
            {
                case Step.Start: writer.WriteStartElement(entry.Name); break;
                case Step.Text: writer.WriteString(new string(texts, entry.Start, entry.Length)); break;
                default: writer.WriteEndElement(); break;
            }
        }
    }

    /// Whether both recorded the same calls with the same texts.
    public bool SameAs(RecordedXml other) =>
        other.count == count && other.used == used
        && texts.AsSpan(0, used).SequenceEqual(other.texts.AsSpan(0, used))
        && entries.AsSpan(0, count).SequenceEqual(other.entries.AsSpan(0, count));

    public override void WriteStartElement(string? prefix, string localName, string? ns)
    {
        if (!string.IsNullOrEmpty(prefix) || !string.IsNullOrEmpty(ns)) throw new NotSupportedException("Records have no namespaces.");
        Add(new Entry(Step.Start, localName, 0, 0));
        state = WriteState.Element;
    }

    public override void WriteString(string? text)
    {
        text ??= "";
        if (text.Length > 0) XmlConvert.VerifyXmlChars(text);
        if (used + text.Length > texts.Length) Array.Resize(ref texts, Math.Max(used + text.Length, texts.Length * 2));
        text.CopyTo(texts.AsSpan(used));
        Add(new Entry(Step.Text, "", used, text.Length));
        used += text.Length;
        state = WriteState.Content;
    }

    public override void WriteEndElement()
    {
        Add(new Entry(Step.End, "", 0, 0));
        state = WriteState.Content;
    }

    private void Add(Entry entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = entry;
    }

    public override void Flush() { }

    public override string? LookupPrefix(string ns) => null;

    public override void WriteStartDocument() => throw Unused();
    public override void WriteStartDocument(bool standalone) => throw Unused();
    public override void WriteEndDocument() => throw Unused();
    public override void WriteFullEndElement() => throw Unused();
    public override void WriteStartAttribute(string? prefix, string localName, string? ns) => throw Unused();
    public override void WriteEndAttribute() => throw Unused();
    public override void WriteBase64(byte[] buffer, int index, int count) => throw Unused();
    public override void WriteCData(string? text) => throw Unused();
    public override void WriteCharEntity(char ch) => throw Unused();
    public override void WriteChars(char[] buffer, int index, int count) => throw Unused();
    public override void WriteComment(string? text) => throw Unused();
    public override void WriteDocType(string name, string? pubid, string? sysid, string? subset) => throw Unused();
    public override void WriteEntityRef(string name) => throw Unused();
    public override void WriteProcessingInstruction(string name, string? text) => throw Unused();
    public override void WriteRaw(char[] buffer, int index, int count) => throw Unused();
    public override void WriteRaw(string data) => throw Unused();
    public override void WriteSurrogateCharEntity(char lowChar, char highChar) => throw Unused();
    public override void WriteWhitespace(string? ws) => throw Unused();

    private static NotSupportedException Unused() => new("The record shapes write elements and texts only.");
}
