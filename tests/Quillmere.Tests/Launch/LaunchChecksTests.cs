/*
 * Starts the app against the sample server and checks how the launch chooses between a forced
 * update, an optional update, a login notice and the maintenance panel. The tests script a
 * configuration and call Launch, which returns once the launch has handed over to loading or waits
 * on a panel. They then compare the step numbers read back from the log, the hand-over count and
 * the open form. Where a test continues from a panel, the answer for the reload is queued before
 * the click or event that asks for it, since the request would otherwise not meet the scripted
 * reply.
 */
using System.Text.Json.Nodes;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Tracking;

namespace Quillmere.Tests.Launch;

public sealed class LaunchChecksTests : LaunchTest
{
    /// <summary>
    /// Tail holds the steps expected after 1, 2 and 3. Tip is null when no update panel may appear
    /// and the launch must hand over; otherwise it is the panel's isforceUpdate value, 1 for forced
    /// and 0 for optional.
    /// </summary>
    public sealed record Update(string Name, string Force, string Version, string Saved, string[] Tail, int? Tip, string Cancel = "CANCEL")
        : INamedCase<Update>
    {
        /// <summary>
        /// The app is at 1.2.3 in these cases. Forcing 1.2.4 ends at step 8, while forcing "2" goes
        /// on to step 9 because it has no full stop, although 2 is the higher number. In the last
        /// case 1.3.0 is already saved, so offering 1.3.0 again ends at step 11 instead of 10.
        /// </summary>
        public static IReadOnlyList<Update> All =>
        [
            new("a newer forced version forces the update", "1.2.4", "1.2.3", "", ["7.7", "8"], 1, "EXIT"),
            new("an equal forced version does not", "1.2.3", "1.2.3", "", ["7.7", "9", "11"], null),
            new("a forced version without a full stop does not", "2", "1.2.3", "", ["7.7", "9", "11"], null),
            new("an optional version equal to the app's needs no update", "1.0.0", "1.2.3", "", ["7.7", "9", "11"], null),
            new("a newer optional version offers the update", "1.0.0", "1.3.0", "", ["7.7", "9", "10"], 0),
            new("the saved version is what the optional update is judged by", "1.0.0", "1.3.0", "1.3.0", ["7.7", "9", "11"], null),
        ];
    }

    public static TheoryData<NamedCase<Update>> Updates => NamedCase<Update>.Table();

    [Theory]
    [MemberData(nameof(Updates))]
    public void TheForcedAndOptionalUpdatesAreJudged(NamedCase<Update> c)
    {
        // The device version and the saved version must be in place before Launch, because the
        // checks run inside that call.
        UseDevice(EngineDevice.Profile with { AppVersion = "1.2.3" });
        if (c.Row.Saved.Length > 0) SavedPreferences.SetString(LaunchState.UpdateVersionKey, c.Row.Saved);
        Launch(Conf(conf =>
        {
            conf["loginboxInfo"]!["forceVersion"] = c.Row.Force;
            conf["loginboxInfo"]!["version"] = c.Row.Version;
        }));

        Assert.Equal(["1", "2", "3", .. c.Row.Tail], Steps);
        Assert.Equal(c.Row.Tip != null, Form.CurUI == EnumUpdate.UpdateTipPanel);
        Assert.Equal(c.Row.Tip == null ? 1 : 0, HandOvers);
        if (c.Row.Tip == null) return;
        var tip = Form.mUpdateTipPanel!;
        Assert.Equal(c.Row.Tip, tip.isforceUpdate);
        Assert.Equal(c.Row.Cancel, tip.CancelText!.Text);
        Assert.Equal(c.Row.Tip == 1 ? "【强更】信息" : "【更新】展示信息", tip.ContentText!.Text);
    }

    [Theory]
    [InlineData("1.2", "1.0.0", true)]
    [InlineData("1.2.3", "1.2", true)]
    [InlineData("1.2.x", "1.2.0", true)]
    [InlineData("1.10.0", "1.9.9", true)]
    [InlineData("1.2.3.4", "1.2.4", false)]
    public void VersionsCompareByTheirFirstThreeNumbers(string client, string server, bool atLeast) =>
        Assert.Equal(atLeast, LaunchState.Instance.isNewVersion(client, server));

