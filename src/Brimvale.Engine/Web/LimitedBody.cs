using System.Text;

namespace Brimvale.Engine.Web;

/// Reads an answer's body as text, but never more than a limit: a body that declares or turns out to be
/// larger gives null, and the read stops one byte past the limit (the connection is then dropped, not drained).
internal static class LimitedBody
{
    public static async Task<string?> ReadAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        var buffer = new byte[maxBytes + 1];
        int filled = 0;
        await using (var body = await content.ReadAsStreamAsync(token))
        {
            while (filled < buffer.Length)
            {
                int n = await body.ReadAsync(buffer.AsMemory(filled), token);
                if (n == 0) break;
                filled += n;
            }
        }
        return filled > maxBytes ? null : Decode(buffer.AsSpan(0, filled), content.Headers.ContentType?.CharSet);
    }

    // The charset the answer names when it is one we know, else UTF-8; a byte order mark wins over both.
    private static string Decode(ReadOnlySpan<byte> bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) return Encoding.UTF8.GetString(bytes[3..]);
        return encoding.GetString(bytes);
    }
}
