using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Tests.Screens;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Net;

/// <summary>
/// The API calls against the sample server, on the request layer's set-up: its sample secrets as the app's settings,
/// the chat server below "/chat" so a full-URL call shows where it went, a push id that escaping would change, and
/// every request object and call record that is sent.
/// </summary>
public abstract class ApiTest : AppTest
{
    private readonly FormsPart _forms;
    private readonly ScreensPart _screens;
    private readonly SampleServerPart _server;
    private readonly ApiCapturePart _api;

    protected ApiTest()
    {
        _forms = new FormsPart(() => Host, () => Frame());
        _screens = new ScreensPart(_forms.Manager, (seconds, frames) => Step(seconds, frames), () => Frame());
        _server = new SampleServerPart(() => Host, () => Frame());
        _api = new ApiCapturePart(_server.Server);
    }

    protected CUIManager Manager => _forms.Manager;

    /// <summary>The paths of the open forms, lowest first.</summary>
    protected IEnumerable<string?> Order => _forms.Order;

    /// <summary>Steps frames of <paramref name="seconds"/> until about <paramref name="total"/> seconds have passed.</summary>
    protected void Run(float total, float seconds = 0.05f) => _screens.Run(total, seconds);

    protected NetworkAlertForm? NetworkAlert => _screens.NetworkAlert;

    protected SampleServerHost Server => _server.Server;

    protected static GameHttpNet Net => GameHttpNet.Instance;

    /// <summary>Lets replies in flight arrive and be handed on, for a call whose handler is never called.</summary>
    protected void Settle() => _server.Settle();

    /// <summary>The requests of one API name the server has received.</summary>
    protected CapturedRequest[] RequestsOf(string api) => _server.RequestsOf(api);

    /// <summary>Waits (without stepping) until the server has captured <paramref name="count"/> requests.</summary>
    protected void AwaitRequests(int count) => _server.AwaitRequests(count);

    /// <summary>Answers the next calls of <paramref name="api"/> with these statuses and bodies, in order.</summary>
    protected void Script(string api, params (int Status, string Body)[] answers) => _server.Script(api, answers);

    protected string ChatServer => _api.ChatServer;

    /// <summary>Every request object the transport sent, resends included.</summary>
    protected List<HttpObject> Objects => _api.Objects;

    /// <summary>Every call record the request layer sent.</summary>
    private protected List<GameHttpNet.Call> Records => _api.Records;

    /// <summary>Logs in at the sample server, as the login call would, and holds its token.</summary>
    protected void LogIn() => _api.LogIn();

    /// <summary>The version reply as the launch flow keeps it, with this game-log switch.</summary>
    protected static void UseVersionReply(int logStatus) => ApiCapturePart.UseVersionReply(logStatus);

    /// <summary>A user-info reply with this paid total.</summary>
    protected static void UseUserInfo(float payTotal) => ApiCapturePart.UseUserInfo(payTotal);

    /// <summary>A placeholder of the fixture filled with this run's value.</summary>
    protected string Expand(string text) => _api.Expand(text);

    public override void Dispose()
    {
        _server.StopLog();
        _forms.Dispose();
        base.Dispose();
        _server.Dispose();
    }
}
