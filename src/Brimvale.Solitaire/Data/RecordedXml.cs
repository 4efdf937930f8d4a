using System.Xml;

namespace Brimvale.Solitaire.Data;

/// The calls a record's shape makes to write its XML (elements and their texts, already formatted), kept to
/// be played into a real writer later, possibly on another thread: a plain copy of the record's values. Only
/// the calls the shapes make are taken; texts XML cannot carry are refused here, as the real writer would.
internal sealed class RecordedXml : XmlWriter
{
    private enum Step : byte { Start, Text, End }

    private readonly List<(Step Step, string Text)> steps = new();
    private WriteState state = WriteState.Start;

    public override WriteState WriteState => state;

    /// Plays the recorded calls into writer, in order.
    public void PlayInto(XmlWriter writer)
    {
        foreach (var (step, text) in steps)
        {
            switch (step)
            {
                case Step.Start: writer.WriteStartElement(text); break;
                case Step.Text: writer.WriteString(text); break;
                default: writer.WriteEndElement(); break;
            }
        }
    }

    /// Whether both recorded the same calls with the same texts.
    public bool SameAs(RecordedXml other)
    {
        if (other.steps.Count != steps.Count) return false;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].Step != other.steps[i].Step || !string.Equals(steps[i].Text, other.steps[i].Text, StringComparison.Ordinal)) return false;
        return true;
    }

    public override void WriteStartElement(string? prefix, string localName, string? ns)
    {
        if (!string.IsNullOrEmpty(prefix) || !string.IsNullOrEmpty(ns)) throw new NotSupportedException("Records have no namespaces.");
        steps.Add((Step.Start, localName));
        state = WriteState.Element;
    }

    public override void WriteString(string? text)
    {
        text ??= "";
        if (text.Length > 0) XmlConvert.VerifyXmlChars(text);
        steps.Add((Step.Text, text));
        state = WriteState.Content;
    }

    public override void WriteEndElement()
    {
        steps.Add((Step.End, ""));
        state = WriteState.Content;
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
