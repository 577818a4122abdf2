/*
 * Covers the geometric shapes: rectangles, boxes, planes and rays. The cases concentrate on edges,
 * where the shapes differ: a rectangle leaves out its maximum edges and does not overlap one it
 * merely touches, while a box contains its surface and does intersect on touching faces. Rays and
 * planes meet in a table of floor cases that gives the hit flag and the signed distance
 * separately.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class ShapeTests
{
    [Theory]
    [InlineData(10f, 20f, true)]    // minimum corner is inside
    [InlineData(40f, 20f, false)]   // maximum edge is outside
    [InlineData(39.9f, 69.9f, true)]
    [InlineData(25f, 19.9f, false)]
    public void RectContainsIncludesMinimumEdgesOnly(float x, float y, bool inside)
    {
        // The arguments are x, y, width and height, so the far corner is (10 + 30, 20 + 50) = (40,
        // 70), the corner handed to MinMaxRect below.
        var rect = new Rect(10f, 20f, 30f, 50f);
        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
        Assert.Equal(inside, Rect.MinMaxRect(10f, 20f, 40f, 70f).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void RectEdgesAndOverlap()
    {
        var rect = new Rect(10f, 20f, 30f, 50f);
        Assert.Equal((10f, 20f, 40f, 70f), (rect.XMin, rect.YMin, rect.XMax, rect.YMax));
        Assert.Equal(new Vector2(25f, 45f), rect.Center);
        Assert.Equal(new Vector2(30f, 50f), rect.Size);
        Assert.Equal(new Vector2(10f, 20f), rect.Position);
        // Starts at the far corner with a negative size, so it covers the same area. The edges
        // must come out sorted: XMin is 40 - 30 = 10.
        var flipped = new Rect(40f, 70f, -30f, -50f);
        Assert.Equal((10f, 20f, 40f, 70f), (flipped.XMin, flipped.YMin, flipped.XMax, flipped.YMax));

        Assert.True(rect.Overlaps(new Rect(39f, 69f, 10f, 10f)));
        Assert.False(rect.Overlaps(new Rect(40f, 20f, 10f, 10f)));   // touching edge only
        Assert.True(rect.Overlaps(flipped));
    }

    [Fact]
    public void BoundsGrowAndMeet()
    {
        // The second argument is the full size, so the box reaches 1 to either side of its centre.
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        Assert.Equal(new Vector3(-1f, -1f, -1f), box.Min);
        // Grows the box in place. Its x range goes from -1..1 to -1..3, which moves the centre to
        // 1 and leaves y and z alone.
        box.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(3f, 1f, 1f), box.Max);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Center);
        // The added box is 1 high around y = 5, so its top is 5.5.
        box.Encapsulate(new Bounds(new Vector3(0f, 5f, 0f), Vector3.One));
        Assert.Equal(new Vector3(3f, 5.5f, 1f), box.Max);

        Assert.True(box.Contains(new Vector3(3f, 5.5f, 1f)));   // on the surface
        Assert.False(box.Contains(new Vector3(3.1f, 0f, 0f)));
        // This box spans x from 3 to 5 and meets the face at 3; the next one starts at 4 and
        // leaves a gap.
        Assert.True(box.Intersects(new Bounds(new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 2f))));   // touching faces
        Assert.False(box.Intersects(new Bounds(new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f))));
    }

    /// <summary>A ray at the floor (the plane y = 0), whether it hits and the distance along it to the plane.</summary>
    public sealed record FloorRay(string Name, Vector3 Origin, Vector3 Direction, bool Hits, float Enter) : INamedCase<FloorRay>
    {
        /// <summary>
        /// A miss still reports a distance: negative when the plane lies behind, 0 when parallel.
        /// In the slanted row (0, -3, 4) has length 5, so the ray drops 0.6 per unit and covers 3 /
        /// 0.6 = 5 before the floor.
        /// </summary>
        public static IReadOnlyList<FloorRay> All =>
        [
            new("straight down onto the floor", new(0f, 5f, 0f), new(0f, -1f, 0f), true, 5f),
            new("the floor behind the ray", new(0f, 5f, 0f), new(0f, 1f, 0f), false, -5f),
            new("parallel", new(0f, 5f, 0f), new(1f, 0f, 0f), false, 0f),
            new("slanted: the direction is normalised", new(0f, 3f, 0f), new(0f, -3f, 4f), true, 5f),
        ];
    }

    public static TheoryData<NamedCase<FloorRay>> FloorRays => NamedCase<FloorRay>.Table();

    [Theory]
    [MemberData(nameof(FloorRays))]
    public void ARayHitsAPlaneInFrontOfItAtTheDistanceAlongIt(NamedCase<FloorRay> c)
    {
        var floor = new Plane(Vector3.Up, Vector3.Zero);
        var ray = new Ray(c.Row.Origin, c.Row.Direction);
        Assert.Equal(c.Row.Hits, floor.Raycast(ray, out var distance));
        MathGen.Close(c.Row.Enter, distance);
        // A parallel ray has no point on the plane, so this check is for hits; 4 is the number of
        // decimals compared.
        if (c.Row.Hits) Assert.Equal(0f, floor.GetDistanceToPoint(ray.GetPoint(distance)), 4);
    }

    [Fact]
    public void PlaneDistanceAndSide()
    {
        var plane = new Plane(new Vector3(0f, 2f, 0f), new Vector3(0f, 1f, 0f));   // y = 1, normal normalised
        Assert.Equal(Vector3.Up, plane.Normal);
        // Distance is the offset added to the dot product with the normal, not the plane's height.
        // For y = 1 it is -1, so a point at y = 3 is 3 - 1 = 2 away.
        Assert.Equal(-1f, plane.Distance);
        Assert.Equal(2f, plane.GetDistanceToPoint(new Vector3(5f, 3f, 5f)));
        Assert.True(plane.GetSide(new Vector3(0f, 1.5f, 0f)));
        Assert.False(plane.GetSide(new Vector3(0f, 0.5f, 0f)));
        Assert.True(new Ray(Vector3.Zero, new Vector3(0f, 3f, 4f)).Direction == new Vector3(0f, 0.6f, 0.8f));
    }
}
