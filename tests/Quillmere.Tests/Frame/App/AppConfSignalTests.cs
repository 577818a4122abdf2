using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.App;
using Quillmere.Platform;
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

    public sealed record Arrival(string Name, SdkSignal First, SdkSignal Second)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Arrival> Arrivals =>
    [
        new("configuration before login", SdkSignal.AppConfComplete, SdkSignal.LoginSucceeded),
        new("login before configuration", SdkSignal.LoginSucceeded, SdkSignal.AppConfComplete),
        new("failed login before failed configuration", SdkSignal.LoginFailed, SdkSignal.AppConfFailWithTime),
    ];

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void TheLaunchIsEnteredOnceWhenBothSignalsAreIn(Arrival arrival)
    {
        Start(new DesktopSdkScript { Signals = [arrival.First, arrival.Second, SdkSignal.LoginSucceeded, SdkSignal.AppConfComplete] });
        StepUntilDelivered(1);
        var afterOne = LaunchEntries;
        StepUntilDelivered(4);
        Step(Frame, 10);

        Assert.Equal(0, afterOne);
        Assert.Equal(1, LaunchEntries);
    }

    [Fact]
    public void OnlyTheFirstConfigurationResultCounts()
    {
        var frame = Start(new DesktopSdkScript { Signals = [SdkSignal.AppConfComplete, SdkSignal.AppConfFailWithNeither], AppConfJson = Custom });
        StepUntilDelivered(1);
        var serverTime = frame.severCurTime;
        StepUntilDelivered(2);

        var conf = UserDataManager.Instance.appconfinfo!;
        Assert.Equal("2.3.4", conf.loginboxInfo!.version);
        Assert.Equal("custom maintain", conf.messagesInfo!.content!.maintain);
        Assert.Equal(["a", "", "b"], conf.loginboxInfo.MyWhiteList);
        Assert.NotEqual(default, serverTime);
        Assert.Equal(serverTime, frame.severCurTime);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("加载失败"));
    }

    [Fact]
    public void AFailureBeforeASuccessKeepsTheDefaultsAndTheDevicesTime()
    {
        var frame = Start(new DesktopSdkScript { Signals = [SdkSignal.AppConfFailWithTime, SdkSignal.AppConfComplete], AppConfJson = Custom });
        StepUntilDelivered(2);

        var conf = UserDataManager.Instance.appconfinfo!;
        Assert.Equal("1.0.0", conf.loginboxInfo!.version);
        Assert.Equal("【游戏维护】信息", conf.messagesInfo!.content!.maintain);
        Assert.Equal(DateTime.Now, frame.severCurTime, TimeSpan.FromMinutes(1));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("加载成功"));
    }

    [Fact]
    public void AFailureWithNeitherRecordFillsTheHeldRecordWithDefaultsAndGoesOn()
    {
        var kept = new DateTime(2020, 1, 2, 3, 4, 5);
        var frame = Start(new DesktopSdkScript { Signals = [SdkSignal.AppConfFailWithNeither, SdkSignal.LoginSucceeded] }, created: f => f.severCurTime = kept);
        var held = UserDataManager.Instance.appconfinfo;
        StepUntilDelivered(2);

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
        Start(new DesktopSdkScript { Signals = [SdkSignal.AppConfComplete], AppConfJson = """{ "loginboxInfo": { "version": "3.0.0" } }""" });
        StepUntilDelivered(1);

        var content = UserDataManager.Instance.appconfinfo!.messagesInfo!.content!;
        Assert.Equal("【游戏维护】信息|【更新】展示信息|【强更】信息|【登录】异常提示内容", string.Join("|", content.maintain, content.update, content.forceUpdate, content.login));
        Assert.Equal("3.0.0", UserDataManager.Instance.appconfinfo.loginboxInfo!.version);
        Assert.Empty(UserDataManager.Instance.appconfinfo.loginboxInfo.MyWhiteList);
    }

    [Fact]
    public void AConfigurationThatDoesNotParseDoesNotStopTheStartUp()
    {
        Start(new DesktopSdkScript { Signals = [SdkSignal.AppConfComplete, SdkSignal.LoginSucceeded], AppConfJson = "{ not json" });
        StepUntilDelivered(2);

        Assert.Equal(1, LaunchEntries);
        Assert.Equal("【更新】展示信息", UserDataManager.Instance.appconfinfo!.messagesInfo!.content!.update);
        Assert.Contains(Log.At(LogLevel.Warning), e => e.Text.Contains("CacheAppConf"));
    }

    [Fact]
    public void ADebugRunWaitsForTheServerChoiceAndItsConfirmEntersTheLaunchOnce()
    {
        AppSettings.Current.Frame.IS_DEBUG.SetCommandLineValue(true);
        var frame = Start(new DesktopSdkScript { Signals = [SdkSignal.AppConfComplete, SdkSignal.LoginSucceeded] });
        StepUntilDelivered(2);
        Step(Frame, 5);
        var waiting = LaunchEntries;
        var form = CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm)!.GetComponent<ServiceSelectForm>()!;
        form.BtnOK!.Click();
        Step(Frame, 5);

        Assert.True(frame.IS_DEBUG);
        Assert.Equal((1, 1), (GameDataMgr.Instance.ServiceType, GameDataMgr.Instance.ResourceType));
        Assert.True(Quillmere.Tracking.UploadEventManager.Instance.IsTestConfig);
        Assert.Equal(0, waiting);
        Assert.Equal(1, LaunchEntries);
        Assert.True(CUIManager.Instance.GetForm(UIFormName.ServiceSelectForm) == null, "the server-select form stays open");
    }
}
