using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Net;

/// <summary>The current host's requests in flight: counts their time-outs at the frame-update step, ends them at tear-down.</summary>
internal sealed class UrlRequestPump
{
    private readonly EngineHost _host;
    private readonly List<UrlRequest> _active = new();
    private readonly List<UrlRequest> _pass = new();

    public UrlRequestPump(EngineHost host)
    {
        _host = host;
        host.AddStageHandler(FrameStage.Updates, CountTime);
    }

    public int Count => _active.Count;

    public static UrlRequestPump For(EngineHost host) => host.Services.Requests;

    public void Add(UrlRequest request) => _active.Add(request);

    public void Remove(UrlRequest request) => _active.Remove(request);

    private void CountTime()
    {
        if (_active.Count == 0) return;
        _pass.Clear();
        _pass.AddRange(_active);
        var delta = _host.Clock.UnscaledDeltaTime;
        var frame = _host.Clock.FrameCount;
        foreach (var r in _pass) r.CountTime(delta, frame);
    }

    /// <summary>Abandons every request in flight (the host is being torn down).</summary>
    public void DropAll()
    {
        foreach (var r in _active.ToArray()) r.Abandon();
        _active.Clear();
    }
}
