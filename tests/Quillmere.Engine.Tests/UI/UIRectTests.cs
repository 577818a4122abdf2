/*
 * Checks the geometry of UI rectangles: anchors, pivots, offsets and sizes, their conversion to
 * world corners, and the mapping of screen points into them. Most placement tests hang a child
 * under the 200 × 100 rectangle made by Parent, set its layout properties and compare world
 * positions worked out by hand. Others cover replacing a plain transform, tracking driven
 * properties, and the screen mapping, which needs a canvas and a Step before positions are read.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

public sealed class UIRectTests : UiScene
{
    /// <summary>A 200 × 100 parent centred on the world origin, so its rectangle is (-100, -50) .. (100, 50).</summary>
    private static UIRect Parent(Vector3 scale, float rotationZ)
    {
        var parent = new SceneObject("parent").AddComponent<UIRect>();
        parent.SizeDelta = new Vector2(200, 100);
        parent.LocalScale = scale;
        parent.LocalRotation = Quaternion.Euler(0, 0, rotationZ);
        return parent;
    }

    /// <summary>
    /// A rect under a parent of a scale and z rotation, and its world corners, bottom left, top left, top right, bottom
    /// right.
    /// </summary>
    public sealed record Corners(string Name, Vector3 ParentScale, float ParentRotation, Vector2 AnchorMin, Vector2 AnchorMax,
        Vector2 Pivot, Vector2 SizeDelta, Vector2 Position, Vector2[] Expected) : INamedCase<Corners>
    {
        /// <summary>
        /// Size is the anchor span plus SizeDelta, and Position runs from the anchor point to the
        /// pivot. For "stretched", 200 - 20 by 100 - 10 gives 180 × 90, so ±90 and ±45. For
        /// "top-left", the anchor (-100, 50) plus (10, -5) puts the top-left pivot at (-90, 45).
        /// For "scaled parent", local x -10 .. 30 doubles to -20 .. 60. For "rotated parent", a
        /// quarter turn takes (x, y) to (-y, x), so the bottom left (-10, -10) lands at (10, -10).
        /// </summary>
        public static IReadOnlyList<Corners> All =>
        [
            new("stretched", Vector3.One, 0, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -10), Vector2.Zero,
                [new(-90, -45), new(-90, 45), new(90, 45), new(90, -45)]),
            new("top-left", Vector3.One, 0, new(0, 1), new(0, 1), new(0, 1), new(40, 20), new(10, -5),
                [new(-90, 25), new(-90, 45), new(-50, 45), new(-50, 25)]),
            new("centred", Vector3.One, 0, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(40, 20), Vector2.Zero,
                [new(-20, -10), new(-20, 10), new(20, 10), new(20, -10)]),
            new("offset pivot", Vector3.One, 0, new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0), new(40, 20), new(5, 5),
                [new(-35, 5), new(-35, 25), new(5, 25), new(5, 5)]),
            new("scaled parent", new(2, 3, 1), 0, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(40, 20), new(10, 0),
                [new(-20, -30), new(-20, 30), new(60, 30), new(60, -30)]),
            new("rotated parent", Vector3.One, 90, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(40, 20), new(10, 0),
                [new(10, -10), new(-10, -10), new(-10, 30), new(10, 30)]),
        ];
    }

    public static TheoryData<NamedCase<Corners>> CornerCases => NamedCase<Corners>.Table();

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void WorldCornersRunBottomLeftTopLeftTopRightBottomRight(NamedCase<Corners> c)
    {
        // Deconstruction follows the order of the record's parameters; several neighbours share
        // the type Vector2, so a swap would still compile.
        var (name, parentScale, parentRotation, anchorMin, anchorMax, pivot, sizeDelta, position, expected) = c.Row;
        var parent = Parent(parentScale, parentRotation);
        var child = new SceneObject(name).AddComponent<UIRect>();
        child.SetParent(parent, false);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = position;

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corners are compared by index, so a right rectangle listed in another order fails too.
        for (var i = 0; i < 4; i++) AssertNear(new Vector3(expected[i].X, expected[i].Y, 0), corners[i]);
    }

    [Fact]
    public void LocalRectHasItsOriginAtThePivot()
    {
        var rect = new SceneObject("r").AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(80, 40);
        rect.Pivot = new Vector2(0.25f, 1f);
        // The pivot lies a quarter along the width and at the top, so the rectangle starts 80 ×
        // 0.25 = 20 to the left and 40 × 1 = 40 below.
        Assert.Equal(new Rect(-20, -40, 80, 40), rect.Rect);
    }

    [Fact]
    public void AStretchedChildFollowsItsParentsSizeAndIsToldSo()
    {
        var parent = Parent(Vector3.One, 0);
        // Once the anchors are stretched, this size no longer means a width and height but how far
        // the child falls short of its parent.
        var child = AddRect(parent, "child", new Vector2(-10, -10));
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        var grandchild = AddRect(child, "grandchild", Vector2.Zero);
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.One;
        var told = 0;
        // Subscribed after the setup, so only the parent's resize below is counted.
        child.RectSizeChanged += _ => told++;

        parent.SizeDelta = new Vector2(300, 100);

        // The parent's 300 × 100 less 10 on each axis.
        Assert.Equal(new Vector2(290, 90), child.Rect.Size);
        Assert.Equal(1, told);
        // The grandchild sits on the child's top-right corner, which moved with the child.
        AssertNear(new Vector3(145, 45, 0), grandchild.Position);
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        var parent = Parent(Vector3.One, 0);
        var child = AddRect(parent, "child", Vector2.Zero);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;

        // OffsetMin runs from the lower anchor corner to the rectangle's bottom left, OffsetMax
        // from the upper anchor corner to its top right.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -5);

        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -5), child.OffsetMax);
        // SizeDelta is OffsetMax minus OffsetMin: -30 - 10 = -40 and -5 - 20 = -25.
        Assert.Equal(new Vector2(-40, -25), child.SizeDelta);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Bottom left is (-100 + 10, -50 + 20) and top right is (100 - 30, 50 - 5).
        AssertNear(new Vector3(-90, -30, 0), corners[0]);
        AssertNear(new Vector3(70, 45, 0), corners[2]);
    }

    /// <summary>
    /// The parent spans -100 .. 100 across and -50 .. 50 up. An inset of 10 from the right puts the
    /// far edge at 90, and a size of 30 puts the near one at 60; from the left the same numbers
    /// give -90 and -60.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 10, 30, -90, -60)]
    [InlineData(RectEdge.Right, 10, 30, 60, 90)]
    [InlineData(RectEdge.Bottom, 5, 20, -45, -25)]
    [InlineData(RectEdge.Top, 5, 20, 25, 45)]
    public void PlacingFromAParentEdgeInsetsAndSizesAlongThatAxis(RectEdge edge, float inset, float size, float expectedMin, float expectedMax)
    {
        var parent = Parent(Vector3.One, 0);
        var child = AddRect(parent, "child", new Vector2(50, 50));
        // An off-centre pivot makes the call allow for it; with a centred one a mistake in the
        // pivot's share could go unseen.
        child.Pivot = new Vector2(0.3f, 0.7f);

        child.SetInsetAndSizeFromParentEdge(edge, inset, size);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        var vertical = edge is RectEdge.Top or RectEdge.Bottom;
        // Corner 0 is the bottom left and corner 2 the top right, so they hold the minimum and
        // maximum of either axis.
        AssertNear(expectedMin, vertical ? corners[0].Y : corners[0].X);
        AssertNear(expectedMax, vertical ? corners[2].Y : corners[2].X);
    }

    [Fact]
    public void SizeWithCurrentAnchorsKeepsTheAnchors()
    {
        var parent = Parent(Vector3.One, 0);
        var child = AddRect(parent, "child", Vector2.Zero);
        child.AnchorMin = new Vector2(0, 0.5f);
        child.AnchorMax = new Vector2(1, 0.5f);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 120);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 30);

        Assert.Equal(new Vector2(120, 30), child.Rect.Size);
        Assert.Equal(new Vector2(0, 0.5f), child.AnchorMin);
        // Across, the anchors span the parent's 200, so a width of 120 needs a delta of -80.
        // Upwards they meet at one height, so the delta is the size itself, 30.
        Assert.Equal(new Vector2(-80, 30), child.SizeDelta);
    }

    [Fact]
    public void AWorldPositionSetFromOutsideBecomesTheAnchoredPosition()
    {
        var parent = Parent(new Vector3(2, 2, 1), 0);
        var child = AddRect(parent, "child", new Vector2(10, 10));
        child.AnchorMin = child.AnchorMax = Vector2.One;

        // World (100, 50) is (50, 25) in the space of a parent scaled by 2; taking away the anchor
        // point gives (-50, -25).
        child.Position = new Vector3(100, 50, 0);

        // The anchor point is the parent's top-right corner, (100, 50) local = (200, 100) world.
        AssertNear(new Vector2(-50, -25), child.AnchoredPosition);
        Assert.Equal(child.AnchoredPosition.X, child.AnchoredPosition3D.X);
    }

    [Fact]
    public void ReplacingThePlainTransformKeepsParentChildrenAndPlacement()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        var sibling = new SceneObject("sibling");
        // The middle object is attached before its sibling, so it must still have index 0 once its
        // transform is replaced.
        middle.Transform.SetParent(root.Transform);
        sibling.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        middle.Transform.LocalPosition = new Vector3(3, 4, 5);
        var childrenChanged = 0;

        // Adding a UIRect replaces the object's plain transform, and the new one has to take over
        // its parent, place among siblings, children and local position.
        var rect = middle.AddComponent<UIRect>();
        rect.ChildrenChanged += _ => childrenChanged++;
        // Only this child arrives after the handler is attached, so the count of 1 leaves out the
        // leaf carried over earlier.
        new SceneObject("late").Transform.SetParent(rect);

        Assert.Same(rect, middle.Transform);
        Assert.Same(root.Transform, rect.Parent);
        Assert.Equal(0, rect.SiblingIndex);
        Assert.Same(rect, leaf.Transform.Parent);
        Assert.Equal(new Vector3(3, 4, 5), rect.LocalPosition);
        // The parent is a plain transform, with no rectangle to anchor to, and the anchored
        // position equals the local x and y.
        Assert.Equal(new Vector2(3, 4), rect.AnchoredPosition);
        Assert.Equal(1, childrenChanged);
    }

    [Fact]
    public void TheDrivenPropertiesOfALayoutGroupAddUpTo16134()
    {
        // Pins the numeric value of the combined flags, so renumbering or regrouping them fails
        // here.
        Assert.Equal(16134, (int)DrivenProperties.AnchorsPositionAndSize);
        var tracker = new DrivenRectTracker();
        var rect = new SceneObject("r").AddComponent<UIRect>();
        tracker.Add(this, rect, DrivenProperties.AnchorsPositionAndSize);
        // Asks about two flags at once, both part of the set added above; the pivot is not in it.
        Assert.True(tracker.IsDriven(rect, DrivenProperties.SizeDeltaX | DrivenProperties.AnchorMinY));
        Assert.False(tracker.IsDriven(rect, DrivenProperties.PivotX));
        tracker.Clear();
        Assert.False(tracker.IsDriven(rect, DrivenProperties.SizeDeltaX));
    }

    [Fact]
    public void ScreenPointsMapIntoAnOverlayRectangle()
    {
        var canvas = NewCanvas();
        var box = AddRect(canvas, "box", new Vector2(200, 100), new Vector2(100, 0));
        Step();
        // Canvas centre is (540, 960); the box is centred at (640, 960).

        Assert.True(ScreenGeometry.ScreenPointToLocalPointInRectangle(box, new Vector2(700, 1000), null, out var local));
        // The local point is the distance from the box's centre: 700 - 640 and 1000 - 960.
        AssertNear(new Vector2(60, 40), local);
        // The box covers x 540 .. 740 and y 910 .. 1010, so this point is one pixel inside two
        // edges, and the next is one pixel past the right one.
        Assert.True(ScreenGeometry.RectangleContainsScreenPoint(box, new Vector2(739, 1009), null));
        Assert.False(ScreenGeometry.RectangleContainsScreenPoint(box, new Vector2(741, 960), null));
        Assert.True(ScreenGeometry.ScreenPointToWorldPointInRectangle(box, new Vector2(700, 1000), null, out var world));
        // With no camera, world units on this canvas equal screen pixels, so the point comes back
        // unchanged.
        AssertNear(new Vector3(700, 1000, 0), world);
        Assert.Equal(new Vector2(640, 960), ScreenGeometry.WorldToScreenPoint(null, box.Position));
    }

    [Fact]
    public void ScreenPointsMapIntoACameraCanvasRectangle()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = NewCanvas();
        // The box is placed as in the overlay test, so the same screen points must give the same
        // answers although they now pass through a camera.
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        var box = AddRect(canvas, "box", new Vector2(200, 100), new Vector2(100, 0));
        // The canvas has to be stepped with its camera before the box's world position can be
        // projected.
        Step();

        var screen = ScreenGeometry.WorldToScreenPoint(camera, box.Position);
        AssertNear(new Vector2(640, 960), screen);
        Assert.True(ScreenGeometry.ScreenPointToLocalPointInRectangle(box, new Vector2(700, 1000), camera, out var local));
        // The wider tolerance allows for rounding on the way through the camera's projection and
        // back.
        AssertNear(new Vector2(60, 40), local, 1e-2f);
        Assert.True(ScreenGeometry.RectangleContainsScreenPoint(box, new Vector2(739, 1009), camera));
        Assert.False(ScreenGeometry.RectangleContainsScreenPoint(box, new Vector2(741, 960), camera));
    }

    [Fact]
    public void AScreenPointMissesARectangleSeenEdgeOn()
    {
        var rect = new SceneObject("edge-on").AddComponent<UIRect>();
        // A quarter turn about the y axis lays the rectangle's plane along the viewing direction,
        // so the line through the screen point runs parallel to it and there is no single point to
        // return.
        rect.LocalRotation = Quaternion.Euler(0, 90, 0);
        Assert.False(ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, new Vector2(1, 1), null, out _));
    }
}
