using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Threading;

namespace Brimvale.Engine.Resources;

/// Loads game resources by path ("texturesnew/cardsbg/bg_cardback_0", "Sounds/put", "Data/1/60") from the
/// assets folder, and builds object templates registered under a path. Loads are cached; a missing resource
/// gives null and one error line in the log. Pictures can be prepared ahead (PrepareSprites): read on a
/// worker thread and put on the GPU a few a frame (UploadPrepared), so the frame that first draws one does
/// not load it.
public sealed class ResourceStore
{
    private static readonly string[] spriteExtensions = { ".png" };
    private static readonly string[] audioExtensions = { ".wav", ".ogg", ".mp3" };
    private static readonly string[] fontExtensions = { ".ttf", ".otf" };
    private static readonly string[] textExtensions = { "", ".txt", ".json", ".xml", ".bytes" };

    private readonly IGraphicsDevice graphics;
    private readonly IAudioDevice audio;
    private readonly ILog log;
    private readonly Dictionary<string, Sprite?> sprites = new();
    private readonly Dictionary<string, IAudioClip?> clips = new();
    private readonly Dictionary<string, IFont?> fonts = new();
    private GlyphSet glyphs = GlyphSet.None;
    private readonly Dictionary<string, Func<Node>> templates = new();
    private readonly Dictionary<string, SliceBorder> borders = new();
    private readonly Dictionary<string, ITexture?> uploaded = new();
    private readonly PicturePreparer preparer;
    private readonly Dictionary<string, Task<IFont?>> preparedFonts = new();
    private readonly SerialWorker fontReader = new("font reader");

