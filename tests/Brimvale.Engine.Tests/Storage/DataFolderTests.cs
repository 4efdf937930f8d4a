/*
 * Tests how the data folder is picked and prepared. Choose takes the override, the variable lookup
 * and the home folder as arguments, so the table runs without touching the real environment.
 * Resolve also makes the path absolute and creates the folder.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// The columns are the override, BRIMVALE_DATA_DIR, XDG_DATA_HOME and the expected folder. An
    /// empty value counts as not given, and so does a blank override. A relative XDG path is passed
    /// over, so "relative/xdg" ends up under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/override", "/env", "/xdg", "/override")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData("", "/env", "/xdg", "/env")]
    [InlineData("  ", null, "/xdg", "/xdg/brimvale-solitaire")]
    [InlineData(null, "", "/xdg", "/xdg/brimvale-solitaire")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/brimvale-solitaire")]
    [InlineData(null, null, "", "/home/player/.local/share/brimvale-solitaire")]
    [InlineData(null, null, null, "/home/player/.local/share/brimvale-solitaire")]
    public void The_first_place_given_wins(string? overrideDir, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // the table uses Unix paths

        var variables = new Dictionary<string, string?> { ["BRIMVALE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };

        string chosen = DataFolder.Choose(overrideDir, name => variables.GetValueOrDefault(name), Home);

        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void A_relative_override_is_made_absolute_and_the_folder_is_created()
    {
        using var temp = new TempFolder();
        // Neither "data" nor "nested" exists yet, so Resolve has to create the parent too.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(temp.Path, "data", "nested"));

        string resolved = DataFolder.Resolve(relative, _ => null, temp.Path);

        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.Combine(temp.Path, "data", "nested"), resolved);
        Assert.True(Directory.Exists(resolved));
        Assert.Equal(Path.Combine(resolved, "preferences.store"), DataFolder.StorePath(resolved));
    }
}
