/*
 * Runs the frame object's start-up and teardown and checks their order and their effects. Order is
 * read in two ways: from the captured log, matched by AssertInOrder, and from the StepDone event,
 * whose handlers look at which process-wide managers exist at that moment. Because those managers
 * and several settings outlive a frame object, a test puts the values it depends on into a known
 * state first. The remaining tests cover the device readings, the application settings, the
 * reading form's message and the store page.
 */
using System.Text.RegularExpressions;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Reader;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Frame.App;

public sealed class FrameStartupTests : FrameTest
{
    /// <summary>
    /// The facade's time prefix. The log patterns put it in front of facade lines and leave it out
    /// for bare ones, so a line written through the wrong channel does not match.
    /// </summary>
    private const string Clock = @"\[\d\d:\d\d:\d\d\]";

    [Fact]
    public void TheStartUpWritesItsLinesInOrderAndTheQuitTearsDown()
    {
        // The expected readings are built from the device in use, so the test holds on whatever
        // profile is installed.
        var profile = EngineDevice.Profile;
        Start(s => WholeStartUp(s));
        // Waits for the payment stage, so that the launch line and the three stages checked below
        // are in before the quit.
        StepUntil(() => DataCenter.GetFlow(FlowData.FlowType.INIT_PAY).done, "the payment stage");
        // Extra frames in which a wrong second launch would show up in the count.
        Frame(5);
        Quit();

        // Facade lines carry the time of day; engine-log lines are bare; the device readings are error lines.
        AssertInOrder(
            (LogLevel.Info, "^" + Clock + "分辨率:750 x 1333$"),
            (LogLevel.Info, "^PrepareGameSystemt$"),
            (LogLevel.Error, "^内存大小  内存大小  内存大小:" + profile.SystemMemoryMB + "$"),
            (LogLevel.Error, "^CPU处理核数  CPU处理核数  CPU处理核数:" + profile.ProcessorCount + "$"),
            (LogLevel.Error, "^处理器的频率  处理器的频率  处理器的频率:" + profile.ProcessorFrequencyMHz + "$"),
            (LogLevel.Info, "^GameFrameworkImpl Vonn初始化 curtime：."),
            (LogLevel.Info, "^GameFrameworkImpl 初始化完成 curtime：."),
            (LogLevel.Info, "^" + Clock + "OpenForm----UILoadingForm$"),
            (LogLevel.Info, "^" + Clock + "setTargetFrameRate:60$"),
            (LogLevel.Info, "^GameFrameworkImpl Vonn AppConf 加载成功 curtime：."),
            (LogLevel.Info, @"^severTime.StringValue:\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$"),
            (LogLevel.Info, "^" + Clock + Regex.Escape(LaunchLine) + "$"),
            (LogLevel.Info, "^" + Clock + @"GameFrameworkImpl OnApplicationQuit \d{4}-\d\d-\d\d-\d\d_\d\d_\d\d$"),
            (LogLevel.Error, "^" + Clock + "InitGameSystem TearDown$"));
        Assert.Equal(1, LaunchEntries);
        Assert.All(new[] { FlowData.FlowType.LOAD_APPCONFIG, FlowData.FlowType.LOGIN, FlowData.FlowType.INIT_PAY },
            type => Assert.True(DataCenter.GetFlow(type).done, type + " was not reported"));
        Assert.Equal((750, 1333), (EngineScreen.Width, EngineScreen.Height));
    }

