using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;

namespace Brimvale.Solitaire.UI;

/// The stretchable interface pictures and the widths of their fixed borders.
public static class UiSprites
{
    public const string Panel = "texturesnew/TRoot/panel";
    public const string Button = "texturesnew/TRoot/button";

    public static void Register(ResourceStore resources)
    {
        resources.SetSliceBorder(Panel, SliceBorder.All(24));
        resources.SetSliceBorder(Button, SliceBorder.All(24));
    }
}
