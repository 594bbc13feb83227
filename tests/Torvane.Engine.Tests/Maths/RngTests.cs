/*
 * Tests the static Rng: seeding fixes the sequence, and draws keep to their ranges.
 */
namespace Torvane.Engine.Tests.Maths;

public class RngTests
{
    private static float[] Draw(int seed)
    {
        // Reseeding on each call makes the draws independent of what ran before.
        Rng.Seed(seed);
        var v = new float[8];
        for (int i = 0; i < v.Length; i++) v[i] = Rng.Value;
        return v;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Draws_stay_in_their_ranges_and_reach_both_ends_of_an_int_range()
    {
        Rng.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound of an int range is excluded, so five values are possible, -2 to 2.
            int n = Rng.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            seen.Add(n);
            Assert.InRange(Rng.Range(1.5f, 2.5f), 1.5f, 2.5f);
            Assert.InRange(Rng.Value, 0f, 1f);
            Assert.True(Rng.InsideUnitCircle.LengthSquared() <= 1f);
        }
        Assert.Equal(5, seen.Count);
        // An empty range returns its lower bound.
        Assert.Equal(4, Rng.Range(4, 4));
    }
}
