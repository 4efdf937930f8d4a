using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// A dimmed blocker with a spinner, shown while something is fetched. It takes the pointer, the back key
/// (which then does nothing) and the table's keys, so nothing can start while the wait lasts.
public sealed class LoadingPanel : Singleton<LoadingPanel>
{
    public const string ResourcePath = "Prefabs/LoadingPanel";
    public const string BackKeyName = "LoadingPanel";

    /// Degrees per second; negative is clockwise. One turn a second.
    public const float TurnDegreesPerSecond = -360f;

    private const int DotCount = 8;

    /// The spinner node that turns.
    public Node LoadingTranform = null!;

    private bool loading;

    public bool IsLoading => loading && !IsDestroyed;

    public static Node Build(ResourceStore res)
    {
        var root = new Node("LoadingPanel");
        var dim = root.AddImage("Dim", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        dim.ReceivesPointer = true;
        var panel = root.AddComponent<LoadingPanel>();
        panel.LoadingTranform = root.AddChild("Spinner");
        panel.LoadingTranform.Size = new Vector2(96, 96);
        // A ring of dots fading round the circle reads as motion once the ring turns.
        for (int i = 0; i < DotCount; i++)
        {
            float angle = i * MathF.Tau / DotCount;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 36f;
            float alpha = 1f - i / (float)DotCount * 0.85f;
            panel.LoadingTranform.AddImage("Dot" + i, res, "texturesnew/TRoot/circle", new Vector2(18, 18), at, new Color(1, 1, 1, alpha));
        }
        return root;
    }

    /// The live panel, or a new one on the dialog layer. Registers its own template when nobody has.
    public static LoadingPanel StartLoading(SceneTree tree)
    {
        var res = tree.Services.Resources;
        if (!res.HasTemplate(ResourcePath)) res.RegisterTemplate(ResourcePath, () => Build(res));
        var panel = Instance is { IsDestroyed: false } live ? live : Dialogs.Create<LoadingPanel>(tree, ResourcePath);
        panel.StartLoading();
        return panel;
    }

    /// Destroys the live panel, if any; harmless when none is shown.
    public static void EndLoadingIfShown()
    {
        if (Instance is { IsDestroyed: false } live) live.EndLoading();
    }

    /// Shows the panel on top and starts the spin; a second call while loading only brings it to the front.
    public void StartLoading()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if (loading) return;
        loading = true;
        LoadingTranform.LocalRotation = 0;
        BackKeyHold.Of(Node).Take(BackKeyName, static () => { });
    }

    /// Stops the spin, gives back the keys and destroys the panel.
    public void EndLoading()
    {
        if (!loading) return;
        loading = false;
        Release();
        Node.Destroy();
    }

    protected override void Update()
    {
        if (!loading) return;
        // Unscaled: the spinner keeps turning while the game is paused or slowed.
        float r = LoadingTranform.LocalRotation + TurnDegreesPerSecond * Time.UnscaledDeltaTime;
        LoadingTranform.LocalRotation = r % 360f;
    }

    // Destroyed with its scene while loading: the back-key hold lets go by itself.
    protected override void OnDestroy()
    {
        loading = false;
        base.OnDestroy();
    }

    private void Release() => BackKeyHold.Of(Node).Release();
}
