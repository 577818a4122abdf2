using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Net;

/// <summary>
/// The sample server on a free port over a fresh data folder, every address of the app's settings pointing at it, the
/// timers stepping with the frames, the publisher SDK reporting nothing, and every log line kept with its frame.
/// </summary>
/// <remarks>
/// The log is let go with <see cref="StopLog"/> before the host goes; the server, the settings and the folder with
/// <see cref="Dispose"/> after it.
/// </remarks>
internal sealed class SampleServerPart : IDisposable
{
    private readonly AppSettings _settings = AppSettings.Current;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quillmere-net-").FullName;
    private readonly List<(int Frame, LogEntry Entry)> _framedLog = new();
    private readonly Func<EngineHost> _host;
    private readonly Action _frame;

    /// <param name="host">The test's current host (a later run of the program brings a new one).</param>
    /// <param name="frame">Steps one frame of the test.</param>
    public SampleServerPart(Func<EngineHost> host, Action frame)
    {
        _host = host;
        _frame = frame;
        Server = new SampleServerHost(_dataFolder);
        Server.Start();
        AppSettings.Current = new AppSettings();
        AppSettings.Current.UseServer(Server.BaseUrl);
        // The event upload stays queued here: only the upload's own tests post to the collector.
        AppSettings.Current.Tracking.ProductionUrl.SetCommandLineValue("");
        AppSettings.Current.Tracking.TestUrl.SetCommandLineValue("");
        // The SDK never answers its initialisation: nothing of its start-up flow follows.
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.NoAnswer(), BraskAnswer.NoAnswer(), BraskAnswer.NoAnswer());
        host().AddStageHandler(FrameStage.Updates, CTimerManager.Instance.Update);
        EngineLog.MessageLogged += OnLogged;
    }

    public SampleServerHost Server { get; }

    /// <summary>How often the SDK's start-up flow was started.</summary>
    public static int FlowStarts => Brask.Calls.Count(c => c.StartsWith(Brask.InitializeCall + "(", StringComparison.Ordinal));

    /// <summary>Every log line with the frame it was written in.</summary>
    public IReadOnlyList<(int Frame, LogEntry Entry)> FramedLog
    {
        get
        {
            lock (_framedLog) return _framedLog.ToArray();
        }
    }

    /// <summary>Lets replies in flight arrive and be handed on, for a call whose handler is never called.</summary>
    public void Settle()
    {
        for (var i = 0; i < 5; i++)
        {
            _host().WaitForHandOff(TimeSpan.FromMilliseconds(100));
            _frame();
        }
    }

    /// <summary>The requests of one API name the server has received.</summary>
    public CapturedRequest[] RequestsOf(string api) =>
        Server.Requests.Where(r => r.Path.EndsWith("/" + api, StringComparison.Ordinal)).ToArray();

    /// <summary>Waits (without stepping) until the server has captured <paramref name="count"/> requests.</summary>
    public void AwaitRequests(int count) =>
        Assert.True(Server.WaitForRequests(count, Frames.Patience), $"the server got {Server.Requests.Count} requests, not {count}");

    /// <summary>Answers the next calls of <paramref name="api"/> with these statuses and bodies, in order.</summary>
    public void Script(string api, params (int Status, string Body)[] answers) =>
        Server.Script.Enqueue(api, answers.Select(a => ScriptedAnswer.Reply(a.Status, a.Body)).ToArray());

    public void StopLog() => EngineLog.MessageLogged -= OnLogged;

    public void Dispose()
    {
        Server.Dispose();
        AppSettings.Current = _settings;
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void OnLogged(LogEntry entry)
    {
        lock (_framedLog) _framedLog.Add((_host().Clock.FrameCount, entry));
    }
}
