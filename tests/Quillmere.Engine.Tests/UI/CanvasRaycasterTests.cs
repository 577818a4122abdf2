/*
 * Tests which UI graphics a screen point hits and in what order, on a canvas with a raycaster, an
 * event system and a pointer module. Two routes are used: Tap drives the backend's pointer through
 * whole frames and reads the resulting events from the journal, while HitsAt asks the event system
 * directly for its hit list. Tests build their graphics and then call Step before the first query.
 * The cases cover stacking, clipping, filters, canvas order, reversed graphics and graphics
 * without a mesh.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

public sealed class CanvasRaycasterTests : UiScene
{
    // The screen's centre: children of a canvas at anchored position (0, 0) sit around it.
    private static readonly Vector2 Centre = new(540, 960);
    private readonly Canvas _canvas;

    /// <summary>
    /// The journal is static and would otherwise still hold entries from earlier tests. The event
    /// system must exist before any test calls HitsAt, which goes through EventSystem.Current.
    /// </summary>
    public CanvasRaycasterTests()
    {
        EventJournal.Journal.Clear();
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        _canvas = NewCanvas();
        _canvas.SceneObject.AddComponent<CanvasRaycaster>();
    }

    private List<string> Journal => EventJournal.Journal;

    private Image Picture(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var image = Add<Image>(parent, name, size, position);
        image.SceneObject.AddComponent<TapOnly>();
        return image;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the input module sees the button go down
    /// before it sees it come up.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Backend.Input.MovePointer(at);
        Backend.Input.PressPointer();
        Step();
        Backend.Input.ReleasePointer();
        Step();
    }

    /// <summary>
    /// Leaves the pointer and the journal out of it, so a test can look at the hits themselves,
    /// including their order and sorting data.
    /// </summary>
    private List<RaycastHit> HitsAt(Vector2 at)
    {
        var hits = new List<RaycastHit>();
        EventSystem.Current!.RaycastAll(new PointerEvent(EventSystem.Current) { Position = at }, hits);
        return hits;
    }

    [Fact]
    public void TheTopImageTakesTheTapAndWithItsAlphaGroupNotBlockingTheLowerOneDoes()
    {
        Picture(_canvas, "lower", new Vector2(400, 400));
        var upper = Picture(_canvas, "upper", new Vector2(200, 200));
        Step();

        Tap(Centre);
        Assert.Equal(["upper:Enter", "upper:Press", "upper:Release", "upper:Click"], Journal);

        Journal.Clear();
        // With its group not blocking, the upper image still covers the point but no longer takes
        // it. The journal therefore opens with its Exit before the lower image receives the tap.
        upper.SceneObject.AddComponent<AlphaGroup>().BlocksHits = false;
        Step();
        Tap(Centre + new Vector2(1, 0));
        Assert.Equal(["upper:Exit", "lower:Enter", "lower:Press", "lower:Release", "lower:Click"], Journal);
    }

    [Fact]
    public void HitsCarryDepthModuleAndCanvasSortingAndComeFrontFirst()
    {
        _canvas.SortingOrder = 7;
        var lower = Picture(_canvas, "lower", new Vector2(400, 400));
        var upper = Picture(_canvas, "upper", new Vector2(200, 200));
        var notTarget = Picture(_canvas, "decor", new Vector2(200, 200));
        notTarget.RaycastTarget = false;
        Step();

        var hits = HitsAt(Centre);

        // The decor image was added last and covers the same point, so its absence shows that
        // clearing RaycastTarget removes it from the hits altogether.
        Assert.Equal([upper.SceneObject, lower.SceneObject], hits.Select(h => h.Target));
        Assert.All(hits, h => Assert.Same(_canvas.SceneObject.GetComponent<CanvasRaycaster>(), h.Module));
        Assert.True(hits[0].Depth > hits[1].Depth);
        Assert.All(hits, h => Assert.Equal(7, h.SortingOrder));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
        // The widest image reaches 200 units from the centre, so a point 300 away meets nothing.
        Assert.Empty(HitsAt(Centre + new Vector2(300, 0)));

        // Stretched past the screen's edge, the image is still not hit off the screen.
        lower.UIRect.SizeDelta = new Vector2(4000, 400);
        Step();
        // At 4000 wide and centred on 540, the image spans -1460 to 2540. Both points lie within
        // it, and only the screen's left edge at 0 tells them apart.
        Assert.Single(HitsAt(new Vector2(1, 960)));
        Assert.Empty(HitsAt(new Vector2(-5, 960)));
    }

    [Fact]
    public void AHitOutsideAClipIsRefused()
    {
        var viewport = AddRect(_canvas, "viewport", new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectClip>();
        var content = Picture(viewport, "content", new Vector2(600, 200));
        Step();

        // The clip reaches 100 units from the centre and the content 300. An offset of 90 is
        // inside both, while 200 is inside the content alone and must be refused.
        Assert.Single(HitsAt(Centre + new Vector2(90, 0)));
        Assert.Empty(HitsAt(Centre + new Vector2(200, 0)));
        Assert.Equal(content.SceneObject, HitsAt(Centre).Single().Target);
    }

    [Fact]
    public void AHitFilterOnTheHitObjectRejectsPointsOutsideItsPolygon()
    {
        var image = Picture(_canvas, "triangle", new Vector2(200, 200));
        // Lower-left half of the square: the triangle (-100,-100), (100,-100), (-100,100) around the centre.
        image.SceneObject.AddComponent<PolygonFilter>().Points = [new(-100, -100), new(100, -100), new(-100, 100)];
        Step();

        // The slanted edge runs where x + y = 0 around the centre. The first point sums to -100
        // and is inside; the second sums to 100 and is outside, although still within the image's
        // square.
        Assert.Single(HitsAt(Centre + new Vector2(-50, -50)));
        Assert.Empty(HitsAt(Centre + new Vector2(50, 50)));
    }

    [Fact]
    public void SortingOrderPutsOneOverlayCanvasInFrontOfAnother()
    {
        Picture(_canvas, "back", new Vector2(200, 200));
        var front = NewCanvas("front", sortingOrder: 5);
        front.SceneObject.AddComponent<CanvasRaycaster>();
        Picture(front, "front-image", new Vector2(200, 200));
        Step();

        Assert.Equal(["front-image", "back"], HitsAt(Centre).Select(h => h.Target!.Name));
        // Negative orders count too: at -5 the second canvas falls behind the first, so the order
        // of the hits turns round.
        front.SortingOrder = -5;
        Step();
        Assert.Equal(["back", "front-image"], HitsAt(Centre).Select(h => h.Target!.Name));
    }

    [Fact]
    public void AGraphicTurnedAwayIsPassedOverUnlessAskedNotTo()
    {
        var image = Picture(_canvas, "flipped", new Vector2(200, 200));
        // Half a turn about the vertical axis leaves the image over the same area but facing away
        // from the viewer.
        image.Transform.LocalRotation = Quaternion.Euler(0, 180, 0);
        Step();

        Assert.Empty(HitsAt(Centre));
        // Takes effect on the next raycast, without a step in between.
        _canvas.SceneObject.GetComponent<CanvasRaycaster>()!.IgnoreReversedGraphics = false;
        Assert.Single(HitsAt(Centre));
    }

    [Fact]
    public void AGraphicThatDrawsNothingStillTakesHits()
    {
        var area = Add<HitArea>(_canvas, "invisible", new Vector2(200, 200));
        Step();

        // The empty mesh confirms that the hit below comes from the rectangle and not from
        // anything drawn.
        Assert.Empty(area.MeshVertices);
        Assert.Equal(area.SceneObject, HitsAt(Centre).Single().Target);
    }

    [Fact]
    public void ClearingTheSortedGraphicsCacheLeavesRaycastsWorking()
    {
        Picture(_canvas, "image", new Vector2(200, 200));
        Step();
        Assert.Single(HitsAt(Centre));
        // The first raycast gives the cache a chance to fill; after clearing it, the same query
        // must find the image again without a new frame.
        CanvasRaycaster.ClearSortedGraphicsCache();
        Assert.Single(HitsAt(Centre));
    }

    /// <summary>
    /// Accepts a hit only inside Points, given in the rectangle's local coordinates. With no points
    /// the loop does not run and every hit is refused.
    /// </summary>
    private sealed class PolygonFilter : Component, IHitFilter
    {
        public Vector2[] Points { get; set; } = [];

        public bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera)
        {
            // A screen point that cannot be mapped onto the rectangle counts as outside.
            if (!ScreenGeometry.ScreenPointToLocalPointInRectangle((UIRect)Transform, screenPosition, eventCamera, out var p)) return false;
            var inside = false;
            // j trails i by one and starts at the last point, so the edge from the last point back
            // to the first is tested too and the polygon need not repeat its first point.
            for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
            {
                var (a, b) = (Points[i], Points[j]);
                // Counts the edges crossed by a ray going right from p; an odd number means
                // inside. The first test lets through only edges whose ends lie on different sides
                // of p's height, so b.Y - a.Y is not zero in the division. For the triangle above
                // and p = (-50, -50), the slanted edge is crossed at x = 50 and the left one lies
                // behind at -100, so one crossing gives inside.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        }
    }
}
