using System.Security.Cryptography;
using System.Text;

namespace Brimvale.Solitaire.Data;

/// The cipher of <see cref="Security"/> with its AES object and byte buffers kept from one record to the next:
/// making them per save cost more than the enciphering. Used by one thread at a time.
public sealed class RecordCipher : IDisposable
{
    private readonly Aes aes = Aes.Create();
    private byte[] plain = [];
    private byte[] cipher = [];

    /// The stored text of a plain text, with a new random key.
    public string Encrypt(string input) => Encrypt(input, Security.RandomKey());

    /// The stored text of a plain text with the given key.
    /// <exception cref="ArgumentException">The key's UTF-8 form is not 16 bytes.</exception>
    public string Encrypt(string input, string key)
    {
        ArgumentNullException.ThrowIfNull(input);
        byte[] keyBytes = Security.KeyBytes(key) ?? throw new ArgumentException("A key is 16 one-byte characters.", nameof(key));
        int plainLength = Encoding.UTF8.GetByteCount(input);
        Fit(ref plain, plainLength);
        Encoding.UTF8.GetBytes(input, plain);
        Fit(ref cipher, aes.GetCiphertextLengthCbc(plainLength, PaddingMode.PKCS7));
        aes.SetKey(keyBytes);
        int cipherLength = aes.EncryptCbc(plain.AsSpan(0, plainLength), keyBytes, cipher, PaddingMode.PKCS7);
        int base64Length = (cipherLength + 2) / 3 * 4;
        var text = new StoredText(cipher, cipherLength, key, base64Length % Security.KeyLength);
        return string.Create(base64Length + Security.KeyLength, text, static (chars, t) =>
        {
            // The Base64 goes in after a key's width, then its first characters move to the front so the key
            // sits between them and the rest.
            Convert.TryToBase64Chars(t.Cipher.AsSpan(0, t.Length), chars[Security.KeyLength..], out _);
            chars.Slice(Security.KeyLength, t.KeyAt).CopyTo(chars);
            t.Key.AsSpan().CopyTo(chars[t.KeyAt..]);
        });
    }

    public void Dispose() => aes.Dispose();

    private readonly record struct StoredText(byte[] Cipher, int Length, string Key, int KeyAt);

    private static void Fit(ref byte[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new byte[Math.Max(length, buffer.Length * 2)];
    }
}
