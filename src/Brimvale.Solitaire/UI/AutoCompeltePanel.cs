/*
 * Slides an offer up over the table and turns the player's answer into one call on that table.
 * ShowFor reuses the live panel or instantiates its template, stores the table and calls Show;
 * both buttons and the back key end in OnClick, which hides the panel before calling the table.
 * The init flag lets the setup run once, and the show flag makes a repeated Show or Hide do
 * nothing.
 */
using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The offer to finish the game by collection alone: slides up from below; accept collects everything,
/// decline (or the back key) leaves the auto-complete button on the table.
public sealed class AutoCompeltePanel : Singleton<AutoCompeltePanel>
{
    public const string ResourcePath = "Prefabs/AutoCompeltePanel";
    public const string BackKeyName = "AutoCompeltePanel";
    public const float ShownY = 130, HiddenY = -250;

    public Node UIMask = null!;
    public Node PanelTransform = null!;
    public bool init;
    public bool show;
    private ICardTable table = null!;

    public static Node Build(Engine.Resources.ResourceStore resources)
    {
        var d = Dialog.Build("AutoCompeltePanel", resources, "Finish the game?",
            "Every card can go to the foundations now.", "No", "Auto-complete");
        var panel = d.Root.AddComponent<AutoCompeltePanel>();
        panel.UIMask = d.Root.Find("Dim")!;
        panel.PanelTransform = d.Panel;
        d.Buttons[0].OnClick += () => panel.OnClick(0);
        d.Buttons[1].OnClick += () => panel.OnClick(1);
        return d.Root;
    }

    public static void ShowFor(ICardTable table)
    {
        var panel = Instance ?? table.Tree.Services.Resources.Instantiate(ResourcePath, table.Scene.UIParent)!.GetComponent<AutoCompeltePanel>()!;
        // Stored on every call, before Show, because a reused panel may still hold an earlier
        // table and OnClick acts on whichever is here.
        panel.table = table;
        panel.Show();
    }

    /// <summary>
    /// Show and Hide both call this first, so the first slide starts from HiddenY whichever of them
    /// runs first.
    /// </summary>
    private void FirstUse()
    {
        if (init) return;
        init = true;
        UIMask.SetActive(false);
        PanelTransform.SetActive(false);
        PanelTransform.LocalPosition = new Vector2(0, HiddenY);
    }

    public void Show()
    {
        FirstUse();
        if (show) return;
        show = true;
        Node.SetAsLastSibling();
        UIMask.SetActive(true);
        PanelTransform.SetActive(true);
        PanelTransform.DOLocalMoveY(ShownY, 0.5f).SetEase(Ease.OutQuad).SetUpdate(true);
        BackKeyHold.Of(Node).Take(BackKeyName, () => OnClick(0));
    }

    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Hide();
        // Only index 1 accepts; any other value declines.
        if (index == 1) table.OnBgDoubleClick();
        else table.AutoCompleteAction(true);
    }

    public void Hide()
    {
        FirstUse();
        if (!show) return;
        show = false;
        UIMask.SetActive(false);
        // The panel stays active until the slide ends, so its descent is visible, while the mask
        // goes at once.
        PanelTransform.DOLocalMoveY(HiddenY, 0.5f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => PanelTransform.SetActive(false));
        BackKeyHold.Of(Node).Release();
    }
}
