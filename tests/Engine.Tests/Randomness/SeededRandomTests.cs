/*
 * Checks the ranges and repeatability of SeededRandom. Each test builds its own generator from a
 * fixed seed and draws many values, so a run repeats exactly.
 */
using Pellicore.Engine.Randomness;

namespace Pellicore.Engine.Tests.Randomness;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntRangeNeverReachesItsUpperEnd(int min, int max)
    {
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, max);
            // InRange accepts both of its ends, so the excluded upper end is written as max - 1.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // Every value must also turn up: for 0 and 3 the set holds 0, 1 and 2, so its count is 3.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(7, 3, 7)] // an empty range gives its lower end
    public void IntRangeWithoutRoomGivesMin(int min, int max, int expected) =>
        Assert.Equal(expected, new SeededRandom(1).Range(min, max));

    [Fact]
    public void FloatRangeStaysInsideBothEndsAndValueBelowOne()
    {
        var random = new SeededRandom(9);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
            float v = random.Value();
            Assert.True(v >= 0f && v < 1f);
            Assert.True(random.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(random.InsideUnitSphere().LengthSquared() <= 1f);
        }
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 100; i++)
        {
            // Integer and float draws alternate, so both kinds must advance the two generators in
            // step.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Value(), b.Value());
        }
    }
}
