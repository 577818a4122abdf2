using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Tests.Screens;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Net;

/// <summary>
/// The request layer against a sample server on a free port over a fresh data folder: every address points at it,
/// the app's forms come from its templates, the timers step with the frames, and the publisher SDK reports nothing.
/// </summary>
public abstract class NetTest : AppTest
{
    private readonly FormsPart _forms;
    private readonly ScreensPart _screens;
    private readonly SampleServerPart _server;

    protected NetTest() : this(null)
    {
    }

    /// <summary>As the headless base, with frames drawn to <paramref name="backend"/> (the shared window) instead.</summary>
    protected NetTest(IRenderBackend? backend) : base(backend)
    {
        _forms = new FormsPart(() => Host, () => Frame());
        _screens = new ScreensPart(_forms.Manager, (seconds, frames) => Step(seconds, frames), () => Frame());
        _server = new SampleServerPart(() => Host, () => Frame());
    }

    protected CUIManager Manager => _forms.Manager;

    /// <summary>A mouse press and release at <paramref name="at"/>, a frame each.</summary>
    protected void Tap(Vector2 at) => _forms.Tap(at);

    /// <summary>A mouse drag from <paramref name="from"/> by <paramref name="by"/> over <paramref name="frames"/> frames.</summary>
    protected void Drag(Vector2 from, Vector2 by, int frames) => _forms.Drag(from, by, frames);

    /// <summary>The mouse moved to <paramref name="at"/> and the wheel turned <paramref name="steps"/> steps.</summary>
    protected void Wheel(Vector2 at, float steps) => _forms.Wheel(at, steps);

    protected AlertForm? Alert => _screens.Alert;

    protected NetworkAlertForm? NetworkAlert => _screens.NetworkAlert;

    /// <summary>Presses the open alert's OK button and runs a frame.</summary>
    protected void PressOk() => _screens.PressOk();

    protected SampleServerHost Server => _server.Server;

    /// <summary>How often the SDK's start-up flow was started.</summary>
    protected static int FlowStarts => SampleServerPart.FlowStarts;

    protected static GameHttpNet Net => GameHttpNet.Instance;

    /// <summary>Every log line with the frame it was written in.</summary>
    protected IReadOnlyList<(int Frame, LogEntry Entry)> FramedLog => _server.FramedLog;

    /// <summary>Lets replies in flight arrive and be handed on, for a call whose handler is never called.</summary>
    protected void Settle() => _server.Settle();

    /// <summary>The requests of one API name the server has received.</summary>
    protected CapturedRequest[] RequestsOf(string api) => _server.RequestsOf(api);

    /// <summary>Waits (without stepping) until the server has captured <paramref name="count"/> requests.</summary>
    protected void AwaitRequests(int count) => _server.AwaitRequests(count);

    /// <summary>Answers the next calls of <paramref name="api"/> with these statuses and bodies, in order.</summary>
    protected void Script(string api, params (int Status, string Body)[] answers) => _server.Script(api, answers);

    public override void Dispose()
    {
        _server.StopLog();
        _forms.Dispose();
        base.Dispose();
        _server.Dispose();
    }
}
