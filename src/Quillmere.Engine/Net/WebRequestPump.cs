/*
 * Requests join through Add and leave through Remove; in between, the host's update stage passes
 * each one the frame's unscaled time. For hands out the pump held in a static field, building a
 * new one when the host differs, and tear-down abandons its requests and clears the field.
 */
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Net;

/// <summary>The current host's requests in flight: counts their time-outs at the frame-update step, ends them at tear-down.</summary>
internal sealed class WebRequestPump
{
    private static WebRequestPump? _current;
    private readonly EngineHost _host;
    private readonly List<WebRequest> _active = new();
    private readonly List<WebRequest> _pass = new();

    static WebRequestPump() => EngineHost.TearingDown += static () =>
    {
        _current?.DropAll();
        _current = null;
    };

    private WebRequestPump(EngineHost host)
    {
        _host = host;
        host.AddStageHandler(FrameStage.Updates, CountTime);
    }

    public int Count => _active.Count;

    public static WebRequestPump For(EngineHost host)
    {
        if (_current == null || !ReferenceEquals(_current._host, host)) _current = new WebRequestPump(host);
        return _current;
    }

    public void Add(WebRequest request) => _active.Add(request);

    public void Remove(WebRequest request) => _active.Remove(request);

    private void CountTime()
    {
        if (_active.Count == 0) return;
        // Loops over a copy, because a request calling Remove during its CountTime would change
        // _active mid-loop and make foreach throw.
        _pass.Clear();
        _pass.AddRange(_active);
        var delta = _host.Clock.UnscaledDeltaTime;
        var frame = _host.Clock.FrameCount;
        foreach (var r in _pass) r.CountTime(delta, frame);
    }

    private void DropAll()
    {
        // The array copy likewise lets Abandon call Remove; Clear then drops whatever is still
        // listed.
        foreach (var r in _active.ToArray()) r.Abandon();
        _active.Clear();
    }
}
