/*
 * Checks the circle mesh and its hit test at two levels: CircleShape called directly, and three
 * widgets that draw a disc in a canvas frame. The direct tests go through Build, which fills the
 * mesh and the shared _inner and _outer lists; the assertions then read those lists or hand them
 * to AcceptsHit, so Build has to come first. The widget tests attach a component, step a frame and
 * read what was drawn. Table rows supply the shapes, fills and widgets, with expected values
 * worked out for a radius of 100.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class CircleImageTests : WidgetScene
{
    /// <summary>
    /// Rim points of the latest build, relative to the centre. Both lists have the same type, and
    /// CircleShape.Build takes inner before outer while AcceptsHit takes outer before inner, so
    /// swapped arguments would still compile.
    /// </summary>
    private readonly List<Vector3> _inner = new();
    private readonly List<Vector3> _outer = new();

    /// <summary>Builds the shape on a 200 × 200 rectangle (radius 100) with a white sprite.</summary>
    private MeshBuilder Build(bool solid, float fill, int segments, float thickness = 5f, float uiScale = 1f)
    {
        var rect = Add<UIRect>(new Vector2(200, 200));
        Frame(); // places the canvas on the screen
        var builder = new MeshBuilder();
        CircleShape.Build(builder, rect, Color.White, WhiteSprite(), fill, solid, thickness, segments, uiScale, _inner, _outer);
        return builder;
    }

    /// <summary>
    /// Reads three consecutive indices: t = 19 gives indices 57 to 59, the last wedge of a full
    /// disc.
    /// </summary>
    private static (int, int, int) Triangle(MeshBuilder b, int t) => (b.GetIndex(3 * t), b.GetIndex(3 * t + 1), b.GetIndex(3 * t + 2));

    /// <summary>
    /// A solid shape has a centre vertex, number 0, plus its rim points; a ring has two vertices
    /// per rim point. Half of 20 segments is 10 wedges and 11 rim points, so 12 vertices when solid
    /// and 22 as a ring. A full turn reuses its first rim point and so has 20, not 21. Last holds
    /// the final triangle, which shows whether the shape joins back to its start.
    /// </summary>
    public sealed record ShapeCase(string Name, bool Solid, float Fill, int Segments, int Vertices, int Triangles, int RimPoints, (int, int, int) Last) : INamedCase<ShapeCase>
    {
        public static IReadOnlyList<ShapeCase> All =>
        [
            new("a full disc closes with its 20th wedge", true, 1f, 20, 21, 20, 20, (20, 0, 1)),
            new("a full ring closes with two triangles", false, 1f, 20, 40, 40, 20, (38, 0, 1)),
            new("a half disc has 11 rim points and 10 wedges, not closed", true, 0.5f, 20, 12, 10, 11, (10, 0, 11)),
            new("a half ring has 10 wedges of two triangles, not closed", false, 0.5f, 20, 22, 20, 11, (18, 20, 21)),
            new("a segment count of 0 is taken as 1", true, 1f, 0, 2, 1, 1, (1, 0, 1)),
        ];
    }

    public static TheoryData<NamedCase<ShapeCase>> Shapes() => NamedCase<ShapeCase>.Table();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMeshHasTheRimPointsAndWedgesOfItsFill(NamedCase<ShapeCase> c)
    {
        var mesh = Build(c.Row.Solid, c.Row.Fill, c.Row.Segments);

        Assert.Equal(c.Row.Vertices, mesh.VertexCount);
        Assert.Equal(c.Row.Triangles, mesh.TriangleCount);
        Assert.Equal(c.Row.RimPoints, _outer.Count);
        // Solid wedges meet at the centre vertex, so the inner list must stay empty.
        Assert.Equal(c.Row.Solid ? 0 : c.Row.RimPoints, _inner.Count);
        Assert.Equal(c.Row.Last, Triangle(mesh, c.Row.Triangles - 1));
    }

    /// <summary>
    /// LastDegrees is the fill times 360. A fill of 0.33 gives 118.8, past the sixth whole step at
    /// 108, so the last wedge is cut short there; 0.025 gives 9, half a step, and leaves just the
    /// two end points.
    /// </summary>
    public sealed record FillCase(string Name, bool Solid, float Fill, float LastDegrees) : INamedCase<FillCase>
    {
        public static IReadOnlyList<FillCase> All =>
        [
            new("a half disc", true, 0.5f, 180f),
            new("a three-quarter ring", false, 0.75f, 270f),
            new("a third of a disc, between two steps", true, 0.33f, 118.8f),
            new("less than one step of a ring", false, 0.025f, 9f),
        ];
    }

    public static TheoryData<NamedCase<FillCase>> Fills() => NamedCase<FillCase>.Table();

    [Theory]
    [MemberData(nameof(Fills))]
    public void APartialFillRunsFromItsFirstRimPointAtZeroToItsLastAtItsShareOfTheTurn(NamedCase<FillCase> c)
    {
        Build(c.Row.Solid, c.Row.Fill, 20);

        // Atan2 answers from -180 to 180, so adding 360 and taking the remainder turns the
        // three-quarter end at -90 into 270.
        static float Degrees(Vector3 p) => (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI + 360f) % 360f;
        Assert.Equal(0f, Degrees(_outer[0]), 3);
        Assert.Equal(c.Row.LastDegrees, Degrees(_outer[^1]), 3);
        // With a thickness of 5 the inner radius is 95, still positive, so an inner point has the
        // same angle as its outer one.
        if (!c.Row.Solid) Assert.Equal(c.Row.LastDegrees, Degrees(_inner[^1]), 3);
        // The rim points between are whole steps of 18°.
        for (var k = 1; k < _outer.Count - 1; k++) Assert.Equal(18f * k, Degrees(_outer[k]), 3);
    }

    [Fact]
    public void AHalfDiscHitsOnlyInsideThePolygonOfItsRimPoints()
    {
        Build(true, 0.5f, 20);

        // The chord from the last rim point back to the first is the diameter along y = 0.
        var rect = Canvas.GetComponentInChildren<UIRect>()!;
        bool Hits(float x, float y) => CircleShape.AcceptsHit(WhiteSprite(), rect, ScreenCentre + new Vector2(x, y), null, _outer, _inner);
        Assert.True(Hits(0, 5));
        Assert.True(Hits(0, 95));
        Assert.True(Hits(-90, 5));
        Assert.False(Hits(0, -5));
        // This point is about 85 from the centre, within the radius, so it misses because of the
        // fill and not because of the distance.
        Assert.False(Hits(-60, -60));
        Assert.False(Hits(0, 101));
    }

    [Fact]
    public void ARingHitsBetweenItsOutlinesAndAThickOnePutsItsInnerPointsAcrossTheCentre()
    {
        // The ring spans the radii 80 to 100, so a point at 90 hits and the centre falls in the
        // hole.
        Build(false, 1f, 20, thickness: 20f);
        var rect = Canvas.GetComponentInChildren<UIRect>()!;
        Assert.True(CircleShape.AcceptsHit(WhiteSprite(), rect, ScreenCentre + new Vector2(90, 0), null, _outer, _inner));
        Assert.False(CircleShape.AcceptsHit(WhiteSprite(), rect, ScreenCentre, null, _outer, _inner));

        // The inner radius is 100 - 150 = -50 and is not clamped at zero, so the inner point for
        // angle 0 lands on the far side. Reading it at index 0 also relies on a build replacing
        // the points of the one before.
        Build(false, 1f, 20, thickness: 150f);
        Assert.Equal(new Vector3(-50, 0, 0), _inner[0]);
        Assert.Equal(new Vector3(100, 0, 0), _outer[0]);
    }

    [Fact]
    public void ATextureScaleOf2ChangesTheTextureCoordinatesOnly()
    {
        var plain = Build(true, 1f, 20);
        var scaled = Build(true, 1f, 20, uiScale: 2f);

        for (var i = 0; i < plain.VertexCount; i++)
        {
            Assert.Equal(plain.GetVertex(i).Position, scaled.GetVertex(i).Position);
            // The scale acts about the texture's centre, so offsets from (0.5, 0.5) are compared
            // rather than the raw coordinates.
            var centreOffset = plain.GetVertex(i).Uv0 - new Vector2(0.5f, 0.5f);
            var scaledOffset = scaled.GetVertex(i).Uv0 - new Vector2(0.5f, 0.5f);
            Assert.Equal(centreOffset.X * 2, scaledOffset.X, 5);
            Assert.Equal(centreOffset.Y * 2, scaledOffset.Y, 5);
        }
        // The rim point at angle 0 (x = 100 = half the width) reaches the texture's right edge, or twice as far.
        Assert.Equal(1f, plain.GetVertex(1).Uv0.X, 5);
        Assert.Equal(1.5f, scaled.GetVertex(1).Uv0.X, 5);
    }

    /// <summary>
    /// Attach returns the component whose hit test is checked. SetSprite puts the sprite where that
    /// widget draws from: on itself for the two subclasses, on the neighbouring Image for the
    /// modifier.
    /// </summary>
    public sealed record WidgetCase(string Name, Func<SceneObject, Component> Attach, Action<Component, Engine.Assets.Sprite?> SetSprite) : INamedCase<WidgetCase>
    {
        public static IReadOnlyList<WidgetCase> All =>
        [
            new("the sprite image subclass", o => o.AddComponent<CircleImage>(), (c, s) => ((CircleImage)c).Sprite = s),
            new("the slim sprite graphic subclass", o => o.AddComponent<CircleImage1>(), (c, s) => ((CircleImage1)c).sprite = s),
            new("the modifier beside a sprite image", o =>
            {
                var image = o.AddComponent<Image>();
                var circle = o.AddComponent<CircleImage2>();
                circle.segements = 20;
                circle.Enabled = false; // it reshapes the image all the same
                return circle;
            }, (c, s) => c.GetComponent<Image>()!.Sprite = s),
        ];
    }

    public static TheoryData<NamedCase<WidgetCase>> Widgets() => NamedCase<WidgetCase>.Table();

    [Theory]
    [MemberData(nameof(Widgets))]
    public void EachWidgetDrawsTheDiscAndHitsOnlyInsideIt(NamedCase<WidgetCase> c)
    {
        var rect = Add<UIRect>(new Vector2(200, 200));
        var widget = c.Row.Attach(rect.SceneObject);
        var filter = (Engine.Events.IHitFilter)widget;
        // The sprite goes in before the first hit check because a widget without one also accepts
        // points outside its disc, as the next test shows.
        c.Row.SetSprite(widget, WhiteSprite());
        Assert.False(filter.AcceptsHit(ScreenCentre, null)); // no mesh built yet

        Frame();

        Assert.Equal(21, Drawn.Vertices.Count);
        Assert.Equal(20 * 3, Drawn.Indices.Count);
        Assert.True(filter.AcceptsHit(ScreenCentre + new Vector2(50, 50), null));
        // This point is inside the rectangle but about 127 from the centre, beyond the radius of
        // 100.
        Assert.False(filter.AcceptsHit(ScreenCentre + new Vector2(90, 90), null));
    }

    [Theory]
    [MemberData(nameof(Widgets))]
    public void WithoutASpriteEveryTextureCoordinateIsZeroAndEveryPointHits(NamedCase<WidgetCase> c)
    {
        var rect = Add<UIRect>(new Vector2(200, 200));
        var widget = c.Row.Attach(rect.SceneObject);

        Frame();

        Assert.All(Drawn.Vertices, v => Assert.Equal(Vector2.Zero, v.Uv0));
        // This corner point is about 140 from the centre, so it would miss the disc; it hits
        // because the outline does not count without a sprite.
        Assert.True(((Engine.Events.IHitFilter)widget).AcceptsHit(ScreenCentre + new Vector2(99, 99), null));
    }
}
