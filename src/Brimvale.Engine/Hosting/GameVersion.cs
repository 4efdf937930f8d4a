using System.Reflection;

namespace Brimvale.Engine.Hosting;

/// The game's version, set once in Directory.Build.props and stamped into every assembly.
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
