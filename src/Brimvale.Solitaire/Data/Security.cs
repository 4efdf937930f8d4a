using System.Security.Cryptography;
using System.Text;

namespace Brimvale.Solitaire.Data;

/// The cipher of stored records: AES-128-CBC with PKCS#7 padding, where a fresh 16-character key is both the
/// AES key and the IV, and travels inside the stored text. The stored text is the Base64 of the cipher text
/// with the key inserted at position (Base64 length mod 16).
public static class Security
{
    /// The alphabet keys are drawn from: the standard Base64 alphabet in its order.
    public const string KeySeed = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    public const int KeyLength = 16;

    /// A new key of 16 characters from <see cref="KeySeed"/>. Drawn from the system's cryptographic source
    /// rather than the game's seeded one, so saving never shifts the shuffles of a seeded run. A random byte's
    /// low six bits are uniform over the 64 characters.
    public static string RandomKey()
    {
        Span<byte> draws = stackalloc byte[KeyLength];
        RandomNumberGenerator.Fill(draws);
        Span<char> key = stackalloc char[KeyLength];
        for (int i = 0; i < KeyLength; i++) key[i] = KeySeed[draws[i] & 63];
        return new string(key);
    }

    /// A key from a uniform source: <paramref name="nextBelow"/>(64) must return 0 to 63.
    public static string RandomKey(Func<int, int> nextBelow)
    {
        var key = new StringBuilder(KeyLength);
        for (int i = 0; i < KeyLength; i++) key.Append(KeySeed[nextBelow(KeySeed.Length)]);
        return key.ToString();
    }

    /// The stored text of a plain text, with a new random key.
    public static string Encrypt(string input) => Encrypt(input, RandomKey());

    /// The stored text of a plain text with the given key.
    /// <exception cref="ArgumentException">The key's UTF-8 form is not 16 bytes.</exception>
    public static string Encrypt(string input, string key)
    {
        using var cipher = new RecordCipher();
        return cipher.Encrypt(input, key);
    }

    /// The plain text of a stored text, or null when it is malformed (too short, not Base64 once the key is
    /// taken out, a key that is not 16 bytes, or a cipher text that does not decipher to valid padding).
    public static string? Decrypt(string? input) => TryDecrypt(input, out var plain, out _) ? plain : null;

    /// Never throws: a malformed input returns false with a description in <paramref name="problem"/>.
    public static bool TryDecrypt(string? input, out string plain, out string problem)
    {
        plain = "";
        if (input == null)
        {
            problem = "there is no text to decrypt";
            return false;
        }
        int p = input.Length % KeyLength;
        if (input.Length < p + KeyLength)
        {
            problem = $"a text of {input.Length} characters is too short to hold a key";
            return false;
        }
        byte[]? keyBytes = KeyBytes(input.Substring(p, KeyLength));
        if (keyBytes == null)
        {
            problem = "the key characters are not 16 one-byte characters";
            return false;
        }
        string b64 = input.Remove(p, KeyLength);
        byte[]? cipher = StrictBase64(b64);
        if (cipher == null || cipher.Length == 0 || cipher.Length % 16 != 0)
        {
            problem = "the text without its key is not the Base64 of a cipher text";
            return false;
        }
        try
        {
            using var aes = Aes.Create();
            aes.Key = keyBytes;
            byte[] bytes = aes.DecryptCbc(cipher, keyBytes, PaddingMode.PKCS7);
            plain = Encoding.UTF8.GetString(bytes);
            problem = "";
            return true;
        }
        catch (CryptographicException e)
        {
            problem = "the cipher text does not decipher: " + e.Message;
            return false;
        }
    }

    internal static byte[]? KeyBytes(string key)
    {
        if (key == null || key.Length != KeyLength) return null;
        foreach (char c in key)
            if (c > 0x7F) return null;
        return Encoding.ASCII.GetBytes(key);
    }

    // The .NET decoder skips white space; a stored text never has any, so anything outside the alphabet is refused.
    private static byte[]? StrictBase64(string text)
    {
        if (text.Length % 4 != 0) return null;
        foreach (char c in text)
            if (!IsBase64Char(c)) return null;
        var bytes = new byte[text.Length / 4 * 3];
        return Convert.TryFromBase64String(text, bytes, out int written) ? bytes[..written] : null;
    }

    private static bool IsBase64Char(char c) =>
        c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '+' or '/' or '=';
}
