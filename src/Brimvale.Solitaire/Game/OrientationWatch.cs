using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// Switches the table between its layouts when the window changes shape under Auto, or the Screen setting
/// changes; it waits for the table's first layout.
public sealed class OrientationWatch : Component
{
    public BoardLayout Layout = null!;

    protected override void Update()
    {
        if (!Layout.Applied) return;
        var screen = Tree.Services.Screen;
        var wanted = OrientationChoice.Pick(CommonSetting.Instance.ScreenOrientation, screen.PixelWidth, screen.PixelHeight, Layout.Orientation);
        if (wanted != Layout.Orientation) Layout.SwitchOrientation(wanted);
    }
}
