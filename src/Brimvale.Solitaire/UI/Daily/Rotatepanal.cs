/*
 * Covers the table with one reusable, tap-catching sheet that turns a spinner. Of builds it hidden
 * on the dialog layer or returns the live one; Show must follow to raise it and start the endless
 * turn, which runs until Hide stops it.
 */
using Brimvale.Solitaire.Controls;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.UI.Daily;

/// The spinner over the table while the daily challenge plays its opening moves; it also keeps taps away
/// from the cards meanwhile.
public sealed class Rotatepanal : Singleton<Rotatepanal>
{
    public const float TurnSeconds = 2f;

    public Node Spinner = null!;

    public static Rotatepanal Of(SceneTree tree)
    {
        if (Instance is { IsDestroyed: false } live) return live;
        var res = tree.Services.Resources;
        var root = Dialogs.Dialogs.Layer(tree).AddImage("Rotatepanal", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.35f));
        root.ReceivesPointer = true;
        var panel = root.AddComponent<Rotatepanal>();
        root.AddText("Label", res, Controls.Terms.Translate("Preparing the daily challenge"), 30, new Vector2(600, 50), new Vector2(0, -110));
        panel.Spinner = root.AddImage("Spinner", res, "texturesnew/TRoot/icon_recycle", new Vector2(120, 120), Vector2.Zero);
        root.SetActive(false);
        return panel;
    }

    public bool IsShown => Node.ActiveSelf;

    public void Show()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        // Stops the turn of an earlier Show, so that two never run on the spinner at once.
        Spinner.DOKill();
        Spinner.LocalRotation = 0;
        // A full turn ends at the angle it began with, so the linear loop has no visible jump.
        Spinner.DORotate(-360, TurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void Hide()
    {
        Spinner.DOKill();
        Node.SetActive(false);
    }
}
