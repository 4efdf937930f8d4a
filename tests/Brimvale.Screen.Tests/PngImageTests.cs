/*
 * Checks the PNG decoder against images built in memory by a small encoder, so no sample files are
 * needed. Encode filters the rows, compresses them and wraps them in chunks; the decoder must then
 * return the starting pixels. Both sides must agree on neighbours, rounding and tie order, or the
 * round trip fails.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimvale.Screen.Tests;

public sealed class PngImageTests
{
    /// <summary>
    /// Run for RGB and RGBA because the distance to the left neighbour, 3 or 4 bytes, changes with
    /// the channel count.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryRowFilterDecodesToTheSamePixels(int channels)
    {
        // Five rows, one per filter type, over a pattern whose neighbours all differ.
        const int width = 7, height = 5;
        var pixels = new byte[width * height * channels];
        // The cast wraps at 256, so the values jump about: byte 10 is 370 + 22 = 392, stored as
        // 136. This also makes the filters' sums and differences overflow.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + (i / 5) * 11);

        var image = PngImage.Decode(Encode(width, height, channels, pixels));

        Assert.Equal((width, height), (image.Width, image.Height));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * channels;
                // With four channels the alpha byte is stepped over, as the decoder drops it.
                Assert.Equal((pixels[i], pixels[i + 1], pixels[i + 2]), image[x, y]);
            }
    }

    /// <summary>
    /// The input is longer than eight bytes, so it is refused by the signature comparison and not
    /// by the length check.
    /// </summary>
    [Fact]
    public void AFileThatIsNotAPngIsRefused() =>
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a-and-more"u8.ToArray()));

    // A minimal encoder: row y uses filter y % 5, exactly as the format defines the filters.
    private static byte[] Encode(int width, int height, int channels, byte[] pixels)
    {
        int stride = width * channels;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are taken from the unfiltered pixels, because the decoder predicts
                // from bytes it has already restored.
                int x = pixels[y * stride + i];
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                // The difference wraps modulo 256 and the decoder's sum wraps back: 5 - 9 is
                // stored as 252, and 252 + 9 = 261 gives 5 again.
                raw.WriteByte((byte)(x - predicted));
            }
        }
        var zipped = new MemoryStream();
        // Disposing the compressor writes its last bytes, so it must be closed before zipped is
        // read.
        using (var z = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        // Bytes 10 to 12 stay zero: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", zipped.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data alone, not the type or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write([0, 0, 0, 0]); // the reader does not check the CRC
    }

    /// <summary>
    /// PngImage keeps its own version private, so the encoder needs this one. The two must break
    /// ties alike.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