    public ResourceStore(string assetsRoot, IGraphicsDevice graphics, IAudioDevice audio, ILog log)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot);
        this.graphics = graphics;
        this.audio = audio;
        this.log = log;
        preparer = new PicturePreparer(graphics);
    }

    public string AssetsRoot { get; }

    /// Declares the 9-slice borders of a sprite path before it is first loaded.
    public void SetSliceBorder(string path, SliceBorder border) => borders[path] = border;

    public Sprite? LoadSprite(string path) => Cached(sprites, path, () =>
    {
        if (!uploaded.Remove(path, out var texture))
        {
            PicturesLoadedOnDemand++;
            texture = LoadTexture(path);
        }
        return texture == null ? null : new Sprite(path, texture, null, borders.GetValueOrDefault(path));
    });

    /// Starts reading these pictures on a worker thread (the ones not loaded or on their way already).
    public void PrepareSprites(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (sprites.ContainsKey(path) || uploaded.ContainsKey(path) || preparer.Has(path)) continue;
            // A missing picture is left to the load, which says so.
            if (Locate(path, spriteExtensions) is { } file) preparer.Add(path, file);
        }
    }

    /// Every picture directly under a resource folder, as PrepareSprites.
    public void PrepareSpriteFolder(string folder) => PrepareSprites(SpritePathsIn(folder));

    /// Pictures a load found not yet on the GPU, so it read (or waited for) and uploaded them then and there.
    public int PicturesLoadedOnDemand { get; private set; }

    /// Pictures asked for by PrepareSprites and not yet on the GPU.
    public int PicturesInPreparation => preparer.Count;

    /// Puts up to max prepared pictures on the GPU, and no more than maxBytes of them unless the first alone is
    /// larger; call once a frame, on the drawing thread.
    public void UploadPrepared(int max, long maxBytes = long.MaxValue)
    {
        foreach (var (path, picture) in preparer.TakeReady(max, maxBytes)) uploaded[path] = picture == null ? null : graphics.Upload(picture);
    }

    // A picture still being prepared is waited for rather than read twice.
    private ITexture? LoadTexture(string path)
    {
        if (preparer.TryTake(path, out var picture)) return picture == null ? null : graphics.Upload(picture);
        var file = Locate(path, spriteExtensions);
        return file == null ? null : graphics.LoadTexture(file);
    }

    public IAudioClip? LoadAudio(string path) => Cached(clips, path, () =>
    {
        var file = Locate(path, audioExtensions);
        return file == null ? null : audio.LoadClip(file);
    });

    public IFont? LoadFont(string path) => Cached(fonts, path, () =>
    {
        if (preparedFonts.Remove(path, out var prepared))
        {
            // The characters may have changed while it was read; the same set again costs nothing.
            var ready = prepared.Result;
            if (glyphs != GlyphSet.None) ready?.UseGlyphs(glyphs);
            return ready;
        }
        var file = Locate(path, fontExtensions);
        return file == null ? null : graphics.LoadFont(file, glyphs);
    });

    /// Starts reading these fonts, with the characters given so far, on a worker thread; a load takes them
    /// from there (waiting if it must), so the frame that first draws text need not read a font file.
    public void PrepareFonts(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (fonts.ContainsKey(path) || preparedFonts.ContainsKey(path)) continue;
            if (Locate(path, fontExtensions) is not { } file) continue; // the load says it is missing
            var glyphsNow = glyphs;
            preparedFonts[path] = fontReader.Run(() => graphics.LoadFont(file, glyphsNow));
        }
    }

    /// Whether a load of this font would find it read (or find nothing to wait for).
    public bool IsFontReady(string path) =>
        fonts.ContainsKey(path) || !preparedFonts.TryGetValue(path, out var prepared) || prepared.IsCompleted;

    /// Whether a load of this picture would find it on the GPU already, so showing it costs the frame nothing.
    public bool IsSpriteReady(string path) => sprites.ContainsKey(path) || uploaded.ContainsKey(path);

    /// Gives every font, loaded or still to load, these extra characters; fallback fonts are resource paths.
    public void UseGlyphs(IReadOnlyCollection<int> codepoints, IEnumerable<string> fallbackFonts)
    {
        var files = new List<string>();
        foreach (var path in fallbackFonts)
            if (Locate(path, fontExtensions) is { } file) files.Add(file);
            else log.Error($"Font resource not found: {path}");
        glyphs = new GlyphSet(codepoints, files);
        foreach (var font in fonts.Values) font?.UseGlyphs(glyphs);
    }

    /// The text of a text asset, or null when there is none. Not cached: deal files are read once each.
    public string? LoadText(string path)
    {
        var file = Locate(path, textExtensions);
        if (file == null)
        {
            log.Error($"Text resource not found: {path}");
            return null;
        }
        return File.ReadAllText(file);
    }

    /// Every audio clip directly under a resource folder, keyed by its file name without extension.
    public Dictionary<string, IAudioClip> LoadAllAudio(string folder)
    {
        var table = new Dictionary<string, IAudioClip>();
        var dir = ResolveInside(folder);
        if (dir == null || !Directory.Exists(dir)) return table;
        foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
        {
            if (!audioExtensions.Contains(Path.GetExtension(file))) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            var clip = LoadAudio(folder.TrimEnd('/') + "/" + name);
            if (clip != null) table[name] = clip;
        }
        return table;
    }

    /// Every sprite directly under a resource folder, keyed by its file name without extension.
    public Dictionary<string, Sprite> LoadAllSprites(string folder)
    {
        var table = new Dictionary<string, Sprite>();
        foreach (var path in SpritePathsIn(folder))
        {
            var sprite = LoadSprite(path);
            if (sprite != null) table[path[(path.LastIndexOf('/') + 1)..]] = sprite;
        }
        return table;
    }

    /// The sprite paths directly under a resource folder, in name order; reads only the folder, so any thread.
    public IReadOnlyList<string> SpritePathsIn(string folder)
    {
        var dir = ResolveInside(folder);
        if (dir == null || !Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.png").Order(StringComparer.Ordinal)
            .Select(file => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file)).ToArray();
    }

    public void RegisterTemplate(string path, Func<Node> build) => templates[path] = build;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// Builds a new object from a template and puts it under the parent; null if no template has that path.
    public Node? Instantiate(string path, Node? parent = null)
    {
        if (!templates.TryGetValue(path, out var build))
        {
            log.Error($"Template not found: {path}");
            return null;
        }
        var node = build();
        node.SetParent(parent);
        return node;
    }

    private T? Cached<T>(Dictionary<string, T?> cache, string path, Func<T?> load) where T : class
    {
        if (cache.TryGetValue(path, out var hit)) return hit;
        var value = load();
        if (value == null) log.Error($"Resource not found or unreadable: {path}");
        cache[path] = value;
        return value;
    }

    private string? Locate(string path, string[] extensions)
    {
        var basePath = ResolveInside(path);
        if (basePath == null) return null;
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Resource paths are ours, but a path that climbs out of the assets folder is refused all the same.
    private string? ResolveInside(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        var full = Path.GetFullPath(Path.Combine(AssetsRoot, path));
        var root = AssetsRoot.EndsWith(Path.DirectorySeparatorChar) ? AssetsRoot : AssetsRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
