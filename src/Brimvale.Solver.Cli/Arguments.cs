namespace Brimvale.Solver.Cli;

/// "--name value" and "--flag" options after the command's positional arguments.
internal sealed class Arguments
{
    private readonly Dictionary<string, string> values = new();
    private readonly HashSet<string> flags = new();
    public readonly List<string> Positional = new();

    public Arguments(string[] args, params string[] flagNames)
    {
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--")) { Positional.Add(a); continue; }
            if (flagNames.Contains(a)) { flags.Add(a); continue; }
            if (i + 1 >= args.Length) throw new ArgumentException($"{a} needs a value");
            values[a] = args[++i];
        }
    }

    public bool Flag(string name) => flags.Contains(name);

    public string? Text(string name) => values.TryGetValue(name, out var text) ? text : null;

    public long Number(string name, long fallback)
    {
        if (!values.TryGetValue(name, out var text)) return fallback;
        return long.TryParse(text, out long n) ? n : throw new ArgumentException($"{name} takes a number, not \"{text}\"");
    }
}
