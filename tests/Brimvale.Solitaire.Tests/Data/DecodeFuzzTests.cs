/*
 * Feeds damaged and random stored texts to Security.TryDecrypt and then to RecordStore.Load, as a
 * preference store would hold them. Each round builds one input, decrypts it directly, then puts
 * it alone in an emptied store and loads it as a record. A load gives either a record of the right
 * type or null, and on null the text must have been kept under the unreadable key.
 */
using System.Text;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using static Brimvale.Solitaire.Tests.Data.RecordFixtures;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class DecodeFuzzTests
{
    private const int Inputs = 100_000;
    private const string Base64Chars = Security.KeySeed + "=";

    /// <summary>
    /// The key a record is stored under, the type it loads as, and a sample XML that the inputs are
    /// made from.
    /// </summary>
    private static readonly (string Key, Type Type, string Xml)[] Records =
    {
        (GameData.StoreKey, typeof(GameData), GameXml),
        (CommonSetting.StoreKey, typeof(CommonSetting), ChangedSettingsXml),
        (PlayerData.StoreKey, typeof(PlayerData), PlayerXml),
    };

    /// Seeded random stored texts of four kinds, from noise to enciphered XML with small damage, into the
    /// decoder and the record loads: nothing throws, and an unread text is always kept.
    [Fact]
    public void RandomStoredTextsNeverThrowAndAreKeptWhenUnread()
    {
        // A fixed seed repeats the same inputs, so the index in a failure message finds the same
        // text again.
        var random = new Random(20260115);
        var store = new MemoryPreferenceStore();
        var records = new RecordStore(store, new CountingLog());
        var good = Records.Select(r => Security.Encrypt(r.Xml)).ToArray();
        int decoded = 0, loaded = 0;

        for (int i = 0; i < Inputs; i++)
        {
            var (key, type, xml) = Records[i % Records.Length];
            string input;
            string? mustDecryptTo = null;
            // The record changes with each input and the kind after every three, so twelve inputs
            // cover each pairing once. Input 7, for example, is record 1 with kind 2.
            switch (i / Records.Length % 4)
            {
                case 0: input = Noise(random); break;
                case 1: input = RandomCipher(random); break;
                case 2: input = Damage(random, good[i % Records.Length], Base64Chars); break;
                default:
                    // Here the damage comes before the encryption, so the decoder must return the
                    // damaged text exactly, and it is the XML reading that has to cope.
                    mustDecryptTo = Damage(random, xml, "<>/&;=\"' 0123456789-.abcxyzEINF");
                    input = Security.Encrypt(mustDecryptTo, Security.RandomKey(random.Next));
                    break;
            }

            bool ok = Security.TryDecrypt(input, out var plain, out _);
            if (mustDecryptTo != null) Assert.True(ok && plain == mustDecryptTo, $"input {i} did not decrypt to its text");
            // The last kind alone gives 24,999 of these, so the floor of a quarter asserted below
            // also needs at least one from the other kinds.
            if (ok) decoded++;

            // Emptied each round, so a kept text lands under number 1.
            store.DeleteAll();
            store.SetString(key, input);
            var record = records.Load(key, type);
            if (record != null)
            {
                Assert.IsType(type, record);
                loaded++;
            }
            else if (input.Length > 0)
            {
                Assert.Equal(input, store.GetString(RecordStore.UnreadableKey(key, 1)));
            }
        }

        // The mix reached every layer: some texts decoded, some of those were records.
        Assert.InRange(decoded, Inputs / 4, Inputs);
        Assert.InRange(loaded, 1, decoded);
    }

    private static string Noise(Random random)
    {
        int length = random.Next(0, 120);
        var text = new StringBuilder(length);
        // A quarter of the characters are arbitrary UTF-16 units, lone surrogates among them; the
        // rest come from Base64Chars. The length may be 0, and an empty text is not expected to be
        // kept.
        for (int i = 0; i < length; i++)
            text.Append(random.Next(4) == 0 ? (char)random.Next(0xFFFF) : Base64Chars[random.Next(Base64Chars.Length)]);
        return text.ToString();
    }

    private static string RandomCipher(Random random)
    {
        // One to six whole blocks of 16 bytes, so the length alone does not give the text away as
        // bad.
        var bytes = new byte[16 * random.Next(1, 7)];
        random.NextBytes(bytes);
        string b64 = Convert.ToBase64String(bytes);
        var key = new StringBuilder(Security.RandomKey(random.Next));
        if (random.Next(8) == 0) key[random.Next(16)] = (char)random.Next(0x80, 0x3000);
        // The key goes in at the Base64 length modulo 16: 16 bytes make 24 characters, so it
        // starts at 8. Adding 16 characters leaves that remainder unchanged, so it can be found
        // from the whole text.
        return b64.Insert(b64.Length % 16, key.ToString());
    }

    // One to three small edits: a character changed, removed or doubled, or the end cut off.
    private static string Damage(Random random, string text, string alphabet)
    {
        var s = new StringBuilder(text);
        int edits = random.Next(1, 4);
        // An earlier edit may have cut the text to nothing, and there is then no character left to
        // pick.
        for (int e = 0; e < edits && s.Length > 0; e++)
        {
            int at = random.Next(s.Length);
            switch (random.Next(4))
            {
                case 0: s[at] = alphabet[random.Next(alphabet.Length)]; break;
                case 1: s.Remove(at, 1); break;
                case 2: s.Insert(at, s[at]); break;
                default: s.Length = at; break;
            }
        }
        return s.ToString();
    }

    /// <summary>
    /// Counts messages instead of writing them, so the many unread texts produce no output.
    /// </summary>
    private sealed class CountingLog : ILog
    {
        public int Count;
        public void Info(string message) => Count++;
        public void Error(string message) => Count++;
    }
}
