namespace Brimvale.Solitaire.Data;

/// One undone move that redo can play again: the move's record, the score right after the move was first
/// made, and how many moves the history held once it was undone.
public sealed record RedoEntry(StepAction Step, int ScoreAfter, int HistoryCount);
