using System.Buffers.Binary;
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Hosting;

/// Graphics for runs without a window: pictures know their size (read from the PNG header), nothing is uploaded.
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    private sealed record Texture(int Width, int Height) : ITexture, IPreparedPicture
    {
        public long Bytes => 4L * Width * Height;
    }

    private sealed record Font(string Name) : IFont;

    public ITexture? Upload(IPreparedPicture picture) => (Texture)picture;

    public IPreparedPicture? PreparePicture(string filePath)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var file = File.OpenRead(filePath);
            if (file.Read(header) < 24) return null;
            // PNG: 8-byte signature, then the IHDR chunk with big-endian width and height.
            if (header[0] != 0x89 || header[1] != (byte)'P') return null;
            return new Texture(BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public IFont? LoadFont(string filePath) => File.Exists(filePath) ? new Font(Path.GetFileNameWithoutExtension(filePath)) : null;
}

/// Draws nothing; counts calls so a test can see that the walk ran. Text is measured at half its size per character.
public sealed class NullRenderer : IRenderer
{
    public int DrawCalls { get; private set; }
    public int Frames { get; private set; }

    public void BeginFrame(Color clear) => DrawCalls = 0;

    public void DrawTexture(ITexture texture, RectF source, in Matrix3x2 world, RectF local, Color tint) => DrawCalls++;

    public void DrawRectangle(in Matrix3x2 world, RectF local, Color color) => DrawCalls++;

    public void DrawText(IFont font, ReadOnlySpan<char> text, float size, in Matrix3x2 world, Vector2 topLeft, Color color) => DrawCalls++;

    public Vector2 MeasureText(IFont font, ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

    public void EndFrame() => Frames++;
}
