using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A rectangle drawn as four bars of a given thickness around an area, for a focus or a selection that must
/// read at a glance without covering what it surrounds.
public sealed class OutlineFrame
{
    private const string bar_picture = "texturesnew/TRoot/white";

    private readonly Node root;
    private readonly Node[] bars = new Node[4];
    private readonly Image[] images = new Image[4];
    private readonly float thickness;

    public OutlineFrame(Node parent, string name, ResourceStore resources, float thickness)
    {
        this.thickness = thickness;
        root = parent.AddChild(name);
        for (int i = 0; i < 4; i++)
        {
            bars[i] = root.AddImage("Bar" + i, resources, bar_picture, Vector2.Zero, Vector2.Zero);
            images[i] = bars[i].GetComponent<Image>()!;
        }
        root.SetActive(false);
    }

    public bool Visible => root.ActiveSelf;

    /// The frame around an area centred on `center` (the bars lie outside it), in a colour.
    public void Show(Vector2 center, Vector2 size, Color color)
    {
        root.SetActive(true);
        root.SetAsLastSibling();
        root.LocalPosition = center;
        float w = size.X + 2 * thickness, h = size.Y + 2 * thickness;
        Place(0, new Vector2(0, (size.Y + thickness) / 2), new Vector2(w, thickness));
        Place(1, new Vector2(0, -(size.Y + thickness) / 2), new Vector2(w, thickness));
        Place(2, new Vector2(-(size.X + thickness) / 2, 0), new Vector2(thickness, h));
        Place(3, new Vector2((size.X + thickness) / 2, 0), new Vector2(thickness, h));
        foreach (var image in images) image.Color = color;
    }

    public void Hide() => root.SetActive(false);

    private void Place(int i, Vector2 offset, Vector2 size)
    {
        bars[i].LocalPosition = offset;
        bars[i].Size = size;
    }
}
