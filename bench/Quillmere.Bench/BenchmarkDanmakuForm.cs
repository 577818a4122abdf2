using BenchmarkDotNet.Attributes;
using Quillmere.Data.Replies;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Reader;

namespace Quillmere.Bench;

/// <summary>
/// One frame of the bullet-comment form in mode 1 with every lane full (five views flying in each of the four lanes,
/// 20 views) and warm pools: the form's launcher tick, the views' moves, tweens, layout and the canvas pass. After the
/// frame each view is put back by its step, so the lanes stay full and no view finishes: every frame is a steady one.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkDanmakuForm
{
    private EngineHost _host = null!;
    private DanmakuForm _form = null!;
    private readonly List<DanmakuItemView> _flying = new();

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var root = new SceneObject("UIDanmakuForm");
        root.SetActive(false);
        root.AddComponent<UIRect>().SetParent(canvas.Transform, false);
        _form = root.AddComponent<DanmakuForm>();
        _form.ItemsPool = Child(root, "ItemsPool");
        _form.ItemFather = Child(root, "ItemFather");
        _form.ItemChild = ItemTemplate(root);
        root.SetActive(true);
        _form.OnOpen();
        for (var i = 0; i < 40; i++) _form.mBarrageInfoList.Add(new BookBarrageItemInfo { id = i, content = "comment number " + i, avatar = 1 });
        _form.ChangeShowType(1);
        // Five launches a lane fill it: each view starts right behind the one before.
        for (var lane = 1; lane <= 4; lane++)
            for (var i = 0; i < 5; i++) _form.ShowDanmaku(lane);
        for (var i = 0; i < 120; i++) Frame();
        foreach (var view in _form.mItemList!) if (view.mIsStart) _flying.Add(view);
        if (_flying.Count != 20) throw new InvalidOperationException($"{_flying.Count} views fly, not 20.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One frame of the form with every lane full.</summary>
    [Benchmark]
    public int Frame()
    {
        _form.CustomUpdate();
        _host.Step(1f / 60f);
        for (var i = 0; i < _flying.Count; i++) _flying[i].mStartX += _flying[i].mSpeedX;
        return _form.mBarrageInfoList.Count;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.AddComponent<UIRect>().SetParent(parent.Transform, false);
        return child;
    }

    // The comment view as the form's template has it: a frame holding the head, its frame and the text.
    private static SceneObject ItemTemplate(SceneObject parent)
    {
        var item = Child(parent, "ItemChild");
        var group = item.AddComponent<AlphaGroup>();
        var frame = Child(item, "Barrageframe");
        frame.AddComponent<Image>();
        var head = Child(frame, "HeadIcon").AddComponent<Image>();
        var headFrame = Child(frame, "HeadFrame").AddComponent<Image>();
        var text = Child(frame, "Text").AddComponent<Label>();
        text.FontSize = 28;
        var view = item.AddComponent<DanmakuItemView>();
        view.HeadIcon = head;
        view.HeadFrame = headFrame;
        view.DanmakuTxt = text;
        view.ItemCGroup = group;
        item.SetActive(false);
        return item;
    }
}
