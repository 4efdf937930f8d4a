using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Game;

/// Keeps a layer of panels designed upright (720 x 1080 units) upright on any canvas: scaled to the canvas's
/// height, centred, or against the left edge for a menu that slides in from there.
public sealed class PortraitLayer : Component
{
    /// A dim or cover behind a panel: wide enough to cover a wide canvas from anywhere in the layer.
    public static readonly Vector2 Backdrop = new(4000, 1620);

    public bool HugLeft;

    private Engine.Hosting.CanvasSize? canvas;

    public static PortraitLayer On(Node node, bool hugLeft = false)
    {
        var layer = node.GetComponent<PortraitLayer>() ?? node.AddComponent<PortraitLayer>();
        layer.HugLeft = hugLeft;
        if (node.Tree == null) return layer;
        layer.Follow();
        layer.Fit(layer.canvas!.Size);
        return layer;
    }

    protected override void Awake() => Follow();

    private void Follow()
    {
        if (canvas != null) return;
        canvas = Tree.Services.Canvas;
        canvas.Changed += Fit;
        Fit(canvas.Size);
    }

    protected override void OnDestroy()
    {
        if (canvas != null) canvas.Changed -= Fit;
    }

    public void Fit(Vector2 size)
    {
        var upright = AppConfig.PortraitScreen;
        float scale = MathF.Min(size.X / upright.X, size.Y / upright.Y);
        Node.LocalScale = new Vector2(scale);
        float x = HugLeft ? (-size.X + upright.X * scale) / 2 : 0;
        Node.LocalPosition = new Vector2(x, 0);
    }
}
