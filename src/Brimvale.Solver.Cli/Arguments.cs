namespace Brimvale.Solver.Cli;

/// A command's "--name value" options and "--flag" flags after its positional arguments. Any
/// other option, or an option without its value, is refused with a <see cref="UsageException"/>.
internal sealed class Arguments
{
    private readonly Dictionary<string, string> values = new();
    private readonly HashSet<string> flags = new();
    public readonly List<string> Positional = new();

    public Arguments(string[] args, string[] optionNames, string[] flagNames)
    {
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--")) { Positional.Add(a); continue; }
            if (flagNames.Contains(a)) { flags.Add(a); continue; }
            if (!optionNames.Contains(a)) throw new UsageException($"unknown option {a}");
            // A value that is itself an option means the value was left out.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--")) throw new UsageException($"{a} needs a value");
            if (!values.TryAdd(a, args[++i])) throw new UsageException($"{a} is given twice");
        }
    }

    public bool Flag(string name) => flags.Contains(name);

    public string? Text(string name) => values.TryGetValue(name, out var text) ? text : null;

    /// The option's whole number, which must lie in min..max; the fallback when it is absent.
    public long Number(string name, long fallback, long min, long max = long.MaxValue)
    {
        if (!values.TryGetValue(name, out var text)) return fallback;
        if (!long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long n))
            throw new UsageException($"{name} takes a whole number, not \"{text}\"");
        if (n < min || n > max)
            throw new UsageException(max == long.MaxValue ? $"{name} must be at least {min}, not {n}" : $"{name} must be {min} to {max}, not {n}");
        return n;
    }

    /// The draw mode: 1 or 3.
    public int Draw()
    {
        long draw = Number("--draw", 1, 1, 3);
        return draw == 2 ? throw new UsageException("--draw must be 1 or 3, not 2") : (int)draw;
    }
}

/// A bad command line or input: reported as one line on standard error with exit code 2.
internal sealed class UsageException(string message) : Exception(message);
