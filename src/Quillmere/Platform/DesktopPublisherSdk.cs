using System.Globalization;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Sdk;

namespace Quillmere.Platform;

/// <summary>
/// The desktop's publisher SDK: a well-behaved platform that, on the main thread and some frames apart, reports the
/// start-up stages on "flow_event", raises the app-configuration result and ends the first automatic login on the
/// frame object, as its <see cref="DesktopSdkScript"/> says.
/// </summary>
/// <remarks>
/// Main thread; results are delivered in the frame update stage of the current host. The screen report comes at once,
/// inside the start: "刘海屏" when the device profile has a top safe-area inset, "该设备不是刘海屏" otherwise.
/// </remarks>
public sealed class DesktopPublisherSdk : IPublisherSdk
{
    /// <summary>Built-in resource path of the sample app configuration.</summary>
    public const string SampleAppConfPath = "Platform/SampleAppConf";

    private EngineHost? _host;
    private Action? _step;
    private bool _firstLoginEnded;

    /// <summary>Makes the stand-in; without a script it delivers the default results.</summary>
    public DesktopPublisherSdk(DesktopSdkScript? script = null)
    {
        Script = script ?? new DesktopSdkScript();
        if (Script.FramesApart < 1) throw new ArgumentOutOfRangeException(nameof(script), "Results are at least one frame apart.");
    }

    /// <summary>What it delivers.</summary>
    public DesktopSdkScript Script { get; }

    /// <summary>How often the flow was started.</summary>
    public int Starts { get; private set; }

    /// <summary>How many results of the last start were delivered.</summary>
    public int Delivered { get; private set; }

    /// <summary>Whether results of the last start are still to come.</summary>
    public bool IsRunning => _step != null;

    /// <inheritdoc/>
    /// <remarks>A flow still running is dropped. The first result comes <see cref="DesktopSdkScript.FramesApart"/> frame updates later.</remarks>
    public void StartFlow()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("The publisher SDK starts inside a running engine host.");
        Stop();
        ReportScreen();
        Starts++;
        Delivered = 0;
        // The stage tracker listens on "flow_event" from its first use: before the first report.
        _ = DataCenter.GetAllFlow();
        var frames = 0;
        var next = 0;
        Action? step = null;
        step = () =>
        {
            if (!ReferenceEquals(_step, step)) return;
            frames++;
            while (next < Script.Signals.Count && frames >= (next + 1) * Script.FramesApart)
            {
                Deliver(Script.Signals[next++]);
                Delivered++;
            }
            if (next == Script.Signals.Count) Stop();
        };
        _host = host;
        _step = step;
        host.AddStageHandler(FrameStage.Updates, step);
    }

    // The platform tells the listener about the notch before anything else of the start-up.
    private static void ReportScreen()
    {
        var listener = GoogleSdkListener.Instance;
        if (listener == null) return;
        listener.OnScreenAdapation(EngineDevice.Profile.SafeAreaInsets.Top > 0 ? "刘海屏" : "该设备不是刘海屏");
    }

    private void Stop()
    {
        var host = _host;
        var step = _step;
        _host = null;
        _step = null;
        // Removed in the next frame's hand-off: a handler leaving its list while the list runs would skip the one after it.
        if (host != null && step != null && host.IsRunning) host.Post(() => host.RemoveStageHandler(FrameStage.Updates, step));
    }

    private void Deliver(SdkSignal signal)
    {
        switch (signal)
        {
            case SdkSignal.AppConfComplete:
                Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, AppConf(), Now());
                PostDone(FlowData.FlowType.LOAD_APPCONFIG);
                break;
            case SdkSignal.AppConfFailWithBackup:
                // A backup counts as a loaded configuration for the stage, while the frame still hears of the failure.
                PostDone(FlowData.FlowType.LOAD_APPCONFIG);
                Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, AppConf(), Now());
                break;
            case SdkSignal.AppConfFailWithTime:
                Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, null, Now());
                break;
            case SdkSignal.AppConfFailWithNeither:
                Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, null, null);
                break;
            case SdkSignal.LoginSucceeded:
                PostDone(FlowData.FlowType.LOGIN);
                EndFirstLogin();
                break;
            case SdkSignal.LoginFailed:
                EndFirstLogin();
                break;
            case SdkSignal.PaymentReady:
                PostDone(FlowData.FlowType.INIT_PAY);
                break;
            case SdkSignal.AccountSafetyLoaded:
                PostDone(FlowData.FlowType.TASK_ACCOUNT_SAFE_LV);
                break;
        }
    }

    // Only the first automatic login of the run ends the frame object's wait; later ones leave it alone.
    private void EndFirstLogin()
    {
        if (_firstLoginEnded) return;
        _firstLoginEnded = true;
        var frame = GameFrameworkImpl.Instance;
        if (frame == null)
        {
            EngineLog.Warning("The automatic login ended with no frame object to tell.");
            return;
        }
        frame.autoLoginIsDone = true;
        frame.GotoState();
    }

    private static void PostDone(FlowData.FlowType type)
    {
        var flow = new FlowData();
        flow.SetFlowType(type);
        flow.IsDone(true);
        var posted = new DemoEvent<FlowData>();
        posted.SetName(EventBus.FLOW_EVENT);
        posted.SetData(flow);
        EventBus.Post(posted);
    }

    private TeskAppConf AppConf()
    {
        var json = Script.AppConfJson;
        if (json == null)
        {
            var sample = BuiltInResources.Load<TextAsset>(SampleAppConfPath);
            if (sample != null) json = sample.Text;
            else EngineLog.Warning("The sample app configuration \"" + SampleAppConfPath + "\" is missing; an empty one is given.");
        }
        return new TeskAppConf(json ?? "{}");
    }

    private static TeskEasternStandardTime Now() =>
        new(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
}