    // A notice window around the server's time.
    private static string Notice(Action<JsonObject>? change = null) => Conf(c =>
    {
        var box = c["loginboxInfo"]!;
        box["showLoginPop"] = 1;
        box["startTime"] = ServerTime.AddHours(-1).ToString("yyyy-MM-dd HH:mm:ss");
        box["endTime"] = ServerTime.AddHours(1).ToString("yyyy-MM-dd HH:mm:ss");
        // Runs last, so a caller can override the window of 11:00 to 13:00 set above.
        change?.Invoke(c);
    });

    [Fact]
    public void TheLoginNoticeShowsOnceAndItsOkReloadsAndChecksAgainThenHandsOver()
    {
        Launch(Notice());
        // Read before the click, because the OK button closes the panel and the launch moves on.
        var shown = (Form.CurUI, Form.mSystemNoticePanel!.ContentText!.Text);
        // The reloaded configuration still has the notice open at 12:01, so the hand-over below
        // comes from the notice having been shown already, not from its window having ended.
        ServeConf(ServerTime.AddMinutes(1), Notice());
        Form.mSystemNoticePanel.BtnOk!.Click();
        StepUntil(() => HandOvers > 0, "the hand-over after the notice");

        Assert.Equal((EnumUpdate.SystemNoticePanel, "【登录】异常提示内容"), shown);
        Assert.Equal(["1", "2", "3", "7.7", "9", "11", "13", "30", "7.7", "9", "11", "13"], Steps);
        Assert.Equal(2, AppConfLoads);
        Assert.False(DisplayUtil.GetActive(Form.mSystemNoticePanel.BgObj));
    }

    /// <summary>
    /// With the clock at 12:00, a window from 10:00 to 11:00 has ended and gives step 14. One from
    /// 12:00 to 13:00 gives step 12: a start equal to the current time does not count as open.
    /// </summary>
    [Theory]
    [InlineData(-2, -1, "14")]
    [InlineData(0, 1, "12")]
    public void ANoticeOutsideItsWindowIsNotShown(int startHours, int endHours, string step)
    {
        Launch(Notice(c =>
        {
            c["loginboxInfo"]!["startTime"] = ServerTime.AddHours(startHours).ToString("yyyy-MM-dd HH:mm:ss");
            c["loginboxInfo"]!["endTime"] = ServerTime.AddHours(endHours).ToString("yyyy-MM-dd HH:mm:ss");
        }));

        Assert.Equal(step, Steps[^1]);
        Assert.Equal(1, HandOvers);
    }

    [Fact]
    public void ANoticeReachedAfterDecliningTheOptionalUpdateGoesStraightToLoadingOnOk()
    {
        Launch(Notice(c => c["loginboxInfo"]!["version"] = "9.0.0"));
        // Version 9.0.0 leaves the launch waiting on the optional update at step 10. Setting the
        // flag and calling LoginBoxShow directly takes the place of declining it. OK then hands
        // over without step 30 or a second configuration load.
        LaunchState.Instance.isImmediately = true;
        LaunchState.Instance.LoginBoxShow();
        Form.mSystemNoticePanel!.BtnOk!.Click();
        Frame(5);

        Assert.Equal(["1", "2", "3", "7.7", "9", "10", "13"], Steps);
        Assert.Equal(1, HandOvers);
        Assert.Equal(1, AppConfLoads);
    }

