using SkiaSharp;

namespace Brimvale.AssetGen;

/// Writes generated files under one root folder, by resource path, and counts them.
sealed class Output(string root)
{
    // Maximum zlib effort with every row filter tried: smaller files, and the encoder stays deterministic.
    private static readonly SKPngEncoderOptions pngOptions = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public string Root { get; } = Path.GetFullPath(root);
    public int FilesWritten { get; private set; }

    /// Draws a picture on a transparent canvas and writes it as PNG. Opaque pictures are written without alpha.
    public void Png(string relativePath, int width, int height, Action<SKCanvas> draw, bool opaque = false)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("cannot create a drawing surface");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var pixels = surface.PeekPixels();
        using var data = pixels.Encode(pngOptions) ?? throw new InvalidOperationException($"cannot encode {relativePath}");
        Write(relativePath, data.ToArray());
    }

    public void Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        FilesWritten++;
    }
}
