using Brimvale.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Gives an RGBA image its full mipmap chain (see MipLevels), in raylib's memory so UnloadImage frees it, and
/// uploaded with the picture by LoadTextureFromImage.
internal static unsafe class MipChain
{
    public static void Build(Raylib_cs.Image* image)
    {
        if (image->Mipmaps > 1 || image->Format != PixelFormat.UncompressedR8G8B8A8) return;
        int width = image->Width, height = image->Height;
        int baseBytes = width * height * MipLevels.BytesPerPixel;
        int chainBytes = MipLevels.ChainBytes(width, height);
        var chain = (byte*)RL.MemAlloc((uint)chainBytes);
        Buffer.MemoryCopy(image->Data, chain, chainBytes, baseBytes);
        MipLevels.Fill(new Span<byte>(chain, chainBytes), width, height);
        RL.MemFree(image->Data);
        image->Data = chain;
        image->Mipmaps = MipLevels.Count(width, height);
    }
}
