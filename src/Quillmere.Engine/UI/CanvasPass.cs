using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.UI;

/// <summary>
/// The host's canvas step: raises <see cref="Canvas.BeforeRender"/>, readies every draw source (canvases rebuild what
/// changed), sorts them by <see cref="DrawOrderKey"/> and appends them to the frame's draw list.
/// </summary>
/// <remarks>Runs as the handler of <see cref="FrameStage.Canvas"/>, after the host cleared the draw list. When nothing changed it allocates nothing.</remarks>
public sealed class CanvasPass
{
    private static CanvasPass? _current;
    private readonly List<IDrawSource> _sources = new();
    private readonly List<IDrawSource> _ordered = new();
    private readonly List<DrawOrderKey> _keys = new();

    static CanvasPass() => EngineHost.TearingDown += () => _current = null;

    private CanvasPass(EngineHost host)
    {
        Host = host;
        host.AddStageHandler(FrameStage.Canvas, Run);
    }

    /// <summary>The host whose draw list this pass fills.</summary>
    public EngineHost Host { get; }

    /// <summary>Counts the passes run; canvases use it to do per-pass work once.</summary>
    public int PassNumber { get; private set; }

    /// <summary>The sources drawn by the last pass, in drawing order.</summary>
    public IReadOnlyList<IDrawSource> DrawnSources => _ordered;

    internal MeshBuilder Builder { get; } = new();

    /// <summary>The pass of <paramref name="host"/>, created and registered with it on first use.</summary>
    public static CanvasPass For(EngineHost host)
    {
        if (_current == null || !ReferenceEquals(_current.Host, host)) _current = new CanvasPass(host);
        return _current;
    }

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
        Canvas.RaiseBeforeRender();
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

    /// <summary>One canvas step: prepare, then append every drawn source in order.</summary>
    internal void Run()
    {
        Prepare();
        var drawList = Host.DrawList;
        for (var i = 0; i < _ordered.Count; i++) _ordered[i].AppendTo(drawList);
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
