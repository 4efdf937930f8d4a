using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.Game;

/// The drag widget on a card's face: moves the whole selection with the pointer and reports the release.
public sealed class PokerCardDrag : Button_Drag
{
    public PokerCard PokerCard = null!;

    public override void OnDragDelta(Vector2 delta)
    {
        var table = NewGamePage.Instance;
        if (table == null) return;
        // A run gripped by the face-down card under it is dragged all the same: its first card says so.
        bool grippedBelow = PokerCard.isBack && table.SelectedCardsList.Count > 0;
        (grippedBelow ? table.SelectedCardsList[0] : PokerCard).DragOrNot = true;
        foreach (var card in table.SelectedCardsList) card.CurrentPosition += delta;
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        PokerCard.OnCardClick();
    }
}
