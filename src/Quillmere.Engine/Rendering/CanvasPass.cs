using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// The host's canvas step: raises <see cref="Preparing"/>, readies every draw source (canvases rebuild what
/// changed), then draws camera by camera, in depth order, the sources each camera sees, and the screen overlays last.
/// A camera with a target texture (or with image hooks) is drawn into its render texture at once; the rest fill the
/// frame's draw list.
/// </summary>
/// <remarks>Runs as the handler of <see cref="FrameStage.Canvas"/>, after the host cleared the draw list. When nothing changed it allocates nothing.</remarks>
public sealed partial class CanvasPass
{
    private readonly List<IDrawSource> _sources = new();
    private readonly List<IDrawSource> _ordered = new();
    private readonly List<DrawOrderKey> _keys = new();
    private readonly List<IDrawSource> _seen = new();
    private readonly List<Camera> _cameras = new();

    internal CanvasPass(EngineHost host)
    {
        Host = host;
        host.AddStageHandler(FrameStage.Canvas, Run);
    }

    /// <summary>The host whose draw list this pass fills.</summary>
    public EngineHost Host { get; }

    /// <summary>Raised at the start of every canvas step (and of every early preparation), before meshes are rebuilt: the last moment to change what is drawn.</summary>
    /// <remarks>Inside <see cref="FrameStage.Canvas"/>; the later <see cref="FrameStage.BeforeRender"/> stage comes after the draw list is filled.</remarks>
    public event Action? Preparing;

    /// <summary>Counts the passes run; canvases use it to do per-pass work once.</summary>
    public int PassNumber { get; private set; }

    /// <summary>The sources readied by the last pass, in drawing order.</summary>
    public IReadOnlyList<IDrawSource> DrawnSources => _ordered;

    internal MeshBuilder Builder { get; } = new();

    /// <summary>The pass of <paramref name="host"/>, made with it.</summary>
    public static CanvasPass For(EngineHost host) => host.Services.Canvas;

    /// <summary>Adds something to draw each canvas step (canvases add themselves while enabled).</summary>
    public void AddSource(IDrawSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    /// <summary>Stops drawing a source.</summary>
    public void RemoveSource(IDrawSource source) => _sources.Remove(source);

    /// <summary>Raises the before-render event and readies every source, without touching the draw list.</summary>
    internal void Prepare()
    {
        PassNumber++;
        Preparing?.Invoke();
        StencilMaterials.SyncAll();
        _ordered.Clear();
        _keys.Clear();
        // By index: a source's preparation may enable or disable others.
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.PrepareFrame()) continue;
            Insert(source, source.OrderKey);
        }
    }

    /// <summary>Sizes every enabled root canvas to its screen or camera now (the layout step needs the size before the canvas step).</summary>
    internal void DriveRootCanvases()
    {
        for (var i = 0; i < _sources.Count; i++)
            if (_sources[i] is Canvas canvas && canvas.IsActiveAndEnabled && canvas.IsRootCanvas) canvas.DriveRootPlacement(force: true);
    }

    /// <summary>One canvas step: prepare, draw every camera in depth order, then the overlays.</summary>
    internal void Run()
    {
        ReleaseFrameTemporaries();
        Prepare();
        var screen = Host.DrawList;
        CollectCameras();
        SetScreenClear(screen);
        for (var i = 0; i < _cameras.Count; i++) RenderCamera(_cameras[i], _cameras[i].TargetTexture, screen);
        AppendSeenBy(null, screen);
    }

    // The screen has one clear: the first (deepest) camera drawing onto it decides it. The screen stays opaque.
    private void SetScreenClear(DrawList screen)
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.TargetTexture != null) continue;
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
                screen.ScreenClearColor = (Color32)(camera.BackgroundColor with { A = 1f });
            return;
        }
    }

    /// <summary>Draws one camera into its target now, for <see cref="Camera.Render"/>.</summary>
    internal void RenderNow(Camera camera)
    {
        Prepare();
        RenderCamera(camera, camera.TargetTexture, Host.DrawList);
    }

    /// <summary>Appends, in drawing order, the sources <paramref name="camera"/> (null: the overlay) sees.</summary>
    private void AppendSeenBy(Camera? camera, DrawList drawList)
    {
        _seen.Clear();
        for (var i = 0; i < _ordered.Count; i++)
        {
            var source = _ordered[i];
            if (!source.IsDrawnBy(camera)) continue;
            // Inside one camera only layer, order and creation count.
            var key = source.OrderKey;
            var at = _seen.Count;
            while (at > 0 && WithinCamera(_seen[at - 1].OrderKey, key) > 0) at--;
            _seen.Insert(at, source);
        }
        for (var i = 0; i < _seen.Count; i++) _seen[i].AppendTo(drawList, camera);
    }

    private static int WithinCamera(DrawOrderKey a, DrawOrderKey b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>The host's enabled cameras by depth, ties in the order they were enabled.</summary>
    private void CollectCameras()
    {
        _cameras.Clear();
        var all = Host.Services.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled) continue;
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
            _cameras.Insert(at, camera);
        }
    }

    private void Insert(IDrawSource source, DrawOrderKey key)
    {
        // Insertion keeps the order without a comparer object; the source count is small.
        var at = _keys.Count;
        while (at > 0 && _keys[at - 1].CompareTo(key) > 0) at--;
        _keys.Insert(at, key);
        _ordered.Insert(at, source);
    }
}
