namespace Brimvale.Solitaire.Game;

/// One proposed magic move: the card at Index of pile From (counted from the bottom) straight to pile To.
/// LastCard marks a king offered for an empty column.
public sealed record MagicHintCardInfo(int From, int To, int Index, bool LastCard)
{
    public override string ToString() => $"{From}-{To}-{Index}-{(LastCard ? "True" : "False")}";
}
