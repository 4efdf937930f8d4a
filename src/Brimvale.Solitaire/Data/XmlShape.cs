using System.Numerics;
using System.Xml;
using System.Xml.Linq;

namespace Brimvale.Solitaire.Data;

/// How one record type maps to XML: the element it is written as, how to construct it, and its members
/// in stored order. The table is written by hand so that nothing can reorder the members.
internal interface IXmlShape
{
    string ElementName { get; }

    object Create();

    void WriteMembers(XmlWriter writer, object record);

    void ReadMembers(XElement element, object record);
}

internal sealed class XmlShape<T> : IXmlShape where T : class
{
    private readonly Func<T> create;
    private readonly List<Member> members = new();
    private readonly Dictionary<string, Member> byName = new(StringComparer.Ordinal);

    private sealed record Member(string Name, Action<XmlWriter, T> Write, Action<XElement, T> Read);

    public XmlShape(string elementName, Func<T> create)
    {
        ElementName = elementName;
        this.create = create;
    }

    public string ElementName { get; }

    /// A bare construction: what members missing from a text keep.
    public T CreateRecord() => create();

    object IXmlShape.Create() => create();

    public XmlShape<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Leaf(name, o => XmlValues.Bool(get(o)), (o, text) => set(o, XmlValues.ParseBool(text)));

    public XmlShape<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Leaf(name, o => XmlValues.Int(get(o)), (o, text) => set(o, XmlValues.ParseInt(text)));

    public XmlShape<T> Enum<TEnum>(string name, Func<T, TEnum> get, Action<T, TEnum> set) where TEnum : struct, System.Enum =>
        Leaf(name, o => XmlValues.Enum(get(o)), (o, text) => set(o, XmlValues.ParseEnum<TEnum>(text)));

    public XmlShape<T> DateTime(string name, Func<T, DateTime> get, Action<T, DateTime> set) =>
        Leaf(name, o => XmlValues.DateTime(get(o)), (o, text) => set(o, XmlValues.ParseDateTime(text)));

    /// A string that holds nothing is left out; an empty one is an empty element.
    public XmlShape<T> String(string name, Func<T, string?> get, Action<T, string> set) => Leaf(name, get, set);

    /// A three-component vector: children x, y and z; a missing child keeps the component it had.
    public XmlShape<T> Vector3(string name, Func<T, Vector3> get, Action<T, Vector3> set) => Add(name,
        (w, o) =>
        {
            var v = get(o);
            w.WriteStartElement(name);
            WriteLeaf(w, "x", XmlValues.Float(v.X));
            WriteLeaf(w, "y", XmlValues.Float(v.Y));
            WriteLeaf(w, "z", XmlValues.Float(v.Z));
            w.WriteEndElement();
        },
        (e, o) =>
        {
            var v = get(o);
            foreach (var child in e.Elements())
            {
                if (child.Name.NamespaceName.Length != 0) continue;
                switch (child.Name.LocalName)
                {
                    case "x": v.X = XmlValues.ParseFloat(TextOf(child)); break;
                    case "y": v.Y = XmlValues.ParseFloat(TextOf(child)); break;
                    case "z": v.Z = XmlValues.ParseFloat(TextOf(child)); break;
                }
            }
            set(o, v);
        });

    /// One element per item, each named after the member, with no wrapper; each occurrence read adds an item.
    public XmlShape<T> FlatList<TItem>(string name, XmlShape<TItem> item, Func<T, List<TItem>> get) where TItem : class => Add(name,
        (w, o) =>
        {
            foreach (var entry in get(o))
            {
                w.WriteStartElement(name);
                item.WriteMembers(w, entry);
                w.WriteEndElement();
            }
        },
        (e, o) => get(o).Add(item.Read(e)));

    /// One element named after the member holding one element per item, named after the item's type.
    public XmlShape<T> WrappedList<TItem>(string name, XmlShape<TItem> item, Func<T, List<TItem>> get) where TItem : class => Add(name,
        (w, o) =>
        {
            w.WriteStartElement(name);
            foreach (var entry in get(o))
            {
                w.WriteStartElement(item.ElementName);
                item.WriteMembers(w, entry);
                w.WriteEndElement();
            }
            w.WriteEndElement();
        },
        (e, o) =>
        {
            var list = get(o);
            foreach (var child in e.Elements())
                if (child.Name.NamespaceName.Length == 0 && child.Name.LocalName == item.ElementName) list.Add(item.Read(child));
        });

    public void WriteMembers(XmlWriter writer, T record)
    {
        foreach (var member in members) member.Write(writer, record);
    }

    void IXmlShape.WriteMembers(XmlWriter writer, object record) => WriteMembers(writer, (T)record);

    /// Fills members from the children of the same name; unknown children are passed over.
    public void ReadMembers(XElement element, T record)
    {
        foreach (var child in element.Elements())
        {
            if (child.Name.NamespaceName.Length != 0) continue;
            if (byName.TryGetValue(child.Name.LocalName, out var member)) member.Read(child, record);
        }
    }

    void IXmlShape.ReadMembers(XElement element, object record) => ReadMembers(element, (T)record);

    private T Read(XElement element)
    {
        var record = create();
        ReadMembers(element, record);
        return record;
    }

    private XmlShape<T> Leaf(string name, Func<T, string?> text, Action<T, string> parse) => Add(name,
        (w, o) =>
        {
            if (text(o) is { } value) WriteLeaf(w, name, value);
        },
        (e, o) => parse(o, TextOf(e)));

    // The text directly inside a value element; anything nested in it is not part of the value.
    private static string TextOf(XElement e)
    {
        string? single = null;
        System.Text.StringBuilder? many = null;
        foreach (var node in e.Nodes())
        {
            if (node is not XText text) continue;
            if (single == null) single = text.Value;
            else (many ??= new System.Text.StringBuilder(single)).Append(text.Value);
        }
        return many?.ToString() ?? single ?? "";
    }

    private static void WriteLeaf(XmlWriter w, string name, string value)
    {
        w.WriteStartElement(name);
        // No text at all keeps the element short: <Name />.
        if (value.Length > 0) w.WriteString(value);
        w.WriteEndElement();
    }

    private XmlShape<T> Add(string name, Action<XmlWriter, T> write, Action<XElement, T> read)
    {
        var member = new Member(name, write, read);
        members.Add(member);
        byName.Add(name, member);
        return this;
    }
}
