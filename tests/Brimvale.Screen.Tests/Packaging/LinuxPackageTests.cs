using Brimvale.Engine.Hosting;
using Brimvale.Engine.Resources;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Packaging;

/// The linux package as a player gets it: unpacked anywhere, run from there on a fresh data folder.
[Collection(DesktopRuns.NAME)]
public sealed partial class LinuxPackageTests : IClassFixture<LinuxPackage>
{
    // Long enough for the start scene and the deal to be over, as in the table's screen tests.
    private static readonly string[] table_shot = ["--frames", "200", "--seed", "1", "--width", "720", "--height", "1080"];

    private readonly LinuxPackage package;

    public LinuxPackageTests(LinuxPackage package) => this.package = package;

    [Fact]
    public void ArchivesAreNamedWithTheVersionTheProgramPrints()
    {
        Assert.Equal($"brimvale-{GameVersion.Text}-linux-x64.tar.gz", Path.GetFileName(package.GameArchive));
        Assert.Equal($"brimvale-deal-server-{GameVersion.Text}-linux-x64.tar.gz", Path.GetFileName(package.ServerArchive));

        var run = DesktopProgram.Run(package.Program, ["--version"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"brimvale {GameVersion.Text}", run.StdOut.Trim());
    }

    [Fact]
    public void UnpackedOutsideTheRepositoryItFindsItsAssetsAndDrawsTheTableAsTheRepositoryBuildDoes()
    {
        var fromPackage = Shot("package", (shot, data) => DesktopProgram.RunProgramOnScreen(package.Program,
            ["--screenshot", shot, "--data-dir", data, .. table_shot], start =>
            {
                start.WorkingDirectory = Path.GetDirectoryName(package.Folder);
                start.Environment.Remove(AssetLocator.EnvironmentVariable);
            }));
        var fromRepository = Shot("repository", (shot, data) =>
            DesktopProgram.RunOnScreen(["--screenshot", shot, "--data-dir", data, .. table_shot]));

        // Cards on the felt: a blank or asset-less window has no near-white pixels at all.
        int white = 0, differing = 0;
        for (int y = 0; y < fromPackage.Height; y++)
        for (int x = 0; x < fromPackage.Width; x++)
        {
            if (Luminance(fromPackage[x, y]) > 230) white++;
            if (Distance(fromPackage[x, y], fromRepository[x, y]) > 30) differing++;
        }
        int pixels = fromPackage.Width * fromPackage.Height;
        Assert.True(white > pixels / 50, $"only {white} of {pixels} pixels are card white");
        Assert.True(differing < pixels / 100, $"{differing} of {pixels} pixels differ from the repository build's table");
    }

    // Runs one screenshot on a data folder of its own; the run must end well and log no error.
    private static PngImage Shot(string name, Func<string, string, DesktopProgram.Result> run)
    {
        var data = Directory.CreateTempSubdirectory("brimvale-package-data-");
        var path = Path.Combine(DesktopProgram.ScreensFolder, $"package-table-{name}.png");
        File.Delete(path);
        try
        {
            var result = run(path, data.FullName);
            Assert.True(result.ExitCode == 0, $"the {name} run failed: {result}");
            Assert.DoesNotContain("[error]", result.StdErr);
            return PngImage.Load(path);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
