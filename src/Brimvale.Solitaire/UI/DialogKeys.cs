using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The keyboard on a dialog: the arrows move a focus over its buttons and Enter or Space presses the focused
/// one, while the dialog's back-key entry is the top one (Esc closes it through that entry). Lives on the
/// dialog's root; the dialog builders register each button they make.
public sealed class DialogKeys : Component
{
    private KeyFocus? focus;
    private Node panel = null!;
    private ResourceStore resources = null!;

    /// Puts the keys on a dialog: the focus is drawn on its panel.
    public static DialogKeys On(Node root, Node panel, ResourceStore resources)
    {
        var keys = root.AddComponent<DialogKeys>();
        keys.panel = panel;
        keys.resources = resources;
        return keys;
    }

    public void Add(UIButton button)
    {
        focus ??= new KeyFocus(panel, resources);
        focus.Add(new KeyFocus.Stop(button.Node, button.Press));
    }

    /// The keys of the dialog a node belongs to, if it has them.
    public static DialogKeys? Of(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n.GetComponent<DialogKeys>() is { } keys) return keys;
        return null;
    }

    protected override void Update()
    {
        if (focus == null || !Node.ActiveInHierarchy) return;
        if (Node.GetComponent<BackKeyHold>() is { IsTop: false }) return;
        focus.Handle(Tree.Services.Input);
    }
}
