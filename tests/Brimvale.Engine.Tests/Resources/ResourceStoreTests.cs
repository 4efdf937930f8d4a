/*
 * Checks ResourceStore's direct loads, its refusal of bad paths and its templates. The constructor
 * writes a small tree of files to a temporary folder and opens the store on the "assets" folder
 * inside it, leaving secret.txt one level above. Headless and silent devices stand in for graphics
 * and sound, and a MemoryLog keeps the errors for the tests to read.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    // The smallest PNG header that names a 3 x 5 picture; the headless device reads only the header.
    private static readonly byte[] pngHeader =
    {
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 3, 0, 0, 0, 5, 8, 6, 0, 0, 0,
    };

    /// <summary>
    /// A fresh name for each test instance, so tests do not share files and Dispose can delete the
    /// whole folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "brimvale-res-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        Write("texturesnew/cardsbg/bg_cardback_0.png", pngHeader);
        Write("Sounds/put.wav", new byte[] { 1 });
        Write("Sounds/win.wav", new byte[] { 1 });
        // Lies among the clips to show that the sound table leaves out files that are not audio.
        Write("Sounds/readme.txt", new byte[] { 1 });
        Write("Data/1/60", "1|Spade_2|Heart"u8.ToArray());
        Write("secret.txt", "outside"u8.ToArray());
        store = new ResourceStore(Path.Combine(root, "assets"), new HeadlessGraphicsDevice(), new SilentAudioDevice(), log);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string path, byte[] bytes)
    {
        // Only secret.txt lands beside "assets", outside the store's root; other paths go inside
        // it.
        var full = Path.Combine(root, path == "secret.txt" ? path : Path.Combine("assets", path));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    [Fact]
    public void LoadsByPathWithoutExtensionAndCaches()
    {
        var sprite = store.LoadSprite("texturesnew/cardsbg/bg_cardback_0");
        Assert.NotNull(sprite);
        // Width and height come from the header bytes above, 3 and 5.
        Assert.Equal((3f, 5f), (sprite!.Width, sprite.Height));
        Assert.Same(sprite, store.LoadSprite("texturesnew/cardsbg/bg_cardback_0"));
        Assert.Equal("1|Spade_2|Heart", store.LoadText("Data/1/60"));
    }

    [Fact]
    public void TheSoundTableHoldsEveryClipOfTheFolderByName()
    {
        var clips = store.LoadAllAudio("Sounds");
        // Sorted before comparing, so the test does not depend on the order of the table.
        Assert.Equal(new[] { "put", "win" }, clips.Keys.Order());
    }

    [Theory]
    [InlineData("texturesnew/missing")]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void MissingOrOutsidePathsGiveNullAndALogLine(string path)
    {
        // Covers a missing file, a step up out of the root, an absolute path and an empty one.
        // Path.Combine drops its first part when the second is absolute, so joining alone would
        // not keep "/etc/passwd" under the root.
        Assert.Null(store.LoadText(path));
        Assert.Null(store.LoadSprite(path));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void TemplatesBuildANewObjectEachTimeUnderTheParent()
    {
        // The store keeps the function, not a node; it runs at each Instantiate, which is why a
        // and b differ.
        store.RegisterTemplate("Prefabs/Thing", () => new Node("Thing"));
        var parent = new Node("parent");
        var a = store.Instantiate("Prefabs/Thing", parent);
        var b = store.Instantiate("Prefabs/Thing", parent);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.ChildCount);
        // An unknown template gives null instead of throwing, and the parent may be left out.
        Assert.Null(store.Instantiate("Prefabs/None"));
    }
}
