using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// Scales the pointer's drag threshold to the screen's density once, when it starts:
/// baseTH pixels at basePPI dots per inch, in whole pixels.
public class DragCorrector : Component
{
    public int baseTH = 6;
    public int basePPI = 210;

    /// The threshold set on the pointer, in pixels; 0 until the component starts.
    public int dragTH;

    /// (dpi truncated) × baseTH / basePPI in integer division: 420 dpi gives 12 with the defaults, 160 gives 4.
    public static int ThresholdFor(float dpi, int baseTH, int basePPI) => (int)dpi * baseTH / basePPI;

    protected override void Start()
    {
        var services = Tree.Services;
        dragTH = ThresholdFor(services.Screen.Dpi, baseTH, basePPI);
        services.Pointer.DragThresholdPixels = dragTH;
    }
}
