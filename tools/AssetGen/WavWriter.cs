/*
 * Encodes mono float samples as a complete 16-bit WAV file in memory, writing the header fields at
 * fixed offsets and then the samples from byte 44.
 */
using System.Buffers.Binary;

namespace Brimvale.AssetGen;

/// 16-bit PCM mono WAV files. Only the canonical 44-byte header, no extra chunks, so every run writes the same bytes.
static class WavWriter
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        const int bytesPerSample = 2;
        int dataBytes = samples.Length * bytesPerSample;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span[0..]);
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 200 data bytes and 236
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast within a short. Full scale is 32767 both ways, so -1
            // becomes -32767, and 0.5 gives 16383.5, which rounds to the even 16384.
            int value = (int)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * bytesPerSample)..], (short)value);
        }
        return bytes;
    }
}