    [Fact]
    public void TheManagersAreMadeInTheirOrderAndTornDownInTheirs()
    {
        // Every step is noted in seen, and a step whose check does not hold also goes into wrong.
        // Both are asserted after the run, so one run shows all misplaced steps together.
        var seen = new List<string>();
        var wrong = new List<string>();
        void Expect(string step, bool holds)
        {
            seen.Add(step);
            if (!holds) wrong.Add(step);
        }

        // Runs after a start-up step, with that step's name. Most cases ask that the step's own
        // result is there and the next step's is not, which pins the order from both sides: at
        // CTimerManager the timers exist and the UI manager does not yet.
        void Check(string step)
        {
            switch (step)
            {
                case "level":
                    Expect(step, GamePointManager.Instance.StartTime == default);
                    break;
                case nameof(GamePointManager):
                    // The log switch was set to true beforehand and must still be on here; the
                    // next step turns it off.
                    Expect(step, GamePointManager.Instance.StartTime != default && TeskSDKRunningTimeConfig.ENABLE_LOG);
                    break;
                case nameof(TeskSDKRunningTimeConfig.ENABLE_LOG):
                    // The switch is off now, and the text table, emptied beforehand, has not been
                    // filled yet.
                    Expect(step, !TeskSDKRunningTimeConfig.ENABLE_LOG && DataManager.Q_LOCALIZATION_DATA.localizationlist.Count == 0);
                    break;
                case nameof(Q_LocalizationData):
                    Expect(step, DataManager.Q_LOCALIZATION_DATA.localizationlist.Count > 0 && !GameHttpNet.HasInstance());
                    break;
                case nameof(GameHttpNet):
                    Expect(step, GameHttpNet.HasInstance() && !EventRouter.HasInstance());
                    break;
                case nameof(EventRouter):
                    Expect(step, EventRouter.HasInstance() && !CTimerManager.HasInstance());
                    break;
                case nameof(CTimerManager):
                    Expect(step, CTimerManager.HasInstance() && !CUIManager.HasInstance());
                    break;
                case nameof(CUIManager):
                    Expect(step, CUIManager.HasInstance() && !CGameObjectPool.HasInstance());
                    break;
                case nameof(CGameObjectPool):
                    Expect(step, CGameObjectPool.HasInstance() && !GameDataMgr.HasInstance());
                    break;
                case nameof(GameDataMgr):
                    Expect(step, GameDataMgr.HasInstance() && !SdkMgr.HasInstance());
                    break;
                case nameof(SdkMgr):
                    Expect(step, SdkMgr.HasInstance() && !UIAlertMgr.HasInstance());
                    break;
                case nameof(UIAlertMgr):
                    // No initialise call has reached the SDK yet; the flow starts with the
                    // VonnSDKManager step.
                    Expect(step, UIAlertMgr.HasInstance() && FlowStarts() == 0);
                    break;
                case nameof(VonnSDKManager):
                    Expect(step, FlowStarts() == 1 && SdkMgr.Instance.shareSDK == null);
                    break;
                case nameof(ShareSdk):
                    // The share SDK is there, and the loading form, which the last step opens, is
                    // not.
                    Expect(step, SdkMgr.Instance.shareSDK != null && CUIManager.Instance.GetForm(UIFormName.UILoadingForm) == null);
                    break;
                case UIFormName.UILoadingForm:
                    Expect(step, CUIManager.Instance.GetForm(UIFormName.UILoadingForm) != null);
                    break;
                default:
                    // Steps without a check of their own, such as Dispatcher, still count in the
                    // compared order.
                    seen.Add(step);
                    break;
            }
        }

        // The handler is attached while the frame object is being created, early enough to see the
        // first step, and the values reset here are in place before the steps that change them.
        var frame = Start(created: frame =>
        {
            // Process-wide values an earlier run changed.
            TeskSDKRunningTimeConfig.ENABLE_LOG = true;
            DataManager.Q_LOCALIZATION_DATA.localizationlist.Clear();
            frame.StepDone += Check;
        });
        // Teardown raises the same event with some of the same names, so the start-up checks must
        // be off before the quit.
        frame.StepDone -= Check;
        // Fetched now, because the UI manager is gone after the quit.
        var form = CUIManager.Instance.GetForm(UIFormName.UILoadingForm)!;
        var startUp = seen.ToArray();
        var alive = new List<string>();
        // The start-up does not make the background workers. They are made here so that their
        // teardown step has something to remove.
        BackgroundWorker.CreateInstance();
        // Alive is evaluated during the step, so each entry pairs a teardown step with the
        // managers left at that moment.
        frame.StepDone += step => alive.Add(step + ":" + Alive());
        Quit();

        Assert.Equal(
            ["level", nameof(GamePointManager), "ENABLE_LOG", nameof(Q_LocalizationData), nameof(GameHttpNet), nameof(EventRouter),
             nameof(CTimerManager), nameof(CUIManager), nameof(CGameObjectPool), nameof(GameDataMgr), nameof(SdkMgr), nameof(UIAlertMgr),
             nameof(BookReadingWrapper), nameof(Dispatcher), nameof(VonnSDKManager), nameof(ShareSdk), "LoginConsumeTime", UIFormName.UILoadingForm],
            startUp);
        // The message lists the steps whose checks did not hold.
        Assert.True(wrong.Count == 0, "out of order: " + string.Join(", ", wrong));
        Assert.False(form.m_useFormPool);
        Assert.Equal(Engine.UI.CanvasRenderMode.ScreenCamera, form.canvas!.RenderMode);
        // After each teardown step, the managers still there; the publisher SDK manager is not torn down.
        Assert.Equal(
            ["EventRouter:timers ui pool data sdk http alerts workers",
             "CTimerManager:ui pool data sdk http alerts workers",
             "CUIManager:pool data sdk http alerts workers",
             "CGameObjectPool:data sdk http alerts workers",
             "GameDataMgr:sdk http alerts workers",
             "SdkMgr:http alerts workers",
             "GameHttpNet:alerts workers",
             "UIAlertMgr:workers",
             "BackgroundWorker:"],
            alive);
        // After the teardown the SDK manager still holds the shared flow helper.
        Assert.Same(InitFlowHelper.SharedInstance(), VonnSDKManager.Instance.initFlowHelper);
    }

