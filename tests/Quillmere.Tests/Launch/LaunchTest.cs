using System.Text.Json.Nodes;
using Quillmere.Frame.App;
using Quillmere.Launch;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Tests.Frame.App;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

/// <summary>
/// The app started against the sample server on a free port: the SDK stand-in loads the app configuration from it
/// (answers scriptable), the guest "123456789" logs in, and the frame enters the launch state.
/// </summary>
public abstract class LaunchTest : FrameTest
{
    /// <summary>The signed-in guest's account id.</summary>
    protected const string AccountId = "123456789";

    /// <summary>The server's clock that the scripted configurations carry (Eastern time).</summary>
    protected static readonly DateTime ServerTime = new(2026, 6, 1, 12, 0, 0);

    private const string StepPrefix = "【启动流程】编号：";

    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quillmere-launch-").FullName;

    protected LaunchTest()
    {
        Server = new SampleServerHost(_dataFolder);
        Server.Start();
        AppSettings.Current.UseServer(Server.BaseUrl);
        // The event upload stays queued here: only the upload's own tests post to the collector.
        AppSettings.Current.Tracking.ProductionUrl.SetCommandLineValue("");
        AppSettings.Current.Tracking.TestUrl.SetCommandLineValue("");
        // The scripted guest's pair, as the SDK's account store would have issued it to the game server's login.
        var guest = Guest(AccountId);
        Server.Sdk.Accounts.Seed(guest.GetUserId(), guest.GetAccesskey());
    }

    protected SampleServerHost Server { get; }

    /// <summary>The open loading form.</summary>
    protected UILoadingForm Form => UILoadingForm.GetOpen()!;

    /// <summary>The launch steps logged so far, in order ("1", "2", "7.7", ...).</summary>
    protected string[] Steps => Log.Entries.Select(e => StepOf(e.Text)).OfType<string>().ToArray();

    /// <summary>How often the launch handed over to the loading state.</summary>
    protected int HandOvers => Log.Entries.Count(e => e.Text.Contains(LoadingState.OpenLoadingTrace, StringComparison.Ordinal));

    /// <summary>The requests the server got for the app configuration.</summary>
    protected int AppConfLoads => Server.Requests.Count(r => r.Path == "/sdk/appconf");

    /// <summary>An app configuration: the sample's, with what <paramref name="change"/> sets.</summary>
    protected static string Conf(Action<JsonObject>? change = null)
    {
        var conf = JsonNode.Parse(File.ReadAllText(Path.Combine(SampleServerHost.DefaultContentFolder, "sdk", "appconf.json")))!.AsObject();
        change?.Invoke(conf);
        return conf.ToJsonString();
    }

    /// <summary>A configuration with a maintenance window from <paramref name="start"/> to <paramref name="end"/> (minutes from <see cref="ServerTime"/>).</summary>
    protected static string Window(double start, double end, Action<JsonObject>? change = null) => Conf(c =>
    {
        var window = c["updateInfo"]!["maintainInfo"]!;
        window["state"] = 1;
        window["startAt"] = ServerTime.AddMinutes(start).ToString("yyyy-MM-dd HH:mm");
        window["endAt"] = ServerTime.AddMinutes(end).ToString("yyyy-MM-dd HH:mm");
        change?.Invoke(c);
    });

    /// <summary>Sets the white list of a configuration.</summary>
    protected static void WhiteList(JsonObject conf, params string[] ids) =>
        conf["loginboxInfo"]!["whiteList"] = new JsonArray(ids.Select(id => (JsonNode)new JsonObject { ["userList"] = id }).ToArray());

    /// <summary>Answers the next loads of the app configuration with these configurations, the server's clock at <paramref name="time"/>.</summary>
    protected void ServeConf(DateTime time, params string[] confs)
    {
        foreach (var conf in confs)
        {
            var body = new JsonObject { ["config"] = conf, ["rating_status"] = 0, ["inform_type"] = "", ["server_time"] = time.ToString("yyyy-MM-dd HH:mm:ss") };
            Server.Script.Enqueue("/sdk/appconf", ScriptedAnswer.Reply(200, body.ToJsonString()));
        }
    }

    /// <summary>Answers the next load of the app configuration with a failure.</summary>
    protected void FailConf() => Server.Script.Enqueue("/sdk/appconf", ScriptedAnswer.Reply(500, "down"));

    /// <summary>Answers the next version request with <paramref name="data"/> merged into the sample reply's data.</summary>
    protected void ServeVersion(Action<JsonObject> data)
    {
        var reply = JsonNode.Parse(File.ReadAllText(Path.Combine(SampleServerHost.DefaultContentFolder, "replies", "api_getVersion.json")))!.AsObject();
        data(reply["data"]!.AsObject());
        Server.Script.Enqueue("api_getVersion", ScriptedAnswer.Reply(200, reply.ToJsonString().Replace("{base}", Server.BaseUrl, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Starts the app with the configuration <paramref name="conf"/> (the sample's when null) at <see cref="ServerTime"/>,
    /// the guest logged in (or the login failing with <paramref name="loginError"/>), and steps until the launch hands
    /// over or shows a panel.
    /// </summary>
    protected GameFrameworkImpl Launch(string? conf = null, string? loginError = null, Action<GameFrameworkImpl>? created = null)
    {
        ServeConf(ServerTime, conf ?? Conf());
        var frame = Start(s =>
        {
            s.Enqueue(Brask.QuickLoginCall, loginError == null ? BraskAnswer.With(Guest(AccountId)) : BraskAnswer.Fail(loginError));
            s.Enqueue(Brask.StartupCall, BraskAnswer.NoAnswer());
        }, created);
        StepUntil(() => Settled, "the launch to hand over or wait on a panel");
        return frame;
    }

    /// <summary>The launch has handed over or waits on a panel or an alert.</summary>
    protected bool Settled
    {
        get
        {
            var form = UILoadingForm.GetOpen();
            return HandOvers > 0 || (form != null && form.CurUI != EnumUpdate.None) || CUIManager.Instance.GetForm(UIFormName.AlertUiForm) != null;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private static string? StepOf(string text)
    {
        var at = text.IndexOf(StepPrefix, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = text[(at + StepPrefix.Length)..];
        var end = rest.IndexOf(".------->", StringComparison.Ordinal);
        return end < 0 ? null : rest[..end];
    }
}
