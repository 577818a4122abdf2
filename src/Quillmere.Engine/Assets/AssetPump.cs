using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Assets;

/// <summary>Advances the current host's pending asset requests once per frame, in the hand-off step.</summary>
/// <remarks>A request made during a pass waits for the next frame, so a callback never runs inside the call that asked.</remarks>
internal sealed class AssetPump
{
    private readonly EngineHost _host;
    private readonly List<AssetRequest> _pending = new();

    public AssetPump(EngineHost host)
    {
        _host = host;
        host.AddStageHandler(FrameStage.HandOffs, RunPass);
    }

    /// <summary>Queues a request on the current host.</summary>
    public static T Queue<T>(T request) where T : AssetRequest
    {
        EngineHost.RequireCurrent().Services.Assets._pending.Add(request);
        return request;
    }

    private void RunPass()
    {
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _pending[i];
            if (r.IsDone) continue;
            try
            {
                r.Advance(toEnd: false);
            }
            catch (Exception e)
            {
                Diagnostics.EngineLog.Error($"An asset request failed: {e}");
                r.Abort(e.Message);
            }
        }
        _pending.RemoveAll(static r => r.IsDone);
    }
}
