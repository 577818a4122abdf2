/*
 * Tests the seeded random generator for a fixed sequence, repeatable seeding and correct range
 * ends. Integer ranges leave out their maximum while float ranges include it, and both rules are
 * checked. The float ends are tested through the static helpers with chosen inputs, since random
 * draws would rarely hit them.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class RandomSourceTests
{
    [Fact]
    public void GeneratorMatchesThePublishedReferenceOutput()
    {
        // The reference sequence of the 32-bit permuted congruential generator seeded with (42, 54): pins the sequence across versions.
        var source = new RandomSource(42UL, 54UL);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        Assert.Equal(expected, expected.Select(_ => source.NextUInt()).ToArray());
    }

    [Fact]
    public void SameSeedSameSequenceAndSeedRestarts()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        // ToArray draws the numbers now; a lazy query would draw again from the advanced source
        // when compared.
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => new RandomSource(1235).Range(0, 1000)).ToArray());

        a.Seed(1234);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void IntRangeNeverReachesTheUpperBound()
    {
        var source = new RandomSource(7);
        var seen = new int[3];
        // Expect about 1000 hits per slot. The fixed seed makes the counts repeatable, so the 800
        // to 1200 band cannot fail by chance.
        for (var i = 0; i < 3000; i++) seen[source.Range(0, 3)]++;   // an index of 3 would throw
        Assert.All(seen, count => Assert.InRange(count, 800, 1200));

        for (var i = 0; i < 1000; i++) Assert.InRange(source.Range(-5, -2), -5, -3);
        // The width here is 2^32 - 1, more than a signed int can hold.
        var wide = source.Range(int.MinValue, int.MaxValue);
        Assert.NotEqual(int.MaxValue, wide);
        Assert.Equal(5, source.Range(5, 5));   // empty ranges give the minimum
        Assert.Equal(5, source.Range(5, 2));
    }

    [Fact]
    public void FloatRangeIncludesBothEnds()
    {
        Assert.Equal(0f, RandomSource.UnitFromBits(0));
        Assert.Equal(1f, RandomSource.UnitFromBits(0xFFFFFF));
        Assert.Equal(-0.1f, RandomSource.FromUnit(-0.1f, 0.3f, 0f));
        // The end must be exact, though -0.1 plus the width can round away from 0.3.
        Assert.Equal(0.3f, RandomSource.FromUnit(-0.1f, 0.3f, 1f));
        // Computing maximum minus minimum first would give infinity here.
        Assert.Equal(float.MaxValue, RandomSource.FromUnit(-float.MaxValue, float.MaxValue, 1f));   // no overflow on wide ranges

        var source = new RandomSource(99);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(source.Range(2f, 3f), 2f, 3f);
            Assert.InRange(source.Value, 0f, 1f);
        }
    }
}
