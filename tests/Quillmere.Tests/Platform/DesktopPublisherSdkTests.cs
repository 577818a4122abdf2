using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Platform;
using Quillmere.Sdk;

namespace Quillmere.Tests.Platform;

public sealed class DesktopPublisherSdkTests : AppTest
{
    private readonly List<string> _heard = new();

    public DesktopPublisherSdkTests()
    {
        // Flow steps marked done by an earlier test would otherwise satisfy the checks here.
        DataCenter.OnDestory();
        Dispatcher.addEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, OnComplete);
        Dispatcher.addEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, OnFail);
    }

    public override void Dispose()
    {
        // Must name the same event, types and method as the constructor did, or the handler would
        // stay registered for the tests that follow.
        Dispatcher.removeEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, OnComplete);
        Dispatcher.removeEventListener<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, OnFail);
        DataCenter.OnDestory();
        base.Dispose();
    }

    [Fact]
    public void ResultsArriveTheScriptedNumberOfFramesApart()
    {
        var sdk = new DesktopPublisherSdk(new DesktopSdkScript { FramesApart = 3, Signals = [SdkSignal.PaymentReady, SdkSignal.AccountSafetyLoaded] });
        sdk.StartFlow();
        var delivered = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            Step(1f / 60f);
            delivered.Add(sdk.Delivered);
        }

        // With 3 frames apart, the first signal comes in the third step and the second in the
        // sixth, after which the count stays at 2.
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2], delivered);
        Assert.True(DataCenter.GetFlow(FlowData.FlowType.INIT_PAY).done && DataCenter.GetFlow(FlowData.FlowType.TASK_ACCOUNT_SAFE_LV).done);
        // No login was scripted, so its step must stay open: a signal marks its own step only.
        Assert.False(DataCenter.GetFlow(FlowData.FlowType.LOGIN).done);
        Assert.False(sdk.IsRunning);
    }

    /// <summary>
    /// Heard is the event's word followed by what Describe makes of its two records. ConfigReported
    /// says whether the configuration step counts as done.
    /// </summary>
    public sealed record Outcome(string Name, SdkSignal Signal, string Heard, bool ConfigReported)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A failure that brings a backup still marks the step done, because the app has a
    /// configuration to work with. The two failures without one leave it open.
    /// </summary>
    public static TheoryData<Outcome> Outcomes =>
    [
        new("loaded", SdkSignal.AppConfComplete, "complete conf time", true),
        new("a backup", SdkSignal.AppConfFailWithBackup, "fail conf time", true),
        new("the device's time only", SdkSignal.AppConfFailWithTime, "fail - time", false),
        new("nothing", SdkSignal.AppConfFailWithNeither, "fail - -", false),
    ];

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachConfigurationOutcomeRaisesItsEventWithItsRecords(Outcome outcome)
    {
        new DesktopPublisherSdk(new DesktopSdkScript { FramesApart = 1, Signals = [outcome.Signal], AppConfJson = "{}" }).StartFlow();
        // The signal is due after one frame, and the second would reveal a repeated event.
        Step(1f / 60f, 2);

        Assert.Equal([outcome.Heard], _heard);
        Assert.Equal(outcome.ConfigReported, DataCenter.GetFlow(FlowData.FlowType.LOAD_APPCONFIG).done);
    }

    [Fact]
    public void OnlyTheFirstAutomaticLoginEndsTheFrameObjectsWait()
    {
        // Made but never started, so no start-up of its own runs.
        var frame = new SceneObject("GameMain").AddComponent<GameFrameworkImpl>();
        frame.Enabled = false;
        var sdk = new DesktopPublisherSdk(new DesktopSdkScript { FramesApart = 1, Signals = [SdkSignal.LoginSucceeded] });
        sdk.StartFlow();
        Step(1f / 60f, 2);
        var first = frame.autoLoginIsDone;
        // Cleared by hand, so that a second login ending the wait again would show as true.
        frame.autoLoginIsDone = false;
        sdk.StartFlow();
        Step(1f / 60f, 2);

        Assert.Equal(2, sdk.Starts);
        Assert.Equal(1, sdk.Delivered);
        Assert.True(first);
        Assert.False(frame.autoLoginIsDone);
        Assert.True(DataCenter.GetFlow(FlowData.FlowType.LOGIN).done);
    }

    [Fact]
    public void StartingAgainDropsTheResultsStillToCome()
    {
        var sdk = new DesktopPublisherSdk(new DesktopSdkScript { FramesApart = 2, Signals = [SdkSignal.PaymentReady, SdkSignal.AppConfComplete] });
        sdk.StartFlow();
        // Two frames deliver PaymentReady and leave AppConfComplete waiting.
        Step(1f / 60f, 2);
        sdk.StartFlow();
        // The restarted script needs 2 + 2 = 4 of these 5 frames. If the old run were still alive,
        // its own AppConfComplete would add a second line.
        Step(1f / 60f, 5);

        Assert.Equal(["complete conf time"], _heard);
    }

    private void OnComplete(TeskAppConf? conf, TeskEasternStandardTime? time) => _heard.Add("complete " + Describe(conf, time));

    private void OnFail(TeskAppConf? conf, TeskEasternStandardTime? time) => _heard.Add("fail " + Describe(conf, time));

    /// <summary>
    /// A missing record becomes a dash and a time that can't be parsed becomes "bad time", so
    /// either one shows up in the compared text.
    /// </summary>
    private static string Describe(TeskAppConf? conf, TeskEasternStandardTime? time) =>
        (conf == null ? "-" : "conf") + " " + (time == null ? "-" : DateTime.TryParse(time.StringValue, out _) ? "time" : "bad time");
}
