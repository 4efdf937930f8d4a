namespace Brimvale.Screen.Tests.Packaging;

/// The linux-x64 package, made once by scripts/package.sh into a folder outside the repository and
/// unpacked into another empty one, for every packaging test to reuse.
public sealed class LinuxPackage : IDisposable
{
    private static readonly TimeSpan packaging_limit = TimeSpan.FromMinutes(5);

    private readonly DirectoryInfo output = Directory.CreateTempSubdirectory("brimvale-packages-");
    private readonly DirectoryInfo unpacked = Directory.CreateTempSubdirectory("brimvale-unpacked-");

    /// The game's archive, and the deal server's beside it.
    public string GameArchive { get; }
    public string ServerArchive { get; }

    /// The unpacked game folder (the archive's single top folder), alone in a folder of its own.
    public string Folder { get; }

    public LinuxPackage()
    {
        var made = DesktopProgram.Run("bash", ["scripts/package.sh", "linux-x64"], start =>
        {
            start.WorkingDirectory = DesktopProgram.RepositoryRoot;
            start.Environment["PACKAGE_OUT"] = output.FullName;
        }, packaging_limit);
        if (made.ExitCode != 0) throw new InvalidOperationException($"scripts/package.sh failed: {made}");
        var archives = made.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        GameArchive = archives.Single(a => !a.Contains("deal-server"));
        ServerArchive = archives.Single(a => a.Contains("deal-server"));

        Folder = Unpack(GameArchive);
        ServerFolder = Unpack(ServerArchive);
    }

    /// The unpacked deal server folder.
    public string ServerFolder { get; }

    private string Unpack(string archive)
    {
        var into = unpacked.CreateSubdirectory(Path.GetFileName(archive));
        var untar = DesktopProgram.Run("tar", ["-xzf", archive, "-C", into.FullName]);
        if (untar.ExitCode != 0) throw new InvalidOperationException($"tar failed: {untar}");
        return Directory.GetDirectories(into.FullName).Single();
    }

    public string Program => Path.Combine(Folder, "brimvale");

    public void Dispose()
    {
        output.Delete(recursive: true);
        unpacked.Delete(recursive: true);
    }
}
