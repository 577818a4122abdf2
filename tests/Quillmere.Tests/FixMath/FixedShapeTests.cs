/*
 * Checks the fixed-point vector, circle, box and rectangle types that collision tests are built
 * from. Vectors come first, since the shapes rely on their lengths, axes and facings; then come
 * corners and bounds, and finally intersections between pairs of shapes. Expected values are
 * mostly exact, so a change in rounding or in how touching edges are treated shows up here.
 */
using Quillmere.FixMath;

namespace Quillmere.Tests.FixMath;

public class FixedShapeTests
{
    private static FixedVector V(double x, double y) => new(new FixedNumber(x), new FixedNumber(y));

    private static FixedObb Box(double cx, double cy, double sx, double sy, FixedNumber face = default) =>
        new(V(cx, cy), face, new FixedNumber(sx), new FixedNumber(sy));

    [Fact]
    public void NormalizingAndLengths()
    {
        // Results are truncated, not rounded: with 16 fractional bits 0.6 is 39321.6 and 0.8 is
        // 52428.8, so the expected bits are 39321 and 52428.
        var n = new FixedVector(3, 4).Normalized();
        Assert.Equal((39321L, 52428L), (n.x.bits, n.y.bits));
        Assert.Equal(new FixedNumber(5), new FixedVector(3, 4).GetLength());
        Assert.Equal(FixedVector.Zero, FixedVector.Zero.Normalized());
        var v = new FixedVector(0, 7);
        v.Normalize();
        Assert.Equal(new FixedVector(0, 1), v);
        Assert.Equal(new FixedNumber(5), new FixedVector(1, 1).Distance(new FixedVector(4, 5)));
        Assert.Equal(new FixedNumber(11), new FixedVector(1, 2).Dot(new FixedVector(3, 4)));
    }

    [Fact]
    public void VectorOperatorsAndText()
    {
        Assert.Equal(new FixedVector(4, 6), new FixedVector(1, 2) + new FixedVector(3, 4));
        Assert.Equal(new FixedVector(-2, -2), new FixedVector(1, 2) - new FixedVector(3, 4));
        Assert.Equal(new FixedVector(2, 4), new FixedNumber(2) * new FixedVector(1, 2));
        Assert.Equal(new FixedVector(0.5f, 1f), new FixedVector(1, 2) / new FixedNumber(2));
        // Dividing by zero yields a zero vector instead of throwing, so a caller gets no signal
        // from it.
        Assert.Equal(FixedVector.Zero, new FixedVector(1, 2) / FixedNumber.Zero);
        Assert.Equal("[x=1.5, y=-2", V(1.5, -2).ToString());
        Assert.True(new FixedVector(1, 2).Equals((object)new FixedVector(1, 2)));
    }

    [Theory]
    [InlineData(1, 0, 0, 2, 90)]
    [InlineData(2, 0, -3, 0, 180)]
    [InlineData(1, 1, 2, 2, 0)]
    [InlineData(1, 0, 1, 1, 45)]
    public void AngleBetweenVectorsInWholeDegrees(int ax, int ay, int bx, int by, int degrees) =>
        Assert.Equal(new FixedNumber(degrees), FixedVector.Angle(new FixedVector(ax, ay), new FixedVector(bx, by)));

    [Fact]
    public void ForwardAndRightOfAFacing()
    {
        Assert.Equal(new FixedVector(0, 1), FixedVector.Forward(FixedNumber.Zero));
        Assert.Equal(new FixedVector(1, 0), FixedVector.Right(FixedNumber.Zero));
        // A facing turns from +y towards +x: zero looks along (0, 1) and a quarter turn looks
        // along (1, 0).
        Assert.Equal(new FixedVector(1, 0), FixedVector.Forward(FixedNumber.PI / 2));
    }

    [Fact]
    public void CirclesTouchingCountAsIntersecting()
    {
        var a = new FixedCircle(FixedVector.Zero, FixedNumber.One);
        Assert.True(a.IsIntersectCircle(new FixedCircle(new FixedVector(2, 0), FixedNumber.One)));
        // One Precision() step beyond the radii's sum of 2 is already a miss, so the comparison
        // must include equality but allow no slack.
        var justApart = new FixedVector(new FixedNumber(2) + FixedNumber.Precision(), FixedNumber.Zero);
        Assert.False(a.IsIntersectCircle(new FixedCircle(justApart, FixedNumber.One)));
    }

    [Fact]
    public void BoxCornersAxesAndBounds()
    {
        var box = Box(0, 0, 2, 2);
        Assert.Equal([V(-1, -1), V(1, -1), V(1, 1), V(-1, 1)], box.Corners);
        Assert.Equal([new FixedVector(1, 0), new FixedVector(0, 1)], box.Axes);
        Assert.Equal(V(-1, -1), box.MinAabbPoint);
        Assert.Equal(V(1, 1), box.MaxAabbPoint);

        // A quarter turn: the first axis becomes (0, -1), so corner 0 sits at (-1, +1) of the plane.
        var turned = new FixedObb(V(0, 0), FixedNumber.PI / 2, new FixedNumber(4), new FixedNumber(2));
        // Corner 0 is the centre minus half of each size along its axis: -2 × (0, -1) - 1 × (1, 0)
        // = (-1, 2). The 4 × 2 box therefore gets bounds 2 wide and 4 high.
        Assert.Equal([V(-1, 2), V(-1, -2), V(1, -2), V(1, 2)], turned.Corners);
        Assert.Equal(V(-1, -2), turned.MinAabbPoint);
        Assert.Equal(V(1, 2), turned.MaxAabbPoint);
    }

