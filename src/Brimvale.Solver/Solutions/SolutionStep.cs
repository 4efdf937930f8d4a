namespace Brimvale.Solver.Solutions;

public enum StepKind
{
    /// A tap on the stock: one or three cards (by the draw mode, fewer if the stock has fewer) go to the waste.
    Draw,

    /// The whole waste goes back to the empty stock.
    Recycle,

    /// <see cref="SolutionStep.Count"/> cards from the top of pile From to pile To.
    Move,
}

/// One player action. Pile numbers as the game uses them: tableau 0..6, foundations 7..10,
/// waste -1. A move takes the top Count cards of From (more than one only between columns).
public readonly record struct SolutionStep(StepKind Kind, int From, int To, int Count)
{
    public static readonly SolutionStep Draw = new(StepKind.Draw, -2, -1, 0);
    public static readonly SolutionStep Recycle = new(StepKind.Recycle, -1, -2, 0);

    public static SolutionStep Move(int from, int to, int count) => new(StepKind.Move, from, to, count);

    /// "draw", "recycle" or "move FROM TO COUNT".
    public override string ToString() => Kind switch
    {
        StepKind.Draw => "draw",
        StepKind.Recycle => "recycle",
        _ => $"move {From} {To} {Count}",
    };

    /// Reads the text of <see cref="ToString"/>; throws <see cref="FormatException"/> otherwise.
    public static SolutionStep Parse(string line)
    {
        var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 1 && parts[0] == "draw") return Draw;
        if (parts.Length == 1 && parts[0] == "recycle") return Recycle;
        if (parts.Length == 4 && parts[0] == "move"
            && int.TryParse(parts[1], out int from) && int.TryParse(parts[2], out int to) && int.TryParse(parts[3], out int count))
            return Move(from, to, count);
        throw new FormatException($"not a solution step: \"{line}\"");
    }

    public static IReadOnlyList<SolutionStep> ParseLines(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).Select(Parse).ToList();

    public static string FormatLines(IEnumerable<SolutionStep> steps) =>
        string.Concat(steps.Select(s => s + "\n"));
}
