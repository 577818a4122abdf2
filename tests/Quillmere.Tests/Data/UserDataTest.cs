using Quillmere.Data;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Tests.Net;
using Quillmere.Tests.Screens;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Data;

/// <summary>
/// The user data manager against the sample server, on the request layer's set-up: the main-thread queue in place,
/// the tips form open, and the shipped scripts started on demand, so what the manager tells the scripts shows in
/// their log lines.
/// </summary>
public abstract class UserDataTest : AppTest
{
    private readonly FormsPart _forms;
    private readonly ScreensPart _screens;
    private readonly SampleServerPart _server;
    private readonly UserDataPart _users;

    protected UserDataTest()
    {
        _forms = new FormsPart(() => Host, () => Frame());
        _screens = new ScreensPart(_forms.Manager, (seconds, frames) => Step(seconds, frames), () => Frame());
        _server = new SampleServerPart(() => Host, () => Frame());
        _users = new UserDataPart(_forms.Manager, () => Log, Root, () => Frame());
    }

    protected CUIManager Manager => _forms.Manager;

    /// <summary>The paths of the open forms, lowest first.</summary>
    protected IEnumerable<string?> Order => _forms.Order;

    /// <summary>The headless pointer and keys.</summary>
    protected Quillmere.Engine.Input.HeadlessInput Input => _forms.Input;

    /// <summary>A mouse press and release at <paramref name="at"/> (screen pixels), a frame each.</summary>
    protected void Tap(Quillmere.Engine.Mathematics.Vector2 at) => _forms.Tap(at);

    protected AlertForm? Alert => _screens.Alert;

    protected NetworkAlertForm? NetworkAlert => _screens.NetworkAlert;

    /// <summary>Presses the open alert's OK button and runs a frame.</summary>
    protected void PressOk() => _screens.PressOk();

    protected SampleServerHost Server => _server.Server;

    protected static GameHttpNet Net => GameHttpNet.Instance;

    /// <summary>Lets replies in flight arrive and be handed on, for a call whose handler is never called.</summary>
    protected void Settle() => _server.Settle();

    /// <summary>The requests of one API name the server has received.</summary>
    protected CapturedRequest[] RequestsOf(string api) => _server.RequestsOf(api);

    /// <summary>Answers the next calls of <paramref name="api"/> with these statuses and bodies, in order.</summary>
    protected void Script(string api, params (int Status, string Body)[] answers) => _server.Script(api, answers);

    protected static UserDataManager Users => UserDataManager.Instance;

    /// <summary>The script host with the shipped scripts, started at first use.</summary>
    protected LuaManager Lua => _users.Lua;

    /// <summary>The lines the scripts printed that begin with <paramref name="prefix"/>, in order.</summary>
    protected string[] ScriptLines(string prefix) => _users.ScriptLines(prefix);

    /// <summary>The texts of the tips shown so far, oldest first.</summary>
    protected static string[] Tips => UserDataPart.Tips;

    /// <summary>Signs the publisher SDK's session in as this account, for texts that name it.</summary>
    protected static void UseSession(string accountId) => UserDataPart.UseSession(accountId);

    public override void Dispose()
    {
        _users.Dispose();
        _server.StopLog();
        _forms.Dispose();
        base.Dispose();
        _server.Dispose();
    }
}
