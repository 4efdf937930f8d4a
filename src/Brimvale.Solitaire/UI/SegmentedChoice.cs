using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// A row of buttons of which one is chosen (green) and the rest grey. A click reports the segment through
/// <see cref="Chosen"/>; the owner applies it and calls <see cref="Select"/> with what is now true.
public sealed class SegmentedChoice : Component
{
    public const float Height = 50;
    private const float Gap = 6;

    private readonly List<Image> segments = new();

    public int Selected { get; private set; } = -1;
    public int Count => segments.Count;

    /// Fires with the segment's position when it is clicked.
    public event Action<int>? Chosen;

    /// Builds the segments right-aligned so the last one ends at rightEdge.
    /// How wide a row of this many segments is.
    public static float WidthOf(int segments, float segmentWidth) => segments * segmentWidth + (segments - 1) * Gap;

    public static SegmentedChoice Build(Node parent, ResourceStore res, float rightEdge, float segmentWidth, params string[] labels)
    {
        var node = parent.AddChild("Choice");
        float width = WidthOf(labels.Length, segmentWidth);
        node.Size = new Vector2(width, Height);
        node.LocalPosition = new Vector2(rightEdge - width / 2, 0);
        var choice = node.AddComponent<SegmentedChoice>();
        for (int i = 0; i < labels.Length; i++)
        {
            float x = -width / 2 + segmentWidth / 2 + i * (segmentWidth + Gap);
            var segment = node.AddImage("Segment" + i, res, UiSprites.Button, new Vector2(segmentWidth, Height), new Vector2(x, 0), ChoiceColors.Off);
            var image = segment.GetComponent<Image>()!;
            image.ImageType = ImageType.Sliced;
            segment.AddText("Label", res, Terms.Translate(labels[i]), 22, new Vector2(segmentWidth - 8, Height), Vector2.Zero);
            int position = i;
            segment.AddComponent<UIButton>().OnClick += () => choice.Chosen?.Invoke(position);
            choice.segments.Add(image);
        }
        return choice;
    }

    /// Colours the segment at position green and the others grey; -1 leaves all grey.
    public void Select(int position)
    {
        Selected = position;
        for (int i = 0; i < segments.Count; i++) segments[i].Color = i == position ? ChoiceColors.On : ChoiceColors.Off;
    }

    /// Clicks a segment from code, as the keyboard does.
    public void Choose(int position)
    {
        if (position >= 0 && position < segments.Count) Chosen?.Invoke(position);
    }
}
