using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A clickable control: fires OnClick on a click while interactable. Its node must receive the pointer.
public class UIButton : Component, IPointerClickHandler
{
    private bool interactable = true;

    public event Action? OnClick;

    /// A button that is not interactable ignores clicks and stops taking the pointer.
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (Node != null) Node.ReceivesPointer = value;
        }
    }

    protected override void Awake() => Node.ReceivesPointer = interactable;

    public void OnPointerClick(PointerEvent e)
    {
        if (interactable && Enabled) OnClick?.Invoke();
    }

    /// Clicks the button from code, as the keyboard does.
    public void Press()
    {
        if (interactable && Enabled) OnClick?.Invoke();
    }
}
