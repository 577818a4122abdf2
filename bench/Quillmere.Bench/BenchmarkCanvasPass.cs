/*
 * Times the canvas pass by itself, apart from the rest of a frame. Setup fills one canvas with a
 * grid of images and steps the host so that first-time work is over. Each benchmark then empties
 * the host's draw list, runs the pass directly and returns the vertex count; one recolours a
 * single image beforehand.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Bench;

/// <summary>The canvas step over 2,000 images on one canvas: after one image changed, and with nothing changed.</summary>
[MemoryDiagnoser]
public class BenchmarkCanvasPass
{
    private const int ImageCount = 2000;
    private EngineHost _host = null!;
    private CanvasPass _pass = null!;
    private Image _changing = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new HeadlessBackend(1080, 1920));
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        for (var i = 0; i < ImageCount; i++)
        {
            var obj = new SceneObject($"image {i}");
            var rect = obj.AddComponent<UIRect>();
            rect.SetParent(canvas.Transform, false);
            rect.SizeDelta = new Vector2(20, 20);
            // Fifty columns by forty rows at a pitch equal to the image size, so neighbours touch
            // without overlapping. Image 123 is in column 23, row 2, at (-40, -360).
            rect.AnchoredPosition = new Vector2(i % 50 * 20 - 500, i / 50 * 20 - 400);
            var image = obj.AddComponent<Image>();
            image.Color = new Color(i % 7 / 7f, 0.5f, 1f);
            // Overwritten on each turn, so the last image added is the one that changes.
            _changing = image;
        }
        _pass = CanvasPass.For(_host);
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int NothingChanged()
    {
        // Emptied first so that the returned count covers this run alone.
        _host.DrawList.Clear();
        _pass.Run();
        return _host.DrawList.Vertices.Count;
    }

    [Benchmark]
    public int OneImageChanged()
    {
        // Alternating two colours makes every call a real change; assigning the same colour again
        // would not be one.
        _flip = !_flip;
        _changing.Color = _flip ? Color.Red : Color.Green;
        _host.DrawList.Clear();
        _pass.Run();
        return _host.DrawList.Vertices.Count;
    }
}
