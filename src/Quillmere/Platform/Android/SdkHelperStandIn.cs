using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Platform.Android;

/// <summary>
/// The publisher SDK's Android helper class as the desktop answers it, under the "sdk" setting NativeUtilsClass:
/// "fetchGoogleToken" and "fetchGoogleTokenLegacy" answer the listener's "onComplete(succeed, token)" from a worker
/// thread a few frames later, "openBrowser" opens only http and https addresses, "showToast" shows the text for 2 s
/// on a top overlay.
/// </summary>
/// <remarks>
/// Main thread. The token answered is the "sdk" setting GoogleIdentity (none set: a failure with an empty token);
/// tests set <see cref="TokenAnswer"/>, <see cref="AnswerFrames"/> or <see cref="Silent"/>.
/// </remarks>
public static class SdkHelperStandIn
{
    private static readonly Lock Gate = new();
    private static readonly List<(int Frames, JavaProxy Listener, bool Succeed, string Token)> Pending = new();
    private static EngineHost? _countingHost;
    private static readonly Action Forget = static () =>
    {
        lock (Gate) Pending.Clear();
        _countingHost = null;
        TokenAnswer = null;
        AnswerFrames = 3;
        Silent = false;
        Requests = 0;
    };

    /// <summary>The answer to token requests; null answers from the GoogleIdentity setting.</summary>
    public static (bool Succeed, string Token)? TokenAnswer { get; set { HostTeardown.RegisterOnce(Forget); field = value; } }

    /// <summary>Frames after a request before its worker thread answers; 3 unless a test sets it.</summary>
    public static int AnswerFrames { get; set { HostTeardown.RegisterOnce(Forget); field = value; } } = 3;

    /// <summary>When set, token requests are never answered.</summary>
    public static bool Silent { get; set { HostTeardown.RegisterOnce(Forget); field = value; } }

    /// <summary>How many token requests came.</summary>
    public static int Requests { get; private set; }

    /// <summary>The helper class under its configured name.</summary>
    public static AndroidClassStandIn Create() =>
        new AndroidClassStandIn(AppSettings.Current.Sdk.NativeUtilsClass.Value)
            .OnStatic("fetchGoogleToken", FetchToken)
            .OnStatic("fetchGoogleTokenLegacy", FetchToken)
            .OnStatic("openBrowser", static a =>
            {
                EngineApplication.OpenUrl(a[0] as string ?? "");
                return null;
            })
            .OnStatic("showToast", static a =>
            {
                AndroidToast.Show(a[0] as string ?? "");
                return null;
            });

    private static object? FetchToken(object?[] args)
    {
        HostTeardown.RegisterOnce(Forget);
        if (args[0] is not JavaProxy listener) throw new ArgumentException("The token request needs its listener.", nameof(args));
        Requests++;
        if (Silent) return null;
        var (succeed, token) = TokenAnswer ?? FromSetting();
        var host = EngineHost.RequireCurrent();
        if (_countingHost != host)
        {
            _countingHost = host;
            host.AddStageHandler(FrameStage.EndOfFrame, CountFrame);
        }
        lock (Gate) Pending.Add((Math.Max(1, AnswerFrames), listener, succeed, token));
        return null;
    }

    private static (bool, string) FromSetting()
    {
        var identity = AppSettings.Current.Sdk.GoogleIdentity.Value;
        LogRedactor.AddSecretValue(identity);
        return (identity.Length > 0, identity);
    }

    private static void CountFrame()
    {
        List<(int, JavaProxy Listener, bool Succeed, string Token)> due;
        lock (Gate)
        {
            for (var i = 0; i < Pending.Count; i++) Pending[i] = Pending[i] with { Frames = Pending[i].Frames - 1 };
            due = Pending.FindAll(static p => p.Frames <= 0);
            Pending.RemoveAll(static p => p.Frames <= 0);
        }
        foreach (var answer in due)
        {
            var worker = new Thread(() => Answer(answer.Listener, answer.Succeed, answer.Token)) { IsBackground = true, Name = "SdkHelper token" };
            worker.Start();
        }
    }

    // A listener that fails must not take the process down with the worker.
    private static void Answer(JavaProxy listener, bool succeed, string token)
    {
        try
        {
            listener.CallFromJava("onComplete", succeed, token);
        }
        catch (Exception e)
        {
            LOG.Error("SdkHelper: the token listener failed: " + e.GetType().Name + " " + e.Message);
        }
    }
}
