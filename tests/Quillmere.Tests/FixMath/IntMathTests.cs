/*
 * Pins the results of the integer maths: rounding division, table-based trigonometry, integer
 * roots, point transforms, and segment and polygon geometry. Fractions travel as numerator and
 * denominator pairs, and the tests compare both numbers, so an equal value in another form fails.
 * Many rows sit on edges such as zero denominators, int.MinValue and shared end points, where the
 * functions return a fixed answer instead of throwing. The tests share just the constant square
 * and small unpacking helpers.
 */
using CsCheck;
using Quillmere.FixMath;

namespace Quillmere.Tests.FixMath;

public class IntMathTests
{
    private static (long, long) F(VFactor f) => (f.nom, f.den);

    [Theory]
    [InlineData(7, 2, 4)]
    [InlineData(-7, 2, -4)]
    [InlineData(7, -2, -4)]
    [InlineData(-7, -2, 4)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 4, 2)]
    [InlineData(5, 4, 1)]
    [InlineData(0, -3, 0)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void DivideRoundsHalvesAwayFromZero(int a, int b, int expected)
    {
        Assert.Equal(expected, IntMath.Divide(a, b));
        // The long overload has room for 2147483648, so the wrapped int result of int.MinValue /
        // -1 is replaced by the true quotient here.
        Assert.Equal(expected == int.MinValue ? -(long)int.MinValue : expected, IntMath.Divide((long)a, b));
    }

    [Fact]
    public void DivideOfTheSmallestLongByMinusOneWrapsInsteadOfTrapping() =>
        Assert.Equal(long.MinValue, IntMath.Divide(long.MinValue, -1L));

    [Fact]
    public void DivideComponentwise()
    {
        var v = new VInt3(7, -7, 10);
        Assert.Equal((4, -4, 5), Xyz(IntMath.Divide(v, 2)));
        Assert.Equal((4, -4, 5), Xyz(IntMath.Divide(v, 2L)));
        // The three-argument forms multiply first and round once: 7 × 3 / 2 = 10.5 gives 11,
        // whereas rounding 7 / 2 first would give 12.
        Assert.Equal((11, -11, 15), Xyz(IntMath.Divide(v, 3L, 2L)));
        var w = IntMath.Divide(new VInt2(7, -7), 3L, 2L);
        Assert.Equal((11, -11), (w.x, w.y));
        var u = IntMath.Divide(new VInt2(9, 1), 2L);
        Assert.Equal((5, 1), (u.x, u.y));
    }

    /// <summary>
    /// Angles are radians times 10000, with y passed first. The undefined case (0, 0) gives 0, and
    /// int.MinValue matters because its absolute value does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 15708)]
    [InlineData(0, -1, 31416)]
    [InlineData(-1, -1, -23562)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 7854)]
    [InlineData(-1, 0, -15708)]
    [InlineData(0, 5, 0)]
    [InlineData(int.MinValue, int.MinValue, -23562)]
    public void Atan2ByTable(int y, int x, long nom) => Assert.Equal((nom, 10000L), F(IntMath.atan2(y, x)));

    /// <summary>
    /// Ratios beyond ±1 are clamped, so 5/1 gives 0 and -5/1 gives 31416. A zero denominator acts
    /// like a ratio of 0 and gives 15708.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 15708)]
    [InlineData(-1, 1, 31416)]
    [InlineData(5, 1, 0)]
    [InlineData(-5, 1, 31416)]
    [InlineData(1, 2, 10472)]
    [InlineData(3, 0, 15708)]
    public void AcosByTableWithClamping(long nom, long den, long expected) =>
        Assert.Equal((expected, 10000L), F(IntMath.acos(nom, den)));

    [Fact]
    public void AsinIsHalfPiMinusAcos()
    {
        // Subtraction cross-multiplies without reducing. Half pi enters as 31416/20000 and acos(0)
        // as 15708/10000, so the numerator is zero over 20000 × 10000.
        Assert.Equal((31416L * 10000 - 15708 * 20000, 200000000L), F(IntMath.asin(0, 1)));
        Assert.Equal((314160000L, 200000000L), F(IntMath.asin(1, 1)));
    }

    /// <summary>
    /// A quarter turn is 1024 entries, so a full turn of 4096 wraps to index 0 and a negative angle
    /// counts back from the end: -15708 lands on 4096 - 1024 = 3072. A zero denominator uses index
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(15708, 10000, 1024, 10000, 0)]
    [InlineData(0, 1, 0, 0, 10000)]
    [InlineData(-15708, 10000, 3072, -10000, 0)]
    [InlineData(31416, 10000, 2048, 0, -10000)]
    [InlineData(62832, 10000, 0, 0, 10000)]
    [InlineData(5, 0, 0, 0, 10000)]
    public void SineAndCosineIndexAndWrap(long nom, long den, int index, long sin, long cos)
    {
        Assert.Equal(index, SinCosLookupTable.getIndex(nom, den));
        Assert.Equal((sin, 10000L), F(IntMath.sin(nom, den)));
        Assert.Equal((cos, 10000L), F(IntMath.cos(nom, den)));
        IntMath.sincos(out var s, out var c, new VFactor(nom, den));
        Assert.Equal((sin, cos), (s.nom, c.nom));
    }

    [Fact]
    public void TablesHoldTheirKnownContents()
    {
        // Sums and a rolling hash of every entry: any machine whose libm rounds one entry differently fails here.
        Assert.Equal((128671663L, 13592656843444523093UL), Digest(Atan2LookupTable.table));
        Assert.Equal((16100662L, 4411059507618507512UL), Digest(AcosLookupTable.table));
        Assert.Equal((0L, 13146367822713192448UL), Digest(SinCosLookupTable.sin_table));
        Assert.Equal((0L, 17188391162706132992UL), Digest(SinCosLookupTable.cos_table));
        Assert.Equal(Atan2LookupTable.COUNT, Atan2LookupTable.table.Length);
        Assert.Equal(AcosLookupTable.COUNT + 1, AcosLookupTable.table.Length);
        Assert.Equal(40960000, SinCosLookupTable.NOM_MUL);
    }

    [Theory]
    [InlineData(0x100000000L, 65536)]
    [InlineData(-5L, 0)]
    [InlineData(0L, 0)]
    [InlineData(15L, 3)]
    [InlineData(16L, 4)]
    [InlineData(0xFFFFFFFFL, 65535)]
    [InlineData(long.MaxValue, 3037000499)]
    public void IntegerSquareRoots(long a, long root)
    {
        Assert.Equal(root, IntMath.SqrtLong(a));
        // Sqrt returns an int, which cannot hold 3037000499, the root of long.MaxValue; the cast
        // keeps its low 32 bits, -1257966797.
        Assert.Equal((int)root, IntMath.Sqrt(a));
    }

    [Fact]
    public void SquareRootsByBothMethodsAreFloors()
    {
        Assert.Equal(3u, IntMath.Sqrt32(15));
        Assert.Equal(65535u, IntMath.Sqrt32(uint.MaxValue));
        Assert.Equal(4294967295UL, IntMath.Sqrt64(ulong.MaxValue));
        Gen.Long[1, long.MaxValue].Sample(a =>
        {
            // Int128 is needed because (r + 1)² exceeds long.MaxValue when a is close to it.
            var r = (Int128)IntMath.SqrtLong(a);
            return r * r <= a && (r + 1) * (r + 1) > a;
        });
    }

    /// <summary>
    /// Zero counts as a power of two here and rounds up to itself, so a caller that needs a
    /// positive size must check for it.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 1)]
    [InlineData(5, false, 8)]
    [InlineData(8, true, 8)]
    [InlineData(1000, false, 1024)]
    [InlineData(1 << 30, true, 1 << 30)]
    public void PowersOfTwo(int x, bool isPower, int ceil)
    {
        Assert.Equal(isPower, IntMath.IsPowerOfTwo(x));
        Assert.Equal(ceil, IntMath.CeilPowerOfTwo(x));
    }

    [Fact]
    public void ClampMaxAndLerp()
    {
        Assert.Equal(0, IntMath.Clamp(-3, 0, 10));
        Assert.Equal(10, IntMath.Clamp(30, 0, 10));
        Assert.Equal(4, IntMath.Clamp(4, 0, 10));
        Assert.Equal(9, IntMath.Max(9, -9));
        Assert.Equal(15, IntMath.Lerp(10, 20, 1, 2));
        // The exact value 12.5 rounds up to 13. With a zero denominator, as in the last case, the
        // whole result is 0, not the start value 10.
        Assert.Equal(13, IntMath.Lerp(10, 20, 1, 4));
        Assert.Equal(13L, IntMath.Lerp(10L, 20L, 1L, 4L));
        Assert.Equal(0, IntMath.Lerp(10, 20, 1, 0));
    }

    /// <summary>
    /// A coordinate of 1000 stands for 1.0 in the axes, so products are divided by 1000 again.
    /// 2147483 is the largest coordinate whose product with 1000 still fits an int.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, -3000)]
    [InlineData(2147483, -2147483, 0)]
    [InlineData(-1, 1, 499)]
    public void TransformByTheIdentityFrameKeepsThePoint(int x, int y, int z)
    {
        var point = new VInt3(x, y, z);
        Assert.Equal((x, y, z), Xyz(IntMath.Transform(point, VInt3.forward, VInt3.zero)));
        var forward = VInt3.forward;
        var trans = new VInt3(1, 2, 3);
        Assert.Equal((x + 1, y + 2, z + 3), Xyz(IntMath.Transform(ref point, ref forward, ref trans)));
        Assert.Equal((x, y, z), Xyz(IntMath.Transform(point, VInt3.forward, VInt3.zero, new VInt3(1000, 5, 5))));
    }

    [Fact]
    public void TransformTurnsScalesAndRounds()
    {
        // Facing +x: the frame's x axis is up × forward = (0, 0, -1).
        var turned = IntMath.Transform(new VInt3(1000, 0, 2000), new VInt3(1000, 0, 0), new VInt3(0, 0, 0));
        // The point's x runs along (0, 0, -1) and its z along (1, 0, 0), so 1000 becomes z = -1000
        // and 2000 becomes x = 2000.
        Assert.Equal((2000, 0, -1000), Xyz(turned));
        Assert.Equal((0, 0, -1000), Xyz(VInt3.Cross(VInt3.up, VInt3.right)));

        // Scale reads only its x: 2.0 doubles every coordinate.
        var scaled = IntMath.Transform(new VInt3(1, -2, 3), VInt3.forward, VInt3.zero, new VInt3(2000, 0, 0));
        Assert.Equal((2, -4, 6), Xyz(scaled));

        // Half a thousandth rounds away from zero on both sides.
        var half = new VInt3(500, 0, 0);
        var ax = new VInt3(1, 0, 0);
        var ay = new VInt3(0, 1, 0);
        var az = new VInt3(0, 0, 1);
        var zero = VInt3.zero;
        Assert.Equal(1, IntMath.Transform(ref half, ref ax, ref ay, ref az, ref zero).x);
        var minusHalf = new VInt3(-500, 0, 0);
        Assert.Equal(-1, IntMath.Transform(minusHalf, ref ax, ref ay, ref az, ref zero).x);
    }

    /// <summary>
    /// Two segments, each a start and a vector to its end; whether they meet, and the point the test reads back (where
    /// their lines cross, or the origin when they are parallel or one has no length).
    /// </summary>
    public sealed record Crossing(string Name, (int X, int Y) A, (int X, int Y) AlongA, (int X, int Y) B, (int X, int Y) AlongB,
        bool Meet, (int X, int Y) At) : INamedCase<Crossing>
    {
        /// <summary>
        /// Shared end points count as meeting, but segments on one line do not, even when they
        /// overlap. In the fourth case the lines cross at (11, 0), one unit past the first
        /// segment's end, so the answer is false while the point is still reported.
        /// </summary>
        public static IReadOnlyList<Crossing> All =>
        [
            new("touching at an end", (0, 0), (10, 0), (10, 0), (0, 10), true, (10, 0)),
            new("one's end on the other's middle", (0, 0), (10, 0), (10, -5), (0, 10), true, (10, 0)),
            new("crossing in the middle", (0, 0), (10, 10), (0, 10), (10, -10), true, (5, 5)),
            new("lines crossing beyond the first's end", (0, 0), (10, 0), (11, -5), (0, 10), false, (11, 0)),
            new("on one line, overlapping", (0, 0), (10, 0), (5, 0), (10, 0), false, (0, 0)),
            new("parallel", (0, 0), (10, 0), (0, 1), (10, 0), false, (0, 0)),
            new("a segment of no length", (0, 0), (0, 0), (1, 1), (5, 5), false, (0, 0)),
        ];
    }

    public static TheoryData<NamedCase<Crossing>> Crossings => NamedCase<Crossing>.Table();

    [Theory]
    [MemberData(nameof(Crossings))]
    public void TwoSegmentsMeetOnlyWhereBothReachAndTellWhereTheirLinesCross(NamedCase<Crossing> c)
    {
        var a = new VInt2(c.Row.A.X, c.Row.A.Y);
        var av = new VInt2(c.Row.AlongA.X, c.Row.AlongA.Y);
        var b = new VInt2(c.Row.B.X, c.Row.B.Y);
        var bv = new VInt2(c.Row.AlongB.X, c.Row.AlongB.Y);
        Assert.Equal(c.Row.Meet, IntMath.IntersectSegment(ref a, ref av, ref b, ref bv, out var p));
        Assert.Equal(c.Row.At, (p.x, p.y));
    }

    [Fact]
    public void LineOfASegmentAndPointsOnIt()
    {
        var src = new VInt2(1, 2);
        var vec = new VInt2(3, 4);
        // The line has the form a·x + b·y + c = 0, so both ends of the segment, (1, 2) and (1 + 3,
        // 2 + 4) = (4, 6), must satisfy it.
        IntMath.SegvecToLinegen(ref src, ref vec, out var a, out var b, out var c);
        Assert.Equal(0, a * 1 + b * 2 + c);
        Assert.Equal(0, a * 4 + b * 6 + c);
        Assert.True(IntMath.IsPointOnSegment(ref src, ref vec, 4, 6));
        Assert.True(IntMath.IsPointOnSegment(ref src, ref vec, 1, 2));
        // This point and the next lie on the same line, one whole vector past the end and one
        // before the start, so a line test alone would accept them.
        Assert.False(IntMath.IsPointOnSegment(ref src, ref vec, 7, 10));
        Assert.False(IntMath.IsPointOnSegment(ref src, ref vec, -2, -2));
    }

    private static readonly VInt2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    /// <summary>
    /// Part of the border counts as inside: (0, 0) does, while the other three corners do not.
    /// Swapping a strict comparison for an inclusive one could change these rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(10, 10, false)]
    [InlineData(10, 0, false)]
    [InlineData(0, 10, false)]
    [InlineData(5, 5, true)]
    [InlineData(15, 5, false)]
    [InlineData(-1, 5, false)]
    public void PointInPolygonByCrossingCount(int x, int y, bool inside)
    {
        var p = new VInt2(x, y);
        Assert.Equal(inside, IntMath.PointInPolygon(ref p, Square));
    }

    [Fact]
    public void PointInPolygonNeedsThreeVertices()
    {
        var p = new VInt2(0, 0);
        Assert.False(IntMath.PointInPolygon(ref p, null));
        Assert.False(IntMath.PointInPolygon(ref p, [new(0, 0), new(1, 1)]));
    }

    [Fact]
    public void SegmentAgainstPolygonFindsTheNearestEdgeAndSlidesAlongIt()
    {
        var src = new VInt2(5, -5);
        var vec = new VInt2(4, 10);
        // The segment runs from (5, -5) to (9, 5) and meets y = 0 halfway, at (7, 0). The motion
        // left over is (2, 5), whose part along the bottom edge is (2, 0).
        Assert.True(IntMath.SegIntersectPlg(ref src, ref vec, Square, out var near, out var slide));
        Assert.Equal((7, 0), (near.x, near.y));
        // The 2 units of x motion left past the bottom edge, along that edge.
        Assert.Equal((2, 0), (slide.x, slide.y));

        var back = new VInt2(5, 15);
        var down = new VInt2(-4, -10);
        Assert.True(IntMath.SegIntersectPlg(ref back, ref down, Square, out near, out slide));
        Assert.Equal((3, 10), (near.x, near.y));
        Assert.Equal((-2, 0), (slide.x, slide.y));

        var miss = new VInt2(20, 20);
        Assert.False(IntMath.SegIntersectPlg(ref miss, ref vec, Square, out near, out slide));
        // Both variables still held the previous hit, so this shows that a miss overwrites them
        // with zero.
        Assert.Equal((0, 0, 0, 0), (near.x, near.y, slide.x, slide.y));
        Assert.False(IntMath.SegIntersectPlg(ref src, ref vec, [new VInt2(1, 1)], out _, out _));
    }

    [Fact]
    public void FactorAndPointValues()
    {
        Assert.Equal((570000L, 10000L), F(VFactor.Rad2Deg));
        Assert.Equal((175L, 10000L), F(VFactor.Deg2Rad));
        // Denominators are multiplied and never reduced here: 2 × 3 = 6 for the difference, and 2
        // × 4 = 8 for the division by an int.
        Assert.Equal((1L * 3 - 1 * 2, 6L), F(new VFactor(1, 2) - new VFactor(1, 3)));
        Assert.Equal((1L, 8L), F(new VFactor(1, 2) / 4));
        Assert.Equal(25L, new VInt2(3, 4).sqrMagnitudeLong);
        Assert.Equal(2L * int.MaxValue * (long)int.MaxValue, new VInt2(int.MaxValue, int.MaxValue).sqrMagnitudeLong);
        Assert.Equal((-3, 4), ((-new VInt2(3, -4)).x, (-new VInt2(3, -4)).y));
    }

    private static (int, int, int) Xyz(VInt3 v) => (v.x, v.y, v.z);

    /// <summary>
    /// A sum alone misses entries that trade places; the hash depends on order, because each step
    /// multiplies what came before by 31.
    /// </summary>
    private static (long Sum, ulong Hash) Digest(System.Collections.Immutable.ImmutableArray<int> table)
    {
        long sum = 0;
        ulong hash = 0;
        foreach (var v in table)
        {
            sum += v;
            // Overflow has to wrap, since the expected hashes are values modulo 2^64. Negative
            // entries are sign-extended before the cast to ulong.
            hash = unchecked(hash * 31 + (ulong)(long)v);
        }
        return (sum, hash);
    }
}
