/*
 * Checks the random stream in two ways: exactly, against known outputs and range ends, and
 * statistically, by drawing many values and testing how they spread. All tests act on one shared
 * stream, so those that depend on its sequence set the state or seed first, and the same code then
 * draws the same values on every run. The statistical limits therefore do not fail at random; they
 * can start to fail only when the generator, the seed or the order of draws changes. The
 * collection at the end keeps other tests from drawing in between.
 */
using System.Numerics;

namespace Wildshot.Engine.Tests;

// GameRandom is the current runtime's stream: these tests must not draw while another resets or draws.
[Collection(nameof(GameRandomTests))]
public class GameRandomTests
{
    [Fact]
    public void Generator_MatchesXoshiro128StarStarReference()
    {
        // First outputs of the reference C code from the state {1, 2, 3, 4}.
        GameRandom.SetState(1, 2, 3, 4);
        // The first output is 2 * 5 = 10, rotated left by 7 to 1280, times 9 = 11520. The state
        // step then turns the second word into 2 ^ (3 ^ 1) = 0, which makes the second output 0.
        uint[] drawn = [.. Enumerable.Range(0, 6).Select(_ => GameRandom.NextUInt())];
        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], drawn);
    }

    [Fact]
    public void Seed_SameSeedRepeatsEveryKindOfDraw_OtherSeedDoesNot()
    {
        string first = Draws(42), again = Draws(42), other = Draws(43);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(10, 20)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void RangeInt_StaysInHalfOpenRange_AndReachesEveryValue(int min, int max)
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        // The widest case has 10 values, so 2,000 draws leave a negligible chance of missing one.
        for (int i = 0; i < 2000; i++)
        {
            int value = GameRandom.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // Each value was checked to lie in the range, so max - min distinct values means that none
        // was missed.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void RangeInt_WholeIntRange_NeitherOverflowsNorSticksToOneHalf()
    {
        GameRandom.Seed(7);
        int negative = 0;
        for (int i = 0; i < 10_000; i++)
        {
            // The width of this range is 2^32 - 1, which does not fit in an int; a signed
            // subtraction would wrap to -1.
            int value = GameRandom.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            if (value < 0)
                negative++;
        }
        // About half of the draws, 5,000, should be negative. The standard deviation is 50, so the
        // band is six deviations wide on either side.
        Assert.InRange(negative, 4_700, 5_300);
    }

    /// <summary>
    /// Covers an empty range, a reversed one, and one where max - min wraps round to 1, so a check
    /// on the sign of the difference would wrongly take it for a valid range.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void RangeInt_MaxNotAboveMin_ReturnsMin(int min, int max) =>
        Assert.Equal(min, GameRandom.Range(min, max));

    [Fact]
    public void RangeInt_IsUniform()
    {
        GameRandom.Seed(99);
        const int Buckets = 10, Draws = 100_000;
        var counts = new int[Buckets];
        for (int i = 0; i < Draws; i++)
            counts[GameRandom.Range(0, Buckets)]++;

        double expected = Draws / (double)Buckets;
        // Each bucket expects 10,000 draws; one that holds 10,100 adds 100 * 100 / 10,000 = 1 to
        // the sum.
        double chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 27.9, $"chi-square {chiSquare:F1} over 9 degrees of freedom (p < 0.001)");
    }

    [Fact]
    public void Value_CoversTheClosedUnitRange()
    {
        // The ends are tested through ToUnit, because 10,000 random draws would hardly ever hit
        // them.
        Assert.Equal(0f, GameRandom.ToUnit(0));
        Assert.Equal(1f, GameRandom.ToUnit(uint.MaxValue));
        GameRandom.Seed(3);
        for (int i = 0; i < 10_000; i++)
            Assert.InRange(GameRandom.Value, 0f, 1f);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 5f)]
    [InlineData(3f, -2f)]
    [InlineData(1e-7f, 1e7f)]
    public void RangeFloat_ReachesBothEndsExactly_AndNeverLeavesThem(float min, float max)
    {
        Assert.Equal(min, GameRandom.Lerp(min, max, 0f));
        // The plain form min + (max - min) * t can round to something other than max at t = 1, so
        // exact equality is asked for here.
        Assert.Equal(max, GameRandom.Lerp(min, max, 1f));
        GameRandom.Seed(11);
        // One case has min above max, so the bounds are put in order before the check.
        for (int i = 0; i < 10_000; i++)
            Assert.InRange(GameRandom.Range(min, max), Math.Min(min, max), Math.Max(min, max));
    }

    [Fact]
    public void InsideUnitSphere_IsUniformInTheBall()
    {
        GameRandom.Seed(5);
        const int Draws = 40_000;
        int inner = 0;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 p = GameRandom.InsideUnitSphere;
            Assert.True(p.LengthSquared() <= 1f, $"{p} lies outside the ball");
            if (p.Length() <= 0.5f)
                inner++;
            sum += p;
        }
        // A uniform ball holds 1/8 of its points within half the radius; a random radius would give 1/2.
        Assert.InRange(inner / (double)Draws, 0.115, 0.135);
        // The points should average out to the centre. Each axis has a deviation of about 0.45,
        // which over 40,000 draws shrinks to about 0.002, well below the limit.
        Assert.InRange((sum / Draws).Length(), 0f, 0.02f);
    }

    [Fact]
    public void InsideUnitCircle_IsUniformInTheDisc()
    {
        GameRandom.Seed(5);
        const int Draws = 40_000;
        int inner = 0;
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < Draws; i++)
        {
            Vector2 p = GameRandom.InsideUnitCircle;
            Assert.True(p.LengthSquared() <= 1f, $"{p} lies outside the disc");
            if (p.Length() <= 0.5f)
                inner++;
            sum += p;
        }
        // Half the radius encloses 0.5 * 0.5 = 1/4 of the area; a radius drawn evenly would put
        // 1/2 of the points there.
        Assert.InRange(inner / (double)Draws, 0.24, 0.26);
        Assert.InRange((sum / Draws).Length(), 0f, 0.02f);
    }

    [Fact]
    public void Draws_DoNotAllocate()
    {
        GameRandom.Seed(1);
        DrawEveryKind(); // warm up: first calls may allocate in the runtime, not in our code
        // The counter covers the current thread only, so allocations by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            DrawEveryKind();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float DrawEveryKind() =>
        GameRandom.Range(0, 10) + GameRandom.Range(0f, 1f) + GameRandom.Value
        + GameRandom.InsideUnitSphere.X + GameRandom.InsideUnitCircle.Y;

    private static string Draws(int seed)
    {
        GameRandom.Seed(seed);
        // The sequence is lazy, so the draws happen while Join runs, after the seed is set and in
        // a fixed order. The R format keeps the single floats exact, so small differences still
        // show in the text.
        return string.Join(' ',
            Enumerable.Range(0, 8).Select(_ =>
                $"{GameRandom.Range(0, 1000)} {GameRandom.Range(-1f, 1f):R} {GameRandom.Value:R} " +
                $"{GameRandom.InsideUnitSphere} {GameRandom.InsideUnitCircle}"));
    }
}

/// <summary>
/// The tests join by this name string, which is that of the test class, not of the collection class
/// below.
/// </summary>
[CollectionDefinition(nameof(GameRandomTests), DisableParallelization = true)]
public class GameRandomCollection;
