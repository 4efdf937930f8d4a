namespace Brimvale.Solver.Search;

internal enum MoveKind : byte
{
    ColumnToFoundation,
    ColumnToColumn,
    TalonToFoundation,
    TalonToColumn,
    FoundationToColumn,
}

/// A search move. From: a column, or a suit for foundation moves. To: a column, or -1 for the
/// foundation. Start: the first card's index in its column, or for talon moves the waste length
/// at which the card is the waste's top (draws and an optional recycle bring it there).
internal struct Move
{
    public MoveKind Kind;
    public sbyte From;
    public sbyte To;
    public byte Start;
    public bool Recycle;
    public int Score;
    /// A hop (see <see cref="TwinHosts"/>) to play first: a column move given by these three.
    public bool Hop;
    public sbyte HopFrom;
    public sbyte HopTo;
    public byte HopStart;

    public static Move Make(MoveKind kind, int from, int to, int start, bool recycle, int score) => new()
    {
        Kind = kind,
        From = (sbyte)from,
        To = (sbyte)to,
        Start = (byte)start,
        Recycle = recycle,
        Score = score,
    };
}

/// What <see cref="SearchBoard.Apply"/> changed, enough to revert it and to write the move out.
internal struct AppliedMove
{
    public Move Move;
    public byte Card;
    public byte Count;
    public bool Flipped;
    public byte WastePos;
    public byte TalonLen;
    public sbyte Passes;
    public ulong PlacesLow;
    public ulong PlacesHigh;
}
