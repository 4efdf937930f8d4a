/*
 * Checks Security, which turns text into a stored string and back with AES-128-CBC. Encrypt puts
 * the key inside the Base64 cipher text, and Decrypt needs nothing but that string. The key adds
 * sixteen characters, so the stored length mod 16 equals the Base64 length mod 16 and gives the
 * key's position. Fixed fixtures pin the format, and the other tests cover key generation,
 * malformed input and refused keys.
 */
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class SecurityTests
{
    /// <summary>
    /// Spelled with \n escapes, so the bytes, and with them the last fixture, don't depend on the
    /// source file's line endings. Its 97 bytes pad to 112, or 152 Base64 characters, which puts
    /// the key at 152 mod 16 = 8.
    /// </summary>
    private const string XmlPlain = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<CommonSetting>\n  <IsMusic>true</IsMusic>\n</CommonSetting>";

    // Stored texts computed outside this code: openssl enc -aes-128-cbc -K <hex of key> -iv <hex of key>, then
    // base64 -w0, then the key inserted at (length of the Base64 text) mod 16.
    public static TheoryData<string, string, string> HandMadeFixtures => new()
    {
        // One padding block: 24 Base64 characters, the key after the 8th.
        { "ABCDEFGHIJKLMNOP", "", "MrqOMfpLABCDEFGHIJKLMNOPlh2mp0W76claAg==" },
        { "0123456789abcdef", "Brimvale", "nDMfxhAV0123456789abcdefznNsT+37RAla3Q==" },
        // 16 bytes of text give 32 bytes of cipher: 44 Base64 characters, key at 12.
        { "Zz+/Yy09Xx18Ww27", "0123456789abcdef", "X05wvXrRmpjXZz+/Yy09Xx18Ww27bEOqp56zILZ+5OjIXnR0ncZ1/Wzayig=" },
        // 48 bytes of cipher: 64 Base64 characters, key at position 0.
        { "q/W+e1R2t3Y4u5I6", "Forty-eight bytes of cipher: two blocks+", "q/W+e1R2t3Y4u5I6BJzX+dOe4lwoSJC10ySU79MRj3aTN4fcrK86wvc5brGxjtEFYpTHROmRGtDti7DK" },
        // Multi-byte UTF-8: 24 bytes of text.
        { "KLMNOPQRSTUVWXYZ", "Ünïcødé ♠♥♦♣", "+l2VPttvBRw9KLMNOPQRSTUVWXYZszLRGpFXHn/S9bGM0HTs1m+254D1tCk=" },
        { "Ab3/Cd4+Ef5/Gh6+", XmlPlain, "6lO9BK+UAb3/Cd4+Ef5/Gh6+4/qNW1WPeM0gcq96xrXqBBa5dARXtZuK19BzmdnLHevwn4wYQTJRWWKhsCwPM9f4ngAKn37UO1QFeWq+4crf98PrQki1MotOnf4ulC3wKFJAAnkjJPuEmRrlyo9zhGWzbdMlCdr3HYZ7Pw==" },
    };

    [Theory]
    [MemberData(nameof(HandMadeFixtures))]
    public void HandMadeStoredTextsDecodeAndEncodeAgainByteForByte(string key, string plain, string stored)
    {
        Assert.Equal(plain, Security.Decrypt(stored));
        // Passing the key makes the output repeatable; without one, each call draws its own.
        Assert.Equal(stored, Security.Encrypt(plain, key));
    }

    [Fact]
    public void TheEmptyTextIsFortyCharactersWithTheKeyAfterTheEighth()
    {
        // Padding fills one whole block even for no text: 16 bytes give 24 Base64 characters, plus
        // 16 for the key.
        string stored = Security.Encrypt("");
        Assert.Equal(40, stored.Length);
        string key = stored.Substring(8, 16);
        Assert.Equal(stored, Security.Encrypt("", key));
    }

    [Fact]
    public void EverySaveHasItsOwnKeyAndAllDecryptToTheSameText()
    {
        var texts = Enumerable.Range(0, 20).Select(_ => Security.Encrypt(XmlPlain)).ToList();
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.All(texts, t => Assert.Equal(XmlPlain, Security.Decrypt(t)));
    }

    [Fact]
    public void KeysAreSixteenDrawsFromTheBase64Alphabet()
    {
        // One draw for each edge of the alphabet's ranges: 0 and 25 give A and Z, 26 and 51 a and
        // z, 52 and 61 the digits 0 and 9, 62 and 63 + and /. A seventeenth draw would throw on
        // the empty queue.
        var draws = new Queue<int>(new[] { 0, 25, 26, 51, 52, 61, 62, 63, 1, 2, 3, 4, 5, 6, 7, 8 });
        var bounds = new List<int>();
        string key = Security.RandomKey(bound => { bounds.Add(bound); return draws.Dequeue(); });
        Assert.Equal("AZaz09+/BCDEFGHI", key);
        Assert.Equal(Enumerable.Repeat(64, 16), bounds);
        Assert.All(Enumerable.Range(0, 200).Select(_ => Security.RandomKey()),
            k => Assert.True(k.Length == 16 && k.All(c => Security.KeySeed.Contains(c)), k));
    }

    /// <summary>
    /// Mostly variations of the first fixture, each failing at a different point. With the key
    /// moved to the front, position 8 still yields sixteen characters, "IJKLMNOPMrqOMfpL", and the
    /// rest is valid Base64, so only the decryption can fail.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "three plain letters", "abc" },
        { "only a key", "ABCDEFGHIJKLMNOP" },
        { "one character short of the empty text", "MrqOMfpLABCDEFGHIJKLMNOPlh2mp0W76claAg=" },
        { "key moved to the front", "ABCDEFGHIJKLMNOPMrqOMfpLlh2mp0W76claAg==" },
        { "white space in the Base64", "MrqOMfpLABCDEFGHIJKLMNOPlh2m 0W76claAg==" },
        { "a key character outside one byte", "MrqOMfpLABCDEFGHIJKLMNOélh2mp0W76claAg==" },
        { "wrong key: the padding does not check out", "MrqOMfpLABCDEFGHIJKLMNOQlh2mp0W76claAg==" },
        { "a cipher text that is not whole blocks", "MrqOMfpLABCDEFGHIJKLMNOPlh2mp0W7" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedTextsReportFailureWithoutThrowing(string why, string stored)
    {
        Assert.False(Security.TryDecrypt(stored, out var plain, out var problem), why);
        Assert.Equal("", plain);
        Assert.NotEmpty(problem);
        Assert.Null(Security.Decrypt(stored));
    }

    [Fact]
    public void AKeyThatIsNotSixteenOneByteCharactersIsRefused()
    {
        Assert.Throws<ArgumentException>(() => Security.Encrypt("x", "short"));
        // Sixteen characters long, so it is é that gets this key refused, not the length.
        Assert.Throws<ArgumentException>(() => Security.Encrypt("x", "ABCDEFGHIJKLMNOé"));
    }
}
