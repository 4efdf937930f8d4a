namespace Brimvale.Engine.Rendering;

/// A picture's mipmap chain for the GPU, made on the CPU: each level half the one before (rounded down, at
/// least 1), down to 1 by 1, each pixel the mean of the 2 by 2 pixels above it, as a GPU's own mipmaps are.
/// Pixels are 4 bytes (RGBA, premultiplied, so the mean never darkens an edge).
public static class MipLevels
{
    public const int BytesPerPixel = 4;

    /// The number of levels, the picture itself included.
    public static int Count(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels++;
        }
        return levels;
    }

    /// The bytes of the whole chain, level 0 first.
    public static int ChainBytes(int width, int height)
    {
        int bytes = width * height * BytesPerPixel;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            bytes += width * height * BytesPerPixel;
        }
        return bytes;
    }

    /// Fills the levels after the first: chain holds level 0 at its start and is ChainBytes long.
    public static void Fill(Span<byte> chain, int width, int height)
    {
        int offset = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int size = width * height * BytesPerPixel;
            Halve(chain.Slice(offset, size), width, height, chain.Slice(offset + size, w * h * BytesPerPixel), w, h);
            offset += size;
            (width, height) = (w, h);
        }
    }

    // A side of 1 stays 1: its one row or column is averaged with itself.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * BytesPerPixel, b = (y0 * width + x1) * BytesPerPixel;
                int c = (y1 * width + x0) * BytesPerPixel, d = (y1 * width + x1) * BytesPerPixel;
                int t = (y * w + x) * BytesPerPixel;
                for (int channel = 0; channel < BytesPerPixel; channel++)
                    target[t + channel] = (byte)((source[a + channel] + source[b + channel] + source[c + channel] + source[d + channel] + 2) >> 2);
            }
        }
    }
}
