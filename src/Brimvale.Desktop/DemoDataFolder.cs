using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// A staged demo plays on a copy of the player's data in a temporary folder, removed when the run ends, so
/// whatever the demo stages or wins never reaches the player's own records.
internal sealed class DemoDataFolder : IDisposable
{
    public string Path { get; }

    private DemoDataFolder(string path) => Path = path;

    public static DemoDataFolder CopyOf(string dataFolder)
    {
        var copy = Directory.CreateTempSubdirectory("brimvale-demo-").FullName;
        string store = DataFolder.StorePath(dataFolder);
        if (File.Exists(store)) File.Copy(store, DataFolder.StorePath(copy));
        return new DemoDataFolder(copy);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
