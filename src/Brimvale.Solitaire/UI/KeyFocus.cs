using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// A keyboard focus over the controls of a panel, laid out in rows of <see cref="Columns"/>: the arrow keys
/// move it, Enter or Space activates the focused control. It stays hidden until the first arrow key, so a
/// mouse player never sees it. Escape is not handled here: panels close through the back key.
public sealed class KeyFocus
{
    public static readonly Color HaloColor = new(1f, 0.84f, 0.29f, 0.28f);

    /// One place the focus can be. Sideways, when set, takes Left (-1) and Right (+1) instead of moving.
    public sealed record Stop(Node Target, Action Activate, Action<int>? Sideways = null, float Padding = 10);

    private readonly List<Stop> stops = new();
    private readonly Node owner;
    private readonly Node halo;

    public int Columns { get; set; } = 1;
    public int Index { get; private set; }
    public bool Visible => halo.ActiveSelf;
    public IReadOnlyList<Stop> Stops => stops;

    /// The halo is drawn as the first child of owner, above its own picture and below its controls.
    public KeyFocus(Node owner, ResourceStore res)
    {
        this.owner = owner;
        halo = owner.AddImage("KeyFocus", res, UiSprites.Button, Vector2.Zero, Vector2.Zero, HaloColor);
        halo.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        halo.SetAsFirstSibling();
        halo.SetActive(false);
    }

    public void Add(Stop stop) => stops.Add(stop);

    /// Puts the focus on a stop (shown only once the keyboard has been used).
    public void FocusOn(int index)
    {
        if (stops.Count == 0) return;
        Index = Math.Clamp(index, 0, stops.Count - 1);
        Place();
    }

    /// Reads this frame's keys; true when one of them was used.
    public bool Handle(RawInput input)
    {
        if (stops.Count == 0) return false;
        int move = 0;
        bool sideways = false;
        if (input.WasKeyPressed(Key.Up)) move = -Columns;
        else if (input.WasKeyPressed(Key.Down)) move = Columns;
        else if (input.WasKeyPressed(Key.Left)) (move, sideways) = (-1, true);
        else if (input.WasKeyPressed(Key.Right)) (move, sideways) = (1, true);
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            stops[Index].Activate();
            if (!owner.IsDestroyed) Show();
            return true;
        }
        else return false;

        // The first arrow only reveals where the focus is.
        if (!Visible) { Show(); return true; }
        var change = stops[Index].Sideways;
        if (sideways && change != null) change(move);
        else if (Index + move >= 0 && Index + move < stops.Count) Index += move;
        Place();
        return true;
    }

    /// Shows the focus at once, as when a screen was opened from the keyboard.
    public void Reveal() => Show();

    private void Show()
    {
        halo.SetActive(true);
        Place();
    }

    private void Place()
    {
        var target = stops[Index].Target;
        float pad = stops[Index].Padding;
        halo.LocalPosition = owner.InverseTransformPoint(target.TransformPoint(Vector2.Zero));
        halo.Size = target.Size + new Vector2(pad * 2, pad * 2);
    }
}
