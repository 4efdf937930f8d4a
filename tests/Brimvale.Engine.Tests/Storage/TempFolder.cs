/*
 * Gives a test a store path inside a directory whose random name keeps parallel tests apart. The
 * constructor creates the directory and Dispose deletes it.
 */
namespace Brimvale.Engine.Tests.Storage;

/// A fresh folder per test, removed with everything in it afterwards.
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brimvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, "preferences.store");

    /// <summary>
    /// Lists subfolders as well as files, in ordinal order, so that a test can compare the result
    /// with a fixed array.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // A folder that is already gone is fine; other errors still surface in the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
