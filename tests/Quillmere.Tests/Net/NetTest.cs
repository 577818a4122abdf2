using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Net;

/// <summary>
/// The request layer against a sample server on a free port over a fresh data folder: every address points at it,
/// the app's forms come from its templates, the timers step with the frames, and the publisher SDK reports nothing.
/// </summary>
public abstract class NetTest : ScreenTest
{
    private readonly AppSettings _settings = AppSettings.Current;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quillmere-net-").FullName;
    private readonly List<(int Frame, LogEntry Entry)> _framedLog = new();

    protected NetTest()
    {
        Server = new SampleServerHost(_dataFolder);
        Server.Start();
        AppSettings.Current = new AppSettings();
        AppSettings.Current.UseServer(Server.BaseUrl);
        // The SDK never answers its initialisation: nothing of its start-up flow follows.
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.NoAnswer(), BraskAnswer.NoAnswer(), BraskAnswer.NoAnswer());
        Host.AddStageHandler(FrameStage.Updates, CTimerManager.Instance.Update);
        EngineLog.MessageLogged += OnLogged;
    }

    protected SampleServerHost Server { get; }

    /// <summary>How often the SDK's start-up flow was started.</summary>
    protected static int FlowStarts => Brask.Calls.Count(c => c.StartsWith(Brask.InitializeCall + "(", StringComparison.Ordinal));

    protected static GameHttpNet Net => GameHttpNet.Instance;

    /// <summary>Every log line with the frame it was written in.</summary>
    protected IReadOnlyList<(int Frame, LogEntry Entry)> FramedLog
    {
        get
        {
            lock (_framedLog) return _framedLog.ToArray();
        }
    }

    protected AlertForm? Alert => Manager.GetForm<AlertForm>(UIFormName.AlertUiForm);

    protected NetworkAlertForm? NetworkAlert => Manager.GetForm<NetworkAlertForm>(UIFormName.NetworkAlert);

    /// <summary>Lets replies in flight arrive and be handed on, for a call whose handler is never called.</summary>
    protected void Settle()
    {
        for (var i = 0; i < 5; i++)
        {
            Host.WaitForHandOff(TimeSpan.FromMilliseconds(100));
            Frame();
        }
    }

    /// <summary>The requests of one API name the server has received.</summary>
    protected CapturedRequest[] RequestsOf(string api) =>
        Server.Requests.Where(r => r.Path.EndsWith("/" + api, StringComparison.Ordinal)).ToArray();

    /// <summary>Waits (without stepping) until the server has captured <paramref name="count"/> requests.</summary>
    protected void AwaitRequests(int count) =>
        Assert.True(Server.WaitForRequests(count, Frames.Patience), $"the server got {Server.Requests.Count} requests, not {count}");

    /// <summary>Answers the next calls of <paramref name="api"/> with these statuses and bodies, in order.</summary>
    protected void Script(string api, params (int Status, string Body)[] answers) =>
        Server.Script.Enqueue(api, answers.Select(a => ScriptedAnswer.Reply(a.Status, a.Body)).ToArray());

    /// <summary>Presses the open alert's OK button and runs a frame.</summary>
    protected void PressOk()
    {
        Assert.True(Alert != null, "no alert is open");
        Alert!.BtnOK2!.Press();
        Frame();
    }

    public override void Dispose()
    {
        EngineLog.MessageLogged -= OnLogged;
        base.Dispose();
        Server.Dispose();
        AppSettings.Current = _settings;
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void OnLogged(LogEntry entry)
    {
        lock (_framedLog) _framedLog.Add((Host.Clock.FrameCount, entry));
    }
}
