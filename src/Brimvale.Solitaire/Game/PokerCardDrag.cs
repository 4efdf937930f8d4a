using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// The drag widget on a card's face: moves the whole selection with the pointer and reports the release.
public sealed class PokerCardDrag : Button_Drag
{
    public PokerCard PokerCard = null!;

    /// The pointer in the card area's units: the wide layout scales the card area, and a dragged card must
    /// keep up with the pointer all the same.
    public override Vector2 GetLocalPos(Vector2 screenPos) => PokerCard.Node.Parent?.InverseTransformPoint(screenPos) ?? screenPos;

    public override void OnDragDelta(Vector2 delta)
    {
        var selected = PokerCard.Board?.SelectedCardsList;
        if (selected == null) return;
        // A run gripped by the face-down card under it is dragged all the same: its first card says so.
        bool grippedBelow = PokerCard.isBack && selected.Count > 0;
        (grippedBelow ? selected[0] : PokerCard).DragOrNot = true;
        foreach (var card in selected) card.CurrentPosition += delta;
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        PokerCard.OnCardClick();
    }
}
