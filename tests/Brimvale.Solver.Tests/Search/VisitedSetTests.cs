using Brimvale.Solver.Search;

namespace Brimvale.Solver.Tests.Search;

public class VisitedSetTests
{
    // Short searches are cleared slot by slot, long ones by a new stamp that wraps every seventh
    // time; across many of both, a cleared set must hold nothing from before and all of its own,
    // whether a key went in at once or where an earlier look found room (tables grow meanwhile).
    [Theory]
    [InlineData(1 << 30)]
    [InlineData(64)]
    public void EachSearchSeesOnlyItsOwnKeysThroughManyClears(int largeTable)
    {
        // From largeTable slots on, tables grow by a quarter to lengths that are no power of two.
        var set = new VisitedSet(1 << 10, largeTable);
        var random = new Random(5);
        for (int search = 0; search < 40; search++)
        {
            int size = search % 3 == 0 ? 40_000 : random.Next(1, 3000);
            var keys = Enumerable.Range(0, size).Select(i => Key(search, i)).ToArray();
            // Every other key found first and then added where it was found, as the search does.
            for (int i = 0; i < size; i++)
            {
                if (i % 2 == 0) Assert.True(set.Add(keys[i]));
                else
                {
                    Assert.False(set.Find(keys[i], out var spot));
                    set.AddAt(keys[i], spot);
                }
            }
            Assert.All(keys.Where((_, i) => i % 97 == 0), key => Assert.False(set.Add(key)));
            Assert.All(keys.Where((_, i) => i % 89 == 0), key => Assert.True(set.Contains(key)));
            for (int earlier = 0; earlier < search; earlier++)
            {
                for (int i = 0; i < 400; i++) Assert.False(set.Contains(Key(earlier, i)), $"key of search {earlier} seen in search {search}");
            }
            Assert.False(set.Contains(Key(search, size)));
            Assert.Equal(size, set.Count);
            set.Clear();
            Assert.False(set.Contains(keys[0]));
            Assert.False(set.Contains(keys[^1]));
        }
    }

    // Keys of the shape boards give: the top three bits of C left free.
    private static BoardKey Key(int search, int i) => new((ulong)i * 0x9E3779B97F4A7C15UL, (ulong)search, (ulong)(i ^ search) & ((1UL << 61) - 1));
}
