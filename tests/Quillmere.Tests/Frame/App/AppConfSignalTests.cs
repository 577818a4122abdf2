/*
 * Runs the frame object's start-up against queued SDK answers and checks how the configuration
 * result and the login's go-ahead together enter the launch. A test queues its answers through
 * Start, steps frames until a flag on the frame object is set, and in several cases then
 * dispatches a second result by hand to see it ignored. Outcomes are read from the record that
 * UserDataManager shares, from the frame object's fields and from the captured log. The launch is
 * counted rather than merely seen, because a second entry would be as wrong as none.
 */
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens.Debug;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Frame.App;

public sealed class AppConfSignalTests : FrameTest
{
    // A configuration that differs from every default.
    private const string Custom = """
        { "loginboxInfo": { "version": "2.3.4", "whiteList": [ { "userList": "a" }, { "userList": "" }, { "userList": "b" } ] },
          "messagesInfo": { "content": { "maintain": "custom maintain", "update": "u", "forceUpdate": "f", "login": "l" } } }
        """;

    /// <summary>
    /// Script queues the SDK's answers; Created, when given, gets the frame object early enough to
    /// set state that the start-up then works with.
    /// </summary>
    public sealed record Arrival(string Name, Action<BraskScript> Script, Action<GameFrameworkImpl>? Created = null) : INamedCase<Arrival>
    {
        public static IReadOnlyList<Arrival> All =>
        [
            new("configuration before login", s =>
            {
                // The login answer is held back by After(3), so the configuration is the first
                // signal in this case.
                s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(SampleConf)));
                s.Enqueue(Brask.QuickLoginCall, BraskAnswer.With(Guest()).After(3));
            }),
            new("failed configuration before failed login", s =>
            {
                // Both calls fail and one launch is still expected: a failed answer counts as a
                // signal too.
                s.Enqueue(Brask.InitializeCall, BraskAnswer.Fail(Brask.UnreachableCode));
                s.Enqueue(Brask.QuickLoginCall, BraskAnswer.Fail(Brask.UnreachableCode).After(3));
            }),
            // The login's go-ahead came first: the configuration alone then enters the launch.
            new("login before configuration", s =>
            {
                s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(SampleConf)).After(3));
                // The SDK's login stays silent, so the flag set by hand is the one login signal in
                // this case.
                s.Enqueue(Brask.QuickLoginCall, BraskAnswer.NoAnswer());
            }, f => f.autoLoginIsDone = true),
        ];
    }

    public static TheoryData<NamedCase<Arrival>> Arrivals => NamedCase<Arrival>.Table();

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void TheLaunchIsEnteredOnceWhenBothSignalsAreIn(NamedCase<Arrival> arrival)
    {
        var frame = Start(arrival.Row.Script, arrival.Row.Created);
        // Stops at whichever flag comes first. In the last case the login flag is set at creation,
        // so the wait is for neither answer.
        StepUntil(() => frame.appConfigIsDone || frame.autoLoginIsDone, "the first signal");
        // Read before more frames run, because the next wait goes on until the launch is entered
        // and would hide a launch made on one signal.
        var afterOne = LaunchEntries;
        StepUntil(() => LaunchEntries > 0, "the launch");
        // A late second configuration result must not enter the launch again; the ten frames after
        // it give a wrong second entry time to show.
        Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, new TeskAppConf(SampleConf), Brask.Now());
        Frame(10);

        Assert.Equal(0, afterOne);
        Assert.Equal(1, LaunchEntries);
    }

    [Fact]
    public void OnlyTheFirstConfigurationResultCounts()
    {
        var frame = Start(s => s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(Custom))));
        StepUntil(() => frame.appConfigIsDone, "the configuration");
        // A copied value, so it can be compared after the failure below has had its chance to
        // overwrite the field.
        var serverTime = frame.severCurTime;
        Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, null, null);

        var conf = UserDataManager.Instance.appconfinfo!;
        Assert.Equal("2.3.4", conf.loginboxInfo!.version);
        Assert.Equal("custom maintain", conf.messagesInfo!.content!.maintain);
        // The empty middle entry is kept, so the list mirrors the configuration entry for entry.
        Assert.Equal(["a", "", "b"], conf.loginboxInfo.MyWhiteList);
        Assert.NotEqual(default, serverTime);
        Assert.Equal(serverTime, frame.severCurTime);
        // The failure's log line must be missing too: the second result is dropped before it is
        // handled, not handled and then undone.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("加载失败"));
    }

    [Fact]
    public void AFailureBeforeASuccessKeepsTheDefaultsAndTheDevicesTime()
    {
        var frame = Start(s => s.Enqueue(Brask.InitializeCall, BraskAnswer.Fail(Brask.UnreachableCode)));
        StepUntil(() => frame.appConfigIsDone, "the failed configuration");
        // This success carries version 2.3.4, so the 1.0.0 expected below shows that the earlier
        // failure stands.
        Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfComplete, new TeskAppConf(Custom), Brask.Now());

        var conf = UserDataManager.Instance.appconfinfo!;
        Assert.Equal("1.0.0", conf.loginboxInfo!.version);
        Assert.Equal("【游戏维护】信息", conf.messagesInfo!.content!.maintain);
        // The SDK's clock is the device's at UTC−05:00.
        Assert.Equal(DateTime.UtcNow.AddHours(-5), frame.severCurTime, TimeSpan.FromMinutes(1));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("加载成功"));
    }

    [Fact]
    public void AFailureWithNeitherRecordFillsTheHeldRecordWithDefaultsAndGoesOn()
    {
        // A time far from the present, so that a device or server time written over it would be
        // noticed.
        var kept = new DateTime(2020, 1, 2, 3, 4, 5);
        var frame = Start(created: f => f.severCurTime = kept);
        // Kept to show by identity that the failure fills the existing record in place; other
        // holders of that record then see the defaults.
        var held = UserDataManager.Instance.appconfinfo;
        Dispatcher.dispatchEvent<TeskAppConf?, TeskEasternStandardTime?>(EventEnum.AppConfFail, null, null);
        // Both signals are in from here on, and the test calls GotoState itself to have them
        // evaluated.
        frame.autoLoginIsDone = true;
        frame.GotoState();
        Frame();

        // The start-up writes error lines of its own, such as the device readings, so the count is
        // taken from the lines about the configuration and the server time.
        var errors = Log.At(LogLevel.Error).Select(e => e.Text).Where(t => t.Contains("AppConf") || t.Contains("severTime")).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("GameFrameworkImpl Vonn AppConf 加载失败 curtime：", errors[0]);
        Assert.Equal("onAppConfFail severTime.StringValue is Null", errors[1]);
        Assert.Same(held, UserDataManager.Instance.appconfinfo);
        Assert.Equal("【强更】信息", held!.messagesInfo!.content!.forceUpdate);
        Assert.Equal("1.0.0", held.loginboxInfo!.forceVersion);
        Assert.Equal(kept, frame.severCurTime);
        Assert.Equal(1, LaunchEntries);
    }

    [Fact]
    public void AConfigurationWithoutMessagesGetsTheFourDefaultTexts()
    {
        // The messages section is missing while the login section is present: defaults fill the
        // gap, and the given version 3.0.0 must survive.
        var frame = Start(s => s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf("""{ "loginboxInfo": { "version": "3.0.0" } }"""))));
        StepUntil(() => frame.appConfigIsDone, "the configuration");

        var content = UserDataManager.Instance.appconfinfo!.messagesInfo!.content!;
        // Joined into one text so that a single comparison covers the four messages and shows
        // which of them differs.
        Assert.Equal("【游戏维护】信息|【更新】展示信息|【强更】信息|【登录】异常提示内容", string.Join("|", content.maintain, content.update, content.forceUpdate, content.login));
        Assert.Equal("3.0.0", UserDataManager.Instance.appconfinfo.loginboxInfo!.version);
        Assert.Empty(UserDataManager.Instance.appconfinfo.loginboxInfo.MyWhiteList);
    }

    [Fact]
    public void AConfigurationThatDoesNotParseDoesNotStopTheStartUp()
    {
        // The text breaks off after its opening brace, so parsing fails while the rest of the
        // start-up is answered as usual.
        Start(s => WholeStartUp(s, "{ not json"));
        StepUntil(() => LaunchEntries == 1, "the launch");

        Assert.Equal("【更新】展示信息", UserDataManager.Instance.appconfinfo!.messagesInfo!.content!.update);
        // The unreadable text leaves a warning, not an exception that would end the start-up.
        Assert.Contains(Log.At(LogLevel.Warning), e => e.Text.Contains("CacheAppConf"));
    }

    [Fact]
    public void ADebugRunWaitsForTheServerChoiceAndItsConfirmEntersTheLaunchOnce()
    {
        // Set before Start, because the frame object takes its settings when it is made.
        AppSettings.Current.Frame.IS_DEBUG.SetCommandLineValue(true);
        var frame = Start(s => WholeStartUp(s));
        StepUntil(() => frame.appConfigIsDone && frame.autoLoginIsDone, "the configuration and the login");
        // Both signals are in already; five more frames would reveal a launch that does not wait
        // for the server choice.
        Frame(5);
        var waiting = LaunchEntries;
        // Read before the click, so these are the values that hold without a choice.
        var defaults = (GameDataMgr.Instance.ServiceType, GameDataMgr.Instance.ResourceType);
        var form = CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm)!.GetComponent<ServiceSelectForm>()!;
        form.BtnOK!.Click();
        Frame(5);

        Assert.True(frame.IS_DEBUG);
        Assert.Equal((1, 1), defaults);
        Assert.True(Quillmere.Tracking.UploadEventManager.Instance.IsTestConfig);
        Assert.Equal(0, waiting);
        Assert.Equal(1, LaunchEntries);
        Assert.True(CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm) == null, "the server-select form stays open");
    }
}
