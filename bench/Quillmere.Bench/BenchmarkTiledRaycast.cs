using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Events;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;
using Mode = Quillmere.UI.Framework.PavoGraphicRaycaster.RaycastMode;

namespace Quillmere.Bench;

/// <summary>
/// One pointer event's hit test over a form of 1,000 input images (a 25 × 40 grid over a 1080 × 1920 overlay canvas):
/// the engine's raycast of every drawn graphic, the test over all input images, and the test over the pointer's tile.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkTiledRaycast
{
    private const int Columns = 25;
    private const int Rows = 40;
    private readonly List<RaycastHit> _hits = new();
    private EngineHost _host = null!;
    private PavoGraphicRaycaster _raycaster = null!;
    private PointerEvent _pointer = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new EngineHost();
        var canvas = new SceneObject("Form").AddComponent<Canvas>();
        _host.Step(0.02f);
        for (var column = 0; column < Columns; column++)
        for (var row = 0; row < Rows; row++)
        {
            var cell = new SceneObject($"Cell {column},{row}");
            var rect = cell.AddComponent<UIRect>();
            rect.SetParent(canvas.Transform, false);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(column * 43.2f, row * 48f);
            rect.SizeDelta = new Vector2(40, 44);
            cell.AddComponent<Image>();
            cell.AddComponent<CUIEventScript>();
        }
        _raycaster = canvas.SceneObject.AddComponent<PavoGraphicRaycaster>();
        _raycaster.raycastMode = Mode.Pavo_tile;
        // Starts the raycaster (items and tiles) and draws the cells once, so every mode has what it tests.
        _host.Step(0.02f);
        _pointer = new PointerEvent(EventSystem.Current) { Position = new Vector2(700, 1300) };
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>The engine's graphic raycast over every drawn image.</summary>
    [Benchmark(Baseline = true)]
    public int Standard() => Cast(Mode.Standard);

    /// <summary>The rectangle test over all 1,000 input images.</summary>
    [Benchmark]
    public int AllItems() => Cast(Mode.Pavo);

    /// <summary>The rectangle test over the input images of the pointer's tile.</summary>
    [Benchmark]
    public int Tiled() => Cast(Mode.Pavo_tile);

    private int Cast(Mode mode)
    {
        _raycaster.raycastMode = mode;
        _hits.Clear();
        _raycaster.Raycast(_pointer, _hits);
        return _hits.Count;
    }
}
