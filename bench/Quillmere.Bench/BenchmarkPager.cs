using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Bench;

/// <summary>The pager's late update while it glides across ten pages, tracking the page under the view.</summary>
[MemoryDiagnoser]
public class BenchmarkPager
{
    private EngineHost _host = null!;
    private LateUpdatingPager _pager = null!;

    /// <summary>A pager whose late update the benchmark calls itself.</summary>
    public sealed class LateUpdatingPager : ScrollViewPage
    {
        /// <summary>Runs the late update.</summary>
        public void Late() => OnLateUpdate();
    }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var view = new SceneObject("pager");
        view.SetActive(false);
        var rect = view.AddComponent<UIRect>();
        rect.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(400, 300);
        _pager = view.AddComponent<LateUpdatingPager>();
        var content = new SceneObject("content").AddComponent<UIRect>();
        content.SetParent(rect, false);
        content.SizeDelta = new Vector2(4000, 300);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        for (var i = 0; i < 10; i++)
        {
            var page = new SceneObject("page").AddComponent<UIRect>();
            page.SetParent(content, false);
            page.SizeDelta = new Vector2(400, 300);
            page.AnchoredPosition = new Vector2(200 + 400 * i, 0);
        }
        _pager.Content = content;
        _pager.Vertical = false;
        _pager.Init(static (_, _) => { }, 0);
        view.SetActive(true);
        _host.Step(1f / 60f);
        _pager.MoveToIndex(9);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>One late update from the first page's position: a glide step and a page check.</summary>
    [Benchmark]
    public float GlideStep()
    {
        _pager.HorizontalNormalizedPosition = 0.05f;
        _pager.Late();
        return _pager.HorizontalNormalizedPosition;
    }
}
