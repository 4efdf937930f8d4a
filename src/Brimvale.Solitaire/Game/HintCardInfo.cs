namespace Brimvale.Solitaire.Game;

/// One proposed move: from a pile to a pile; LastCard when only the top card moves.
public sealed record HintCardInfo(int From, int To, bool LastCard)
{
    public override string ToString() => $"{From}-{To}-{(LastCard ? "True" : "False")}";
}
