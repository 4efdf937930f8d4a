using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Game;

/// The win banner (WinObj): its first child is a bar whose fill runs from nothing to full while the banner
/// shows, with the "You won!" text above it.
public sealed class WinBanner
{
    public const float FillSeconds = 0.5f;
    public static readonly Vector2 BarSize = new(420, 18);

    public Node WinObj { get; }
    public Image Fill { get; }

    public WinBanner(Node parent, Text winText)
    {
        WinObj = parent.AddChild("WinObj");
        WinObj.LocalPosition = winText.Node.LocalPosition;
        var bar = WinObj.AddChild("Fill");
        bar.Size = BarSize;
        bar.LocalPosition = new Vector2(0, -80);
        Fill = bar.AddComponent<Image>();
        Fill.Color = Color.FromRgb(0xFFD54A);
        Fill.ImageType = ImageType.Filled;
        Fill.FillMethod = FillMethod.Horizontal;
        Fill.FillAmount = 0;
        winText.Node.SetParent(WinObj);
        winText.Node.LocalPosition = Vector2.Zero;
        winText.Node.SetActive(true);
        WinObj.SetActive(false);
    }
}