    /// <summary>
    /// Counts the initialise calls made to the SDK. The opening bracket is part of the match, so a
    /// call whose name merely begins the same way is not counted.
    /// </summary>
    private static int FlowStarts() => Brask.Calls.Count(c => c.StartsWith(Brask.InitializeCall + "(", StringComparison.Ordinal));

    /// <summary>
    /// Names the managers that exist, in this fixed order whatever the order of teardown.
    /// HasInstance is asked because it can answer without a manager being made. The first teardown
    /// step removes the events, so that name is absent from every expected entry.
    /// </summary>
    private static string Alive() => string.Join(" ", new[]
    {
        ("events", EventRouter.HasInstance()), ("timers", CTimerManager.HasInstance()), ("ui", CUIManager.HasInstance()),
        ("pool", CGameObjectPool.HasInstance()), ("data", GameDataMgr.HasInstance()), ("sdk", SdkMgr.HasInstance()),
        ("http", GameHttpNet.HasInstance()), ("alerts", UIAlertMgr.HasInstance()), ("workers", BackgroundWorker.HasInstance()),
    }.Where(m => m.Item2).Select(m => m.Item1));

    [Fact]
    public void TeardownMakesNoBackgroundWorkersThatNeverExisted()
    {
        var frame = Start();
        // Torn down directly, with no workers made first, unlike the order test above.
        frame.TearDown();

        // Teardown must not bring the workers into being just to remove them.
        Assert.False(BackgroundWorker.HasInstance());
        Assert.False(EventRouter.HasInstance() || CTimerManager.HasInstance() || CUIManager.HasInstance() || GameHttpNet.HasInstance());
    }

