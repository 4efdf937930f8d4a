using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;

namespace Brimvale.Solitaire.Controls;

/// The stretchable interface pictures and the widths of their fixed borders.
public static class UiSprites
{
    public const string Panel = "texturesnew/TRoot/panel";
    public const string Button = "texturesnew/TRoot/button";

    /// The dark label on the amber buttons.
    public static readonly Color ButtonTextColor = Color.FromRgb(0x2A1C00);

    public static void Register(ResourceStore resources)
    {
        resources.SetSliceBorder(Panel, SliceBorder.All(24));
        resources.SetSliceBorder(Button, SliceBorder.All(24));
    }
}
