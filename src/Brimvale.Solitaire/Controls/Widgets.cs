using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Localisation;

namespace Brimvale.Solitaire.Controls;

/// Small builders for the nodes screens are made of: pictures, labels and plain blockers.
public static class Widgets
{
    public const string MainFont = "Fonts/MuseoSans_700";
    public const string BoldFont = "Fonts/arialbd";

    public static Node AddImage(this Node parent, string name, ResourceStore resources, string? sprite, Vector2 size, Vector2 position, Color? tint = null)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        var image = node.AddComponent<Image>();
        if (sprite != null) image.Sprite = resources.LoadSprite(sprite);
        image.Color = tint ?? Color.White;
        return node;
    }

    public static Text AddText(this Node parent, string name, ResourceStore resources, string content, float fontSize, Vector2 size, Vector2 position,
        HorizontalAlignment align = HorizontalAlignment.Center, Color? color = null)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        var text = node.AddComponent<Text>();
        text.Font = resources.LoadFont(MainFont);
        text.FontSize = fontSize;
        // A translation longer than the English shrinks to fit rather than spilling out of its box.
        text.BestFit = true;
        text.MinFontSize = MathF.Min(fontSize, MathF.Max(10f, fontSize * 0.55f));
        LocalisedText.Mark(text, content);
        text.HorizontalAlignment = align;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Color = color ?? Color.White;
        return text;
    }

    /// An invisible node over the whole canvas that swallows the pointer while active.
    public static Node AddBlocker(this Node parent, string name, Vector2 canvasSize)
    {
        var node = parent.AddChild(name);
        node.Size = canvasSize;
        node.ReceivesPointer = true;
        return node;
    }
}
