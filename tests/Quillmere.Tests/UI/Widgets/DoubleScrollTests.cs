/*
 * Checks two scroll helpers: a relay that hands a drag to one of two nested scroll views by its
 * main direction, and a page cell that takes in an item and lets it go. The relay test nests a
 * horizontal view in a vertical one, puts the relay on top and drives a touch through the frames,
 * reading the views during and after the drag.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class DoubleScrollTests : PointerWidgetScene
{
    /// <summary>
    /// The content overflows the 400-unit view by 800 in both directions, so a drag has room to
    /// move it. The viewport gets its size from its stretched anchors, and inertia is off so that
    /// movement comes from the touch alone.
    /// </summary>
    private (ScrollView View, UIRect Content) View(UIRect? parent, bool horizontal)
    {
        var view = Add<ScrollView>(new Vector2(400, 400), parent: parent);
        var viewport = Add<Image>(Vector2.Zero, parent: view).UIRect;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        var content = Add<UIRect>(new Vector2(1200, 1200), parent: viewport);
        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = horizontal;
        view.Vertical = !horizontal;
        view.Inertia = false;
        return (view, content);
    }

    /// <summary>
    /// The rows differ in the larger component: (-30, -5) is sideways and goes to the inner view,
    /// (5, 30) is upright and goes to the outer one.
    /// </summary>
    [Theory]
    [InlineData(-30f, -5f, true)]
    [InlineData(5f, 30f, false)]
    public void ADragGoesToTheScrollViewWhoseDirectionMatchesAndBothAreEnabledAfterIt(float dx, float dy, bool sideways)
    {
        var (outer, outerContent) = View(null, horizontal: false);
        var (inner, innerContent) = View(outerContent, horizontal: true);
        var relay = Add<Image>(new Vector2(1200, 1200), parent: innerContent).SceneObject.AddComponent<UIDoubleScrollRect>();
        (relay.hScroll, relay.vScroll) = (inner, outer);
        Frame();
        var before = (innerContent.AnchoredPosition, outerContent.AnchoredPosition);

        var at = ScreenCentre;
        Input.BeginTouch(0, at);
        Frame();
        for (var i = 0; i < 4; i++)
        {
            at += new Vector2(dx, dy);
            Input.MoveTouch(0, at);
            Frame();
        }
        // Read while the finger is still down, since the losing view is disabled just for the
        // length of the drag.
        Assert.Equal((sideways, !sideways), (inner.Enabled, outer.Enabled));
        Input.EndTouch(0, at);
        Frame();

        Assert.Equal(sideways, innerContent.AnchoredPosition.X != before.Item1.X);
        Assert.Equal(!sideways, outerContent.AnchoredPosition.Y != before.Item2.Y);
        Assert.True(inner.Enabled && outer.Enabled);
        Assert.True(relay.IsValid(relay.SceneObject));
    }

    [Fact]
    public void APageCellMountsItsItemAtRestAndHidesItOnReset()
    {
        var cell = Add<UIRect>(new Vector2(100, 100)).SceneObject.AddComponent<ScrollViewPageCell>();
        // The item starts displaced, scaled by 2 and inactive, so the assertions after mounting
        // show real changes.
        var item = Add<Image>(new Vector2(50, 50), new Vector2(300, 300));
        item.Transform.LocalScale = new Vector3(2, 2, 2);
        item.SceneObject.SetActive(false);

        cell.MountItem(cell.Transform, item);
        Assert.Equal((true, cell.Transform, Vector3.Zero, Vector3.One, true),
            (cell.hasCell, item.Transform.Parent, item.Transform.LocalPosition, item.Transform.LocalScale, item.SceneObject.ActiveSelf));

        cell.Reset();
        Assert.Equal((false, false), (cell.hasCell, item.SceneObject.ActiveSelf));
        Assert.Null(cell.item);
    }
}
