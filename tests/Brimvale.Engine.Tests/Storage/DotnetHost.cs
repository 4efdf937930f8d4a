/*
 * Looks for a dotnet executable once, when the type is first used, and keeps the answer in Path
 * for the tests that start child processes. The running process is tried first, then
 * DOTNET_HOST_PATH, then DOTNET_ROOT, and last the bare name.
 */
namespace Brimvale.Engine.Tests.Storage;

/// The dotnet executable that runs these tests, used to start helper processes.
internal static class DotnetHost
{
    /// <summary>
    /// This property hides System.IO.Path inside the class, which is why the code below spells that
    /// name out in full.
    /// </summary>
    public static string Path { get; } = Find();

    private static string Find()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet") return current;

        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;

        string? root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        string exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (!string.IsNullOrEmpty(root) && File.Exists(System.IO.Path.Combine(root, exe))) return System.IO.Path.Combine(root, exe);

        return exe; // found on PATH
    }
}
