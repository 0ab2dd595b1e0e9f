/*
 * Checks that RandomSource is reproducible from its seed and respects the bounds of each kind of
 * draw, and that the static GameRandom yields the same values as a RandomSource with its seed.
 * Every draw advances the generator, so two sources agree just as long as they are asked for the
 * same things in the same order. The fixed seeds make each run repeat exactly.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_Reset_restarts_it()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var other = new RandomSource(1235);

        uint[] first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(other));

        // By now a has given eight numbers, so matching first again shows that Reset rewinds the
        // position as well as storing the seed.
        a.Reset(1234);
        Assert.Equal(first, Draw(a));
        Assert.Equal(1234, a.Seed);
    }

    [Fact]
    public void Sequence_is_fixed_across_machines_and_versions()
    {
        // Saved games and replays store only the seed, so these numbers must never change.
        Assert.Equal(new uint[] { PinnedFirst, PinnedSecond, PinnedThird }, Draw(new RandomSource(42))[..3]);
    }

    [Fact]
    public void Int_range_excludes_the_maximum_and_reaches_every_other_value()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();

        for (int i = 0; i < 2000; i++)
        {
            // The maximum is exclusive, leaving -3 to 3, which is seven values.
            int value = random.Range(-3, 4);
            Assert.InRange(value, -3, 3);
            seen.Add(value);
        }

        Assert.Equal(7, seen.Count);
        Assert.Equal(5, random.Range(5, 5));
        // An empty or reversed range returns the minimum instead of throwing.
        Assert.Equal(5, random.Range(5, 2));
        // The width of this range is 4294967295, which overflows an int, so the range calculation
        // must cope with that.
        for (int i = 0; i < 100; i++)
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Float_values_and_shapes_stay_within_their_bounds()
    {
        var random = new RandomSource(99);

        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-2f, 5f), -2f, 5f);
            // The squared length is enough here, since a length of at most 1 has a square of at
            // most 1.
            Assert.True(random.InsideUnitCircle.SqrMagnitude <= 1f);
            Assert.True(random.InsideUnitSphere.SqrMagnitude <= 1f);
            Assert.Equal(1f, random.OnUnitSphere.Magnitude, 4);
        }
    }

    [Fact]
    public void GameRandom_follows_the_seed_it_is_given()
    {
        // GameRandom is shared static state, so it is seeded first; the calls below then mirror
        // expected in the same order.
        GameRandom.InitState(555);
        var expected = new RandomSource(555);

        Assert.Equal(expected.Range(0, 1000), GameRandom.Range(0, 1000));
        Assert.Equal(expected.Value, GameRandom.Value);
        Assert.Equal(expected.OnUnitSphere, GameRandom.OnUnitSphere);
        Assert.Equal(555, GameRandom.Seed);
    }

    private const uint PinnedFirst = 2837322924, PinnedSecond = 544945897, PinnedThird = 479756282;

    /// <summary>
    /// Advances the source it is given by eight draws, so a second call on the same source
    /// continues the sequence.
    /// </summary>
    private static uint[] Draw(RandomSource random)
    {
        var values = new uint[8];
        for (int i = 0; i < values.Length; i++)
            values[i] = random.NextUInt();
        return values;
    }
}
