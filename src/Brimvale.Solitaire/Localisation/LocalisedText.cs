using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Localisation;

/// Marks a text of the scene as one the localiser translates again when the language changes. The widget
/// builders add it to every label, so a new screen is translated without asking.
/// <remarks>
/// A label whose content code later replaced (a sound toggle, a count) is traced back to its English text
/// through the catalogue of the language it was shown in; a content that is no catalogue text is left alone.
/// </remarks>
public sealed class LocalisedText : Component
{
    private TextBase? text;
    private Localiser? owner;

    /// The English text last shown here; null for a text that came from no catalogue entry.
    public string? English { get; private set; }

    /// Marks a text and shows it in the current language. english may already be translated (older screens
    /// call Terms.Translate themselves): it is traced back to its English key then.
    public static LocalisedText Mark(TextBase text, string english)
    {
        var mark = text.Node.AddComponent<LocalisedText>();
        mark.text = text;
        mark.owner = Localiser.Current;
        mark.owner.Mark(mark);
        mark.English = Localiser.EnglishOf(english, mark.owner.Code);
        text.Content = mark.English == null ? english : mark.owner.Translate(mark.English);
        return mark;
    }

    internal void Retranslate(string previousCode)
    {
        if (text == null || owner == null) return;
        // Code may have written another catalogue text since; find which one it is.
        if (English == null || text.Content != Catalogue.Translate(previousCode, English))
            English = Localiser.EnglishOf(text.Content, previousCode);
        if (English != null) text.Content = owner.Translate(English);
    }

    protected override void OnDestroy() => owner?.Unmark(this);
}
