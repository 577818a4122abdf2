using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader.StoryEditor;

namespace Quillmere.Tests.Reader.StoryEditor;

/// <summary>
/// A bubble layout on a 600 × 1000 scroll view of a 1080 × 1920 overlay canvas, over two item templates; item i is
/// <see cref="Height"/>(i) high, and the content stays where it is put unless a test gives it inertia.
/// </summary>
public abstract class BubbleLayoutTest : AppTest
{
    protected const float Delta = 0.02f;
    protected const float ViewportHeight = 1000;

    protected BubbleLayoutTest()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var frame = Rect("list", canvas.Transform, new Vector2(600, ViewportHeight));
        View = frame.SceneObject.AddComponent<ScrollView>();
        View.MovementType = ScrollMovement.Unrestricted;
        View.Inertia = false;
        Viewport = Rect("viewport", frame, Vector2.Zero);
        Viewport.AnchorMin = Vector2.Zero;
        Viewport.AnchorMax = Vector2.One;
        var content = Rect("content", Viewport, Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        View.Viewport = Viewport;
        View.Content = content;
        Layout = frame.SceneObject.AddComponent<UIBubbleLayout>();
        Layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = Template("tall", canvas), mInitCreateCount = 2 });
        Layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = Template("short", canvas) });
    }

    protected ScrollView View { get; }

    protected UIRect Viewport { get; }

    protected UIRect Content => View.Content!;

    protected UIBubbleLayout Layout { get; }

    /// <summary>The indexes the callback was asked for and gave an item, in order.</summary>
    protected List<int> Fetched { get; } = new();

    /// <summary>The callback gives none from this index on (for unbounded lists).</summary>
    protected int Limit { get; set; } = int.MaxValue;

    /// <summary>Indexes the callback gives none for.</summary>
    protected HashSet<int> Refused { get; } = new();

    /// <summary>Item heights by index: 100 to 260.</summary>
    protected Func<int, float> Height { get; set; } = i => 100 + i * 37 % 5 * 40;

    /// <summary>Initialises the layout with <paramref name="count"/> items and steps one frame.</summary>
    protected void Init(int count, LoopListViewInitParam? settings = null)
    {
        Layout.InitListView(count, Item, settings);
        Step(Delta);
    }

    /// <summary>The callback: an item of template index % 2, sized for its index.</summary>
    protected UIBubbleItem? Item(UIBubbleLayout layout, int index)
    {
        if (index < 0 || index >= Limit || Refused.Contains(index)) return null;
        var item = layout.NewListViewItem(index % 2);
        if (item == null) return null;
        item.CachedRectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, Height(index));
        Fetched.Add(index);
        return item;
    }

    /// <summary>Puts the content at <paramref name="y"/> and steps one frame.</summary>
    protected void ScrollTo(float y)
    {
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
        Step(Delta);
    }

    protected int[] ShownIndexes() => Layout.ItemList.Select(i => i.ItemIndex).ToArray();

    /// <summary>A finger pointer in the middle of the view, with the given button.</summary>
    protected static PointerEvent Pointer(PointerButton button) =>
        new(EventSystem.Current) { Button = button, Position = new Vector2(540, 960), PressPosition = new Vector2(540, 960) };

    protected static UIRect Rect(string name, Transform parent, Vector2 size)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }

    private static SceneObject Template(string name, Component canvas)
    {
        var rect = Rect(name, canvas.Transform, new Vector2(0, 50));
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        return rect.SceneObject;
    }
}
