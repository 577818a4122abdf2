using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Reader.StoryEditor;
using Quillmere.Reader.UI;
using LayoutItem = Quillmere.Reader.StoryEditor.UIBubbleItem;

namespace Quillmere.Bench;

/// <summary>
/// One frame of the chat views scrolling through 100 or 10,000 bubbles (items of the bubble layout) 100 high with a
/// spacing of 10, pools warm: a steady frame moves the content 1 unit back or forth, so no bubble enters or leaves the
/// view; an entering frame moves it one bubble's pitch (110), so one bubble enters at one end and one leaves at the other.
/// Each frame is the list's frame work and a host step (update, late update, layout).
/// </summary>
[MemoryDiagnoser]
public class BenchmarkBubbleLists : ScrollingBench
{
    private const float Pitch = 110f;
    private const float Viewport = 800f;

    /// <summary>The number of bubbles (items for the bubble layout).</summary>
    [Params(100, 10_000)]
    public int Bubbles;

    [GlobalSetup(Targets = [nameof(BubbleList), nameof(BubbleListEnters)])]
    public void SetUpBubbleList()
    {
        var view = NewView();
        var list = Moving.SceneObject.AddComponent<UIBubbleList>();
        list.spacing = 10;
        list.scrollView = view;
        var template = VoiceBubble();
        UIBubbleFactory.itemPfbs = [template, template, template];
        // Added as the reader adds them: the view follows the newest bubble, so items leave and are reused as it goes.
        for (var i = 0; i < Bubbles; i++)
        {
            list.AddItem(new UIBubbleData((EBubbleType)(i % 3), EBubbleBoxType.Voice));
            if (i % 4 != 3) continue;
            MoveTo(MathF.Max(0, Moving.Rect.Height - Viewport));
        }
        Start();
    }

    [GlobalSetup(Targets = [nameof(BubbleLayout), nameof(BubbleLayoutEnters)])]
    public void SetUpBubbleLayout()
    {
        var view = NewView();
        var layout = view.SceneObject.AddComponent<UIBubbleLayout>();
        layout.spacing = 10;
        layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = Row("left", view.Transform) });
        layout.mItemPrefabDataList.Add(new ItemPrefabConfData { mItemPrefab = Row("right", view.Transform) });
        layout.InitListView(Bubbles, static (list, index) => list.NewListViewItem(index % 2));
        Start();
    }

    [GlobalCleanup]
    public void CleanUp() => Host.Dispose();

    [Benchmark]
    public float BubbleList() => Steady();

    [Benchmark]
    public float BubbleListEnters() => Enters();

    [Benchmark]
    public float BubbleLayout() => Steady();

    [Benchmark]
    public float BubbleLayoutEnters() => Enters();

    // Back and forth by 1 around the middle of a gap between bubbles.
    private float Steady() => Sway(1);

    // One pitch at a time from end to end and back.
    private float Enters() => Bounce(Pitch);

    // Scrolls once to the end and back, so the pools are warm and every size is known, then rests mid-way with the
    // view's top in the middle of a gap.
    private void Start()
    {
        for (var i = 0; i < 3; i++) Host.Step(Delta);
        End = MathF.Floor((Bubbles * Pitch - 10 - Viewport) / Pitch) * Pitch;
        for (var y = 0f; y <= End; y += Pitch) MoveTo(y);
        for (var y = End; y >= 0; y -= Pitch) MoveTo(y);
        var start = Bubbles / 2 * Pitch + 105;
        MoveTo(start);
        MoveTo(start + 1);
        MoveTo(start);
    }

    // A headless host with a 750 × 800 scroll view over a content pinned to its top edge, off every canvas.
    private ScrollView NewView()
    {
        StartHost();
        var rect = NewRect("chat", null, new Vector2(750, Viewport));
        var viewport = NewRect("viewport", rect, Vector2.Zero);
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        Moving = NewRect("content", viewport, Vector2.Zero);
        Moving.AnchorMin = new Vector2(0, 1);
        Moving.AnchorMax = Vector2.One;
        Moving.Pivot = new Vector2(0.5f, 1);
        var view = StillScrollView(rect, Moving);
        view.Viewport = viewport;
        return view;
    }

    // A bubble template with only its voice box, 20 below the item's top: every bubble is 100 high.
    private static SceneObject VoiceBubble()
    {
        var root = NewRect("bubble", null, Vector2.Zero);
        root.AnchorMin = new Vector2(0, 1);
        root.AnchorMax = Vector2.One;
        root.Pivot = new Vector2(0.5f, 1);
        root.SceneObject.AddComponent<AlphaGroup>();
        var box = NewRect("box", root, Vector2.Zero);
        var voice = NewRect("voice", box, new Vector2(200, 80));
        voice.AnchorMin = voice.AnchorMax = voice.Pivot = new Vector2(0, 1);
        voice.AnchoredPosition = new Vector2(100, -20);
        return root.SceneObject;
    }

    // An item template 100 high.
    private static SceneObject Row(string name, Transform parent)
    {
        var rect = NewRect(name, parent, new Vector2(0, 100));
        rect.SceneObject.AddComponent<LayoutItem>();
        return rect.SceneObject;
    }
}
