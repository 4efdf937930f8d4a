using Brimvale.Engine.Storage;

namespace Brimvale.StoreCrashChild;

/// What the child writes for each generation, and how the test checks that a
/// store holds exactly one generation. Compiled into both so they cannot disagree.
public static class CrashPayload
{
    public const string GenerationKey = "generation";
    public const int KeyCount = 40;

    public static string TextKey(int i) => $"text/{i:D2}";

    public static string NumberKey(int i) => $"number/{i:D2}";

    /// Awkward text whose length changes with the generation, so files of
    /// neighbouring generations differ in size as well as content.
    public static string Text(int generation, int i) =>
        $"{generation}|{i}|" + string.Concat(Enumerable.Repeat("<x a=\"é\">\"q\"\\\n☃</x>", 1 + (generation + i) % 9));

    public static int Number(int generation, int i) => generation * 100 + i;

    public static void Write(IPreferenceStore store, int generation)
    {
        // The counter goes first, so a store that mixed generations would also show it here.
        store.SetInt(GenerationKey, generation);
        for (int i = 0; i < KeyCount; i++)
        {
            store.SetString(TextKey(i), Text(generation, i));
            store.SetInt(NumberKey(i), Number(generation, i));
        }
    }

    /// Returns null when the store is empty or holds one whole generation, else what is wrong.
    public static string? Check(IPreferenceStore store, out int generation)
    {
        generation = store.GetInt(GenerationKey, -1);
        if (generation == -1)
        {
            for (int i = 0; i < KeyCount; i++)
                if (store.HasKey(TextKey(i)) || store.HasKey(NumberKey(i))) return $"key {i} present without a generation";
            generation = 0;
            return null;
        }
        for (int i = 0; i < KeyCount; i++)
        {
            if (store.GetString(TextKey(i), "<missing>") != Text(generation, i)) return $"text {i} is not from generation {generation}";
            if (store.GetInt(NumberKey(i), -1) != Number(generation, i)) return $"number {i} is not from generation {generation}";
        }
        return null;
    }
}