    [Fact]
    public void AnotherDeviceGivesItsOwnResolutionAndReadings()
    {
        var profile = DeviceProfile.Parse("1080x2340");
        // Installed before Start, since the start-up reads the device for its resolution and its
        // log lines.
        UseDevice(profile);
        Start();

        AssertInOrder(
            (LogLevel.Info, "^" + Clock + "分辨率:750 x 1625$"),
            (LogLevel.Error, "^内存大小  内存大小  内存大小:" + profile.SystemMemoryMB + "$"),
            (LogLevel.Error, "^CPU处理核数  CPU处理核数  CPU处理核数:" + profile.ProcessorCount + "$"),
            (LogLevel.Error, "^处理器的频率  处理器的频率  处理器的频率:" + profile.ProcessorFrequencyMHz + "$"));
        // The width is 750 and the height keeps the device's shape: 750 × 2340 / 1080 = 1625.
        Assert.Equal((750, 1625), (EngineScreen.Width, EngineScreen.Height));
    }

    [Fact]
    public void TheStartUpSetsThePowerAndScreenSettingsAndTheBuiltInTexts()
    {
        var frame = Start();
        var settings = EngineApplication.Settings;

        Assert.True(settings.RunInBackground);
        Assert.True(settings.SleepTimeout < 0);
        Assert.True(settings.AutoRotateToPortrait && settings.AutoRotateToPortraitUpsideDown);
        Assert.False(settings.AutoRotateToLandscapeLeft || settings.AutoRotateToLandscapeRight);
        Assert.True(EngineScreen.AutoRotation);
        // The order test shows that this switch is turned off by a start-up step, not merely off
        // by default.
        Assert.False(TeskSDKRunningTimeConfig.ENABLE_LOG);
        Assert.False(UploadEventManager.Instance.IsTestConfig);
        Assert.True(frame.IsSystemPrepared);
        // A text from the table that the start-up fills, so an empty table would be noticed here.
        Assert.Equal("Retry", DataManager.Q_LOCALIZATION_DATA.getTextById(6009));
        Assert.True(GameFrameworkImpl.Instance!.SceneObject.IsKeptAcrossSceneLoads);
    }

    [Fact]
    public void TheReadingFormsTextAnimationMessageSetsTheScriptsFlag()
    {
        Start();
        // No frame runs between this and the next line, so the message must take effect during the
        // dispatch itself.
        EventDispatcher.Dispatch(BookReadingWrapper.IsTweeningMessage, true, null);
        var during = XLuaHelper.IsTextTween;
        EventDispatcher.Dispatch(BookReadingWrapper.IsTweeningMessage, false, null);

        Assert.True(during);
        Assert.False(XLuaHelper.IsTextTween);
    }

    [Fact]
    public void TheUpdatePromptOpensTheStorePageOfThePackage()
    {
        // Read before Start, because the frame object takes its settings when it is made.
        AppSettings.Current.ReadText("""{ "frame": { "StoreAddress": "https://store.example/" } }""", "test");
        var frame = Start();
        frame.GoToUpdate();

        // The last address opened is compared. The page's path and the package name are joined to
        // the configured address, whose closing slash is not doubled.
        Assert.Equal(new Uri("https://store.example/store/apps/details?id=" + SdkMgr.packageName), EngineApplication.OpenedUrls[^1]);
    }

    // Each pattern matches a later line than the one before it, at its level.
    private void AssertInOrder(params (LogLevel Level, string Pattern)[] expected)
    {
        var entries = Log.Entries;
        // Moves forward through the log and is not reset between patterns; that is what turns the
        // search into a check of order. Lines that match nothing are passed over.
        var at = 0;
        foreach (var (level, pattern) in expected)
        {
            // A pattern may match anywhere in a line, so callers bring their own ^ and $ where the
            // whole line matters.
            var regex = new Regex(pattern);
            while (at < entries.Count && !(entries[at].Level == level && regex.IsMatch(entries[at].Text))) at++;
            // Running off the end means that the line is missing or came too early; the message
            // prints the whole log to tell which.
            Assert.True(at < entries.Count, $"no {level} line /{pattern}/ after the lines before it in:\n" + string.Join("\n", entries.Select(e => e.Level + " " + e.Text)));
            // Steps past the matched line, so one line cannot serve two patterns.
            at++;
        }
    }
}
