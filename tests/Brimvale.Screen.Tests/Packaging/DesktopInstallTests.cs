/*
 * Runs the package's install and uninstall scripts with bash against a temporary prefix and
 * inspects the files they leave. xUnit builds a new instance of the class for each test, so each
 * gets an empty prefix of its own, which Dispose deletes, while the unpacked package is shared
 * through the class fixture. Script runs a script from a chosen folder, Under builds paths inside
 * the prefix, and FilesInPrefix takes the listings that are compared before and after.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Resources;

namespace Brimvale.Screen.Tests.Packaging;

/// install.sh and uninstall.sh of the linux package, into a prefix of each test's own that already holds
/// a file of someone else's. (One class with the package's run tests, so the package is made once.)
public sealed partial class LinuxPackageTests : IDisposable
{
    /// <summary>
    /// The desktop entry, the icons and the metadata file are all looked up under this name, so it
    /// must match the one the install script uses.
    /// </summary>
    private const string id = "org.brimvale.Solitaire";

    private readonly DirectoryInfo prefix = Directory.CreateTempSubdirectory("brimvale-prefix-");

    private string OthersEntry => Under("share", "applications", "someone-else.desktop");

    private void PutSomeoneElsesFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(OthersEntry)!);
        File.WriteAllText(OthersEntry, "not ours");
    }

    private string Under(params string[] parts) => Path.Combine([prefix.FullName, .. parts]);

    private DesktopProgram.Result Script(string script, string folder) =>
        DesktopProgram.Run("bash", [Path.Combine(folder, script), "--prefix", prefix.FullName]);

    /// <summary>
    /// Sorted, because enumeration order is not guaranteed and two listings are compared item by
    /// item. Folders are listed too, so an empty folder left behind counts as a difference.
    /// </summary>
    private string[] FilesInPrefix() =>
        Directory.EnumerateFileSystemEntries(prefix.FullName, "*", SearchOption.AllDirectories).Order().ToArray();

    [Fact]
    public void InstallGivesAValidMenuEntryIconsAndMetadataThatStartTheInstalledGame()
    {
        var install = Script("install.sh", package.Folder);
        Assert.True(install.ExitCode == 0, install.ToString());

        var entry = Under("share", "applications", id + ".desktop");
        // Anything the validator prints fails the test, even when it exits with zero.
        var validate = DesktopProgram.Run("desktop-file-validate", [entry]);
        Assert.True(validate.ExitCode == 0 && validate.StdOut.Trim() == "", $"desktop-file-validate: {validate}");
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Categories=Game;CardGame;", lines);
        Assert.Contains($"Icon={id}", lines);
        // The menu entry must hold the quoted full path of the copy under lib, so it depends
        // neither on PATH nor on the unpacked folder.
        Assert.Contains($"Exec=\"{Under("lib", "brimvale", "brimvale")}\"", lines);

        var metadata = DesktopProgram.Run("appstreamcli", ["validate", "--no-net", Under("share", "metainfo", id + ".metainfo.xml")]);
        Assert.True(metadata.ExitCode == 0, $"appstreamcli: {metadata}");
        // The searched text stops right after the version, so the release element may carry
        // further attributes.
        Assert.Contains($"<release version=\"{GameVersion.Text}\"", File.ReadAllText(Under("share", "metainfo", id + ".metainfo.xml")));
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            // Decodes the icon to compare its real size with its folder: the file in 48x48 must be
            // 48 by 48 pixels.
            var icon = PngImage.Load(Under("share", "icons", "hicolor", $"{size}x{size}", "apps", id + ".png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        // The link on PATH starts the installed copy, which finds the assets it brought along.
        var shot = Path.Combine(DesktopProgram.ScreensFolder, "package-installed.png");
        var data = Directory.CreateTempSubdirectory("brimvale-installed-data-");
        try
        {
            // The variable is removed from the child's environment so that an asset location
            // inherited from the test run cannot hide assets missing from the install.
            var run = DesktopProgram.RunProgramOnScreen(Under("bin", "brimvale"), ["--screenshot", shot, "--data-dir", data.FullName],
                start => start.Environment.Remove(AssetLocator.EnvironmentVariable));
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.DoesNotContain("[error]", run.StdErr);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void UninstallRemovesExactlyWhatInstallPutThereAndCanRunFromTheInstalledCopy()
    {
        // Placed before the first listing, so share/applications already exists there and
        // uninstall must keep the folder as well as the file.
        PutSomeoneElsesFile();
        var before = FilesInPrefix();
        Assert.Equal(0, Script("install.sh", package.Folder).ExitCode);
        // Installing again over the first install leaves one install, not two.
        Assert.Equal(0, Script("install.sh", package.Folder).ExitCode);
        // Guards the comparison below: an install that wrote next to nothing would make before and
        // after equal without proving anything.
        Assert.True(FilesInPrefix().Length > before.Length + 100);

        // From the installed copy: the unpacked folder may be long gone when the player uninstalls.
        var uninstall = Script("uninstall.sh", Under("lib", "brimvale"));

        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        // Equality works both ways: nothing of the install remains, and nothing that was there
        // earlier is gone.
        Assert.Equal(before, FilesInPrefix());
        Assert.Equal("not ours", File.ReadAllText(OthersEntry));
        // With the install already removed, a second uninstall must report failure rather than
        // succeed at doing nothing.
        Assert.NotEqual(0, Script("uninstall.sh", package.Folder).ExitCode);
    }

    [Fact]
    public void InstallRefusesToWriteOverAProgramOfTheSameNameThatIsNotOurs()
    {
        var theirs = Under("bin", "brimvale");
        Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
        File.WriteAllText(theirs, "someone else's brimvale");

        var install = Script("install.sh", package.Folder);

        Assert.NotEqual(0, install.ExitCode);
        // The error must name the file in the way, so that the player can tell what blocked the
        // install.
        Assert.Contains(theirs, install.StdErr);
        Assert.Equal("someone else's brimvale", File.ReadAllText(theirs));
        // File.Exists drops the folders from the listing: the refused install may leave folders,
        // but no file besides the one already there.
        Assert.Equal([theirs], FilesInPrefix().Where(File.Exists));
    }

    public void Dispose() => prefix.Delete(recursive: true);
}