    [Fact]
    public void MovingABoxRecomputesOnlyOnAChangeAndCopiesStayApart()
    {
        var box = Box(0, 0, 2, 2);
        var corners = box.Corners;
        box.Center = V(0, 0);
        Assert.Same(corners, box.Corners);

        // Assigning a FixedObb copies the value, including its reference to the corner array. A
        // changed centre must therefore build a new array, since writing into the shared one would
        // move the original's corners too.
        var copy = box;
        copy.Center = V(10, 0);
        Assert.Equal(V(9, -1), copy.Corners[0]);
        Assert.Equal(V(-1, -1), box.Corners[0]);
        Assert.Equal(V(11, 1), copy.MaxAabbPoint);

        var rect = new FixedRect(V(0, 0), new FixedNumber(2), new FixedNumber(2));
        rect.Center = V(5, 5);
        Assert.True(rect.IsIntersectCircle(new FixedCircle(V(5, 5), FixedNumber.Precision())));
        Assert.False(rect.IsIntersectCircle(new FixedCircle(V(0, 0), FixedNumber.One)));
    }

    [Fact]
    public void BoxesSharingAnEdgeIntersectAndSeparatedBoxesDoNot()
    {
        var a = Box(0, 0, 2, 2);
        Assert.True(a.IsIntersectObb(Box(2, 0, 2, 2)));
        // This pair shares just the corner point (1, 1), which still counts.
        Assert.True(a.IsIntersectObb(Box(2, 2, 2, 2)));
        Assert.False(a.IsIntersectObb(Box(2.01, 0, 2, 2)));
        // Rotated by 45°: its corner reaches about 1.414 from its centre.
        var diamond = Box(2.3, 0, 2, 2, FixedNumber.PI / 4);
        // At 2.3 that corner reaches x = 0.886, past the other box's edge at 1; at 2.5 it gets
        // only to 1.086.
        Assert.True(a.IsIntersectObb(diamond));
        Assert.False(a.IsIntersectObb(Box(2.5, 0, 2, 2, FixedNumber.PI / 4)));
    }

    [Fact]
    public void BoxAgainstCircleAndRectangle()
    {
        var box = Box(0, 0, 2, 2);
        Assert.True(box.IsIntersectCircle(new FixedCircle(V(2, 0), FixedNumber.One)));
        Assert.True(box.IsIntersectCircle(new FixedCircle(V(0.5, 0.5), FixedNumber.Precision())));
        // The circle's bounding square touches the box at (1, 1), but that corner is about 1.414
        // from the circle's centre, so the test has to measure the real distance.
        Assert.False(box.IsIntersectCircle(new FixedCircle(V(2, 2), FixedNumber.One)));
        Assert.True(new FixedCircle(V(2, 0), FixedNumber.One).IsIntersectObb(box));

        var rect = new FixedRect(V(3, 0), new FixedNumber(4), new FixedNumber(1));
        Assert.True(box.IsIntersectRect(rect));
        Assert.True(rect.IsIntersectObb(box));
        Assert.True(new FixedCircle(V(5.5, 0), FixedNumber.One).IsIntersectRect(rect));
    }

    [Fact]
    public void RectanglesTouchingEdgesIntersect()
    {
        var a = new FixedRect(V(0, 0), new FixedNumber(2), new FixedNumber(2));
        Assert.True(a.IsIntersectRect(new FixedRect(V(2, 0), new FixedNumber(2), new FixedNumber(2))));
        Assert.True(a.IsIntersectRect(new FixedRect(V(0, -3), new FixedNumber(2), new FixedNumber(4))));
        // A width of 1.99 puts the left edge at 1.005, just clear of the edge at 1.
        Assert.False(a.IsIntersectRect(new FixedRect(V(2, 0), new FixedNumber(1.99), new FixedNumber(2))));
        Assert.False(a.IsIntersectRect(new FixedRect(V(0, 3), new FixedNumber(2), new FixedNumber(2))));
    }

    [Fact]
    public void DefaultShapesAreUsable()
    {
        // Shapes made without arguments must have working corners and answer queries around the
        // origin rather than fail on missing data.
        var box = new FixedObb();
        Assert.Equal(4, box.Corners.Length);
        Assert.True(box.IsIntersectObb(Box(0, 0, 2, 2)));
        Assert.True(new FixedRect().IsIntersectCircle(new FixedCircle(FixedVector.Zero, FixedNumber.One)));
    }

    [Fact]
    public void RandomPointsStayInsideTheCircle()
    {
        var circle = new FixedCircle(V(10, -5), new FixedNumber(3));
        // The points are random, so a failure may not repeat on the next run. Squared lengths are
        // compared, with EPSILON as slack.
        for (var i = 0; i < 500; i++)
        {
            var p = circle.GetRandomPosInside();
            Assert.True((p - circle.center).GetLengthSqr() <= circle.radius * circle.radius + FixedNumber.EPSILON);
        }
    }
}