    [Fact]
    public void ARefreshWhileTheWindowIsOpenGivesThePanelTheNewRemainingTime()
    {
        Launch(Window(-60, 60));
        ServeConf(ServerTime.AddMinutes(10), Window(-60, 60));
        Form.mMaintenancePanel!.BtnRefresh!.Click();
        StepUntil(() => Steps.Contains("21"), "the reload");

        Assert.Equal(["1", "2", "3", "5", "6", "20", "21"], Steps);
        Assert.EndsWith("剩余时间(秒):3000", Log.Entries.Last(e => e.Text.Contains("编号：21.")).Text);
        // The window ends at 13:00 and the reload reports 12:10, which leaves 50 minutes or 3000
        // seconds. The log line must match exactly, while the panel's own value may be up to ten
        // lower.
        Assert.InRange(Form.mMaintenancePanel.laveTime, 2990, 3000);
        Assert.Equal(0, HandOvers);
    }

    [Fact]
    public void ARefreshAfterTheWindowClosedHidesThePanelAndRunsTheUpdateChecks()
    {
        Launch(Window(-60, 60));
        // 61 minutes puts the clock at 13:01, past the end at 13:00; at exactly 60 the window
        // would still count as open.
        ServeConf(ServerTime.AddMinutes(61), Window(-60, 60));
        Form.mMaintenancePanel!.BtnRefresh!.Click();
        StepUntil(() => HandOvers > 0, "the hand-over");

        Assert.Equal(["1", "2", "3", "5", "6", "20", "7.7", "9", "11"], Steps);
        Assert.False(DisplayUtil.GetActive(Form.mMaintenancePanel.BgObj));
    }

    [Fact]
    public void AFailedRefreshWritesAnErrorAndKeepsThePanel()
    {
        Launch(Window(-60, 60));
        FailConf();
        Form.mMaintenancePanel!.BtnRefresh!.Click();
        StepUntil(() => Steps.Contains("22"), "the failed reload");

        // Single also fails the test if the error step is written more than once.
        var failure = Log.Entries.Single(e => e.Text.Contains("编号：22."));
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains("请求失败：curtime：", failure.Text);
        Assert.True(DisplayUtil.GetActive(Form.mMaintenancePanel.BgObj));
        Assert.Equal(0, HandOvers);
    }

    [Fact]
    public void AWhiteListedLoginDuringThePanelPassesOn()
    {
        Launch(Window(-60, 60));
        // Only the second configuration lists the account, so the launch first stops on the panel
        // and the login event has to cause the reload that lets it through.
        ServeConf(ServerTime.AddMinutes(1), Window(-60, 60, c => WhiteList(c, AccountId)));
        Dispatcher.dispatchEvent(EventEnum.MaintinWhileList, AccountId);
        StepUntil(() => HandOvers > 0, "the hand-over");

        Assert.Equal(["1", "2", "3", "5", "6", "60", "7.7", "9", "11"], Steps);
    }

    [Fact]
    public void ALoginBeforeTheFirstCheckOrWithoutASessionReloadsNothing()
    {
        Launch(Window(-60, 60), loginError: "110102");
        // Counted before the event to prove that the launch itself did not write the message. The
        // comparison is on the whole string, so its trailing space matters.
        var before = UploadEventManager.Instance.allExceptionMsg.Count(m => m == "WhileList: vonnid is null ");
        Dispatcher.dispatchEvent(EventEnum.MaintinWhileList, AccountId);
        Frame(5);

        Assert.Equal(0, before);
        Assert.Contains("WhileList: vonnid is null ", UploadEventManager.Instance.allExceptionMsg);
        Assert.Equal(1, AppConfLoads);
    }

    [Fact]
    public void AfterTwoEntriesOneRefreshReloadsOnce()
    {
        Launch(Window(-60, 60));
        LaunchState.Instance.OnStateEnter();
        StepUntil(() => Steps.Count(s => s == "6") == 2, "the second entry's panel");
        ServeConf(ServerTime.AddMinutes(1), Window(-60, 60));
        Form.mMaintenancePanel!.BtnRefresh!.Click();
        StepUntil(() => Steps.Contains("21"), "the reload");
        // The extra frames give a second reload time to show up, as would happen if entering the
        // state twice left two handlers on the button. The two loads expected are the launch's and
        // the refresh's.
        Frame(10);

        Assert.Equal(1, Steps.Count(s => s == "20"));
        Assert.Equal(2, AppConfLoads);
    }
}
