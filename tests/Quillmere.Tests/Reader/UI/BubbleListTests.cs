/*
 * Checks how the bubble list stacks its entries, which of them have live items, and how taps and
 * drags reach it. The constructor builds a scroll view whose content carries the list, and puts
 * small templates into the static factory. A test adds bubbles, moves the content with Scroll,
 * which also runs a frame so the list can react, and then compares m_activeItems and
 * m_deactiveItems with the geometry. In Items, leftTop.Y grows downwards from the list's top,
 * while an item's AnchoredPosition.Y is the negative of it.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader.UI;

namespace Quillmere.Tests.Reader.UI;

/// <summary>
/// The bubble list over small templates whose voice bubbles have known heights: 120 on the left, 80 on the right, 100
/// in the centre; the viewport is 300 high and the content stays where a test puts it.
/// </summary>
public sealed class BubbleListTests : AppTest
{
    private const float Delta = 0.02f;
    private const float ViewportHeight = 300;

    private readonly Canvas _canvas;
    private readonly ScrollView _view;
    private readonly UIBubbleList _list;

    public BubbleListTests()
    {
        _canvas = new SceneObject("canvas").AddComponent<Canvas>();
        // The order is middle, left, right, and swapping two would give bubbles the wrong height.
        // Each height is the 80 of the voice box plus its drop: 100, 120 and 80.
        UIBubbleFactory.itemPfbs = [Template("middle", -20), Template("left", -40), Template("right", 0)];
        var viewport = Rect("viewport", _canvas.Transform, new Vector2(750, ViewportHeight));
        _view = viewport.SceneObject.AddComponent<ScrollView>();
        // Unrestricted movement without inertia keeps the content at offsets beyond its ends, such
        // as -170 or 2000; a clamped or elastic view would pull it back during the frame.
        _view.MovementType = ScrollMovement.Unrestricted;
        _view.Inertia = false;
        _view.Horizontal = false;
        var content = Rect("content", viewport, Vector2.Zero);
        // The content stretches across the viewport and hangs from its top edge. It therefore
        // grows downwards, and its AnchoredPosition.Y equals the distance scrolled.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        _view.Content = content;
        _list = content.SceneObject.AddComponent<UIBubbleList>();
        // The 200 is the bottom margin: it adds to the list's height but does not move the first
        // bubble, whose top stays at 0.
        _list.padding = new Padding(0, 0, 0, 200);
        _list.spacing = 10;
        // Runs one frame before a test touches the list. It also clears the layout work that the
        // set-up marked, so the spacing test can count from zero.
        Step(Delta);
    }

    [Fact]
    public void BubblesStackFromTheTopMarginWithTheSpacingAndTheListFitsThemAndItsMargins()
    {
        var first = _list.AddItem(Voice(EBubbleType.Left))!;

        // 120 for the bubble plus 200 for the bottom margin. No spacing is counted for a single
        // bubble.
        Assert.Equal(320, _list.preferredHeight);
        Assert.Equal(320, Height(_list.Transform));
        Assert.Equal(0, _list.Items[0].leftTop.Y);
        Assert.Equal(new Vector2(750, 120), _list.Items[0].size);
        Assert.Equal(0, Top(first));

        var second = _list.AddItem(Voice(EBubbleType.Right))!;

        // 120 + 10 + 80 + 200: the spacing lies between the bubbles and does not follow the last
        // one.
        Assert.Equal(410, Height(_list.Transform));
        Assert.Equal(130, _list.Items[1].leftTop.Y);
        Assert.Equal(-130, Top(second));
        Assert.Equal(80, Height(second.transform));
    }

    /// <summary>
    /// Offset is the distance scrolled, so the viewport covers Offset to Offset + 300, both ends
    /// included. At 210 the bubble's bottom still touches the top edge; at -170 its top touches the
    /// bottom edge, since -170 + 300 = 130. Half a unit further is out of view.
    /// </summary>
    public sealed record Edge(string Name, float Offset, bool Visible) : INamedCase<Edge>
    {
        // The right bubble of the two above spans 130 to 210 below the list's top.
        public static IReadOnlyList<Edge> All =>
        [
            new("its bottom on the viewport's top", 210, true),
            new("its bottom just above the viewport's top", 210.5f, false),
            new("its top on the viewport's bottom", 130 - ViewportHeight, true),
            new("its top just below the viewport's bottom", 129.5f - ViewportHeight, false),
        ];
    }

    public static TheoryData<NamedCase<Edge>> Edges => NamedCase<Edge>.Table();

    [Theory]
    [MemberData(nameof(Edges))]
    public void ABubbleTouchingAnEdgeOfTheViewportIsInView(NamedCase<Edge> edge)
    {
        _list.AddItem(Voice(EBubbleType.Left));
        _list.AddItem(Voice(EBubbleType.Right));

        Scroll(edge.Row.Offset);

        Assert.Equal(edge.Row.Visible, _list.IsVisiable(_list.Items[1]));
        // The predicate alone is not enough: the list must also hold a live item for this very
        // data object.
        Assert.Equal(edge.Row.Visible, _list.m_activeItems.Any(i => ReferenceEquals(i.data, _list.Items[1])));
    }

    [Fact]
    public void ItemsLeavingTheViewAreRecycledAndReusedAtOnceForLaterBubblesOfTheirKindOnly()
    {
        // Tops 0, 130, 220, 350, 440, 570: the first three fill the viewport.
        var made = Enumerable.Range(0, 6).Select(i => _list.AddItem(Voice(i % 2 == 0 ? EBubbleType.Left : EBubbleType.Right))!).ToList();
        // No frame has run since the bubbles were added, and the items are still transparent.
        Assert.All(made, item => Assert.Equal(0, item.canvasGroup!.Alpha));

        // At offset 1 the viewport reaches 301, so bubbles 0 to 2 stay and the rest are recycled.
        // At 360 it covers 360 to 660, which leaves out bubble 2 (220 to 340) and takes in bubbles
        // 3 to 5.
        Scroll(1);
        Scroll(360);

        Assert.Equal([3, 4, 5], _list.m_activeItems.Select(i => i.index).Order());
        Assert.All(_list.m_activeItems, item =>
        {
            Assert.Equal(item.data!.type1, item.type);
            Assert.Equal(1, item.canvasGroup!.Alpha);
        });
        Assert.Equal(3, _list.m_deactiveItems.Count);
        Assert.All(_list.m_deactiveItems, item =>
        {
            // A recycled item stays active in the scene and is hidden by its alpha alone. It lets
            // go of its data and is renamed to "-".
            Assert.Equal("-", item.gameObject.Name);
            Assert.Equal(0, item.canvasGroup!.Alpha);
            Assert.True(item.gameObject.ActiveSelf);
            Assert.Null(item.data);
        });

        // The most recently recycled item of a kind is expected back first. A right bubble is
        // added before the left one to show that it does not take a left item.
        var recycledLeft = _list.m_deactiveItems.Last(i => i.type == EBubbleType.Left);
        var right = _list.AddItem(Voice(EBubbleType.Right))!;
        var left = _list.AddItem(Voice(EBubbleType.Left))!;

        Assert.NotSame(recycledLeft, right);
        Assert.Same(recycledLeft, left);
        Assert.Equal(1, left.canvasGroup!.Alpha);
        // Still six distinct items after eight bubbles, so the last two were served by items that
        // already existed.
        Assert.Equal(6, made.Concat([right, left]).Distinct().Count());
    }

    [Fact]
    public void AnItemFadingInStaysAliveOutOfView()
    {
        var fading = _list.AddItem(Voice(EBubbleType.Left))!;
        var other = _list.AddItem(Voice(EBubbleType.Right))!;
        fading.isTween = true;

        // Far below both bubbles, which end at 210. The second one being recycled shows that the
        // scroll did its work and that the fade alone kept the first.
        Scroll(2000);

        Assert.Equal([fading], _list.m_activeItems);
        Assert.Contains(other, _list.m_deactiveItems);
    }

    [Fact]
    public void WithoutOptimisingScrollingMakesAndRecyclesNothing()
    {
        // Set before the bubbles are added, so all six get items and keep them, whether in view or
        // not.
        _list.m_useOptimized = false;
        var made = Enumerable.Range(0, 6).Select(_ => _list.AddItem(Voice(EBubbleType.Middle))!).ToList();

        Scroll(500);
        Scroll(0);

        Assert.Equal(made, _list.m_activeItems);
        Assert.Empty(_list.m_deactiveItems);
        Assert.Equal(6, _list.Transform.ChildCount);
    }

    [Fact]
    public void TheLiveItemsDrawLastInBubbleOrder()
    {
        for (var i = 0; i < 8; i++) _list.AddItem(Voice(i % 3 == 0 ? EBubbleType.Middle : EBubbleType.Left));

        // Scrolling away and back makes items change bubbles, so the order in which they were
        // created no longer matches the bubble order.
        Scroll(600);
        Scroll(100);

        // Later children draw over earlier ones. The live items, sorted by bubble index, must form
        // the tail of the child list, with the recycled ones before them.
        var live = _list.m_activeItems.OrderBy(i => i.index).Select(i => i.transform).ToList();
        var children = Enumerable.Range(0, _list.Transform.ChildCount).Select(i => _list.Transform.GetChild(i)).ToList();
        Assert.Equal(live, children.TakeLast(live.Count));
    }

    /// <summary>
    /// At -130 even the tallest bubble, 120 high, is followed by one that starts 10 higher up. Tops
    /// then run upwards, so the visible bubbles cannot be found by assuming that positions grow
    /// with the index.
    /// </summary>
    public sealed record Spacing(string Name, float Value) : INamedCase<Spacing>
    {
        public static IReadOnlyList<Spacing> All =>
        [
            new("bubbles apart", 10),
            new("bubbles overlapping by more than a bubble", -130),
        ];
    }

    public static TheoryData<NamedCase<Spacing>> Spacings => NamedCase<Spacing>.Table();

    [Theory]
    [MemberData(nameof(Spacings))]
    public void AfterEveryScrollExactlyTheBubblesInViewHaveItems(NamedCase<Spacing> spacing)
    {
        _list.spacing = spacing.Row.Value;
        // A fixed seed repeats the same bubbles and offsets on each run.
        var random = new Random(7);
        for (var i = 0; i < 60; i++) _list.AddItem(Voice((EBubbleType)random.Next(3)));

        for (var step = 0; step < 120; step++)
        {
            // Offsets run from 150 above the list's top to 150 short of its height, so views
            // partly outside the list are covered too.
            Scroll(random.NextSingle() * Height(_list.Transform) - 150);

            var shown = _list.m_activeItems.Select(i => i.data!).ToHashSet();
            // Comparing sets catches both a visible bubble without an item and an item left on a
            // hidden bubble. The next check catches a reused item left at its old position.
            Assert.Equal(_list.Items.Where(_list.IsVisiable).ToHashSet(), shown);
            Assert.All(_list.m_activeItems, item => Assert.Equal(-item.data!.leftTop.Y, Top(item)));
        }
    }

    [Fact]
    public void SettingTheSpacingToItsOwnValueMarksNothing()
    {
        var layout = LayoutPass.For(Host);

        _list.spacing = 10;
        // An equal value must queue no layout work, while a changed one queues a single entry.
        Assert.Equal(0, layout.PendingCount);

        _list.spacing = 12;
        Assert.Equal(1, layout.PendingCount);
    }

    [Fact]
    public void AListWithoutAScrollViewSaysSoOnceAndKeepsEveryItem()
    {
        // This list hangs directly under the canvas, so no scroll view lies above it.
        var loose = Rect("loose", _canvas.Transform, new Vector2(750, 0)).SceneObject.AddComponent<UIBubbleList>();
        var made = Enumerable.Range(0, 4).Select(_ => loose.AddItem(Voice(EBubbleType.Left))!).ToList();

        // Three moves, each followed by a frame, give the list repeated chances to log again;
        // Single below allows one message.
        for (var y = 100; y <= 300; y += 100)
        {
            ((UIRect)loose.Transform).AnchoredPosition = new Vector2(0, y);
            Step(Delta);
        }

        Assert.Single(Errors, e => e.Text.Contains("has no scroll view"));
        Assert.Equal(made, loose.m_activeItems);
    }

    [Fact]
    public void TheCatcherRaisesItsClickForATapButNotForADragWhichScrollsTheList()
    {
        for (var i = 0; i < 6; i++) _list.AddItem(Voice(EBubbleType.Left));
        var catcher = Rect("catcher", _view.Transform, Vector2.Zero).SceneObject.AddComponent<UIBubbleEvent>();
        // Zero size with stretched anchors makes the catcher cover the viewport. As first sibling
        // it lies beneath the bubbles and receives presses that they let through.
        catcher.UIRect.AnchorMin = Vector2.Zero;
        catcher.UIRect.AnchorMax = Vector2.One;
        catcher.Transform.SetAsFirstSibling();
        var clicks = 0;
        catcher.onClick.Add(() => clicks++);
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        _canvas.SceneObject.AddComponent<CanvasRaycaster>();
        var input = ((HeadlessBackend)Host.Backend).Input;
        // The middle of a 1080 × 1920 screen, where the viewport lies.
        var centre = new Vector2(540, 960);
        Step(Delta);

        // Press and release happen in separate frames, so the input module sees each of them.
        input.MovePointer(centre);
        input.PressPointer();
        Step(Delta);
        input.ReleasePointer();
        Step(Delta);
        Assert.Equal(1, clicks);

        input.PressPointer();
        Step(Delta);
        for (var i = 1; i <= 5; i++)
        {
            // The pointer moves 30 per frame, 150 in all, which makes this a drag and not a second
            // tap.
            input.MovePointer(centre + new Vector2(0, 30 * i));
            Step(Delta);
        }
        input.ReleasePointer();
        Step(Delta);

        Assert.Equal(1, clicks);
        // The content follows the pointer, and the range allows up to 50 of the 150 to be lost
        // before the drag takes hold.
        Assert.InRange(_view.Content!.AnchoredPosition.Y, 100, 150);
    }

    /// <summary>
    /// Positive values move the content up and show later bubbles. The frame is needed because the
    /// list updates its items during it, not when the position is set.
    /// </summary>
    private void Scroll(float y)
    {
        _view.Content!.AnchoredPosition = new Vector2(0, y);
        Step(Delta);
    }

    /// <summary>
    /// The voice box has a fixed size, so these bubbles need neither text nor sprite to have a
    /// known height.
    /// </summary>
    private static UIBubbleData Voice(EBubbleType type) => new(type, EBubbleBoxType.Voice);

    private static float Top(UIBubbleItem item) => item.transform.AnchoredPosition.Y;

    private static float Height(Transform rect) => ((UIRect)rect).Rect.Height;

    /// <summary>
    /// The size given is the real size only while the anchors meet in one point; callers that
    /// stretch the rectangle pass zero and set the anchors afterwards.
    /// </summary>
    private static UIRect Rect(string name, Transform parent, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }

    // A bubble template whose voice box sits voiceTop below the item's top; off every canvas, so it draws nothing. As
    // in the shipped ones, only the picture and voice boxes could take hits (they have no graphic here).
    private static SceneObject Template(string name, float voiceTop)
    {
        // Names and nesting follow the shipped templates, where the label is found at
        // box/text/hypertext; renaming or moving a child would break such lookups.
        var root = new SceneObject(name);
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        root.AddComponent<AlphaGroup>();
        Picture(Rect("head", rect, new Vector2(80, 80)));
        var box = Rect("box", rect, Vector2.Zero);
        var text = TopLeft(Rect("text", box, new Vector2(400, 100)), 0);
        Picture(Rect("Arrow", Picture(Rect("bg", text, new Vector2(400, 100))).UIRect, new Vector2(20, 20)));
        Rect("hypertext", text, new Vector2(340, 60)).SceneObject.AddComponent<Hypertext>();
        var image = TopLeft(Rect("image", box, new Vector2(330, 200)), 0);
        Picture(Rect("picture", image, new Vector2(330, 200)));
        var voice = TopLeft(Rect("voice", box, new Vector2(200, 80)), voiceTop);
        Picture(Rect("bg", voice, new Vector2(200, 80)));
        return root;
    }

    private static Image Picture(UIRect rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        // With this left on, the pictures would lie over the catcher and could take its presses.
        image.RaycastTarget = false;
        return image;
    }

    private static UIRect TopLeft(UIRect rect, float y)
    {
        // All three share the top left corner, so the position is the offset from the parent's
        // corner: 100 to the right and, for y = -40, 40 down.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(100, y);
        return rect;
    }
}
