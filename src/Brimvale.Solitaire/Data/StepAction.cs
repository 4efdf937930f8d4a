namespace Brimvale.Solitaire.Data;

/// One undo record: a move of cards between piles, a draw, or a recycle of the waste.
public sealed class StepAction
{
    /// The record is a recycle of the waste into the stock; the other fields are then unused.
    public bool IsResetWashedList;
    public int From = -2;
    public int To = -2;

    /// The card uncovered in the From column was face down before the move (the move turned it up).
    public bool PreCardIsBack;
    public int CardCount;

    public StepAction Copy() => new()
    {
        IsResetWashedList = IsResetWashedList,
        From = From,
        To = To,
        PreCardIsBack = PreCardIsBack,
        CardCount = CardCount,
    };
}
