namespace Pellicore.Game.Tests.Stage.Systems;

public sealed class CountdownIndexMapTests
{
    public static TheoryData<int, int, int> Workloads => new()
    {
        // table room, keys live at once, key stride (small tables collide often and grow mid-run)
        { 4, 12, 1 },
        { 4, 12, 16 },
        { 64, 40, 1 },
        { 8, 100, 7 },
    };

    // Keys start, stop and move as the timers use them (and past the table's end, where runs wrap round);
    // every key must read as a plain map of the same operations reads.
    [Theory]
    [MemberData(nameof(Workloads))]
    public void Reads_as_a_plain_map_through_starts_moves_and_removals(int room, int live, int stride)
    {
        var map = new CountdownIndexMap(room);
        var expected = new Dictionary<int, int>();
        var random = new Random(7);
        int next = 1;
        for (int step = 0; step < 5000; step++)
        {
            if (expected.Count < live && random.Next(3) != 0)
            {
                int key = next;
                next += stride;
                map.Set(key, step);
                expected[key] = step;
            }
            else if (expected.Count > 0)
            {
                int key = expected.Keys.ElementAt(random.Next(expected.Count));
                if (random.Next(2) == 0)
                {
                    Assert.True(map.Remove(key));
                    expected.Remove(key);
                }
                else
                {
                    map.Set(key, -step);
                    expected[key] = -step;
                }
            }

            Assert.Equal(expected.Count, map.Count);
        }

        for (int key = 1; key < next + stride; key++)
        {
            Assert.Equal(expected.TryGetValue(key, out int want), map.TryGetValue(key, out int got));
            Assert.Equal(want, got);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Keys_at_or_below_zero_are_never_found(int key)
    {
        var map = new CountdownIndexMap(4);
        map.Set(16, 1);
        Assert.False(map.TryGetValue(key, out _));
        Assert.False(map.Remove(key));
        Assert.True(map.TryGetValue(16, out int index));
        Assert.Equal(1, index);
    }
}
